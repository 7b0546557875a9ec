using Skyhop.Game;

namespace Skyhop.Desktop.Tests.Support;

/// <summary>
/// A headless game in a fresh temporary save folder, removed afterwards, that holds presses back for a
/// frame with a physics step as the window's game does.
/// </summary>
internal sealed class WindowLikeGame : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-desktop-game-").FullName;

    public WindowLikeGame(int seed)
    {
        Skyhop.Engine.Debug.EchoToConsole = false;
        Game = SkyhopGame.CreateHeadless(folder, seed);
        Game.Engine.HoldPressesUntilPhysicsStep = true;
    }

    public SkyhopGame Game { get; }

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

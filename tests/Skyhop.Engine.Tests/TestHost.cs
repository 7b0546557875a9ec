using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Engine.Tests;

/// <summary>A headless game in a fresh temporary data folder, removed afterwards.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost(int seed = 1)
    {
        Folder = Path.Combine(Path.GetTempPath(), "skyhop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Game = SkyhopGame.CreateHeadless(Folder, seed, new EngineOptions { RethrowComponentExceptions = true, EchoLogToConsole = false });
    }

    public SkyhopGame Game { get; }

    public GameEngine Engine => Game.Engine;

    public string Folder { get; }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public void Load(string name, Action build)
    {
        Engine.RegisterScene(name, build);
        Game.LoadScene(name);
    }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}

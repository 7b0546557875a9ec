using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Menus;

namespace Skyhop.Game.Tests.Support;

/// <summary>
/// A test over the game's real menu scenes: a fresh headless game and wallet, no loading-screen hook left
/// over from another test, and a pointer that presses where things are drawn.
/// </summary>
public abstract class RealMenuTest : IDisposable
{
    private protected readonly GameHost host = new(seed: 3);
    private protected readonly MenuPointer pointer;

    private protected RealMenuTest()
    {
        CoinsDataManager.ResetForNewProcess();
        Loader.OnLoadingUpdate = null;
        pointer = new MenuPointer(host.Game);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            host.Dispose();
            CoinsDataManager.ResetForNewProcess();
        }
    }

    private protected CharactersUiSelection OpenMenu()
    {
        host.Game.LoadScene("MainScene");
        return host.Game.Find<CharactersUiSelection>()!;
    }
}

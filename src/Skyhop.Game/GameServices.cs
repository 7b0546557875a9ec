using Skyhop.Engine;
using Skyhop.Game.Economy;

namespace Skyhop.Game;

/// <summary>Opens and closes the process-wide services (settings, log file) for one game.</summary>
internal static class GameServices
{
    public static void Open(SkyhopGame game)
    {
        // The engine resets the quit hooks when it starts, so the stores open after it.
        LogFile.Open(game.DataDirectory);

        // A new game stands for a new process: the wallet reads its file afresh on first use.
        CoinsDataManager.ResetForNewProcess();
        PlayerPrefs.Open(game.DataDirectory);
        if (game.Headless)
        {
            OsServices.Current = new HeadlessOsServices();
        }
    }

    public static void Close(SkyhopGame game)
    {
        _ = game;
        PlayerPrefs.Close();
        LogFile.Close();
    }
}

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

    /// <summary>A scene change waits for the saves under way, so what the last scene earned is on disk before the next one.</summary>
    public static void WaitForSaves()
    {
        CoinsDataManager.WaitForSaves(retryNow: false);
        PlayerPrefs.WaitForWrites();
    }

    public static void Close(SkyhopGame game)
    {
        _ = game;

        // Both stores write in the background; closing tries any failed write once more and waits for it.
        CoinsDataManager.Close();
        PlayerPrefs.Close();
        LogFile.Close();
    }
}

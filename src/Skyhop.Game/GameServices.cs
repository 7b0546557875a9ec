using Skyhop.Engine;
using Skyhop.Game.Economy;
using Skyhop.Game.Scenes;

namespace Skyhop.Game;

/// <summary>One game's services on its data folder: the log file, the settings store, the OS services and
/// the wallet, all held by the game's own engine so that nothing of one game reaches another.</summary>
internal sealed class GameServices
{
    private readonly SkyhopGame game;
    private readonly Func<SaveProblem?> walletNews;
    private bool toldOfSaveProblem;

    public GameServices(SkyhopGame game)
    {
        this.game = game;
        var application = game.Engine.Application;
        game.Engine.Log.File.Open(game.DataDirectory);

        // A new game stands for a new process: the wallet reads its file afresh on first use.
        CoinsDataManager.ResetForNewProcess();
        walletNews = CoinsDataManager.SaveNewsOf(game.Engine);
        application.OpenPrefs(game.DataDirectory);
        if (game.Headless)
        {
            application.Os = new HeadlessOsServices();
        }
    }

    /// <summary>The card that told the player progress cannot be saved, once shown.</summary>
    public SaveProblemNotice? Notice { get; private set; }

    /// <summary>
    /// Run at the start of every frame: the wallet's finished saves are said in the log, and the first time the wallet or the settings cannot be saved (or a save file
    /// cannot be read), the player is told on screen, once per game, and why.
    /// </summary>
    public void TellOfSaveProblems()
    {
        var walletProblem = walletNews();
        if (toldOfSaveProblem)
        {
            return;
        }

        if ((walletProblem ?? game.Engine.Application.PrefsProblem) is not { } problem)
        {
            return;
        }

        toldOfSaveProblem = true;
        Debug.LogWarning($"Told the player: {problem.Message} ({problem.Detail})");
        Notice = SaveProblemNotice.Show(problem.Message);
    }

    /// <summary>A scene change waits for the saves under way, so what the last scene earned is on disk before the next one.</summary>
    public void WaitForSaves()
    {
        CoinsDataManager.WaitForSaves(retryNow: false);
        game.Engine.Application.WaitForPrefsWrites();
    }

    /// <summary>Waits for both writers, trying a failed wallet write once more, and says what reached the disk.</summary>
    public bool FlushSaves()
    {
        var wallet = CoinsDataManager.WaitForSaves(retryNow: true);
        game.Engine.Application.WaitForPrefsWrites();
        CoinsDataManager.SayWhatWasSaved();
        return wallet;
    }

    public void Close()
    {
        // Both stores write in the background; closing tries any failed write once more and waits for it.
        CoinsDataManager.Close();
        game.Engine.Application.ClosePrefs();
        game.Engine.Log.File.Close();
    }
}

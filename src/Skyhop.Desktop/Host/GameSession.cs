using Skyhop.Desktop.CommandLine;
using Skyhop.Desktop.Timing;
using Skyhop.Engine;
using Skyhop.Game;
using Skyhop.Game.Autoplay;
using Skyhop.Game.Course;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Play;
using Skyhop.Game.Scenes;

namespace Skyhop.Desktop.Host;

/// <summary>Creates the game for a run of the program and picks the scene it opens with.</summary>
internal static class GameSession
{
    public static SkyhopGame Create(DesktopOptions options, bool headless, out int seed)
    {
        seed = options.Seed ?? Environment.TickCount;
        var folder = DataFolder.Resolve(options.DataDirectory);
        var game = headless ? SkyhopGame.CreateHeadless(folder, seed) : SkyhopGame.CreateForWindow(folder, seed);

        // The program's headless runs play the game as the window does, taps and all.
        game.Engine.HoldPressesUntilPhysicsStep = true;
        if (game.Engine.Application.Ads is SimulatedAdsService ads)
        {
            ads.Mode = options.Ads;
        }

        RendererCheckScene.Register(game.Engine);
        return game;
    }

    /// <summary>Opens <paramref name="scene"/> at the quality asked for and, with --autoplay, hands the taps to the built-in pilot.</summary>
    public static void Start(SkyhopGame game, string scene, DesktopOptions options)
    {
        if (options.Quality is { } quality)
        {
            game.Engine.Quality.SetQualityLevel(quality);
        }

        game.LoadScene(scene);
        if (options.Autoplay)
        {
            // Without a scene to stay in, the pilot walks the menus too, so a long run exercises navigation.
            AutoPilot.Engage(walkMenus: options.Scene is null);
        }
    }

    /// <summary>The run's figures for the report: the scene, this round's score, the pilot's tally (deaths and revives), the wallet and best score.</summary>
    public static GameFigures Figures(SkyhopGame game)
    {
        var spawner = game.Engine.Instances.Get<InfinitePipeSpawn>();
        var pilot = game.Engine.Instances.Get<AutoPilot>();
        var pilotFlying = EngineObject.Alive(pilot);
        return new GameFigures(
            game.CurrentScene,
            EngineObject.Alive(spawner) ? spawner!.GetpipePassedCount() : null,
            pilotFlying ? pilot!.bestScore : null,
            pilotFlying ? pilot!.deaths : null,
            pilotFlying ? pilot!.revives : null,
            CoinsDataManager.GetCoins(),
            HighScoreCollector.GetHighScore(),
            CoinUpdatePlayScene.coinsThisRun,
            game.Engine.SceneLoads);
    }

    /// <summary>The counters that tell a steady frame from one that loaded, started, saved or died; read every frame.</summary>
    public static FrameMarks Marks(SkyhopGame game)
    {
        var engine = game.Engine;
        return new(engine.SceneLoads, engine.StartCalls, game.WalletWrites, game.DeathEvents);
    }

    /// <summary>Every scene a game made by <see cref="Create"/> has, known before it is made.</summary>
    public static IEnumerable<string> SceneNames => GameScenes.Names.Append(RendererCheckScene.Name);

    /// <summary>
    /// The scene to open: the one asked for, else the game's start-up scene. Null, with a message on
    /// <paramref name="error"/>, for a scene the game lacks. Needs no game, so a wrong name is refused before
    /// the game is made or a window opens.
    /// </summary>
    public static string? ChooseScene(string? requested, TextWriter error)
    {
        if (requested is null)
        {
            return GameScenes.Startup;
        }

        if (SceneNames.Contains(requested, StringComparer.Ordinal))
        {
            return requested;
        }

        // The empty scene is a base for tests, not a place to open: only the scenes the README names are offered.
        var known = SceneNames.Where(s => s != GameScenes.Empty).Order(StringComparer.Ordinal);
        error.WriteLine($"skyhop: there is no scene '{requested}'. Scenes: {string.Join(", ", known)}.");
        return null;
    }
}

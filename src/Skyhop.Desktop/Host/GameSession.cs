using Skyhop.Desktop.CommandLine;
using Skyhop.Engine;
using Skyhop.Game;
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
        if (Advertising.Simulated is { } ads)
        {
            ads.Mode = options.Ads;
        }

        RendererCheckScene.Register(game.Engine);
        return game;
    }

    /// <summary>
    /// The scene to open: the one asked for, else the game's start-up scene, else the renderer's
    /// check scene. Null, with a message on <paramref name="error"/>, for a scene the game lacks.
    /// </summary>
    public static string? ChooseScene(GameEngine engine, string? requested, TextWriter error)
    {
        if (requested is null)
        {
            return engine.IsSceneRegistered(GameScenes.Startup) ? GameScenes.Startup : RendererCheckScene.Name;
        }

        if (engine.IsSceneRegistered(requested))
        {
            return requested;
        }

        var known = engine.RegisteredScenes.Order(StringComparer.Ordinal);
        error.WriteLine($"skyhop: there is no scene '{requested}'. Scenes: {string.Join(", ", known)}.");
        return null;
    }
}

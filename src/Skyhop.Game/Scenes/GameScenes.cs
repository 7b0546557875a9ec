using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    /// <summary>An empty scene that tests build on.</summary>
    public const string Empty = "Empty";

    /// <summary>The scene the application opens first.</summary>
    public const string Startup = StartupScene.Name;

    /// <summary>The names <see cref="RegisterAll"/> registers, known without an engine.</summary>
    public static IEnumerable<string> Names => BuilderNames();

    public static void RegisterAll(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var (name, build) in Builders())
        {
            engine.RegisterScene(name, build);
        }
    }

    // Not a query: its generic code over the (name, builder) pairs was compiled at run time as the program started.
    private static IEnumerable<string> BuilderNames()
    {
        foreach (var (name, _) in Builders())
        {
            yield return name;
        }
    }

    private static IEnumerable<(string Name, Action Build)> Builders()
    {
        yield return (Empty, static () => { });
        yield return (StartupScene.Name, StartupScene.Build);
        yield return (LoadingScene.Name, LoadingScene.Build);
        yield return (MainMenuScene.Name, MainMenuScene.Build);
        yield return (LevelSelectionSceneBuilder.Name, LevelSelectionSceneBuilder.Build);
        foreach (var theme in Art.LevelThemes.All)
        {
            yield return (theme.SceneName, () => PlayScene.Build(theme));
        }
    }

    /// <summary>The components that live once for the whole run of the application.</summary>
    internal static void CreateApplicationHolders()
    {
        AudioChannels.Create();
        var holders = new GameObject("Application");
        new GameObject("Graphics", holders.Transform).AddComponent<SaveGraphicSettng>();
        new GameObject("Frame Rate", holders.Transform).AddComponent<TargetFrameRate>();
        WindowIconStage.Ensure();
    }
}

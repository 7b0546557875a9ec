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

    public static void RegisterAll(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.RegisterScene(Empty, static () => { });
        engine.RegisterScene(StartupScene.Name, StartupScene.Build);
        engine.RegisterScene(LoadingScene.Name, LoadingScene.Build);
        engine.RegisterScene(MainMenuScene.Name, MainMenuScene.Build);
        engine.RegisterScene(LevelSelectionSceneBuilder.Name, LevelSelectionSceneBuilder.Build);
        foreach (var theme in Art.LevelThemes.All)
        {
            engine.RegisterScene(theme.SceneName, () => PlayScene.Build(theme));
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

using Skyhop.Engine;

namespace Skyhop.Game.Menus;

/// <summary>Scene changes through the loading scene: remembers the target, shows "LoadingScene" at once.</summary>
public static class Loader
{
    /// <summary>The scenes of the game; each member's name is its scene's name.</summary>
    public enum Scene
    {
        MainScene = 0,
        PlayScene = 1,
        LoadingScene = 2,
        PlaySceneNature = 3,
        PlaySceneDesert = 4,
        PlaySceneOcean = 5,
        PlaySLevelSelectionScenecene = 6,
        LevelSelectionScene = 7,
        PlaySceneSpace = 8,
        PlaySceneHome = 9,
    }

    /// <summary>The pending load; lives across scene loads (with the engine) and runs at most once.</summary>
    public static Action? OnLoadingUpdate
    {
        get => GameEngine.Current.Instances.GetOrCreate<PendingLoad>().Next;
        set => GameEngine.Current.Instances.GetOrCreate<PendingLoad>().Next = value;
    }

    /// <summary>The scene the loading scene leads to, so it can show where the player is going.</summary>
    public static Scene? Target
    {
        get => GameEngine.Current.Instances.GetOrCreate<PendingLoad>().Target;
        private set => GameEngine.Current.Instances.GetOrCreate<PendingLoad>().Target = value;
    }

    public static void Load(Scene scene)
    {
        Target = scene;
        OnLoadingUpdate = () => SceneManager.LoadScene(scene.ToString());
        SceneManager.LoadScene(nameof(Scene.LoadingScene));
    }

    public static void LoadingUpdate()
    {
        if (OnLoadingUpdate is { } pending)
        {
            pending();
            OnLoadingUpdate = null;
        }
    }

    /// <summary>One engine's pending load.</summary>
    private sealed class PendingLoad
    {
        public Action? Next;
        public Scene? Target;
    }
}

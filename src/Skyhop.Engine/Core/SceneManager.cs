namespace Skyhop.Engine;

/// <summary>Scenes by name: registration of builders and load requests.</summary>
public static class SceneManager
{
    /// <summary>Registers a scene builder; the builder creates the scene's objects with <c>new GameObject(...)</c>.</summary>
    public static void Register(string name, Action build) => GameEngine.Current.RegisterScene(name, build);

    public static bool IsRegistered(string name) => GameEngine.Current.IsSceneRegistered(name);

    /// <summary>Asks for a scene change; it happens at the end of the current frame.</summary>
    public static void LoadScene(string name) => GameEngine.Current.RequestScene(name);

    public static GameScene? ActiveScene => GameEngine.Current.ActiveScene;

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public static event Action<GameScene>? SceneLoaded
    {
        add => GameEngine.Current.SceneLoaded += value;
        remove => GameEngine.Current.SceneLoaded -= value;
    }
}

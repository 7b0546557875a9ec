namespace Skyhop.Engine;

/// <summary>The engine's scene registry, scene requests and loading: a load tears down all but the survivors,
/// builds the new scene with its creation calls held back, and then runs them.</summary>
public sealed partial class GameEngine
{
    public void RegisterScene(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        scenes[name] = build;
    }

    public bool IsSceneRegistered(string name) => scenes.ContainsKey(name);

    public IEnumerable<string> RegisteredScenes => scenes.Keys;

    public void RequestScene(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            Debug.LogWarning($"Scene \"{name}\" is not part of this game; staying where we are.");
            return;
        }

        requestedScene = name;
    }

    /// <summary>Tears down the current scene (but its survivors) and builds <paramref name="name"/> now.</summary>
    public void LoadSceneNow(string name)
    {
        if (!scenes.TryGetValue(name, out var build))
        {
            Debug.LogWarning($"Scene \"{name}\" is not part of this game; staying where we are.");
            return;
        }

        MakeCurrent();
        requestedScene = null;
        var cameFrom = ActiveScene?.Name;
        UnloadCurrentScene();
        Instances.ForgetDestroyed();
        ActiveScene = new GameScene(name, ++sceneLoads, cameFrom);
        RenderSettings.Reset();
        IsBuildingScene = true;
        deferDepth++;
        try
        {
            build();
        }
        finally
        {
            deferDepth--;
            IsBuildingScene = false;
        }

        ActivatePending();
        SceneLoaded?.Invoke(ActiveScene);
    }

    private void UnloadCurrentScene()
    {
        scratchRoots.Clear();
        scratchRoots.AddRange(roots);
        foreach (var root in scratchRoots)
        {
            if (!root.GameObject.Survives)
            {
                DestroyNow(root.GameObject);
            }
        }

        scratchRoots.Clear();
        FlushDestroyed();
        foreach (var s in systemOrder)
        {
            s.OnSceneUnloaded();
        }
    }
}

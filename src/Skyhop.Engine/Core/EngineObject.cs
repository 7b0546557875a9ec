namespace Skyhop.Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    protected EngineObject()
    {
        InstanceId = GameEngine.Current.NextInstanceId();
    }

    public int InstanceId { get; }

    /// <summary>True once destruction has been asked for (it takes effect at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object exists and has not been marked for destruction.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>Null-safe liveness test: a missing or destroyed object is not alive.</summary>
    public static bool Alive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Marks a game object (with its children) or a component for destruction at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => GameEngine.Current.Destroy(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => GameEngine.Current.MarkSurvivor(obj);

    /// <summary>Makes a fresh copy of an object tree; references inside the copy point into the copy.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, position, rotation);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : Component => GameEngine.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : Component
    {
        var list = new List<T>();
        GameEngine.Current.FindObjectsOfType(list, includeInactive);
        return list;
    }
}

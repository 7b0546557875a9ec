namespace Skyhop.Engine;

/// <summary>Something attached to a game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    // The throw lives in a helper of its own: a getter that throws is never inlined, and this one is read
    // by nearly every line of every component, many times a frame.
    public GameObject GameObject
    {
        get => gameObject ?? NotAttached();
        internal set => gameObject = value;
    }

    public Transform Transform => GameObject.Transform;

    // The engine's per-host state under the names components use: inside a component `Time.DeltaTime`,
    // `Input.GetKeyDown(...)` and `Screen.Width` read the component's own engine, not the thread's current one.

    /// <summary>The engine this component's object lives in.</summary>
    public GameEngine Engine => GameObject.Engine;

    protected EngineTime Time => GameObject.Engine.Time;

    protected EngineInput Input => GameObject.Engine.Input;

    protected EngineScreen Screen => GameObject.Engine.Screen;

    protected EngineQuality QualitySettings => GameObject.Engine.Quality;

    protected EngineRenderSettings RenderSettings => GameObject.Engine.RenderSettings;

    internal GameObject? GameObjectOrNull => gameObject;


    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Enabled switch for components that have one; plain components are always enabled.
    /// </summary>
    internal virtual bool IsEnabledFlag => true;

    /// <summary>Called by the engine when the component is first activated (before any start call).</summary>
    internal virtual void InternalAwake()
    {
    }

    internal virtual void InternalEnable()
    {
    }

    internal virtual void InternalDisable()
    {
    }

    internal virtual void InternalDestroy()
    {
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public override string ToString() => $"{(gameObject is null ? "?" : gameObject.Name)} ({GetType().Name})";
}

namespace Skyhop.Engine;

/// <summary>Looks along its transform's forward (+z local) with up (+y local).</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The current engine's main camera (the first live one found, remembered until it is disabled).</summary>
    public static Camera? Main => MainOf(GameEngine.Current);

    public static Camera? MainOf(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.MainCamera is { IsActiveAndEnabled: true } main)
        {
            return main;
        }

        engine.MainCamera = engine.FindObjectOfType<Camera>();
        return engine.MainCamera;
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 500f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.2f);

    /// <summary>Width over height of the picture.</summary>
    public static float Aspect => GameEngine.Current.Screen.Width / (float)Math.Max(1, GameEngine.Current.Screen.Height);


    protected internal override void OnDisable()
    {
        if (GameObject.Engine.MainCamera == this)
        {
            GameObject.Engine.MainCamera = null;
        }
    }
}

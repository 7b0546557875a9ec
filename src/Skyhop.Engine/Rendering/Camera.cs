namespace Skyhop.Engine;

/// <summary>Looks along its transform's forward (+z local) with up (+y local).</summary>
public sealed class Camera : Behaviour
{
    private static Camera? main;

    public static Camera? Main
    {
        get
        {
            if (main is not null && main.IsActiveAndEnabled)
            {
                return main;
            }

            main = GameEngine.Current.FindObjectOfType<Camera>();
            return main;
        }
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
    public static float Aspect => Screen.Width / (float)Math.Max(1, Screen.Height);


    protected internal override void OnDisable()
    {
        if (main == this)
        {
            main = null;
        }
    }
}

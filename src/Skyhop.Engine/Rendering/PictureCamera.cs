using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A camera that draws one part of the scene, <see cref="Subject"/>, into a named picture that images show
/// through <see cref="Image.Picture"/>: a small stage built once and photographed, such as a level's preview.
/// The subject is usually kept inactive, so the main view, the physics and the frame calls never see it; the
/// picture is drawn with the look given here, not the scene's own sky, light and fog. A backend draws each
/// picture once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class PictureCamera : Behaviour
{
    /// <summary>A picture of this name becomes the window's icon, where the backend has a window.</summary>
    public const string WindowIcon = "window-icon";

    /// <summary>The name images use to show the picture.</summary>
    public string Picture { get; set; } = string.Empty;

    /// <summary>The objects drawn: this object and everything under it that is active in itself.</summary>
    public Transform? Subject { get; set; }

    /// <summary>The picture's size in canvas units; the backend draws it at the screen's pixel density.</summary>
    public Vector2 Size { get; set; } = new(512f, 512f);

    /// <summary>When set, the picture is drawn at this many pixels whatever the screen (an icon, say).</summary>
    public (int Width, int Height)? PixelSize { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 55f;

    public float NearClipPlane { get; set; } = 0.5f;

    public float FarClipPlane { get; set; } = 400f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.2f);

    public SkyMaterial? Sky { get; set; }

    public Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.7f, 0.8f);

    public float FogStartDistance { get; set; } = 40f;

    public float FogEndDistance { get; set; } = 160f;

    /// <summary>Changes whenever the picture must be drawn again.</summary>
    public int Version { get; private set; }

    /// <summary>Asks for the picture to be drawn again (its subject changed).</summary>
    public void Redraw() => Version++;
}

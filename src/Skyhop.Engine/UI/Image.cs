namespace Skyhop.Engine;

/// <summary>How an image is painted.</summary>
public enum ImageShape
{
    /// <summary>A filled (optionally rounded) rectangle.</summary>
    Rectangle,

    /// <summary>A filled ellipse inside the rectangle.</summary>
    Ellipse,

    /// <summary>A named icon drawn by the backend (see <see cref="Image.Icon"/>).</summary>
    Icon,
}

/// <summary>A coloured rectangle, ellipse or icon, optionally with rounded corners, an outline and a gradient.</summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; }

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Name of the icon to draw when <see cref="Shape"/> is <see cref="ImageShape.Icon"/> ("coin", "pause", "play", ...).</summary>
    public string? Icon { get; set; }

    /// <summary>Optional bottom colour for a vertical gradient (top is <see cref="Graphic.Color"/>).</summary>
    public Color? GradientBottom { get; set; }

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>A soft drop shadow under the shape, in canvas units (0 for none).</summary>
    public float ShadowOffset { get; set; }

    /// <summary>Horizontal fill fraction 0..1 (progress bars).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>A picture drawn by the backend instead of a flat shape (a named texture such as a level preview).</summary>
    public string? Picture { get; set; }
}

using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// One widget to draw, as the backend needs it: everything is in canvas units (origin bottom-left, y up).
/// Draw <see cref="FinalRect"/> turned by <see cref="Rotation"/> about <see cref="PivotPosition"/>, in
/// <see cref="Color"/>; the graphic's own settings (shape, text, outline) come from <see cref="Graphic"/>.
/// </summary>
public readonly record struct UiDrawItem
{
    public required Graphic Graphic { get; init; }

    /// <summary>The canvas the widget is drawn on.</summary>
    public required Canvas Canvas { get; init; }

    /// <summary>The laid-out rectangle, before any scale or rotation.</summary>
    public required Rect Rect { get; init; }

    /// <summary>The pivot as a fraction of the rectangle.</summary>
    public required Vector2 Pivot { get; init; }

    /// <summary>Where the pivot is drawn, after the scale and rotation of the widget and its ancestors.</summary>
    public required Vector2 PivotPosition { get; init; }

    /// <summary>Combined scale of the widget and its ancestors.</summary>
    public required Vector2 Scale { get; init; }

    /// <summary>Combined turn in degrees, counter-clockwise, about <see cref="PivotPosition"/>.</summary>
    public required float Rotation { get; init; }

    /// <summary>Maps layout-space points to where they are drawn (exact, also for unusual nestings).</summary>
    public required Matrix3x2 Matrix { get; init; }

    /// <summary>Graphic alpha × tint alpha × every canvas group alpha above it.</summary>
    public required float Alpha { get; init; }

    /// <summary>The button tint on the graphic (white when none).</summary>
    public required Color Tint { get; init; }

    /// <summary>The colour to paint: graphic colour × tint, with <see cref="Alpha"/>.</summary>
    public Color Color => new(Graphic.Color.R * Tint.R, Graphic.Color.G * Tint.G, Graphic.Color.B * Tint.B, Alpha);

    /// <summary>The rectangle after scale and before rotation, placed so the pivot lands on <see cref="PivotPosition"/>.</summary>
    public Rect FinalRect
    {
        get
        {
            var size = new Vector2(Rect.Width * Scale.X, Rect.Height * Scale.Y);
            var min = PivotPosition - (size * Pivot);
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }
}

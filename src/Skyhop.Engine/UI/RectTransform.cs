using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Layout rectangle of a screen widget, in canvas units (the canvas is 1080 × 1920 at reference size,
/// origin bottom-left, y up). Anchors are fractions of the parent rectangle; the pivot is a fraction of
/// this rectangle. Rotation and scale come from the object's transform.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The laid-out rectangle in canvas units (bottom-left corner and size), before rotation and scale.</summary>
    public Rect WorldRect => UiLayout.WorldRectOf(this);

    /// <summary>World (canvas) position of the pivot; setting it moves the anchored position.</summary>
    public Vector2 Position
    {
        get => UiLayout.PivotPositionOf(this);
        set => AnchoredPosition += value - UiLayout.PivotPositionOf(this);
    }

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }
}

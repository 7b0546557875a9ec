using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Layout rectangle of a screen widget, in canvas units (the canvas is 1080 × 1920 at reference size,
/// origin bottom-left, y up). Anchors are fractions of the parent rectangle; the pivot is a fraction of
/// this rectangle. Rotation and scale come from the object's transform and turn the widget, and everything
/// beneath it, about its pivot.
/// </summary>
/// <remarks>
/// Rectangles and matrices are cached and only recomputed when this rectangle, its transform or an ancestor
/// changed: every cache remembers the versions it was built from, so reads in the middle of a frame (after a
/// tween or a script moved something) are always current and steady frames cost a few comparisons.
/// </remarks>
public sealed class RectTransform : Behaviour
{
    // One counter (the engine's) for every version stamp, so stamps of different objects never collide.

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    [NotCopied]
    private int version = NextVersion();

    // Parent lookup, refreshed when the transform's parent changes or the parent had no rectangle yet.
    [NotCopied]
    private Transform? seenParentTransform;
    [NotCopied]
    private RectTransform? seenParentRect;

    // Layout rectangle cache.
    [NotCopied]
    private bool rectValid;
    [NotCopied]
    private Rect rect;
    [NotCopied]
    private int rectVersion;
    [NotCopied]
    private int rectBuiltFromVersion;
    [NotCopied]
    private RectTransform? rectBuiltFromParent;
    [NotCopied]
    private int rectBuiltFromParentVersion;

    // Final (scaled and rotated) matrix cache.
    [NotCopied]
    private bool matrixValid;
    [NotCopied]
    private Matrix3x2 matrix = Matrix3x2.Identity;
    [NotCopied]
    private int matrixVersion;
    [NotCopied]
    private int matrixBuiltFromRect;
    [NotCopied]
    private int matrixBuiltFromTransform;
    [NotCopied]
    private RectTransform? matrixBuiltFromParent;
    [NotCopied]
    private int matrixBuiltFromParentVersion;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Size added to the distance between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The laid-out rectangle in canvas units (bottom-left corner and size), before rotation and scale.</summary>
    public Rect WorldRect => ResolveRect();

    /// <summary>
    /// Canvas position of the pivot in layout space (before any scale or rotation of this widget or its
    /// ancestors, so a popping panel does not move the numbers); setting it moves the anchored position.
    /// </summary>
    public Vector2 Position
    {
        get => PivotOf(ResolveRect());
        set => AnchoredPosition += value - Position;
    }

    /// <summary>Maps layout-space points of this widget to where they are drawn (its and its ancestors' scale and rotation applied).</summary>
    public Matrix3x2 LocalToCanvasMatrix => ResolveMatrix();

    /// <summary>The rectangle of the parent widget, or the whole canvas for a widget without one.</summary>
    public Rect ParentRect => FindParentRect() is { } p ? p.ResolveRect() : UiLayout.CanvasRect;

    /// <summary>Whether the canvas point lies on this widget as drawn; a widget scaled to nothing contains nothing.</summary>
    public bool ContainsCanvasPoint(Vector2 point)
    {
        var r = ResolveRect();
        if (!Matrix3x2.Invert(ResolveMatrix(), out var inverse))
        {
            return false;
        }

        return r.Contains(Vector2.Transform(point, inverse));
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

    /// <summary>Lays a rectangle out against a parent rectangle (pure; the cache calls it).</summary>
    public static Rect Layout(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var aMin = parent.Min + (parent.Size * anchorMin);
        var aMax = parent.Min + (parent.Size * anchorMax);
        var size = aMax - aMin + sizeDelta;
        var anchorRef = aMin + ((aMax - aMin) * pivot);
        var min = anchorRef + anchoredPosition - (size * pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    internal int MatrixVersion => matrixVersion;

    internal Rect ResolveRect()
    {
        var parent = FindParentRect();
        var parentRect = parent?.ResolveRect() ?? UiLayout.CanvasRect;
        return ResolveOwnRect(parent, parentRect);
    }

    internal Matrix3x2 ResolveMatrix()
    {
        var parent = FindParentRect();
        Matrix3x2 parentMatrix;
        Rect parentRect;
        var parentVersion = 0;
        if (parent is null)
        {
            parentMatrix = Matrix3x2.Identity;
            parentRect = UiLayout.CanvasRect;
        }
        else
        {
            parentMatrix = parent.ResolveMatrix();
            parentVersion = parent.matrixVersion;
            parentRect = parent.rect; // resolved by the call above
        }

        var r = ResolveOwnRect(parent, parentRect);
        var transformVersion = Transform.Version;
        if (matrixValid && matrixBuiltFromRect == rectVersion && matrixBuiltFromTransform == transformVersion
            && ReferenceEquals(matrixBuiltFromParent, parent) && matrixBuiltFromParentVersion == parentVersion)
        {
            return matrix;
        }

        matrix = LocalMatrix(r) * parentMatrix;
        matrixVersion = NextVersion();
        matrixBuiltFromRect = rectVersion;
        matrixBuiltFromTransform = transformVersion;
        matrixBuiltFromParent = parent;
        matrixBuiltFromParentVersion = parentVersion;
        matrixValid = true;
        return matrix;
    }

    internal RectTransform? FindParentRect()
    {
        var parentTransform = Transform.Parent;
        if (!ReferenceEquals(parentTransform, seenParentTransform) || seenParentRect is null || seenParentRect.IsDestroyed)
        {
            // A parent without a rectangle is looked at again each time: it may get one later.
            seenParentTransform = parentTransform;
            seenParentRect = parentTransform?.GameObject.GetComponent<RectTransform>();
        }

        return seenParentRect;
    }

    private Rect ResolveOwnRect(RectTransform? parent, Rect parentRect)
    {
        var parentVersion = parent?.rectVersion ?? 0;
        if (rectValid && rectBuiltFromVersion == version && ReferenceEquals(rectBuiltFromParent, parent)
            && rectBuiltFromParentVersion == parentVersion)
        {
            return rect;
        }

        var fresh = Layout(parentRect, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        if (!rectValid || fresh != rect)
        {
            rect = fresh;
            rectVersion = NextVersion();
        }

        rectValid = true;
        rectBuiltFromVersion = version;
        rectBuiltFromParent = parent;
        rectBuiltFromParentVersion = parentVersion;
        return rect;
    }

    private Matrix3x2 LocalMatrix(Rect r)
    {
        var scale = Transform.LocalScale;
        var angle = ZAngleRadians(Transform.LocalRotation);
        if (scale.X == 1f && scale.Y == 1f && angle == 0f)
        {
            return Matrix3x2.Identity;
        }

        var p = PivotOf(r);
        return Matrix3x2.CreateScale(scale.X, scale.Y, p) * Matrix3x2.CreateRotation(angle, p);
    }

    /// <summary>The turn about the screen's normal; any tilt out of the screen plane is ignored.</summary>
    internal static float ZAngleRadians(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f)
        {
            return q.Z == 0f ? 0f : 2f * MathF.Atan2(q.Z, q.W);
        }

        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    private Vector2 PivotOf(Rect r) => r.Min + (r.Size * pivot);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            version = NextVersion();
        }
    }

    private static int NextVersion() => GameEngine.Current.NextRectVersion();
}

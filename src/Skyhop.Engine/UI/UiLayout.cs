using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Lays out rectangles against their parents; a widget without a rectangle parent sits on the canvas.</summary>
public static class UiLayout
{
    /// <summary>Reference canvas size in canvas units.</summary>
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    public static Rect ParentRectOf(RectTransform rt)
    {
        var parent = rt.Transform.Parent;
        var parentRect = parent?.GameObject.GetComponent<RectTransform>();
        return parentRect is null ? new Rect(0, 0, ReferenceSize.X, ReferenceSize.Y) : WorldRectOf(parentRect);
    }

    public static Rect WorldRectOf(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var p = ParentRectOf(rt);
        var aMin = new Vector2(p.X + (p.Width * rt.AnchorMin.X), p.Y + (p.Height * rt.AnchorMin.Y));
        var aMax = new Vector2(p.X + (p.Width * rt.AnchorMax.X), p.Y + (p.Height * rt.AnchorMax.Y));
        var size = aMax - aMin + rt.SizeDelta;
        var anchorRef = aMin + ((aMax - aMin) * rt.Pivot);
        var pivotPos = anchorRef + rt.AnchoredPosition;
        var min = pivotPos - (size * rt.Pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    public static Vector2 PivotPositionOf(RectTransform rt)
    {
        var r = WorldRectOf(rt);
        return r.Min + (r.Size * rt.Pivot);
    }

    /// <summary>Canvas units per screen pixel: the picture is always 9:16, so the width decides.</summary>
    public static float CanvasPerPixel => ReferenceSize.X / Math.Max(1, Screen.Width);

    /// <summary>Converts a screen pixel position (origin bottom-left) to canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => screen * CanvasPerPixel;
}

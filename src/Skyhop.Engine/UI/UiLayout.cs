using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Lays out rectangles against their parents; a widget without a rectangle parent sits on the canvas.</summary>
public static class UiLayout
{
    /// <summary>Reference canvas size in canvas units.</summary>
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    /// <summary>The whole canvas: the picture is always 9:16, so it is the reference size at every window size.</summary>
    public static Rect CanvasRect => new(0f, 0f, ReferenceSize.X, ReferenceSize.Y);

    public static Rect ParentRectOf(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        return rt.ParentRect;
    }

    public static Rect WorldRectOf(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        return rt.WorldRect;
    }

    public static Vector2 PivotPositionOf(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        return rt.Position;
    }

    /// <summary>Canvas units per screen pixel: the picture is always 9:16, so the width decides.</summary>
    public static float CanvasPerPixel => CanvasPerPixelOf(GameEngine.Current.Screen);

    /// <summary>As <see cref="CanvasPerPixel"/>, for the screen of one engine.</summary>
    public static float CanvasPerPixelOf(EngineScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return ReferenceSize.X / Math.Max(1, screen.Width);
    }

    /// <summary>Converts a screen pixel position (origin bottom-left) to canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => screen * CanvasPerPixel;

    /// <summary>Converts canvas units to screen pixels (origin bottom-left), for the backend that draws them.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas / CanvasPerPixel;
}

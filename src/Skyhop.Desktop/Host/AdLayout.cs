using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>
/// Where the built-in advertising service's pictures sit, as fractions of the game picture (x right,
/// y down): the banner at an edge, and the rewarded advertisement's close control in its top right
/// corner. Drawing and pointer hits share these numbers.
/// </summary>
internal static class AdLayout
{
    /// <summary>The phone width the banner's density-independent size is measured against.</summary>
    public const float ReferenceWidthDp = 360f;

    public static readonly Vector2 CloseCentre = new(0.88f, 0.07f);

    /// <summary>Side of the close control, as a fraction of the picture's width.</summary>
    public const float CloseSize = 0.13f;

    /// <summary>The banner's rectangle (x, y, width, height) on a picture of <paramref name="aspect"/> width over height.</summary>
    public static (float X, float Y, float Width, float Height) Banner(AdSize size, AdPosition position, float aspect)
    {
        var width = Math.Clamp(size.Width / ReferenceWidthDp, 0f, 1f);
        var height = Math.Clamp(size.Height / ReferenceWidthDp * aspect, 0f, 1f);
        var x = (1f - width) * 0.5f;
        return (x, position == AdPosition.Top ? 0f : 1f - height, width, height);
    }

    /// <summary>The close control's square (x, y, width, height) on a picture of <paramref name="aspect"/>.</summary>
    public static (float X, float Y, float Width, float Height) Close(float aspect)
    {
        var width = CloseSize;
        var height = CloseSize * aspect;
        return (CloseCentre.X - (width * 0.5f), CloseCentre.Y - (height * 0.5f), width, height);
    }

    /// <summary>A game-screen point (pixels, origin bottom left) as a fraction of the picture, y down.</summary>
    public static Vector2 ToFraction(Vector2 gamePoint, int gameWidth, int gameHeight) =>
        new(gamePoint.X / Math.Max(1, gameWidth), 1f - (gamePoint.Y / Math.Max(1, gameHeight)));

    public static bool Contains((float X, float Y, float Width, float Height) area, Vector2 point) =>
        point.X >= area.X && point.X <= area.X + area.Width && point.Y >= area.Y && point.Y <= area.Y + area.Height;
}

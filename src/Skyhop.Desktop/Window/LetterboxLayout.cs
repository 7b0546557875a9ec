using System.Numerics;

namespace Skyhop.Desktop.Window;

/// <summary>
/// Where the 9:16 game picture sits in the window and how big it is drawn.
/// </summary>
/// <param name="DestinationX">Left edge of the picture, in window coordinates (the units of the mouse position).</param>
/// <param name="DestinationY">Top edge of the picture, in window coordinates.</param>
/// <param name="DestinationWidth">Width of the picture in window coordinates; 0 when there is nothing to draw.</param>
/// <param name="DestinationHeight">Height of the picture in window coordinates; 0 when there is nothing to draw.</param>
/// <param name="GameWidth">Width of the game screen in pixels: what the game lays itself out in.</param>
/// <param name="GameHeight">Height of the game screen in pixels.</param>
/// <param name="TextureWidth">Width of the render texture: the game screen times the supersampling factor.</param>
/// <param name="TextureHeight">Height of the render texture.</param>
internal readonly record struct LetterboxLayout(
    float DestinationX,
    float DestinationY,
    float DestinationWidth,
    float DestinationHeight,
    int GameWidth,
    int GameHeight,
    int TextureWidth,
    int TextureHeight)
{
    /// <summary>
    /// Where the picture sits in the window's framebuffer when it can be drawn there directly, one
    /// game-screen pixel per framebuffer pixel; null when it needs the texture (supersampled, or a
    /// game screen of another size than the picture).
    /// </summary>
    public PixelArea? Direct { get; init; }

    /// <summary>True when the window has no area (minimised, or sized to zero): skip drawing.</summary>
    public bool IsEmpty => DestinationWidth <= 0 || DestinationHeight <= 0;

    /// <summary>
    /// Maps a point in window coordinates (origin top left, y down) to game-screen pixels as the
    /// engine counts them: origin at the picture's bottom left, y up. Points on the bars map outside
    /// 0..GameWidth × 0..GameHeight; drags need them unclamped.
    /// </summary>
    public Vector2 WindowToGame(Vector2 windowPoint)
    {
        if (IsEmpty)
        {
            return Vector2.Zero;
        }

        return new Vector2(
            (windowPoint.X - DestinationX) / DestinationWidth * GameWidth,
            (DestinationY + DestinationHeight - windowPoint.Y) / DestinationHeight * GameHeight);
    }

    /// <summary>True when a window point falls on the picture rather than on a bar.</summary>
    public bool Contains(Vector2 windowPoint) =>
        !IsEmpty
        && windowPoint.X >= DestinationX && windowPoint.X < DestinationX + DestinationWidth
        && windowPoint.Y >= DestinationY && windowPoint.Y < DestinationY + DestinationHeight;
}

/// <summary>A rectangle of framebuffer pixels, counted as GL does: from the bottom left corner.</summary>
internal readonly record struct PixelArea(int X, int Y, int Width, int Height);

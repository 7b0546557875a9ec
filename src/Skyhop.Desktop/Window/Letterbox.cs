namespace Skyhop.Desktop.Window;

/// <summary>Fits the portrait 9:16 game picture into a window of any shape.</summary>
internal static class Letterbox
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>Smallest game screen we lay out; a 1 × 1 window still gets a sane picture to shrink.</summary>
    public const int MinGameWidth = AspectWidth;
    public const int MinGameHeight = AspectHeight;

    /// <summary>Largest render texture edge we ask the GPU for.</summary>
    public const int MaxTextureEdge = 4096;

    /// <summary>
    /// Lays out the picture for a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>
    /// window coordinates whose framebuffer has <paramref name="pixelScale"/> pixels per coordinate (HiDPI).
    /// The game screen gets one pixel per framebuffer pixel of the picture, so it stays crisp; the
    /// render texture is that times <paramref name="supersample"/>, shrunk if it would pass
    /// <see cref="MaxTextureEdge"/>. Without supersampling the picture can skip the texture and be
    /// drawn straight into the window (<see cref="LetterboxLayout.Direct"/>).
    /// </summary>
    public static LetterboxLayout Fit(float windowWidth, float windowHeight, float pixelScale, int supersample = 1)
    {
        if (!(windowWidth > 0 && windowHeight > 0 && float.IsFinite(windowWidth) && float.IsFinite(windowHeight)))
        {
            return default;
        }

        var scale = float.IsFinite(pixelScale) && pixelScale > 0 ? pixelScale : 1f;
        var framebufferWidth = Math.Max(1, (int)MathF.Round(windowWidth * scale));
        var framebufferHeight = Math.Max(1, (int)MathF.Round(windowHeight * scale));

        // Integer arithmetic keeps the picture inside the window; the rounding error is under a pixel.
        int pictureWidth;
        int pictureHeight;
        if ((long)framebufferWidth * AspectHeight >= (long)framebufferHeight * AspectWidth)
        {
            pictureHeight = framebufferHeight;
            pictureWidth = Math.Max(1, (int)((long)framebufferHeight * AspectWidth / AspectHeight));
        }
        else
        {
            pictureWidth = framebufferWidth;
            pictureHeight = Math.Max(1, (int)((long)framebufferWidth * AspectHeight / AspectWidth));
        }

        var gameWidth = pictureWidth;
        var gameHeight = pictureHeight;
        if (gameWidth < MinGameWidth || gameHeight < MinGameHeight)
        {
            gameWidth = MinGameWidth;
            gameHeight = MinGameHeight;
        }
        else if (gameHeight > MaxTextureEdge)
        {
            gameHeight = MaxTextureEdge;
            gameWidth = MaxTextureEdge * AspectWidth / AspectHeight;
        }

        var factor = Math.Max(1, supersample);
        while (factor > 1 && gameHeight * factor > MaxTextureEdge)
        {
            factor--;
        }

        // Straight into the window when the game screen is the picture pixel for pixel, whole pixels in.
        var left = (framebufferWidth - pictureWidth) / 2;
        var top = (framebufferHeight - pictureHeight) / 2;
        var direct = factor == 1 && gameWidth == pictureWidth && gameHeight == pictureHeight;
        return new LetterboxLayout(
            (framebufferWidth - pictureWidth) * 0.5f / scale,
            (framebufferHeight - pictureHeight) * 0.5f / scale,
            pictureWidth / scale,
            pictureHeight / scale,
            gameWidth,
            gameHeight,
            gameWidth * factor,
            gameHeight * factor)
        {
            Direct = direct ? new PixelArea(left, framebufferHeight - top - pictureHeight, pictureWidth, pictureHeight) : null,
        };
    }
}

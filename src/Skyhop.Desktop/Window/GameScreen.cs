using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Platform;
using Debug = Skyhop.Engine.Debug;

namespace Skyhop.Desktop.Window;

/// <summary>
/// The off-screen 9:16 picture the game is drawn into, and its letterboxed copy in the window.
/// The texture follows the window's size in pixels, so the picture is never stretched or blurred.
/// </summary>
internal sealed class GameScreen : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly Color BarColor = new(12, 14, 22, 255);

    private readonly PictureWriter writer = new();
    private RenderTexture2D target;
    private bool hasTarget;

    public LetterboxLayout Layout { get; private set; }

    /// <summary>Picture pixels per game-screen pixel; 2 smooths edges at four times the fill cost.</summary>
    public int Supersample { get; set; } = 2;

    /// <summary>True once a picture has been drawn (and so can be saved).</summary>
    public bool HasPicture { get; private set; }

    /// <summary>Recomputes the layout for the window as it is now; false when there is nothing to draw (minimised, zero size).</summary>
    public bool Fit()
    {
        if (Raylib.IsWindowMinimized())
        {
            return false;
        }

        Layout = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameWindow.PixelScale, Supersample);
        if (Layout.IsEmpty)
        {
            return false;
        }

        if (!hasTarget || target.Texture.Width != Layout.TextureWidth || target.Texture.Height != Layout.TextureHeight)
        {
            ReleaseTarget();
            HasPicture = false;
            target = Raylib.LoadRenderTexture(Layout.TextureWidth, Layout.TextureHeight);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            hasTarget = true;
        }

        return true;
    }

    /// <summary>Starts drawing into the picture; 2D coordinates are render-texture pixels.</summary>
    public void BeginPicture()
    {
        Raylib.BeginTextureMode(target);

        // Blend colour as usual but keep the picture opaque, so the blit and screenshots never
        // show through where something see-through was drawn.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void EndPicture()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        HasPicture = true;
    }

    /// <summary>
    /// Saves the last finished picture at the game screen's size as a PNG file. The picture is read
    /// back at once and written in the background; the task answers whether the file was written.
    /// Without a picture yet it answers false at once, with a log line.
    /// </summary>
    public unsafe Task<bool> SavePicture(string path)
    {
        if (!HasPicture)
        {
            Debug.LogWarning($"No picture has been drawn yet; the screenshot '{path}' was not written.");
            return Task.FromResult(false);
        }

        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Textures are read bottom-up; the writer shrinks a supersampled picture to the screen's size.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return writer.Write(path, rgba, image.Width, image.Height, Layout.GameWidth, Layout.GameHeight);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Waits until every screenshot asked for has been written.</summary>
    public void FlushPictures() => writer.Flush();

    /// <summary>Draws the picture into the window between bars; call between BeginDrawing and EndDrawing.</summary>
    public void Present()
    {
        Raylib.ClearBackground(BarColor);

        // Render textures are stored bottom-up, hence the negative source height.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var destination = new Rectangle(Layout.DestinationX, Layout.DestinationY, Layout.DestinationWidth, Layout.DestinationHeight);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        writer.Flush();
        ReleaseTarget();
    }

    private void ReleaseTarget()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }
}

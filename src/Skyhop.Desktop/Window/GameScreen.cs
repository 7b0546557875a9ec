using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Platform;
using Debug = Skyhop.Engine.Debug;

namespace Skyhop.Desktop.Window;

/// <summary>
/// The 9:16 game picture and its letterboxed place in the window. Supersampled, the picture is
/// drawn into an off-screen texture that follows the window's size in pixels and is then shrunk
/// into the window; at the screen's own resolution it is drawn straight into the window between
/// the bars, which saves a full-screen copy every frame. Either way it is never stretched or blurred.
/// </summary>
internal sealed class GameScreen : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly Color BarColor = new(12, 14, 22, 255);

    private readonly PictureWriter writer = new();
    private readonly List<(string Path, TaskCompletionSource<bool> Done)> wanted = [];
    private RenderTexture2D target;
    private bool hasTarget;
    private PixelArea? direct;
    private bool scissored;
    private (PixelArea Picture, int Width, int Height, PixelArea[] Strips) bars = (default, 0, 0, []);

    public LetterboxLayout Layout { get; private set; }

    /// <summary>Picture pixels per game-screen pixel; 2 smooths edges at four times the fill cost.</summary>
    public int Supersample { get; set; } = 2;

    /// <summary>True while the picture goes straight into the window rather than through the texture.</summary>
    public bool DrawsDirect => direct is not null;

    /// <summary>The picture's bottom left corner in the framebuffer being drawn, in pixels (what shaders see as gl_FragCoord).</summary>
    public Vector2 PictureOrigin => direct is { } area ? new Vector2(area.X, area.Y) : Vector2.Zero;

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

        direct = Layout.Direct;
        if (direct is not null)
        {
            ReleaseTarget();
        }
        else if (!hasTarget || target.Texture.Width != Layout.TextureWidth || target.Texture.Height != Layout.TextureHeight)
        {
            ReleaseTarget();
            target = Raylib.LoadRenderTexture(Layout.TextureWidth, Layout.TextureHeight);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            hasTarget = true;
        }

        return true;
    }

    /// <summary>
    /// Starts drawing the picture; 2D coordinates are picture pixels from its top left. Call between
    /// BeginDrawing and EndDrawing.
    /// </summary>
    public void BeginPicture()
    {
        if (direct is { } area)
        {
            // The bars first, each cleared on its own (none in a window of the picture's shape); then
            // everything is kept inside the picture, clears too. A clear of the whole window would paint
            // every pixel twice, which a CPU rasteriser feels.
            Rlgl.DrawRenderBatchActive();
            var width = Raylib.GetRenderWidth();
            var height = Raylib.GetRenderHeight();

            // A picture that fills the window has nothing to keep out: the scissor stays off.
            scissored = area != new PixelArea(0, 0, width, height);
            if (scissored)
            {
                Rlgl.EnableScissorTest();
                ClearBars(area, width, height);
                Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
            }

            Rlgl.Viewport(area.X, area.Y, area.Width, area.Height);
            LoadPictureMatrices(area.Width, area.Height);
        }
        else
        {
            Raylib.BeginTextureMode(target);
        }

        // Blend colour as usual but keep the picture opaque, so the blit and screenshots never
        // show through where something see-through was drawn.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Finishes the picture, and reads it back for every screenshot asked for since the last one.</summary>
    public void EndPicture()
    {
        Raylib.EndBlendMode();
        if (direct is not null)
        {
            Rlgl.DrawRenderBatchActive();
            TakeWantedPictures();
            if (scissored)
            {
                Rlgl.DisableScissorTest();
            }

            // Back to raylib's whole-window 2D drawing.
            var width = Raylib.GetRenderWidth();
            var height = Raylib.GetRenderHeight();
            Rlgl.Viewport(0, 0, width, height);
            LoadPictureMatrices(width, height);
        }
        else
        {
            Raylib.EndTextureMode();
            TakeWantedPictures();
        }
    }

    /// <summary>
    /// Saves the picture drawn this frame (or, asked between frames, the next one) as a PNG file at
    /// the game screen's size. The picture is read back when it is finished and written in the
    /// background; the task answers whether the file was written.
    /// </summary>
    public Task<bool> SavePicture(string path)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        wanted.Add((path, done));
        return done.Task;
    }

    /// <summary>Waits until every screenshot read back has been written.</summary>
    public void FlushPictures() => writer.Flush();

    /// <summary>Shows the picture in the window between bars (a copy of the texture; nothing when drawn directly).</summary>
    public void Present()
    {
        if (direct is not null)
        {
            return;
        }

        Raylib.ClearBackground(BarColor);

        // Render textures are stored bottom-up, hence the negative source height.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var destination = new Rectangle(Layout.DestinationX, Layout.DestinationY, Layout.DestinationWidth, Layout.DestinationHeight);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Answers every screenshot not yet taken with false (no frame will be drawn for it).</summary>
    public void DropWantedPictures()
    {
        foreach (var (path, done) in wanted)
        {
            Debug.LogWarning($"No picture was drawn after it was asked for; the screenshot '{path}' was not written.");
            done.TrySetResult(false);
        }

        wanted.Clear();
    }

    public void Dispose()
    {
        DropWantedPictures();
        writer.Flush();
        ReleaseTarget();
    }

    /// <summary>
    /// Cuts the picture out of a whole framebuffer read back top row first: <paramref name="area"/>
    /// counts from the bottom left, as GL does.
    /// </summary>
    public static byte[] CutOut(ReadOnlySpan<byte> framebuffer, int framebufferWidth, int framebufferHeight, PixelArea area)
    {
        var result = new byte[area.Width * area.Height * 4];
        var top = framebufferHeight - area.Y - area.Height;
        var row = area.Width * 4;
        for (var y = 0; y < area.Height; y++)
        {
            framebuffer.Slice((((top + y) * framebufferWidth) + area.X) * 4, row).CopyTo(result.AsSpan(y * row, row));
        }

        return result;
    }

    /// <summary>The strips of a <paramref name="width"/> × <paramref name="height"/> framebuffer around <paramref name="picture"/>: left, right, below, above.</summary>
    public static PixelArea[] Bars(PixelArea picture, int width, int height) =>
        Array.FindAll(
            [
                new PixelArea(0, 0, picture.X, height),
                new PixelArea(picture.X + picture.Width, 0, width - picture.X - picture.Width, height),
                new PixelArea(picture.X, 0, picture.Width, picture.Y),
                new PixelArea(picture.X, picture.Y + picture.Height, picture.Width, height - picture.Y - picture.Height),
            ],
            bar => bar.Width > 0 && bar.Height > 0);

    private void ClearBars(PixelArea picture, int width, int height)
    {
        if (bars.Picture != picture || bars.Width != width || bars.Height != height)
        {
            bars = (picture, width, height, Bars(picture, width, height));
        }

        foreach (var bar in bars.Strips)
        {
            Rlgl.Scissor(bar.X, bar.Y, bar.Width, bar.Height);
            Raylib.ClearBackground(BarColor);
        }
    }

    private static void LoadPictureMatrices(int width, int height)
    {
        // Top left origin, y down, as raylib's own 2D drawing has it.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void TakeWantedPictures()
    {
        if (wanted.Count == 0)
        {
            return;
        }

        var rgba = direct is { } area ? ReadWindow(area) : ReadTexture();
        foreach (var (path, done) in wanted)
        {
            // The writer shrinks a supersampled picture to the game screen's size.
            var write = writer.Write(path, rgba.Pixels, rgba.Width, rgba.Height, Layout.GameWidth, Layout.GameHeight);
            _ = write.ContinueWith(t => done.TrySetResult(t.Result), TaskScheduler.Default);
        }

        wanted.Clear();
    }

    private static unsafe (byte[] Pixels, int Width, int Height) ReadWindow(PixelArea area)
    {
        // raylib reads from the bottom left corner, turned top row first; the picture is cut out of that.
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            return (CutOut(new ReadOnlySpan<byte>(pixels, width * height * 4), width, height, area), area.Width, area.Height);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    private unsafe (byte[] Pixels, int Width, int Height) ReadTexture()
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Textures are read bottom-up.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return (new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(), image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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

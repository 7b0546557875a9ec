using System.Numerics;
using Raylib_cs;

namespace Skyhop.Desktop.Window;

/// <summary>
/// The off-screen 9:16 picture the game is drawn into, and its letterboxed copy in the window.
/// The texture follows the window's size in pixels, so the picture is never stretched or blurred.
/// </summary>
internal sealed class GameScreen : IDisposable
{
    private static readonly Color BarColor = new(12, 14, 22, 255);

    private RenderTexture2D target;
    private bool hasTarget;

    public LetterboxLayout Layout { get; private set; }

    /// <summary>Picture pixels per game-screen pixel; 2 smooths edges at four times the fill cost.</summary>
    public int Supersample { get; set; } = 2;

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
            target = Raylib.LoadRenderTexture(Layout.TextureWidth, Layout.TextureHeight);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            hasTarget = true;
        }

        return true;
    }

    /// <summary>Starts drawing into the picture; 2D coordinates are render-texture pixels.</summary>
    public void BeginPicture() => Raylib.BeginTextureMode(target);

    public static void EndPicture() => Raylib.EndTextureMode();

    /// <summary>Draws the picture into the window between bars; call between BeginDrawing and EndDrawing.</summary>
    public void Present()
    {
        Raylib.ClearBackground(BarColor);

        // Render textures are stored bottom-up, hence the negative source height.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var destination = new Rectangle(Layout.DestinationX, Layout.DestinationY, Layout.DestinationWidth, Layout.DestinationHeight);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => ReleaseTarget();

    private void ReleaseTarget()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }
}

using Raylib_cs;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Window;

/// <summary>Puts the game's own icon picture on the window, once, as soon as the picture has been drawn.</summary>
internal sealed class WindowIcon
{
    /// <summary>True once the icon is on the window.</summary>
    public bool IsSet { get; private set; }

    public void Update(PictureRenderer pictures)
    {
        if (IsSet || !pictures.TryGet(PictureCamera.WindowIcon, out var texture))
        {
            return;
        }

        var image = Raylib.LoadImageFromTexture(texture);

        // Render textures are stored bottom-up; the window wants its icon top-down, in 8-bit RGBA.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
        IsSet = true;
    }
}

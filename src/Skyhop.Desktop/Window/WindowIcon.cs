using System.Numerics;
using Raylib_cs;

namespace Skyhop.Desktop.Window;

/// <summary>
/// The game's icon for the window and the taskbar, painted at start-up like everything else the game
/// shows: the yellow bird on a rounded square of night sky, with a column's green at the bottom edge.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    /// <summary>Paints the icon into a CPU image (no window needed); the caller unloads it.</summary>
    public static Image Paint(int size = Size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var s = size / 64f;
        Raylib.ImageDrawRectangleRec(ref image, new Rectangle(4 * s, 4 * s, 56 * s, 56 * s), new Color(38, 44, 98, 255));
        Raylib.ImageDrawRectangleRec(ref image, new Rectangle(4 * s, 48 * s, 56 * s, 12 * s), new Color(76, 186, 122, 255));
        Raylib.ImageDrawCircleV(ref image, new Vector2(48 * s, 16 * s), (int)(5 * s), new Color(244, 238, 210, 255));

        // The bird: body, wing, eye and beak.
        Raylib.ImageDrawCircleV(ref image, new Vector2(30 * s, 32 * s), (int)(16 * s), new Color(250, 204, 46, 255));
        Raylib.ImageDrawCircleV(ref image, new Vector2(23 * s, 35 * s), (int)(7 * s), new Color(232, 160, 30, 255));
        Raylib.ImageDrawCircleV(ref image, new Vector2(36 * s, 26 * s), (int)(6 * s), new Color(255, 255, 255, 255));
        Raylib.ImageDrawCircleV(ref image, new Vector2(38 * s, 26 * s), (int)(3 * s), new Color(20, 20, 30, 255));
        Raylib.ImageDrawTriangle(ref image, new Vector2(44 * s, 30 * s), new Vector2(44 * s, 38 * s), new Vector2(55 * s, 34 * s), new Color(245, 120, 40, 255));

        // Round the square's corners off by clearing what lies outside a radius.
        var radius = 10 * s;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var cx = Math.Clamp(x + 0.5f, (4 * s) + radius, (60 * s) - radius);
                var cy = Math.Clamp(y + 0.5f, (4 * s) + radius, (60 * s) - radius);
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) > radius)
                {
                    Raylib.ImageDrawPixel(ref image, x, y, new Color(0, 0, 0, 0));
                }
            }
        }

        return image;
    }

    /// <summary>Shows the icon on the open window (and so on the taskbar).</summary>
    public static void Show()
    {
        var image = Paint();
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

using System.Globalization;
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Desktop.Tests.Support;

/// <summary>
/// For window tests that click on the canvas and read the pictures: where a widget sits (from the same scene
/// built without a window), script points, and checks of a picture's pixels in a box round a canvas point.
/// </summary>
internal static class CanvasPictures
{
    /// <summary>The canvas centre of the widget <paramref name="find"/> picks in <paramref name="scene"/>, built headless in <paramref name="folder"/>.</summary>
    public static Vector2 Centre(string folder, string scene, Func<SkyhopGame, GameObject> find)
    {
        using var game = SkyhopGame.CreateHeadless(Path.Combine(folder, "probe-" + scene));
        game.LoadScene(scene);
        var widget = find(game);
        game.Tick(0); // laid out, also when just shown
        return CentreOf(widget);
    }

    /// <summary>The canvas centre of a laid-out widget.</summary>
    public static Vector2 CentreOf(GameObject widget)
    {
        var rect = widget.GetComponent<RectTransform>()!;
        var r = rect.WorldRect;
        return Vector2.Transform(r.Min + (r.Size / 2f), rect.LocalToCanvasMatrix);
    }

    /// <summary>A canvas point as a script's click takes it.</summary>
    public static string Script(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"{point.X:0.#} {point.Y:0.#}");

    /// <summary>A box of half size (w, h) canvas units round a canvas point, in picture pixels (x from, x to, y from, y to; y down).</summary>
    public static (int X0, int X1, int Y0, int Y1) Around(PngImage image, Vector2 point, float halfWidth, float halfHeight)
    {
        var scale = image.Width / UiLayout.ReferenceSize.X;
        return ((int)((point.X - halfWidth) * scale), (int)((point.X + halfWidth) * scale),
                image.Height - (int)((point.Y + halfHeight) * scale), image.Height - (int)((point.Y - halfHeight) * scale));
    }

    public static double Share(PngImage image, (int X0, int X1, int Y0, int Y1) box, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int hits = 0, all = 0;
        for (var y = Math.Max(0, box.Y0); y < Math.Min(image.Height, box.Y1); y += 2)
        {
            for (var x = Math.Max(0, box.X0); x < Math.Min(image.Width, box.X1); x += 2)
            {
                all++;
                hits += test(image[x, y]) ? 1 : 0;
            }
        }

        return all == 0 ? 0 : hits / (double)all;
    }

    public static void AssertMostly(PngImage image, (int X0, int X1, int Y0, int Y1) box, string what, Func<(byte R, byte G, byte B, byte A), bool> test, double share = 0.6)
    {
        var seen = Share(image, box, test);
        Assert.True(seen >= share, $"{what}: only {seen:P0} of the pixels in {box} look right");
    }

    public static void AssertBusy(PngImage image, string what)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add((r, g, b));
            }
        }

        Assert.True(colours.Count > 100, $"{what}: only {colours.Count} distinct colours; the picture is (nearly) blank");
    }
}

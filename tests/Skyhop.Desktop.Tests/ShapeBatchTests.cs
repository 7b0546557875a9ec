using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhop.Desktop.Rendering;
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

/// <summary>Widget shapes and icons sent in runs against the same ones sent one at a time, on the real GPU.</summary>
[Collection(WindowRuns.Name)]
public sealed class ShapeBatchTests(XServerHold server) : IClassFixture<NoDisplayNotice<ShapeBatchTests>>, IClassFixture<XServerHold>
{
    private const int Columns = 30;
    private const int Cell = 10;

    // Past what the vertex buffer holds, so runs are split, the buffer is renewed, and rows past 256 are painted.
    private const int Count = (ShapeShader.Capacity * ShapeShader.RunsPerBuffer) + 150;

    [DisplayFact]
    public void Shapes_and_icons_sent_in_runs_paint_exactly_what_they_paint_one_by_one_turned_ones_included()
    {
        WithWindow(shapes =>
        {
            var width = Columns * Cell;
            var height = ((Count + Columns - 1) / Columns) * Cell;

            var batched = Paint(shapes, width, height, flushEach: false, out var batchedRuns);
            var single = Paint(shapes, width, height, flushEach: true, out var singleRuns);

            Assert.Equal(ShapeShader.RunsPerBuffer + 1, batchedRuns);
            Assert.Equal(Count, singleRuns);
            Assert.Equal(single.Length, batched.Length);
            var firstDifference = single.AsSpan().CommonPrefixLength(batched);
            Assert.True(firstDifference == single.Length, $"pixel {firstDifference / 4} differs between the runs and the single shapes");

            // Not a blank picture compared with itself: the last shape's centre shows its own colour.
            var last = Count - 1;
            var centre = Pixel(width, height, ((last % Columns) * Cell) + (Cell / 2), ((last / Columns) * Cell) + (Cell / 2));
            Assert.NotEqual(0, batched[centre + 3]);
            Assert.NotEqual(batched[centre], batched[centre - (Cell * 4)]);
        });
    }

    [DisplayFact]
    public void A_shape_covers_its_area_with_its_gradient_and_nothing_round_it()
    {
        WithWindow(shapes =>
        {
            const int size = 64;
            var target = Raylib.LoadRenderTexture(size, size);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            var red = new Vector4(1f, 0f, 0f, 1f);
            var blue = new Vector4(0f, 0f, 1f, 1f);
            shapes.Draw(new ShapeStyle(red, blue), new Rectangle(8, 16, 40, 32), default, 0f);
            shapes.Flush();
            Raylib.EndTextureMode();
            var pixels = Read(target, size, size);

            // The gradient runs from the top colour in the top row to the bottom colour in the bottom row.
            var (top, middle, bottom) = (RedBlue(pixels, size, size, 28, 16), RedBlue(pixels, size, size, 28, 32), RedBlue(pixels, size, size, 28, 47));
            Assert.True(top.Red > 240 && top.Blue < 15, $"top row {top}");
            Assert.True(bottom.Blue > 240 && bottom.Red < 15, $"bottom row {bottom}");
            Assert.True(Math.Abs(middle.Red - middle.Blue) < 20 && middle.Red > 100, $"middle row {middle}");
            foreach (var (x, y) in new[] { (28, 14), (28, 50), (5, 32), (50, 32) })
            {
                Assert.Equal(0, pixels[Pixel(size, size, x, y) + 3]);
            }
        });
    }

    [DisplayFact]
    public void A_shape_drawn_under_a_pushed_turn_shows_turned_though_the_turn_is_over_when_the_run_goes_out()
    {
        WithWindow(shapes =>
        {
            const int size = 64;
            var style = new ShapeStyle(Vector4.One, Vector4.One, Radius: 4f, OutlineWidth: 2f, Outline: new Vector4(0f, 0f, 0f, 1f));
            byte[] Picture(bool turned)
            {
                var target = Raylib.LoadRenderTexture(size, size);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                if (turned)
                {
                    // A wide shape turned a quarter about its centre, as the widget renderer turns a widget.
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(32f, 32f, 0f);
                    Rlgl.Rotatef(90f, 0f, 0f, 1f);
                    Rlgl.Translatef(-32f, -32f, 0f);
                    shapes.Draw(style, new Rectangle(12, 22, 40, 20), default, 0f);
                    Rlgl.PopMatrix();
                }
                else
                {
                    shapes.Draw(style, new Rectangle(22, 12, 20, 40), default, 0f);
                }

                shapes.Flush();
                Raylib.EndTextureMode();
                var pixels = Read(target, size, size);
                Raylib.UnloadRenderTexture(target);
                return pixels;
            }

            var (turned, tall) = (Picture(turned: true), Picture(turned: false));

            // The same tall shape, give or take the rounding of a quarter turn at its edges.
            var worst = 0;
            for (var i = 0; i < turned.Length; i++)
            {
                worst = Math.Max(worst, Math.Abs(turned[i] - tall[i]));
            }

            Assert.True(worst <= 8, $"the turned shape differs from the tall one by up to {worst} in a channel");
            Assert.Equal(255, tall[Pixel(size, size, 32, 15) + 3]);
        });
    }

    [DisplayFact]
    public void Every_icon_paints_a_picture_of_its_own_and_a_number_outside_the_list_a_dot()
    {
        WithWindow(shapes =>
        {
            const int side = 32;
            int[] numbers = [.. Enumerable.Range(0, IconShader.Names.Length), -1, IconShader.Names.Length];
            var width = side * numbers.Length;
            var target = Raylib.LoadRenderTexture(width, side);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            for (var i = 0; i < numbers.Length; i++)
            {
                shapes.DrawIcon(numbers[i], new Rectangle(i * side, 0, side, side), new Vector4(1f, 0.8f, 0.2f, 1f));
            }

            shapes.Flush();
            Raylib.EndTextureMode();
            var pixels = Read(target, width, side);
            Raylib.UnloadRenderTexture(target);

            byte[] Cell(int i)
            {
                var cell = new byte[side * side * 4];
                for (var y = 0; y < side; y++)
                {
                    pixels.AsSpan(((y * width) + (i * side)) * 4, side * 4).CopyTo(cell.AsSpan(y * side * 4));
                }

                return cell;
            }

            var cells = Enumerable.Range(0, numbers.Length).Select(Cell).ToArray();
            Assert.All(cells, cell => Assert.Contains(cell, b => b != 0));
            var distinct = cells.Take(IconShader.Names.Length + 1).Select(Convert.ToHexString).Distinct(StringComparer.Ordinal).Count();
            Assert.Equal(IconShader.Names.Length + 1, distinct);
            Assert.Equal(cells[^2], cells[^1]);
        });
    }

    private void WithWindow(Action<ShapeShader> test) => HiddenWindow.Run(server, "shape batch", () =>
    {
        using var shapes = ShapeShader.Load();
        test(shapes);
    });

    private static byte[] Paint(ShapeShader shapes, int width, int height, bool flushEach, out long runs)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        var before = shapes.Batches;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        for (var i = 0; i < Count; i++)
        {
            var area = new Rectangle((i % Columns) * Cell, (i / Columns) * Cell, Cell - 1, Cell - 1);
            var centre = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
            var turned = i % 7 == 0;
            if (turned)
            {
                // As the widget renderer turns a widget; the turn is over before the run is sent.
                Rlgl.PushMatrix();
                Rlgl.Translatef(centre.X, centre.Y, 0f);
                Rlgl.Rotatef(20f + i, 0f, 0f, 1f);
                Rlgl.Translatef(-centre.X, -centre.Y, 0f);
            }

            if (i % 4 == 3)
            {
                // Every icon, and numbers outside the list, which show as a dot.
                shapes.DrawIcon(((i / 4) % (IconShader.Names.Length + 2)) - 1, area, StyleOf(i).Top);
            }
            else
            {
                var (pivot, degrees) = i % 5 == 0 ? (centre, -15f) : (new Vector2(area.X, area.Y), 0f);
                shapes.Draw(StyleOf(i), area, pivot, degrees);
            }

            if (flushEach)
            {
                shapes.Flush();
            }

            if (turned)
            {
                Rlgl.PopMatrix();
            }
        }

        shapes.Flush();
        Raylib.EndTextureMode();
        runs = shapes.Batches - before;
        var bytes = Read(target, width, height);
        Raylib.UnloadRenderTexture(target);
        return bytes;
    }

    private static byte[] Read(RenderTexture2D target, int width, int height) => HiddenWindow.Read(target, width, height);

    // Render textures are read back bottom row first; x and y here are picture pixels from the top left.
    private static int Pixel(int width, int height, int x, int y) => (((height - 1 - y) * width) + x) * 4;

    private static (int Red, int Blue) RedBlue(byte[] pixels, int width, int height, int x, int y)
    {
        var at = Pixel(width, height, x, y);
        return (pixels[at], pixels[at + 2]);
    }

    // Every field varies from shape to shape, so a shape that read another's values shows it.
    private static ShapeStyle StyleOf(int i)
    {
        var top = new Vector4((i % 251) / 250f, ((i * 7) % 253) / 252f, ((i * 13) % 255) / 254f, 0.5f + ((i % 5) * 0.1f));
        var bottom = new Vector4(top.Z, top.X, top.Y, 1f);
        var outline = new Vector4(1f - top.X, 1f - top.Y, 0.5f, 1f);
        return new ShapeStyle(top, bottom, Radius: i % 4, Ellipse: i % 3 == 0, OutlineWidth: i % 2, Outline: outline, Softness: 1f + (i % 3), Fill: (i % 6) / 5f);
    }
}

/// <summary>
/// Holds a connection to the X server named by DISPLAY while the class's tests run. An X server resets when its
/// last client leaves and turns away whoever connects meanwhile, so a window opened right after another closed
/// could find no display; with this one held it never resets under them.
/// </summary>
public sealed partial class XServerHold : IDisposable
{
    private readonly IntPtr display;

    public XServerHold()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return; // a Wayland session without X, or no display: nothing to hold
        }

        try
        {
            // A reset after the tests before may still be under way: it takes a moment.
            for (var attempt = 0; attempt < 50 && display == IntPtr.Zero; attempt++)
            {
                display = XOpenDisplay(IntPtr.Zero);
                if (display == IntPtr.Zero)
                {
                    Thread.Sleep(100);
                }
            }

            Answers = display != IntPtr.Zero;
        }
        catch (DllNotFoundException)
        {
            Answers = true; // no Xlib to ask: raylib's own check is all there is
        }
    }

    /// <summary>False when the X server did not take a connection.</summary>
    public bool Answers { get; } = true;

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XCloseDisplay(IntPtr display);
}

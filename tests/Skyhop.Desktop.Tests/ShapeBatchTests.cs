using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Rendering;
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

/// <summary>Widget shapes sent in runs against the same shapes sent one at a time, on the real GPU.</summary>
[Collection(WindowRuns.Name)]
public sealed class ShapeBatchTests : IClassFixture<NoDisplayNotice<ShapeBatchTests>>
{
    private const int Columns = 30;
    private const int Cell = 10;

    [DisplayFact]
    public void Shapes_sent_in_runs_paint_exactly_what_they_paint_one_by_one()
    {
        // More shapes than one run holds, so the split and rows past the first 256 are both painted.
        const int count = ShapeShader.Capacity + 200;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "shape batch");
        try
        {
            using var shapes = ShapeShader.Load();
            var width = Columns * Cell;
            var height = ((count + Columns - 1) / Columns) * Cell;

            var batched = Paint(shapes, count, width, height, flushEach: false, out var batchedRuns);
            var single = Paint(shapes, count, width, height, flushEach: true, out var singleRuns);

            Assert.Equal(2, batchedRuns);
            Assert.Equal(count, singleRuns);
            Assert.Equal(single.Length, batched.Length);
            var firstDifference = single.AsSpan().CommonPrefixLength(batched);
            Assert.True(firstDifference == single.Length, $"pixel {firstDifference / 4} differs between the runs and the single shapes");

            // Not a blank picture compared with itself: the last shape's centre shows its own colour.
            var last = count - 1;
            var centre = ((((last / Columns) * Cell) + (Cell / 2)) * width) + ((last % Columns) * Cell) + (Cell / 2);
            Assert.NotEqual(0, batched[(centre * 4) + 3]);
            Assert.NotEqual(batched[(centre * 4) + 0], batched[((centre - Cell) * 4) + 0]);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static unsafe byte[] Paint(ShapeShader shapes, int count, int width, int height, bool flushEach, out long runs)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        var before = shapes.Batches;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        for (var i = 0; i < count; i++)
        {
            var area = new Rectangle((i % Columns) * Cell, (i / Columns) * Cell, Cell - 1, Cell - 1);
            shapes.Draw(StyleOf(i), area, new Vector2(area.X, area.Y), 0f);
            if (flushEach)
            {
                shapes.Flush();
            }
        }

        shapes.Flush();
        Raylib.EndTextureMode();
        runs = shapes.Batches - before;

        var image = Raylib.LoadImageFromTexture(target.Texture);
        var pixels = Raylib.LoadImageColors(image);
        var bytes = new byte[width * height * 4];
        new ReadOnlySpan<byte>(pixels, bytes.Length).CopyTo(bytes);

        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return bytes;
    }

    // Every field varies from shape to shape, so a shape that read another's row shows it.
    private static ShapeStyle StyleOf(int i)
    {
        var top = new Vector4((i % 251) / 250f, ((i * 7) % 253) / 252f, ((i * 13) % 255) / 254f, 0.5f + ((i % 5) * 0.1f));
        var bottom = new Vector4(top.Z, top.X, top.Y, 1f);
        var outline = new Vector4(1f - top.X, 1f - top.Y, 0.5f, 1f);
        return new ShapeStyle(top, bottom, Radius: i % 4, Ellipse: i % 3 == 0, OutlineWidth: i % 2, Outline: outline, Softness: 1f + (i % 3), Fill: (i % 6) / 5f);
    }
}

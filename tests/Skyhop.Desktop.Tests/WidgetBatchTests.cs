using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Rendering;
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

/// <summary>The widget layer sent in passes against the same pieces sent one by one in the order given, on the real GPU.</summary>
[Collection(WindowRuns.Name)]
public sealed class WidgetBatchTests(XServerHold server) : IClassFixture<NoDisplayNotice<WidgetBatchTests>>, IClassFixture<XServerHold>
{
    private const int Width = 360;
    private const int Height = 300;

    // One size in each of the atlases the game's text is drawn from.
    private static readonly float[] Sizes = [14f, 27f, 45f, 90f];

    [DisplayFact]
    public void Pieces_sent_in_passes_paint_exactly_what_they_paint_one_by_one()
    {
        WithWindow((shapes, font) =>
        {
            var batch = new WidgetBatch(shapes, font);
            ReadyOutlineAtlases(batch, font);
            var outlinesBefore = font.OutlineDraws;

            var (passed, passes) = Paint(batch, font, oneByOne: false);
            var (single, singles) = Paint(batch, font, oneByOne: true);

            // Every outline came from its atlas, so the outline program's own draws were checked too.
            Assert.Equal(outlinesBefore.AsCopies, font.OutlineDraws.AsCopies);
            Assert.True(passes * 2 < singles, $"{passes} passes for {singles} pieces");
            var firstDifference = single.AsSpan().CommonPrefixLength(passed);
            Assert.True(firstDifference == single.Length, $"pixel ({firstDifference / 4 % Width}, {firstDifference / 4 / Width}) from the bottom differs between the passes and the pieces one by one");

            // Not a blank picture compared with itself: it holds the cards' colour, the outlines' and the letters'.
            var colours = new HashSet<int>();
            for (var i = 0; i < passed.Length; i += 4)
            {
                colours.Add(BitConverter.ToInt32(passed, i));
            }

            Assert.True(colours.Count > 200, $"only {colours.Count} colours painted");
        });
    }

    /// <summary>
    /// A panel as the game's are: cards with soft shadows, lines with shadows and outlines of several sizes and
    /// widths over them, icons and a turned ribbon across the lines, and see-through shapes over text, all packed
    /// so pieces of different kinds overlap by a pixel or two as well as by much.
    /// </summary>
    private static (byte[] Pixels, long Passes) Paint(WidgetBatch batch, GameFont font, bool oneByOne)
    {
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(20, 30, 60, 255));
        var passesBefore = batch.Passes;
        var see = new Vector4(0.9f, 0.3f, 0.2f, 0.55f);
        for (var i = 0; i < 12; i++)
        {
            var (column, row) = (i % 3, i / 3);
            var card = new Rectangle(8 + (column * 118), 6 + (row * 73), 110 - (i % 4), 66);
            var shade = new Vector4(0f, 0f, 0f, 0.3f);
            batch.Shape(new ShapeStyle(shade, shade, 10f, Softness: 6f), card with { Y = card.Y + 4 });
            batch.Shape(new ShapeStyle(new Vector4(0.95f, 0.92f, 0.8f, 0.9f), new Vector4(0.8f, 0.7f, 0.5f, 1f), 10f, OutlineWidth: 2f, Outline: new Vector4(0.3f, 0.2f, 0.1f, 1f)), card);

            var size = Sizes[i % Sizes.Length];
            var at = new Vector2(card.X + 4 + (i % 3), card.Y + 2 + (i % 2));
            var fill = new Color((byte)(200 + (i * 4)), (byte)(120 + (i * 9)), (byte)40, (byte)255);
            var line = i % 2 == 0 ? "Best 42" : "Retry!";
            font.Draw(batch, line, at + new Vector2(1.5f, 3f), size, new Color(0, 0, 0, 110));
            font.DrawOutlined(batch, line, at, size, fill, new Color(60, 20, 90, 230), 1f + (i % 4) * 0.75f);
            font.Draw(batch, "coins", new Vector2(card.X + 6, card.Y + 48), 14f, new Color(40, 40, 60, 255));
            batch.Icon(i, new Rectangle(card.X + card.Width - 30, card.Y + 38, 26, 26), new Vector4(1f, 0.8f, 0.2f, 1f));

            if (i % 4 == 1)
            {
                // A ribbon turned about its centre across the card's line, as "New best!" sits.
                var ribbon = new Rectangle(card.X + 40, card.Y + 14, 64, 22);
                batch.Turn(new Vector2(ribbon.X + 32, ribbon.Y + 11), -8f);
                batch.Shape(new ShapeStyle(new Vector4(1f, 0.4f, 0.5f, 0.9f), new Vector4(0.8f, 0.2f, 0.4f, 1f), 6f), ribbon);
                font.DrawOutlined(batch, "New!", new Vector2(ribbon.X + 8, ribbon.Y + 1), 18f, new Color(255, 255, 255, 255), new Color(120, 0, 40, 255), 1.5f);
                batch.Turn(default, 0f);
            }

            if (i % 3 == 2)
            {
                // See-through over the letters: the order shows in every pixel they share.
                batch.Shape(new ShapeStyle(see, see, 4f), new Rectangle(at.X + 10, at.Y + 8, 30, size * 0.6f));
            }
        }

        batch.Flush(oneByOne);
        Raylib.EndTextureMode();
        var passes = batch.Passes - passesBefore;
        var pixels = Read(target);
        Raylib.UnloadRenderTexture(target);
        return (pixels, passes);
    }

    /// <summary>Starts the outline atlases of every size used and sends them up, so outlines come from them.</summary>
    private static void ReadyOutlineAtlases(WidgetBatch batch, GameFont font)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var before = font.OutlineDraws.FromAtlas;
            foreach (var size in Sizes.Append(18f))
            {
                font.DrawOutlined(batch, "x", Vector2.Zero, size, Color.White, Color.Black, 1f);
            }

            batch.Flush();
            if (font.OutlineDraws.FromAtlas - before == Sizes.Length + 1)
            {
                return;
            }

            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the outline atlases were not ready within a minute");
            font.ContinueUploads();
            Thread.Sleep(5);
        }
    }

    private void WithWindow(Action<ShapeShader, GameFont> test)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);

        // raylib goes on into GL after failing to reach the display and takes the whole test run down; fail this test instead.
        Assert.True(server.Answers, $"no window: the display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not answer");
        Raylib.InitWindow(64, 64, "widget batch");
        Assert.True(Raylib.IsWindowReady(), "no window: raylib could not open one");
        try
        {
            using var shapes = ShapeShader.Load();
            using var font = GameFont.Load();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            test(shapes, font);
            Raylib.EndBlendMode();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static unsafe byte[] Read(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var pixels = Raylib.LoadImageColors(image);
        var bytes = new byte[Width * Height * 4];
        new ReadOnlySpan<byte>(pixels, bytes.Length).CopyTo(bytes);
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        return bytes;
    }
}

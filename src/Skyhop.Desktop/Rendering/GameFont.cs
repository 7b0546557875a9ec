using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// The game's one typeface, rasterised at a few sizes so that every size on screen is drawn from
/// an atlas at most twice as large (smooth bilinear shrinking, never a blurry enlargement).
/// Text is encoded into a reused buffer, so drawing a line allocates nothing.
/// </summary>
internal sealed unsafe class GameFont : IDisposable, ITextMeasure
{
    private static readonly int[] AtlasSizes = [32, 64, 128, 256];

    private readonly Font[] fonts;
    private byte[] utf8 = new byte[256];
    private bool disposed;

    /// <summary>Lines of text drawn since the font was loaded (an outlined or shadowed line counts once).</summary>
    public long Draws { get; private set; }

    private GameFont(Font[] fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Loads the bundled font; stops start-up with the file's name when it is missing or unreadable.</summary>
    public static GameFont Load()
    {
        var path = AssetFiles.Require(AssetFiles.Font);
        var codepoints = Codepoints();
        var defaultTexture = Raylib.GetFontDefault().Texture.Id;
        var fonts = new Font[AtlasSizes.Length];
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
            if (fonts[i].Texture.Id == 0 || fonts[i].Texture.Id == defaultTexture)
            {
                for (var j = 0; j < i; j++)
                {
                    Raylib.UnloadFont(fonts[j]);
                }

                throw new StartupException($"Skyhop cannot start: the font '{path}' could not be read.");
            }

            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }

        return new GameFont(fonts);
    }

    /// <summary>Size of one line of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var font = Pick(size);
        fixed (byte* bytes = Encode(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, Spacing(size));
        }
    }

    public float Width(ReadOnlySpan<char> text, float size) => text.IsEmpty ? 0f : Measure(text, size).X;

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.TopLeft)
    {
        Draws++;
        var font = Pick(size);
        fixed (byte* bytes = Encode(text))
        {
            var origin = Aligned(font, bytes, position, size, align);
            Raylib.DrawTextEx(font, (sbyte*)bytes, origin, size, Spacing(size), color);
        }
    }

    /// <summary>Draws text with a solid outline <paramref name="thickness"/> pixels wide around every glyph.</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 position, float size, Color fill, Color outline, float thickness, TextAlign align = TextAlign.TopLeft)
    {
        Draws++;
        var font = Pick(size);
        fixed (byte* bytes = Encode(text))
        {
            var origin = Aligned(font, bytes, position, size, align);
            var spacing = Spacing(size);

            // Sixteen offsets round the circle give an even outline at the thicknesses we use.
            const int Steps = 16;
            for (var i = 0; i < Steps; i++)
            {
                var angle = i * (MathF.Tau / Steps);
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness;
                Raylib.DrawTextEx(font, (sbyte*)bytes, origin + offset, size, spacing, outline);
            }

            Raylib.DrawTextEx(font, (sbyte*)bytes, origin, size, spacing, fill);
        }
    }

    /// <summary>Draws text over a copy of itself shifted by <paramref name="offset"/> in <paramref name="shadow"/>.</summary>
    public void DrawShadowed(ReadOnlySpan<char> text, Vector2 position, float size, Color fill, Color shadow, Vector2 offset, TextAlign align = TextAlign.TopLeft)
    {
        Draws++;
        var font = Pick(size);
        fixed (byte* bytes = Encode(text))
        {
            var origin = Aligned(font, bytes, position, size, align);
            var spacing = Spacing(size);
            Raylib.DrawTextEx(font, (sbyte*)bytes, origin + offset, size, spacing, shadow);
            Raylib.DrawTextEx(font, (sbyte*)bytes, origin, size, spacing, fill);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var font in fonts)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static float Spacing(float size) => size * 0.02f;

    private static int[] Codepoints()
    {
        // Printable ASCII and Latin-1, plus the typographic marks menus tend to want.
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026]);
        return [.. list];
    }

    private Font Pick(float size)
    {
        for (var i = 0; i < fonts.Length; i++)
        {
            if (AtlasSizes[i] >= size)
            {
                return fonts[i];
            }
        }

        return fonts[^1];
    }

    private Vector2 Aligned(Font font, byte* bytes, Vector2 position, float size, TextAlign align)
    {
        if (align == TextAlign.TopLeft)
        {
            return position;
        }

        var extent = Raylib.MeasureTextEx(font, (sbyte*)bytes, size, Spacing(size));
        return align == TextAlign.TopCenter
            ? new Vector2(position.X - (extent.X * 0.5f), position.Y)
            : position - (extent * 0.5f);
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        return utf8;
    }
}

using Raylib_cs;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// A font atlas made on the CPU, off the thread that owns the GL context, ready for its texture to be
/// uploaded: the glyphs packed into one image, with their places in it; either as they are or as
/// outline fields (see <see cref="OutlineField"/>). All of it is raylib's memory; a font made from it
/// frees it when unloaded, or <see cref="Free"/> does.
/// </summary>
internal readonly unsafe struct PreparedAtlas
{
    public Image Atlas { get; init; }

    public Rectangle* Recs { get; init; }

    public GlyphInfo* Glyphs { get; init; }

    public int Count { get; init; }

    /// <summary>Rasterises <paramref name="fontFile"/> at <paramref name="size"/> and packs the glyphs as they are, as raylib's own font loading does. Touches no GL state.</summary>
    public static PreparedAtlas BuildPlain(byte[] fontFile, int[] codepoints, int size, int padding) =>
        Pack(Rasterise(fontFile, codepoints, size), codepoints.Length, size, padding);

    /// <summary>Rasterises <paramref name="fontFile"/> at <paramref name="size"/> and grows each glyph into its field, <paramref name="margin"/> pixels a side. Touches no GL state.</summary>
    public static PreparedAtlas Build(byte[] fontFile, int[] codepoints, int size, int margin, int padding)
    {
        var glyphs = Rasterise(fontFile, codepoints, size);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var image = glyphs[i].Image;
            var width = image.Width;
            var height = image.Height;
            var field = OutlineField.Build(
                image.Data == null ? new byte[width * height] : new ReadOnlySpan<byte>(image.Data, width * height), width, height, margin);
            var data = (byte*)Raylib.MemAlloc((uint)field.Length);
            field.CopyTo(new Span<byte>(data, field.Length));
            Raylib.UnloadImage(image);
            glyphs[i].Image = new Image
            {
                Data = data,
                Width = width + (2 * margin),
                Height = height + (2 * margin),
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            };
            glyphs[i].OffsetX -= margin;
            glyphs[i].OffsetY -= margin;
        }

        return Pack(glyphs, codepoints.Length, size, padding);
    }

    private static GlyphInfo* Rasterise(byte[] fontFile, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = fontFile)
        {
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(file, fontFile.Length, size, points, codepoints.Length, FontType.Default);
            }
        }

        if (glyphs == null)
        {
            throw new InvalidOperationException("the font could not be rasterised");
        }

        return glyphs;
    }

    private static PreparedAtlas Pack(GlyphInfo* glyphs, int count, int size, int padding)
    {
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, padding, 0);
        return new PreparedAtlas { Atlas = atlas, Recs = recs, Glyphs = glyphs, Count = count };
    }

    public void Free()
    {
        if (Glyphs == null)
        {
            return;
        }

        Raylib.UnloadImage(Atlas);
        Raylib.MemFree(Recs);
        Raylib.UnloadFontData(Glyphs, Count);
    }
}

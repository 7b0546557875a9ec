using Raylib_cs;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// An outline atlas made on the CPU, ready for its texture to be uploaded: every glyph's distance field
/// (see <see cref="OutlineField"/>) packed into one image, with the glyphs' places in it. All of it is
/// raylib's memory; a font made from it frees it when unloaded, or <see cref="Free"/> does.
/// </summary>
internal readonly unsafe struct PreparedAtlas
{
    public Image Atlas { get; init; }

    public Rectangle* Recs { get; init; }

    public GlyphInfo* Glyphs { get; init; }

    public int Count { get; init; }

    /// <summary>Rasterises <paramref name="fontFile"/> at <paramref name="size"/> and grows each glyph into its field, <paramref name="margin"/> pixels a side. Touches no GL state.</summary>
    public static PreparedAtlas Build(byte[] fontFile, int[] codepoints, int size, int margin, int padding)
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

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        return new PreparedAtlas { Atlas = atlas, Recs = recs, Glyphs = glyphs, Count = codepoints.Length };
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

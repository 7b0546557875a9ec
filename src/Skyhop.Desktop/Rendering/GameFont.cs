using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// The game's one typeface, rasterised at a few sizes so that every size on screen is drawn from
/// an atlas at most twice as large (smooth bilinear shrinking, never a blurry enlargement).
/// Text is encoded into a reused buffer, so drawing a line allocates nothing. Outlines come from a
/// second atlas per size holding each glyph's distance field, prepared on another core the first time
/// that size is outlined and then sent to the GPU a piece a frame (<see cref="ContinueUploads"/>); until it
/// is there, an outline is drawn as copies of the text around a circle.
/// </summary>
internal sealed unsafe class GameFont : IDisposable, Skyhop.Engine.ITextMeasure
{
    private static readonly int[] AtlasSizes = [32, 64, 128, 256];

    // How far the outline atlases reach beyond a glyph, as a share of the atlas size: the widest outline
    // they can draw. The game's outlines are about 6% of the text's size.
    private const float OutlineReach = 0.125f;
    private const int OutlinePadding = 2;

    // Bytes of a ready outline atlas sent to the GPU per frame: the 2048 × 2048 one in a single frame took
    // 8-12 ms on a software renderer, and coming up on the frame that next outlines its size (a first coin),
    // it lengthened that frame too.
    private const int UploadBytesPerFrame = 1 << 20;

    // Space round each glyph in the atlases, as raylib's own font loading leaves.
    private const int GlyphPadding = 4;

    private readonly Font?[] fonts;
    private readonly PreparedAtlas[] atlases;
    private readonly byte[] fontFile;
    private readonly int[] codepoints;

    // The glyph raylib draws for a character the font lacks.
    private readonly int fallbackGlyph;
    private readonly Task<PreparedAtlas>?[] preparing;
    private readonly Font?[] outlineFonts;

    // An outline atlas on its way to the GPU: its texture, and the rows of it sent so far.
    private readonly (Texture2D Texture, int Rows)?[] uploading;
    private byte[] utf8 = new byte[256];
    private bool disposed;

    /// <summary>Lines of text drawn since the font was loaded (an outlined or shadowed line counts once).</summary>
    public long Draws { get; private set; }

    private GameFont(PreparedAtlas[] atlases, byte[] fontFile, int[] codepoints, TextGlyphs glyphs)
    {
        this.atlases = atlases;
        fonts = new Font?[atlases.Length];
        this.fontFile = fontFile;
        this.codepoints = codepoints;
        fallbackGlyph = Math.Max(0, codepoints.AsSpan().BinarySearch((int)'?'));
        Glyphs = glyphs;
        preparing = new Task<PreparedAtlas>?[fonts.Length];
        outlineFonts = new Font?[fonts.Length];
        uploading = new (Texture2D, int)?[fonts.Length];
    }

    /// <summary>Outlined draws that came from the outline atlases, and those drawn as copies round a circle.</summary>
    public (long FromAtlas, long AsCopies) OutlineDraws { get; private set; }

    /// <summary>
    /// Starts rasterising the bundled font at every atlas size on other cores, so the window can open
    /// meanwhile; <see cref="Load"/> then only uploads the atlases. Stops start-up when the file is missing.
    /// </summary>
    public static Preparation Prepare()
    {
        var path = AssetFiles.Require(AssetFiles.Font);
        var file = File.ReadAllBytes(path);
        var codepoints = Codepoints();
        var sizes = Array.ConvertAll(AtlasSizes, size => Task.Run(() => PreparedAtlas.BuildPlain(file, codepoints, size, GlyphPadding)));
        return new Preparation(path, file, codepoints, sizes);
    }

    /// <summary>
    /// Loads the bundled font (rasterised by <paramref name="prepared"/>, or now); stops start-up with the
    /// file's name when it is unreadable. Each size's atlas goes up to the GPU when first drawn with.
    /// </summary>
    public static GameFont Load(Preparation? prepared = null)
    {
        prepared ??= Prepare();
        var atlases = new PreparedAtlas[AtlasSizes.Length];
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            try
            {
                atlases[i] = prepared.Sizes[i].GetAwaiter().GetResult();
            }
            catch (InvalidOperationException)
            {
                // The other sizes' memory goes with the process: start-up stops here.
                throw new StartupException($"Skyhop cannot start: the font '{prepared.Path}' could not be read.");
            }
        }

        return new GameFont(atlases, prepared.File, prepared.Codepoints, TextGlyphs.Load());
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

    /// <summary>Draws one line of <paramref name="text"/> into <paramref name="into"/>.</summary>
    public void Draw(WidgetBatch into, ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.TopLeft)
    {
        Draws++;
        var bucket = PickIndex(size);
        var font = FontAt(bucket);
        var bytes = Encode(text, out var length);
        fixed (byte* start = bytes)
        {
            var origin = Aligned(font, start, position, size, align);
            into.Text(bucket, font, bytes.AsSpan(0, length), origin, size, Spacing(size), color);
        }
    }

    /// <summary>Draws one line of text into <paramref name="into"/> with a solid outline <paramref name="thickness"/> pixels wide around every glyph.</summary>
    public void DrawOutlined(WidgetBatch into, ReadOnlySpan<char> text, Vector2 position, float size, Color fill, Color outline, float thickness, TextAlign align = TextAlign.TopLeft)
    {
        Draws++;
        var bucket = PickIndex(size);
        var font = FontAt(bucket);
        var bytes = Encode(text, out var length);
        var line = bytes.AsSpan(0, length);
        Vector2 origin;
        fixed (byte* start = bytes)
        {
            origin = Aligned(font, start, position, size, align);
        }

        var spacing = Spacing(size);

        // Atlas texels under one pixel of the picture; the outline's width in texels must fit the atlas's reach.
        var texels = font.BaseSize / size;
        if (OutlineFont(bucket) is { } outlined && thickness * texels <= outlined.Margin)
        {
            OutlineDraws = (OutlineDraws.FromAtlas + 1, OutlineDraws.AsCopies);
            into.Text(bucket, outlined.Font, line, origin, size, spacing, outline, new OutlineValues(outlined.Margin, thickness * texels, texels));
            into.Text(bucket, font, line, origin, size, spacing, fill);
            return;
        }

        OutlineDraws = (OutlineDraws.FromAtlas, OutlineDraws.AsCopies + 1);

        // Sixteen offsets round the circle give an even outline at the thicknesses we use.
        const int Steps = 16;
        for (var i = 0; i < Steps; i++)
        {
            var angle = i * (MathF.Tau / Steps);
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness;
            into.Text(bucket, font, line, origin + offset, size, spacing, outline);
        }

        into.Text(bucket, font, line, origin, size, spacing, fill);
    }

    /// <summary>The quads raylib's DrawTextEx draws for one line of <paramref name="utf8"/> from <paramref name="atlas"/>, an atlas of this font.</summary>
    public GlyphQuads Quads(in Font atlas, ReadOnlySpan<byte> utf8, Vector2 origin, float size, float spacing) =>
        new(atlas, utf8, origin, size, spacing, codepoints, fallbackGlyph);

    /// <summary>
    /// Where raylib's DrawTextEx puts the glyphs of one line of <paramref name="utf8"/> from <paramref name="atlas"/>
    /// (an atlas of this font): the union of their quads, in pixels. A line break would move them out of it,
    /// so a line holding one spans everything.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom) Extent(in Font atlas, ReadOnlySpan<byte> utf8, Vector2 origin, float size, float spacing)
    {
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var quads = Quads(atlas, utf8, origin, size, spacing);
        while (quads.MoveNext())
        {
            var quad = quads.Current.Destination;
            left = MathF.Min(left, quad.X);
            top = MathF.Min(top, quad.Y);
            right = MathF.Max(right, quad.X + quad.Width);
            bottom = MathF.Max(bottom, quad.Y + quad.Height);
        }

        return quads.MetLineBreak ? (float.MinValue, float.MinValue, float.MaxValue, float.MaxValue) : (left, top, right, bottom);
    }

    /// <summary>Glyphs gathered for one draw (see <see cref="TextGlyphs"/>).</summary>
    public TextGlyphs Glyphs { get; }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i] is { } font)
            {
                Raylib.UnloadFont(font);
            }
            else
            {
                atlases[i].Free();
            }
        }

        for (var i = 0; i < fonts.Length; i++)
        {
            if (outlineFonts[i] is { } outlined)
            {
                Raylib.UnloadFont(outlined);
            }
            else if (preparing[i] is { } task)
            {
                if (uploading[i] is { } upload)
                {
                    Raylib.UnloadTexture(upload.Texture);
                }

                // Prepared but never shown: its memory is raylib's to free.
                try
                {
                    task.Result.Free();
                }
                catch (AggregateException)
                {
                    // It failed: nothing was kept.
                }
            }
        }

        Glyphs.Dispose();
    }

    private static float Spacing(float size) => size * 0.02f;

    private static int[] Codepoints()
    {
        // Printable ASCII and Latin-1, plus the typographic marks menus tend to want.
        ReadOnlySpan<int> marks = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026];
        var codepoints = new int[(0x7E - 0x20 + 1) + (0xFF - 0xA0 + 1) + marks.Length];
        var count = 0;
        for (var c = 0x20; c <= 0x7E; c++)
        {
            codepoints[count++] = c;
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            codepoints[count++] = c;
        }

        marks.CopyTo(codepoints.AsSpan(count));
        return codepoints;
    }

    private Font Pick(float size) => FontAt(PickIndex(size));

    /// <summary>The atlas of size <paramref name="bucket"/>, its texture uploaded on the first call (on the thread that owns the GL context).</summary>
    private Font FontAt(int bucket)
    {
        if (fonts[bucket] is { } loaded)
        {
            return loaded;
        }

        var atlas = atlases[bucket];
        var texture = Raylib.LoadTextureFromImage(atlas.Atlas);
        Raylib.UnloadImage(atlas.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = AtlasSizes[bucket],
            GlyphCount = atlas.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = atlas.Recs,
            Glyphs = atlas.Glyphs,
        };
        fonts[bucket] = font;
        return font;
    }

    private static int PickIndex(float size)
    {
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= size)
            {
                return i;
            }
        }

        return AtlasSizes.Length - 1;
    }

    /// <summary>The outline atlas of size <paramref name="bucket"/> once it is ready; the first call starts preparing it.</summary>
    private (Font Font, int Margin)? OutlineFont(int bucket)
    {
        var size = AtlasSizes[bucket];
        var margin = (int)MathF.Ceiling(size * OutlineReach) + 1;
        if (outlineFonts[bucket] is { } ready)
        {
            return (ready, margin);
        }

        var task = preparing[bucket];
        if (task is null)
        {
            preparing[bucket] = StartPreparing(size, margin);
            return null;
        }

        if (!task.IsCompleted)
        {
            return null;
        }

        if (!task.IsCompletedSuccessfully)
        {
            // Copies round a circle from now on; once is enough to say so.
            preparing[bucket] = Task.FromResult(default(PreparedAtlas));
            Skyhop.Engine.Debug.LogWarning($"The outline atlas of size {size} could not be made ({task.Exception?.GetBaseException().Message}); outlines are drawn the slow way.");
            return null;
        }

        // Ready, and on its way to the GPU (see ContinueUploads).
        return null;
    }

    /// <summary>
    /// Sends the next piece of every outline atlas that is ready but not yet on the GPU (on the thread that owns
    /// the GL context); the window calls it once a frame. An atlas is used from the frame after its last piece.
    /// </summary>
    public void ContinueUploads()
    {
        for (var bucket = 0; bucket < preparing.Length; bucket++)
        {
            if (outlineFonts[bucket] is null && preparing[bucket] is { IsCompletedSuccessfully: true } task && task.Result.Glyphs != null)
            {
                ContinueUpload(bucket, task.Result);
            }
        }
    }

    private void ContinueUpload(int bucket, PreparedAtlas prepared)
    {
        var image = prepared.Atlas;
        if (uploading[bucket] is not { } upload)
        {
            // An empty texture set up as raylib sets up one made from an image, filled in below.
            var id = Rlgl.LoadTexture(null, image.Width, image.Height, image.Format, 1);
            upload = (new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = image.Format }, 0);
            Raylib.SetTextureFilter(upload.Texture, TextureFilter.Bilinear);
        }

        var rowBytes = Raylib.GetPixelDataSize(image.Width, 1, image.Format);
        var rows = Math.Min(image.Height - upload.Rows, Math.Max(1, UploadBytesPerFrame / rowBytes));
        Raylib.UpdateTextureRec(upload.Texture, new Rectangle(0, upload.Rows, image.Width, rows), (byte*)image.Data + ((long)upload.Rows * rowBytes));
        upload.Rows += rows;
        if (upload.Rows < image.Height)
        {
            uploading[bucket] = upload;
            return;
        }

        uploading[bucket] = null;
        Raylib.UnloadImage(image);
        outlineFonts[bucket] = new Font
        {
            BaseSize = AtlasSizes[bucket],
            GlyphCount = prepared.Count,
            GlyphPadding = OutlinePadding,
            Texture = upload.Texture,
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
        Skyhop.Engine.Debug.Log($"Text outlines of size {AtlasSizes[bucket]} now come from their atlas ({image.Width} × {image.Height}).");
    }

    // A method of its own: a lambda in the caller would capture its locals, and C# makes that closure
    // on every call there (every outlined line of every frame), not only when the work starts.
    private Task<PreparedAtlas> StartPreparing(int size, int margin) =>
        Task.Run(() => PreparedAtlas.Build(fontFile, codepoints, size, margin, OutlinePadding));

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

    private byte[] Encode(ReadOnlySpan<char> text) => Encode(text, out _);

    private byte[] Encode(ReadOnlySpan<char> text, out int length)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        return utf8;
    }

    /// <summary>The outline program's values for a run of outlines: the atlas's reach, the width and the smoothing, in atlas texels.</summary>
    internal readonly record struct OutlineValues(float Margin, float Width, float TexelsPerPixel);

    /// <summary>The font file and its atlases being rasterised (see <see cref="Prepare"/>).</summary>
    internal sealed record Preparation(string Path, byte[] File, int[] Codepoints, Task<PreparedAtlas>[] Sizes);
}

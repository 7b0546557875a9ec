using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Paints widget shapes (rounded rectangles, ellipses, outlines, gradients, soft shadows) with smooth edges.
/// Consecutive shapes go to the GPU as one draw: each shape's style is a row of a small float texture,
/// and its quad's vertex colour names the row. <see cref="Flush"/> sends the run; call it before anything
/// else is drawn (text, icons, pictures) and at the end of the pass.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    /// <summary>Shapes one run holds; a longer run is sent in parts.</summary>
    public const int Capacity = 512;

    // Five RGBA texels a row: size, radius, ellipse | top colour | bottom colour | outline colour | outline width, softness, fill.
    private const int TexelsPerShape = 5;
    private const int FloatsPerShape = TexelsPerShape * 4;

    private readonly Shader shader;
    private readonly Texture2D white;
    private readonly Texture2D styles;
    private readonly int stylesLocation;
    private readonly float[] rows = new float[Capacity * FloatsPerShape];
    private int pending;
    private bool disposed;

    /// <summary>Shapes painted since the shader was loaded.</summary>
    public long Draws { get; private set; }

    /// <summary>Runs of shapes sent to the GPU since the shader was loaded.</summary>
    public long Batches { get; private set; }

    private ShapeShader(Shader shader, Texture2D white, Texture2D styles)
    {
        this.shader = shader;
        this.white = white;
        this.styles = styles;
        stylesLocation = Raylib.GetShaderLocation(shader, "styles");
    }

    public static unsafe ShapeShader Load()
    {
        var shader = ShaderFiles.LoadFragment(AssetFiles.WidgetFragmentShader);
        var format = PixelFormat.UncompressedR32G32B32A32;
        var id = Rlgl.LoadTexture(null, TexelsPerShape, Capacity, format, 1);
        var styles = new Texture2D { Id = id, Width = TexelsPerShape, Height = Capacity, Mipmaps = 1, Format = format };
        return new ShapeShader(shader, ShaderFiles.WhitePixel(), styles);
    }

    /// <summary>
    /// Paints one shape filling <paramref name="area"/> (pixels, top left, before turning), turned by
    /// <paramref name="degrees"/> clockwise about <paramref name="pivot"/> (a point of the area, in pixels).
    /// </summary>
    public void Draw(in ShapeStyle style, Rectangle area, Vector2 pivot, float degrees)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        Draws++;
        if (pending == Capacity)
        {
            Flush();
        }

        if (pending == 0)
        {
            // Switching to this shader sends whatever was drawn before, so the run starts on an empty batch.
            Raylib.BeginShaderMode(shader);
        }

        var row = rows.AsSpan(pending * FloatsPerShape, FloatsPerShape);
        row[0] = area.Width;
        row[1] = area.Height;
        row[2] = style.Radius;
        row[3] = style.Ellipse ? 1f : 0f;
        Put(row[4..], style.Top);
        Put(row[8..], style.Bottom);
        Put(row[12..], style.Outline);
        row[16] = style.OutlineWidth;
        row[17] = style.Softness;
        row[18] = Math.Clamp(style.Fill, 0f, 1f);
        row[19] = 0f;

        var origin = pivot - new Vector2(area.X, area.Y);
        var destination = new Rectangle(pivot.X, pivot.Y, area.Width, area.Height);
        var index = new Color((byte)(pending & 0xFF), (byte)(pending >> 8), (byte)0, (byte)255);
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), destination, origin, degrees, index);
        pending++;
    }

    /// <summary>Sends the shapes painted since the last flush as one draw; nothing when there are none.</summary>
    public unsafe void Flush()
    {
        if (pending == 0)
        {
            return;
        }

        fixed (float* data = rows)
        {
            Rlgl.UpdateTexture(styles.Id, 0, 0, TexelsPerShape, pending, styles.Format, data);
        }

        // Samplers bound this way last for one batch, so the binding comes right before the draw.
        Raylib.SetShaderValueTexture(shader, stylesLocation, styles);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        pending = 0;
        Batches++;
    }

    private static void Put(Span<float> into, Vector4 v)
    {
        into[0] = v.X;
        into[1] = v.Y;
        into[2] = v.Z;
        into[3] = v.W;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Rlgl.UnloadTexture(styles.Id);
            Raylib.UnloadTexture(white);
            Raylib.UnloadShader(shader);
        }
    }
}

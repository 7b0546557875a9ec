using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Paints widget shapes (rounded rectangles, ellipses, outlines, gradients, soft shadows) with smooth edges,
/// and the game's icons. Consecutive shapes and icons go to the GPU as one draw: each one's style rides on
/// its own six vertices in a vertex buffer of ours, so nothing is set between them. <see cref="Flush"/>
/// sends the run; call it before anything else is drawn (text, pictures, lines) and before the drawing
/// target changes.
/// </summary>
internal sealed unsafe class ShapeShader : IDisposable
{
    /// <summary>Shapes one run holds; a longer run is sent in parts.</summary>
    public const int Capacity = 256;

    // A vertex: position (x, y, z), corner (u, v), size and fill and ellipse, radius and outline width and
    // softness and icon, then the top, bottom and outline colours.
    private const int FloatsPerVertex = 3 + 2 + 4 + 4 + 4 + 4 + 4;
    private const int VertexBytes = FloatsPerVertex * sizeof(float);
    private const int VerticesPerShape = 6;
    private const int FloatsPerShape = FloatsPerVertex * VerticesPerShape;

    /// <summary>
    /// Full runs the vertex buffer holds one after the other, so a run is written where no draw still reads;
    /// when it is full a fresh buffer takes its place and the driver lets go of the old one once drawn.
    /// </summary>
    public const int RunsPerBuffer = 4;


    // Any depth in raylib's 2D range: nothing tests it, and it never enters x or y.
    private const float Depth = -0.5f;

    // The icon number of a plain shape, and one past the icons the shader knows: it paints that as a dot.
    private const float NoIcon = -1f;
    private const float DotIcon = 999f;

    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly StreamedVertices stream = new(Capacity * RunsPerBuffer, FloatsPerShape * sizeof(float), VertexBytes, Layout());
    private readonly float[] vertices = new float[Capacity * FloatsPerShape];
    private int pending;
    private Matrix4x4 runMvp;
    private bool disposed;

    /// <summary>Shapes painted since the shader was loaded.</summary>
    public long Draws { get; private set; }

    /// <summary>Runs of shapes sent to the GPU since the shader was loaded.</summary>
    public long Batches { get; private set; }

    private ShapeShader(Shader shader)
    {
        this.shader = shader;
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
    }

    public static ShapeShader Load() =>
        new(ShaderFiles.Load(AssetFiles.WidgetVertexShader, [AssetFiles.WidgetFragmentShader, AssetFiles.IconFragmentShader]));

    /// <summary>
    /// Paints one shape filling <paramref name="area"/> (pixels, top left, before turning), turned by
    /// <paramref name="degrees"/> clockwise about <paramref name="pivot"/> (a point of the area, in pixels),
    /// and by raylib's matrix (<see cref="Rlgl.PushMatrix"/>) as it stands now. It shows at the next
    /// <see cref="Flush"/>.
    /// </summary>
    public void Draw(in ShapeStyle style, Rectangle area, Vector2 pivot, float degrees)
    {
        if (area.Width > 0f && area.Height > 0f)
        {
            Draws++;
            Add(style, area, pivot, degrees, NoIcon);
        }
    }

    /// <summary>
    /// Paints icon <paramref name="number"/> (see <see cref="IconShader.Names"/>; any other number: a plain
    /// dot) over the square <paramref name="box"/> (pixels, top left) in <paramref name="color"/> (0..1, alpha
    /// included), in the same run as the shapes round it.
    /// </summary>
    public void DrawIcon(int number, Rectangle box, Vector4 color)
    {
        if (box.Width > 0f && box.Height > 0f)
        {
            Add(new ShapeStyle(color, color), box, default, 0f, number >= 0 && number < IconShader.Names.Length ? number : DotIcon);
        }
    }

    private void Add(in ShapeStyle style, Rectangle area, Vector2 pivot, float degrees, float icon)
    {
        if (pending == Capacity)
        {
            Flush();
        }

        if (pending == 0)
        {
            // raylib reads its matrices when it draws; a run goes into one target, so those at its first shape serve it all.
            runMvp = RaylibMvp();
        }

        var (topLeft, topRight, bottomLeft, bottomRight) = Corners(area, pivot, degrees);

        // raylib turns each vertex on the CPU as it is given while a matrix is pushed; this does the same
        // (outside a push its transform is the identity, which leaves a point exactly where it was).
        var turn = Rlgl.GetMatrixTransform();
        var shape = vertices.AsSpan(pending * FloatsPerShape, FloatsPerShape);
        var fill = Math.Clamp(style.Fill, 0f, 1f);

        // Two triangles in raylib's own order for a quad (top left, bottom left, bottom right, then top
        // left, bottom right, top right), so the corner values spread over the pixels exactly as on its quads.
        Put(shape, 0, turn, topLeft, 0f, 0f, style, area, fill, icon);
        Put(shape, 1, turn, bottomLeft, 0f, 1f, style, area, fill, icon);
        Put(shape, 2, turn, bottomRight, 1f, 1f, style, area, fill, icon);
        Put(shape, 3, turn, topLeft, 0f, 0f, style, area, fill, icon);
        Put(shape, 4, turn, bottomRight, 1f, 1f, style, area, fill, icon);
        Put(shape, 5, turn, topRight, 1f, 0f, style, area, fill, icon);
        pending++;
    }

    /// <summary>Sends the shapes painted since the last flush as one draw, after what raylib holds; nothing when there are none.</summary>
    public void Flush()
    {
        if (pending == 0)
        {
            return;
        }

        // What raylib has batched was drawn before these shapes, so it goes out first.
        Rlgl.DrawRenderBatchActive();
        int first;
        fixed (float* data = vertices)
        {
            first = stream.Append(data, pending);
        }

        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, runMvp);
        Rlgl.EnableVertexArray(stream.Array);
        Rlgl.DrawVertexArray(first * VerticesPerShape, pending * VerticesPerShape);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();

        pending = 0;
        Batches++;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            stream.Dispose();
            Raylib.UnloadShader(shader);
        }
    }

    // The vertex stage's attributes, all floats, in the order a vertex holds them.
    private static VertexAttribute[] Layout()
    {
        ReadOnlySpan<int> sizes = [3, 2, 4, 4, 4, 4, 4];
        var layout = new VertexAttribute[sizes.Length];
        var offset = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            layout[i] = new VertexAttribute(sizes[i], VertexAttribute.GlFloat, false, offset * sizeof(float));
            offset += sizes[i];
        }

        return layout;
    }

    /// <summary>The quad's corners as raylib's DrawTexturePro works them out for the same area, pivot and turn.</summary>
    private static (Vector2 TopLeft, Vector2 TopRight, Vector2 BottomLeft, Vector2 BottomRight) Corners(Rectangle area, Vector2 pivot, float degrees)
    {
        var originX = pivot.X - area.X;
        var originY = pivot.Y - area.Y;
        var (width, height) = (area.Width, area.Height);
        if (degrees == 0f)
        {
            var x = pivot.X - originX;
            var y = pivot.Y - originY;
            return (new(x, y), new(x + width, y), new(x, y + height), new(x + width, y + height));
        }

        var radians = degrees * (MathF.PI / 180f);
        var sin = MathF.Sin(radians);
        var cos = MathF.Cos(radians);
        var (dx, dy) = (-originX, -originY);
        return (
            new(pivot.X + (dx * cos) - (dy * sin), pivot.Y + (dx * sin) + (dy * cos)),
            new(pivot.X + ((dx + width) * cos) - (dy * sin), pivot.Y + ((dx + width) * sin) + (dy * cos)),
            new(pivot.X + (dx * cos) - ((dy + height) * sin), pivot.Y + (dx * sin) + ((dy + height) * cos)),
            new(pivot.X + ((dx + width) * cos) - ((dy + height) * sin), pivot.Y + ((dx + width) * sin) + ((dy + height) * cos)));
    }

    private static void Put(Span<float> shape, int corner, in Matrix4x4 turn, Vector2 at, float u, float v, in ShapeStyle style, Rectangle area, float fill, float icon)
    {
        var into = shape.Slice(corner * FloatsPerVertex, FloatsPerVertex);

        var turned = Turned(turn, at);
        into[0] = turned.X;
        into[1] = turned.Y;
        into[2] = turned.Z;
        into[3] = u;
        into[4] = v;
        into[5] = area.Width;
        into[6] = area.Height;
        into[7] = fill;
        into[8] = style.Ellipse ? 1f : 0f;
        into[9] = style.Radius;
        into[10] = style.OutlineWidth;
        into[11] = style.Softness;
        into[12] = icon;
        Copy(into[13..], style.Top);
        Copy(into[17..], style.Bottom);
        Copy(into[21..], style.Outline);
    }

    /// <summary>The model-view-projection raylib draws its batch with, as it stands now.</summary>
    internal static Matrix4x4 RaylibMvp() => Multiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

    /// <summary>
    /// A 2D vertex turned by raylib's pushed matrix <paramref name="turn"/> as rlVertex3f turns it on the CPU (the
    /// identity, outside a push, leaves it exactly where it was), at a depth in raylib's 2D range.
    /// </summary>
    internal static Vector3 Turned(in Matrix4x4 turn, Vector2 at) =>
        // raylib's matrix fields in its own order (m0 m4 m8 m12 are the first row), the same sums in the same order.
        new((turn.M11 * at.X) + (turn.M12 * at.Y) + (turn.M13 * Depth) + turn.M14, (turn.M21 * at.X) + (turn.M22 * at.Y) + (turn.M23 * Depth) + turn.M24, Depth);

    private static void Copy(Span<float> into, Vector4 color)
    {
        into[0] = color.X;
        into[1] = color.Y;
        into[2] = color.Z;
        into[3] = color.W;
    }

    /// <summary>raylib's product of two of its matrices, term for term, as it works out the model-view-projection.</summary>
    private static Matrix4x4 Multiply(in Matrix4x4 left, in Matrix4x4 right)
    {
        var result = default(Matrix4x4);
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                var sum = At(left, 4 * i) * At(right, j);
                for (var k = 1; k < 4; k++)
                {
                    sum += At(left, (4 * i) + k) * At(right, (4 * k) + j);
                }

                Unsafe.Add(ref result.M11, Slot((4 * i) + j)) = sum;
            }
        }

        return result;
    }

    // raylib names a matrix's sixteen numbers m0..m15 by column; in memory they lie row by row (m0 m4 m8 m12 m1 ...).
    private static float At(in Matrix4x4 m, int index) => Unsafe.Add(ref Unsafe.AsRef(in m.M11), Slot(index));

    private static int Slot(int index) => ((index % 4) * 4) + (index / 4);
}

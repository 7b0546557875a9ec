using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Paints text outlines from an outline atlas. raylib's batch can carry no values per glyph, so outlines of
/// different sizes or widths each needed the program's values set and a draw of their own; here each glyph's
/// values ride on its own six vertices in a vertex buffer of ours, and every outline gathered from one atlas
/// goes to the GPU as one draw. The quads, their atlas places and colours are worked out as raylib's
/// DrawTextEx works them out (<see cref="GlyphQuads"/>), so they cover and sample exactly what they did there.
/// </summary>
internal sealed unsafe class OutlineGlyphs : IDisposable
{
    /// <summary>Glyphs one draw holds; more are sent in parts.</summary>
    public const int Capacity = 512;

    private const int RunsPerBuffer = 4;
    private const int VerticesPerGlyph = 6;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly uint vertexArray;
    private readonly Vertex[] vertices = new Vertex[Capacity * VerticesPerGlyph];
    private uint vertexBuffer;
    private int bufferAt;
    private int pending;
    private uint texture;
    private Matrix4x4 runMvp;
    private bool disposed;

    private OutlineGlyphs(Shader shader)
    {
        this.shader = shader;
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        vertexArray = Rlgl.LoadVertexArray();
        vertexBuffer = NewBuffer(vertexArray);
    }

    /// <summary>Draws of outlines sent to the GPU since they were loaded.</summary>
    public long Batches { get; private set; }

    public static OutlineGlyphs Load() => new(ShaderFiles.Load(AssetFiles.OutlineVertexShader, [AssetFiles.OutlineFragmentShader]));

    /// <summary>
    /// Paints the outline of one line, <paramref name="quads"/> from <paramref name="atlas"/> (an outline atlas),
    /// in <paramref name="color"/> with <paramref name="values"/>, turned by raylib's matrix as it stands now. It
    /// shows at the next <see cref="Flush"/>, which a glyph from another atlas brings on first.
    /// </summary>
    public void Add(GlyphQuads quads, Texture2D atlas, Color color, in GameFont.OutlineValues values)
    {
        if (pending > 0 && atlas.Id != texture)
        {
            Flush();
        }

        texture = atlas.Id;
        var turn = Rlgl.GetMatrixTransform();
        float width = atlas.Width;
        float height = atlas.Height;
        var outline = new Vector3(values.Margin, values.Width, values.TexelsPerPixel);
        while (quads.MoveNext())
        {
            if (pending == Capacity)
            {
                Flush();
                texture = atlas.Id;
            }

            if (pending == 0)
            {
                runMvp = ShapeShader.RaylibMvp();
            }

            // As raylib's DrawTexturePro with no turn: the corners, then the atlas place of each, divided as it divides.
            var (d, s) = quads.Current;
            var (left, top, right, bottom) = (s.X / width, s.Y / height, (s.X + s.Width) / width, (s.Y + s.Height) / height);
            var glyph = vertices.AsSpan(pending * VerticesPerGlyph, VerticesPerGlyph);

            // raylib's quad as two triangles in its order: top left, bottom left, bottom right; top left, bottom right, top right.
            glyph[0] = Corner(turn, d.X, d.Y, left, top, color, outline);
            glyph[1] = Corner(turn, d.X, d.Y + d.Height, left, bottom, color, outline);
            glyph[2] = Corner(turn, d.X + d.Width, d.Y + d.Height, right, bottom, color, outline);
            glyph[3] = glyph[0];
            glyph[4] = glyph[2];
            glyph[5] = Corner(turn, d.X + d.Width, d.Y, right, top, color, outline);
            pending++;
        }
    }

    /// <summary>Sends the glyphs gathered since the last flush as one draw, after what raylib holds; nothing when there are none.</summary>
    public void Flush()
    {
        if (pending == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (bufferAt + pending > Capacity * RunsPerBuffer)
        {
            // The old buffer goes once its draws are done; writing into it now would wait for them.
            Rlgl.UnloadVertexBuffer(vertexBuffer);
            vertexBuffer = NewBuffer(vertexArray);
            bufferAt = 0;
        }

        var size = sizeof(Vertex) * VerticesPerGlyph;
        fixed (Vertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, pending * size, bufferAt * size);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, runMvp);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArray(bufferAt * VerticesPerGlyph, pending * VerticesPerGlyph);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();

        bufferAt += pending;
        pending = 0;
        Batches++;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Rlgl.UnloadVertexBuffer(vertexBuffer);
            Rlgl.UnloadVertexArray(vertexArray);
            Raylib.UnloadShader(shader);
        }
    }

    private static Vertex Corner(in Matrix4x4 turn, float x, float y, float u, float v, Color color, Vector3 outline)
    {
        var at = ShapeShader.Turned(turn, new Vector2(x, y));
        return new Vertex { Position = at, TexCoord = new Vector2(u, v), Color = color, Outline = outline };
    }

    /// <summary>An empty vertex buffer for <paramref name="array"/>'s attributes, as the vertex stage reads them.</summary>
    private static uint NewBuffer(uint array)
    {
        Rlgl.EnableVertexArray(array);
        var buffer = Rlgl.LoadVertexBuffer(null, Capacity * RunsPerBuffer * VerticesPerGlyph * sizeof(Vertex), true);
        var stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, stride, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.Position)));
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.TexCoord)));
        Rlgl.SetVertexAttribute(2, 4, GlUnsignedByte, true, stride, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.Color)));
        Rlgl.SetVertexAttribute(3, 3, GlFloat, false, stride, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.Outline)));
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(i);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return buffer;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector2 TexCoord;

        // As raylib keeps a vertex's colour: four bytes, read as 0..1.
        public Color Color;
        public Vector3 Outline;
    }
}

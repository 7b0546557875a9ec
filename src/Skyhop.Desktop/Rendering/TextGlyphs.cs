using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Paints text of one atlas size, plain from the size's atlas and outlined from its outline atlas, in one
/// program. raylib's batch can carry no values per glyph, so outlines of different widths each needed the
/// program's values set and a draw of their own, and each switch between them and plain text sent the batch;
/// here each glyph's outline values ride on its own six vertices in a vertex buffer of ours, and a run of
/// lines of one size, shadows, outlines and fills in their order, goes to the GPU as one draw. The quads,
/// their atlas places and colours are worked out as raylib's DrawTextEx works them out
/// (<see cref="GlyphQuads"/>), and a plain glyph is painted as raylib's own program paints it, so text covers
/// and shows exactly what it did there.
/// </summary>
internal sealed unsafe class TextGlyphs : IDisposable
{
    /// <summary>Glyphs one draw holds; more are sent in parts.</summary>
    public const int Capacity = 512;

    private const int RunsPerBuffer = 4;
    // A glyph's four corners, drawn as two triangles through indices as raylib draws its quads.
    private const int VerticesPerGlyph = 4;
    private const int IndicesPerGlyph = 6;

    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly StreamedVertices stream = new(Capacity * RunsPerBuffer, sizeof(Vertex) * VerticesPerGlyph, sizeof(Vertex), Layout());
    private readonly uint indexBuffer;
    private readonly Vertex[] vertices = new Vertex[Capacity * VerticesPerGlyph];
    private int pending;
    private readonly int outlineAtlasLocation;

    // The run's atlases: the plain one, and the outline one of the same size.
    private uint plainAtlas;
    private uint outlineAtlas;
    private Matrix4x4 runMvp;
    private bool disposed;

    private TextGlyphs(Shader shader)
    {
        this.shader = shader;
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        outlineAtlasLocation = Raylib.GetShaderLocation(shader, "outlineAtlas");
        Raylib.SetShaderValue(shader, outlineAtlasLocation, 1, ShaderUniformDataType.Sampler2D);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "colDiffuse"), Vector4.One, ShaderUniformDataType.Vec4);
        indexBuffer = LoadIndices(stream.Array);
    }

    /// <summary>Draws of text sent to the GPU since it was loaded.</summary>
    public long Batches { get; private set; }

    public static TextGlyphs Load() => new(ShaderFiles.Load(AssetFiles.TextVertexShader, [AssetFiles.TextFragmentShader]));

    /// <summary>
    /// Paints one line, <paramref name="quads"/> from <paramref name="atlas"/>, in <paramref name="color"/>: plain,
    /// or with <paramref name="outline"/> its outline from an outline atlas; turned by raylib's matrix as it
    /// stands now. It shows at the next <see cref="Flush"/>, which an atlas other than the run's brings on first.
    /// </summary>
    public void Add(GlyphQuads quads, Texture2D atlas, Color color, GameFont.OutlineValues? outline = null)
    {
        ref var runAtlas = ref outline is null ? ref plainAtlas : ref outlineAtlas;
        if (pending > 0 && runAtlas != 0 && runAtlas != atlas.Id)
        {
            Flush();
        }

        runAtlas = atlas.Id;
        var turn = Rlgl.GetMatrixTransform();
        float width = atlas.Width;
        float height = atlas.Height;

        // A margin of 0 marks a plain glyph.
        var values = outline is { } v ? new Vector3(v.Margin, v.Width, v.TexelsPerPixel) : Vector3.Zero;
        while (quads.MoveNext())
        {
            if (pending == Capacity)
            {
                Flush();
                runAtlas = atlas.Id;
            }

            if (pending == 0)
            {
                runMvp = ShapeShader.RaylibMvp();
            }

            // As raylib's DrawTexturePro with no turn: the corners, then the atlas place of each, divided as it divides.
            var (d, s) = quads.Current;
            var (left, top, right, bottom) = (s.X / width, s.Y / height, (s.X + s.Width) / width, (s.Y + s.Height) / height);
            var glyph = vertices.AsSpan(pending * VerticesPerGlyph, VerticesPerGlyph);

            // raylib's quad in its order: top left, bottom left, bottom right, top right.
            glyph[0] = Corner(turn, d.X, d.Y, left, top, color, values);
            glyph[1] = Corner(turn, d.X, d.Y + d.Height, left, bottom, color, values);
            glyph[2] = Corner(turn, d.X + d.Width, d.Y + d.Height, right, bottom, color, values);
            glyph[3] = Corner(turn, d.X + d.Width, d.Y, right, top, color, values);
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
        int first;
        fixed (Vertex* data = vertices)
        {
            first = stream.Append(data, pending);
        }

        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, runMvp);
        // Both units always hold an atlas (a run of one kind shows its own in both): the GPU driver prepares the
        // program for the textures it samples, and a unit left empty made it prepare another on first use.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(outlineAtlas != 0 ? outlineAtlas : plainAtlas);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(plainAtlas != 0 ? plainAtlas : outlineAtlas);
        Rlgl.EnableVertexArray(stream.Array);
        Rlgl.DrawVertexArrayElements(first * IndicesPerGlyph, pending * IndicesPerGlyph, null);
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();

        pending = 0;
        (plainAtlas, outlineAtlas) = (0, 0);
        Batches++;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Rlgl.UnloadVertexBuffer(indexBuffer);
            stream.Dispose();
            Raylib.UnloadShader(shader);
        }
    }

    private static Vertex Corner(in Matrix4x4 turn, float x, float y, float u, float v, Color color, Vector3 outline)
    {
        var at = ShapeShader.Turned(turn, new Vector2(x, y));
        return new Vertex { Position = at, TexCoord = new Vector2(u, v), Color = color, Outline = outline };
    }

    /// <summary>
    /// The triangles of every glyph the vertex buffer holds, for <paramref name="array"/>: corners 0 1 2 and 0 2 3
    /// of each, raylib's own split of a quad, so each triangle covers the pixels raylib's did.
    /// </summary>
    private static uint LoadIndices(uint array)
    {
        var indices = new ushort[Capacity * RunsPerBuffer * IndicesPerGlyph];
        for (var glyph = 0; glyph < Capacity * RunsPerBuffer; glyph++)
        {
            var corner = (ushort)(glyph * VerticesPerGlyph);
            ReadOnlySpan<ushort> quad = [corner, (ushort)(corner + 1), (ushort)(corner + 2), corner, (ushort)(corner + 2), (ushort)(corner + 3)];
            quad.CopyTo(indices.AsSpan(glyph * IndicesPerGlyph));
        }

        Rlgl.EnableVertexArray(array);
        uint buffer;
        fixed (ushort* data = indices)
        {
            buffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        return buffer;
    }

    // The vertex stage's attributes in the order a vertex holds them; the colour as raylib keeps it, four bytes read as 0..1.
    private static VertexAttribute[] Layout() =>
    [
        new(3, VertexAttribute.GlFloat, false, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.Position))),
        new(2, VertexAttribute.GlFloat, false, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.TexCoord))),
        new(4, VertexAttribute.GlUnsignedByte, true, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.Color))),
        new(3, VertexAttribute.GlFloat, false, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.Outline))),
    ];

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

using System.Numerics;
using Raylib_cs;

namespace Skyhop.Bare;

/// <summary>
/// A city at night laid out like the game's first level: ground and street, buildings, a tower, the moon, two
/// column pairs scrolling by, the bird and a coin. The bird and the moon are the detailed meshes that take
/// whatever of the triangle budget the plain shapes leave. See-through meshes are glows round the moon.
/// </summary>
internal sealed unsafe class Scene
{
    private static readonly Slot[] Slots =
    [
        new(Kind.Box, new(0f, -14f, -5f), new(40f, 6f, 20f), new(60, 60, 110, 255)),
        new(Kind.Column, new(-1f, 3.5f, 0f), new(1.8f, 14f, 0f), new(40, 160, 140, 255)),
        new(Kind.Column, new(-1f, -17.5f, 0f), new(1.8f, 14f, 0f), new(40, 160, 140, 255)),
        new(Kind.Box, new(6f, -7f, -8f), new(9f, 12f, 6f), new(70, 70, 170, 255)),
        new(Kind.Cylinder, new(-5f, -13f, -12f), new(1.4f, 20f, 0f), new(80, 90, 200, 255)),
        new(Kind.Detail, new(-4f, 0f, 2f), new(1f, 0f, 0f), new(240, 190, 40, 255)),
        new(Kind.Detail, new(4f, 7f, -25f), new(3f, 0f, 0f), new(230, 230, 220, 255), Unlit: true),
        new(Kind.Box, new(-9f, -6f, -9f), new(5f, 16f, 5f), new(50, 50, 120, 255)),
        new(Kind.Cylinder, new(-5f, 3f, -12f), new(5f, 1.2f, 0f), new(100, 110, 230, 255)),
        new(Kind.Column, new(11f, 5f, 0f), new(1.8f, 14f, 0f), new(40, 160, 140, 255)),
        new(Kind.Column, new(11f, -15f, 0f), new(1.8f, 14f, 0f), new(40, 160, 140, 255)),
        new(Kind.Cylinder, new(2f, 0f, 1f), new(0.6f, 0.2f, 0f), new(250, 200, 50, 255)),
        new(Kind.Cylinder, new(5f, 0f, -8f), new(1f, 2f, 0f), new(120, 80, 60, 255)),
        new(Kind.Box, new(3f, -0.5f, -7f), new(2f, 1f, 2f), new(140, 140, 190, 255)),
        new(Kind.Box, new(0f, -9f, -2f), new(40f, 1f, 10f), new(90, 90, 140, 255)),
    ];

    private static readonly Slot Glow = new(Kind.Cylinder, new(4f, 7f, -25f), new(4.5f, 0f, 0f), new(230, 230, 220, 70), Unlit: true);

    private readonly List<Placed> placed = [];
    private readonly List<Placed> glows = [];
    private readonly int unlitLocation;
    private readonly Shader lit;

    private Scene(Shader lit)
    {
        this.lit = lit;
        unlitLocation = Raylib.GetShaderLocation(lit, "unlit");
    }

    private enum Kind
    {
        Box,
        Cylinder,
        Column,
        Detail,
    }

    public int Meshes => placed.Count + glows.Count;

    public int SeeThrough => glows.Count;

    public int Triangles { get; private set; }

    /// <summary>Vertices the meshes hold: what the vertex stage runs over.</summary>
    public int Vertices { get; private set; }

    /// <summary>
    /// Builds <paramref name="count"/> meshes of about <paramref name="triangles"/> triangles in all, the last
    /// <paramref name="seeThrough"/> of them see-through.
    /// </summary>
    public static Scene Build(int count, int seeThrough, int triangles, Shader lit)
    {
        var scene = new Scene(lit);
        var plain = 0;
        for (var i = 0; i < seeThrough; i++)
        {
            // About the game's glow round its moon: a low sphere, a little larger each.
            var mesh = Raylib.GenMeshSphere(Glow.Size.X + i, 10, 10);
            plain += mesh.TriangleCount;
            scene.glows.Add(scene.Place(Glow, mesh));
        }

        var slots = Enumerable.Range(0, count - seeThrough).Select(i => Slots[i % Slots.Length] with
        {
            // Past the list, more of the same further back.
            Position = Slots[i % Slots.Length].Position + new Vector3(0f, 0f, -30f * (i / Slots.Length)),
        }).ToList();

        foreach (var slot in slots.Where(s => s.Kind != Kind.Detail))
        {
            var mesh = slot.Kind == Kind.Box ? Raylib.GenMeshCube(slot.Size.X, slot.Size.Y, slot.Size.Z) : Raylib.GenMeshCylinder(slot.Size.X, slot.Size.Y, 24);
            plain += mesh.TriangleCount;
            scene.Add(slot, mesh);
        }

        var details = slots.Where(s => s.Kind == Kind.Detail).ToList();
        var share = Math.Max(0, triangles - plain) / Math.Max(1, details.Count);
        foreach (var slot in details)
        {
            // A sphere of n rings and n slices has about 2 n² triangles; one correction lands it close.
            var n = Math.Max(3, (int)MathF.Sqrt(share / 2f));
            var mesh = Raylib.GenMeshSphere(slot.Size.X, n, n);
            var better = Math.Max(3, (int)MathF.Round(n * MathF.Sqrt(share / (float)Math.Max(1, mesh.TriangleCount))));
            if (better != n)
            {
                Raylib.UnloadMesh(mesh);
                mesh = Raylib.GenMeshSphere(slot.Size.X, better, better);
            }

            scene.Add(slot, Faceted(mesh));
        }

        return scene;
    }

    /// <summary>
    /// <paramref name="mesh"/> (unloaded) with the game's low-poly look: a normal per face, and a vertex shared
    /// only by the triangles of one flat face, through an index buffer, as the game's meshes go to the GPU. A
    /// sphere's faces are flat four-sided bands, so it ends up with about two vertices a triangle, as they do.
    /// </summary>
    private static Mesh Faceted(Mesh mesh)
    {
        var source = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        var shared = new Dictionary<(Vector3, Vector3), ushort>();
        for (var t = 0; t + 2 < source.Length; t += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(source[t + 1] - source[t], source[t + 2] - source[t]));
            if (!float.IsFinite(face.X))
            {
                continue;
            }

            // Normals a hair apart (float rounding across one flat band) count as one.
            var key = new Vector3(MathF.Round(face.X, 4), MathF.Round(face.Y, 4), MathF.Round(face.Z, 4));
            for (var k = 0; k < 3; k++)
            {
                if (!shared.TryGetValue((source[t + k], key), out var index))
                {
                    index = (ushort)positions.Count;
                    positions.Add(source[t + k]);
                    normals.Add(face);
                    shared[(source[t + k], key)] = index;
                }

                indices.Add(index);
            }
        }

        Raylib.UnloadMesh(mesh);
        var faceted = new Mesh(positions.Count, indices.Count / 3);
        faceted.AllocVertices();
        faceted.AllocNormals();
        faceted.AllocIndices();
        positions.ToArray().CopyTo(faceted.VerticesAs<Vector3>());
        normals.ToArray().CopyTo(faceted.NormalsAs<Vector3>());
        indices.ToArray().CopyTo(faceted.IndicesAs<ushort>());
        Raylib.UploadMesh(ref faceted, false);
        return faceted;
    }

    public void Move(float seconds)
    {
        for (var i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            var position = p.Slot.Position;
            if (p.Slot.Kind == Kind.Column)
            {
                // Columns scroll right to left and come round again.
                position.X = (((position.X + 10f - (4f * seconds)) % 24f) + 24f) % 24f - 10f;
            }
            else if (p.Slot.Kind == Kind.Detail && !p.Slot.Unlit)
            {
                position.Y += 2f * MathF.Sin(seconds * 3f);
            }

            placed[i] = p with { Transform = Raymath.MatrixTranslate(position.X, position.Y, position.Z) };
        }
    }

    public void Draw()
    {
        foreach (var p in placed)
        {
            if (p.Slot.Unlit)
            {
                Raylib.SetShaderValue(lit, unlitLocation, 1f, ShaderUniformDataType.Float);
            }

            Raylib.DrawMesh(p.Mesh, p.Material, p.Transform);
            if (p.Slot.Unlit)
            {
                Raylib.SetShaderValue(lit, unlitLocation, 0f, ShaderUniformDataType.Float);
            }
        }
    }

    /// <summary>The see-through meshes, far to near; call with depth writes off, after the sky.</summary>
    public void DrawSeeThrough()
    {
        Raylib.SetShaderValue(lit, unlitLocation, 1f, ShaderUniformDataType.Float);
        for (var i = glows.Count - 1; i >= 0; i--)
        {
            var p = glows[i];
            Raylib.DrawMesh(p.Mesh, p.Material, p.Transform);
        }

        Raylib.SetShaderValue(lit, unlitLocation, 0f, ShaderUniformDataType.Float);
    }

    public void Unload()
    {
        foreach (var p in placed.Concat(glows))
        {
            Raylib.UnloadMesh(p.Mesh);
        }

        placed.Clear();
        glows.Clear();
    }

    private void Add(Slot slot, Mesh mesh) => placed.Add(Place(slot, mesh));

    private Placed Place(Slot slot, Mesh mesh)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        material.Maps[0].Color = slot.Color;
        Triangles += mesh.TriangleCount;
        Vertices += mesh.VertexCount;
        return new Placed(slot, mesh, material, Raymath.MatrixTranslate(slot.Position.X, slot.Position.Y, slot.Position.Z));
    }

    private readonly record struct Slot(Kind Kind, Vector3 Position, Vector3 Size, Color Color, bool Unlit = false);

    private readonly record struct Placed(Slot Slot, Mesh Mesh, Material Material, Matrix4x4 Transform);
}

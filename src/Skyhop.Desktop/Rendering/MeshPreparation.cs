using System.Numerics;
using EngineColor = Skyhop.Engine.Color;
using EngineMesh = Skyhop.Engine.Mesh;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Gets an engine mesh ready for the GPU once, at upload, so the shaders can stay simple: every
/// triangle gets its own face normal (the faceted look without screen-space derivatives), turned
/// to the side its vertex normals point at, and is wound counter-clockwise seen from there, so the
/// backs can be culled. Triangles of no area are dropped. Vertices whose normal already is the face
/// normal stay shared.
/// </summary>
internal static class MeshPreparation
{
    /// <summary>Largest vertex count that 16-bit indices can address.</summary>
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    // Normals this close to the face's count as the face's own (about 2.5°).
    private const float SameNormal = 0.999f;

    public static PreparedMesh Prepare(EngineMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var sourceColors = mesh.Colors;

        var positions = new List<Vector3>(source.Length);
        var normals = new List<Vector3>(source.Length);
        var colors = new List<EngineColor>(source.Length);
        var indices = new List<int>(mesh.Indices.Length);

        // A source vertex keeps its first copy when its normal is the face's; others get one per face normal.
        var shared = new int[source.Length];
        Array.Fill(shared, -1);
        var split = new Dictionary<(int Index, Vector3 Normal), int>();

        int VertexFor(int index, Vector3 faceNormal)
        {
            if (Vector3.Dot(sourceNormals[index], faceNormal) >= SameNormal)
            {
                if (shared[index] < 0)
                {
                    shared[index] = Add(index, faceNormal);
                }

                return shared[index];
            }

            if (!split.TryGetValue((index, faceNormal), out var copy))
            {
                copy = Add(index, faceNormal);
                split[(index, faceNormal)] = copy;
            }

            return copy;
        }

        int Add(int index, Vector3 normal)
        {
            positions.Add(source[index]);
            normals.Add(normal);
            colors.Add(sourceColors?[index] ?? EngineColor.White);
            return positions.Count - 1;
        }

        var triangles = mesh.Indices;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var cross = Vector3.Cross(source[b] - source[a], source[c] - source[a]);
            var length = cross.Length();
            if (!(length > 1e-12f))
            {
                continue;
            }

            var face = cross / length;
            var along = sourceNormals[a] + sourceNormals[b] + sourceNormals[c];
            if (Vector3.Dot(face, along) < 0f)
            {
                // Wound against its normals: turn it round so its front is where the normals say.
                (b, c) = (c, b);
                face = -face;
            }

            indices.Add(VertexFor(a, face));
            indices.Add(VertexFor(b, face));
            indices.Add(VertexFor(c, face));
        }

        return new PreparedMesh([.. positions], [.. normals], [.. colors], [.. indices]);
    }
}

/// <summary>
/// A mesh as it goes to the GPU: one normal per face, counter-clockwise fronts, a colour per vertex
/// (white where the mesh has none).
/// </summary>
internal sealed record PreparedMesh(Vector3[] Positions, Vector3[] Normals, EngineColor[] Colors, int[] Indices)
{
    public int TriangleCount => Indices.Length / 3;

    /// <summary>False when 16-bit indices cannot address every vertex: it goes up as plain triangles then.</summary>
    public bool Indexable => Positions.Length <= MeshPreparation.MaxIndexedVertices;
}

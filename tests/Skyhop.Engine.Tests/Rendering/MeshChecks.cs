using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Rendering;

/// <summary>Geometric checks that hold for any well-formed mesh of the engine.</summary>
internal static class MeshChecks
{
    /// <summary>Every triangle has area, and its corners' normals agree with its counter-clockwise winding
    /// (flat shading: exactly its face normal).</summary>
    public static void AssertFlatAndWound(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var face = FaceNormal(mesh, t, out var area);
            Assert.True(area > 1e-7f, $"{mesh.Name}: triangle {t / 3} has no area");
            for (var k = 0; k < 3; k++)
            {
                var n = mesh.Normals[mesh.Indices[t + k]];
                Assert.Equal(1f, n.Length(), 3);
                Assert.True(Vector3.Dot(n, face) > 0.999f, $"{mesh.Name}: triangle {t / 3} is wound against its normal {n}");
            }
        }
    }

    /// <summary>Every triangle faces away from <paramref name="centre"/> (for convex solids).</summary>
    public static void AssertOutwardFrom(Mesh mesh, Vector3 centre)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var centroid = (mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f;
            var n = mesh.Normals[mesh.Indices[t]];
            Assert.True(Vector3.Dot(n, centroid - centre) > 0f, $"{mesh.Name}: triangle {t / 3} faces inwards");
        }
    }

    /// <summary>Watertight and consistently wound: each edge, matched by position, is used once in each
    /// direction. A flipped face or a hole breaks the pairing.</summary>
    public static void AssertClosed(Mesh mesh)
    {
        var edges = new Dictionary<(Key, Key), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = Key.Of(mesh.Vertices[mesh.Indices[t + k]]);
                var b = Key.Of(mesh.Vertices[mesh.Indices[t + ((k + 1) % 3)]]);
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }

        foreach (var ((a, b), count) in edges)
        {
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"{mesh.Name}: edge {a}->{b} is used {count} times but its reverse {edges.GetValueOrDefault((b, a))} times");
        }
    }

    /// <summary>Volume enclosed, positive when the closed surface faces outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            v += Vector3.Dot(mesh.Vertices[mesh.Indices[t]], Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]])) / 6f;
        }

        return v;
    }

    private static Vector3 FaceNormal(Mesh mesh, int t, out float area)
    {
        var a = mesh.Vertices[mesh.Indices[t]];
        var b = mesh.Vertices[mesh.Indices[t + 1]];
        var c = mesh.Vertices[mesh.Indices[t + 2]];
        var cross = Vector3.Cross(b - a, c - a);
        area = cross.Length() / 2f;
        return area > 0f ? Vector3.Normalize(cross) : Vector3.Zero;
    }

    /// <summary>A position rounded so that corners shared by neighbouring faces compare equal.</summary>
    private readonly record struct Key(int X, int Y, int Z)
    {
        public static Key Of(Vector3 p) => new((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
    }
}

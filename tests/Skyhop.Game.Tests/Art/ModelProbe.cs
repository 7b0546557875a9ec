using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Art;

/// <summary>Reads a model tree the way the renderer would: every renderer's mesh in world space.</summary>
internal static class ModelProbe
{
    public static MeshRenderer[] Renderers(GameObject root) => root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    public static IEnumerable<Vector3> WorldPoints(GameObject root)
    {
        foreach (var renderer in Renderers(root))
        {
            var m = renderer.Transform.LocalToWorldMatrix;
            foreach (var v in renderer.Mesh!.Vertices)
            {
                yield return Vector3.Transform(v, m);
            }
        }
    }

    public static (Vector3 Min, Vector3 Max) Bounds(GameObject root) => Bounds(WorldPoints(root));

    public static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<Vector3> points)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    public static int Triangles(GameObject root) => Renderers(root).Sum(r => r.Mesh!.TriangleCount);

    /// <summary>Signed volume enclosed by a mesh's triangles, measured from the origin: positive when the
    /// faces of a closed solid point outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var volume = 0.0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        return (float)volume;
    }

    /// <summary>The colour covering most of the surface of the root's own mesh as it stands in the world:
    /// a bird's or a column's main colour.</summary>
    public static Color MainColor(GameObject root)
    {
        var mesh = root.GetComponent<MeshRenderer>()!.Mesh!;
        var world = OwnPoints(root).ToArray();
        var area = new Dictionary<Color, float>();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (world[mesh.Indices[i]], world[mesh.Indices[i + 1]], world[mesh.Indices[i + 2]]);
            var color = mesh.Colors![mesh.Indices[i]];
            area[color] = area.GetValueOrDefault(color) + Vector3.Cross(b - a, c - a).Length();
        }

        return area.MaxBy(p => p.Value).Key;
    }

    /// <summary>The root's own mesh in world space, without its children.</summary>
    public static IEnumerable<Vector3> OwnPoints(GameObject root)
    {
        var m = root.Transform.LocalToWorldMatrix;
        return root.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Select(v => Vector3.Transform(v, m));
    }
}

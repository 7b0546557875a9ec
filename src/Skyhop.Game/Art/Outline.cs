using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// A dark rim round a model, so it reads against any background: a shell of the model pushed out a little
/// and turned inside out. With back faces culled only the shell's far side is drawn, and only where it shows
/// past the model's edge.
/// </summary>
internal static class Outline
{
    /// <summary>The rim's colour: a deep ink that stands out on pale skies and keeps its shape on dark ones.</summary>
    public static readonly Color Ink = Color.Hex("#241833");

    /// <summary>The rim of <paramref name="mesh"/> (cached under <paramref name="key"/>), <paramref name="thickness"/>
    /// model units wide, as an unlit model.</summary>
    public static ModelMeshes Meshes(Mesh mesh, string key, float thickness)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return ArtMeshes.Get(key + "/outline", layers => layers.Glow.Builder.AddMesh(Shell(mesh, thickness), Matrix4x4.Identity, Ink));
    }

    /// <summary>
    /// Hangs a rim on a child "Outline" of <paramref name="target"/>. The rim is fine detail the fast quality
    /// setting leaves out: it doubles a model's triangles, and a CPU rasteriser pays for every one.
    /// </summary>
    public static void Add(GameObject target, ModelMeshes rim)
    {
        var outline = new GameObject(Name, target.Transform);
        ModelKit.Dress(outline, rim);
        foreach (var renderer in outline.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.MinimumQuality = ModelKit.DetailQuality;
        }
    }

    public const string Name = "Outline";

    /// <summary>Every corner moved <paramref name="thickness"/> away from the model's middle, every triangle
    /// wound the other way. Corners that share a place move together, so the shell has no cracks.</summary>
    internal static Mesh Shell(Mesh mesh, float thickness)
    {
        var (min, max) = mesh.Bounds;
        var middle = (min + max) * 0.5f;
        var vertices = new Vector3[mesh.Vertices.Length];
        var normals = new Vector3[mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var away = mesh.Vertices[i] - middle;
            var direction = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY;
            vertices[i] = mesh.Vertices[i] + (direction * thickness);
            normals[i] = -mesh.Normals[i];
        }

        var indices = new int[mesh.Indices.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            indices[i] = mesh.Indices[i];
            indices[i + 1] = mesh.Indices[i + 2];
            indices[i + 2] = mesh.Indices[i + 1];
        }

        return new Mesh(mesh.Name + " outline", vertices, normals, indices);
    }
}

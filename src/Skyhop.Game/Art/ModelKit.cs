using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>Turns cached meshes into fresh object trees: the lit mesh on the root, glowing parts on an
/// unlit child "Glow", fine detail on a child "Detail" that the fast quality level skips.</summary>
internal static class ModelKit
{
    /// <summary>The quality level from which detail children are drawn; the fast level (0) drops them.</summary>
    public const int DetailQuality = 1;

    public static GameObject Spawn(string name, ModelMeshes meshes, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        Dress(root, meshes);
        return root;
    }

    /// <summary>Hangs the meshes on <paramref name="target"/> (lit) and its Glow and Detail children.</summary>
    public static void Dress(GameObject target, ModelMeshes meshes)
    {
        if (meshes.Lit is { } lit)
        {
            AddRenderer(target, lit);
        }

        if (meshes.Glow is { } glow)
        {
            AddRenderer(new GameObject("Glow", target.Transform), glow).Unlit = true;
        }

        if (meshes.Detail is { } detail)
        {
            AddRenderer(new GameObject("Detail", target.Transform), detail).MinimumQuality = DetailQuality;
        }
    }

    /// <summary>An empty child placed in its parent's space.</summary>
    public static GameObject Node(string name, Transform parent, Vector3 position, Vector3? scale = null)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = scale ?? Vector3.One;
        return node;
    }

    public static MeshRenderer AddRenderer(GameObject target, Mesh mesh)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }
}

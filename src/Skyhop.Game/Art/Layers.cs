using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>The three sketches a model draws into, sharing one frame: lit surfaces, glowing parts and
/// droppable detail.</summary>
internal readonly record struct Layers(Sketch Lit, Sketch Glow, Sketch Detail)
{
    public static Layers Create() => new(new Sketch(new MeshBuilder(), Matrix4x4.Identity), new Sketch(new MeshBuilder(), Matrix4x4.Identity), new Sketch(new MeshBuilder(), Matrix4x4.Identity));

    /// <summary>The same layers with their frame moved to <paramref name="position"/>, turned about y and
    /// scaled, inside the current frame.</summary>
    public Layers At(Vector3 position, float yawDegrees = 0f, float scale = 1f) =>
        new(Lit.At(position, yawDegrees, scale), Glow.At(position, yawDegrees, scale), Detail.At(position, yawDegrees, scale));

    public Layers At(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        new(Lit.At(position, eulerDegrees, scale), Glow.At(position, eulerDegrees, scale), Detail.At(position, eulerDegrees, scale));

    /// <summary>Draws a cached model's meshes into these layers at the current frame.</summary>
    public Layers Stamp(ModelMeshes model, Color tint = default)
    {
        var color = tint == default ? Color.White : tint;
        if (model.Lit is { } lit)
        {
            Lit.Builder.AddMesh(lit, Lit.Frame, color);
        }

        if (model.Glow is { } glow)
        {
            Glow.Builder.AddMesh(glow, Glow.Frame, Color.White);
        }

        if (model.Detail is { } detail)
        {
            Detail.Builder.AddMesh(detail, Detail.Frame, color);
        }

        return this;
    }

    public ModelMeshes Build(string name) =>
        new(Finish(Lit, name), Finish(Glow, name + "/glow"), Finish(Detail, name + "/detail"));

    private static Mesh? Finish(Sketch sketch, string name) =>
        sketch.Builder.TriangleCount == 0 ? null : sketch.Builder.Build(name);
}

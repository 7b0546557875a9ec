using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>Props that more than one level uses, each drawn with its base's middle at the frame's origin.</summary>
internal static class Props
{
    /// <summary>A palm: a curved trunk of stacked segments leaning towards +z, a crown of drooping fronds
    /// and coconuts; about <paramref name="height"/> tall.</summary>
    public static void Palm(Layers l, float height, int seed, Color frond)
    {
        var random = new ArtRandom(seed);
        var bark = Color.Hex("#A87B4F");
        var lean = random.Range(8f, 18f) * (random.Chance(0.5f) ? 1f : -1f);
        var at = Vector3.Zero;
        const int segments = 6;
        var step = height / segments;
        for (var i = 0; i < segments; i++)
        {
            var tilt = lean * (i + 1) / segments;
            var rad = tilt * MathF.PI / 180f;
            var dir = new Vector3(0f, MathF.Cos(rad), MathF.Sin(rad));
            var width = 0.75f - (i * 0.05f);
            l.Lit.Cylinder(at + (dir * step * 0.5f), new Vector3(width, step * 1.08f, width), i % 2 == 0 ? bark : Palette.Shade(bark, 0.85f), new Vector3(tilt, 0f, 0f), segments: 7);
            at += dir * step;
        }

        for (var i = 0; i < 7; i++)
        {
            var yaw = (360f * i / 7f) + random.Range(-10f, 10f);
            var y = yaw * MathF.PI / 180f;
            var outward = new Vector3(MathF.Sin(y), 0f, MathF.Cos(y));
            var droop = random.Range(18f, 34f);
            l.Lit.Sphere(at + (outward * 1.6f) + new Vector3(0f, -0.35f, 0f), new Vector3(0.9f, 0.16f, 3.6f), i % 2 == 0 ? frond : Palette.Shade(frond, 0.8f), new Vector3(droop, yaw, 0f), segments: 6, rings: 4);
        }

        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3f;
            l.Lit.Sphere(at + new Vector3(MathF.Cos(a) * 0.35f, -0.45f, MathF.Sin(a) * 0.35f), new Vector3(0.45f), Color.Hex("#6B4A2B"), segments: 6, rings: 4);
        }
    }

    /// <summary>A fluffy cloud of a few lumps, about <paramref name="width"/> long along z.</summary>
    public static void Cloud(Layers l, float width, int seed)
    {
        var random = new ArtRandom(seed);
        var white = Color.Hex("#FFFFFF");
        var lumps = 4 + random.Below(3);
        for (var i = 0; i < lumps; i++)
        {
            var t = (i / (float)(lumps - 1)) - 0.5f;
            var size = width * random.Range(0.32f, 0.45f) * (1f - (MathF.Abs(t) * 0.8f));
            l.Lit.Rock(new Vector3(random.Range(-0.5f, 0.5f), size * 0.2f, t * width * 0.75f), new Vector3(size, size * 0.8f, size * 1.1f), white, random.Below(10000), 0.1f, 9, 5);
        }

        l.Lit.Rock(new Vector3(0f, -width * 0.04f, 0f), new Vector3(width * 0.3f, width * 0.16f, width * 0.9f), Palette.Shade(white, 0.93f), seed + 1, 0.08f, 9, 5);
    }

    /// <summary>A wooden fence along z from −length/2 to length/2, 1.6 tall.</summary>
    public static void Fence(Layers l, float length, Color wood)
    {
        var posts = Math.Max(2, (int)(length / 2.2f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var z = (-length / 2f) + (length * i / (posts - 1));
            l.Lit.Box(new Vector3(0f, 0.85f, z), new Vector3(0.22f, 1.7f, 0.22f), wood);
        }

        l.Lit.Box(new Vector3(-0.05f, 1.25f, 0f), new Vector3(0.1f, 0.22f, length), Palette.Shade(wood, 1.1f));
        l.Lit.Box(new Vector3(-0.05f, 0.6f, 0f), new Vector3(0.1f, 0.22f, length), Palette.Shade(wood, 1.1f));
    }

    /// <summary>A glowing disc of <paramref name="radius"/> facing the camera with a see-through halo:
    /// the sun over the desert, a far star. Origin at its middle.</summary>
    public static GameObject SkyDisc(string name, string key, float radius, Color face, Color halo, float haloOpacity)
    {
        var (face0, halo0) = SkyDiscMeshes(key, radius, face, halo);
        var disc = ModelKit.Spawn(name, face0);
        var glow = ModelKit.AddRenderer(new GameObject("Halo", disc.Transform), halo0);
        glow.Unlit = true;
        glow.Color = new Color(1f, 1f, 1f, haloOpacity);
        return disc;
    }

    public static (ModelMeshes Disc, Mesh Halo) SkyDiscMeshes(string key, float radius, Color face, Color halo) =>
        (ArtMeshes.Get(key, l => l.Glow.Sphere(Vector3.Zero, new Vector3(2f * radius), face, segments: 18, rings: 10)),
         ArtMeshes.Single(key + "/halo", s =>
         {
             s.Cylinder(new Vector3(radius * 0.2f, 0f, 0f), new Vector3(radius * 2.9f, 0.01f, radius * 2.9f), halo.WithAlpha(0.7f), new Vector3(0f, 0f, 90f), segments: 24);
             s.Cylinder(new Vector3(radius * 0.3f, 0f, 0f), new Vector3(radius * 4.2f, 0.01f, radius * 4.2f), halo.WithAlpha(0.3f), new Vector3(0f, 0f, 90f), segments: 24);
         }));
}

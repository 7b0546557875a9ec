using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// The playable birds. Each is a fresh tree: the root (named after the bird) carries the body mesh, its
/// child <see cref="WingsName"/> carries both wings and hinges at the shoulders, and a robot's lamps glow on
/// an unlit child. Origin at the body's centre; the bird faces +z (right on screen) with up +y and fits
/// <see cref="Bounds"/>, about one unit from tail to beak. Renderers only: the scene adds body and collider.
/// </summary>
public static class Characters
{
    /// <summary>The child holding both wings. Turning it about its local x axis flaps: positive angles lift
    /// the wing tips (see <see cref="Flap"/>).</summary>
    public const string WingsName = "Wings";

    /// <summary>Every bird fits this box around its origin (x across, y up, z along the flight).</summary>
    public static readonly (Vector3 Min, Vector3 Max) Bounds = (new Vector3(-0.5f, -0.5f, -0.72f) - new Vector3(OutlineWidth), new Vector3(0.5f, 0.68f, 0.66f) + new Vector3(OutlineWidth));

    private static readonly Look[] Looks =
    [
        new("Sunny", DrawSunny, static w => BirdParts.Wings(w, Color.Hex("#FFB627"), Color.Hex("#F08A24"))),
        new("Ruby", DrawRuby, static w => BirdParts.Wings(w, Color.Hex("#B31E33"), Color.Hex("#7A1222"))),
        new("Jay", DrawJay, static w => BirdParts.Wings(w, Color.Hex("#2F66B8"), Color.Hex("#1B2C5A"), Color.Hex("#F2F6FF"))),
        new("Flora", DrawFlora, static w => BirdParts.Wings(w, Color.Hex("#FF6FA3"), Color.Hex("#E0457F"))),
        new("Bolt", DrawBolt, DrawBoltWings),
        new("Pip", DrawPip, static w => BirdParts.Wings(w, Color.Hex("#262A3D"), Color.Hex("#1A1D2B"), x: 0.38f, length: 0.38f, height: 0.3f)),
        new("Hoot", DrawHoot, static w => BirdParts.Wings(w, Color.Hex("#7F5235"), Color.Hex("#5E3C25"), Color.Hex("#C8A173"))),
        new("Ace", DrawAce, static w => BirdParts.Wings(w, Color.Hex("#2E9E3E"), Color.Hex("#2F66B8"), Color.Hex("#E8453C"))),
    ];

    public static int Count => Looks.Length;

    /// <summary>How far the dark rim stands out of a bird's surface, in model units.</summary>
    public const float OutlineWidth = 0.045f;

    /// <summary>The birds' names, in carousel order.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Looks, l => l.Name);

    public static string Name(int index) => Looks[CheckIndex(index)].Name;

    /// <summary>A new bird <paramref name="index"/> (0 to <see cref="Count"/> − 1), wings at rest.</summary>
    public static GameObject Create(int index)
    {
        var (body, wingMeshes, bodyRim, wingsRim) = Meshes(index);
        var root = ModelKit.Spawn(Looks[index].Name, body);
        var wings = ModelKit.Node(WingsName, root.Transform, BirdParts.WingPivot);
        ModelKit.Dress(wings, wingMeshes);

        // Every bird wears the same dark rim, so it stays readable on the palest and the busiest skies.
        Outline.Add(root, bodyRim);
        Outline.Add(wings, wingsRim);
        return root;
    }

    internal static (ModelMeshes Body, ModelMeshes Wings, ModelMeshes BodyRim, ModelMeshes WingsRim) Meshes(int index)
    {
        var look = Looks[CheckIndex(index)];
        var key = "Bird/" + look.Name;
        var body = ArtMeshes.Get(key, look.Body);
        var wings = ArtMeshes.Get(key + "/wings", layers => look.Wings(layers.Lit));
        return (body, wings, Outline.Meshes(body.Lit!, key, OutlineWidth), Outline.Meshes(wings.Lit!, key + "/wings", OutlineWidth));
    }

    /// <summary>Sets the wings of <paramref name="bird"/> to <paramref name="degrees"/> above rest.</summary>
    public static void Flap(GameObject bird, float degrees)
    {
        ArgumentNullException.ThrowIfNull(bird);
        var wings = bird.Transform.Find(WingsName);
        if (wings is not null)
        {
            wings.LocalEulerAngles = new Vector3(degrees, 0f, 0f);
        }
    }

    private static int CheckIndex(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Looks.Length);
        return index;
    }

    private static readonly Vector3 Round = new(0.76f, 0.72f, 0.84f);

    // The classic: sunny yellow, a cream belly and a little tuft.
    private static void DrawSunny(Layers l)
    {
        var s = l.Lit;
        BirdParts.RoundBody(s, Color.Hex("#FFD23F"), Color.Hex("#FFF1B8"), Round);
        BirdParts.Eyes(s, 0.25f, 0.12f, 0.25f, 0.24f);
        BirdParts.Cheeks(s, Palette.Blush);
        BirdParts.Beak(s, Palette.BeakOrange, Palette.BeakDeep);
        BirdParts.Tail(s, Color.Hex("#F5A623"), Color.Hex("#E07A1F"));
        BirdParts.Tuft(s, Color.Hex("#FFB627"), feathers: 3, height: 0.18f);
    }

    // A cardinal: red all over, a tall swept crest and a black mask round the beak.
    private static void DrawRuby(Layers l)
    {
        var s = l.Lit;
        BirdParts.RoundBody(s, Color.Hex("#D7263D"), Color.Hex("#EC5B5B"), Round);
        s.Sphere(new Vector3(0f, 0.0f, 0.3f), new Vector3(0.5f, 0.3f, 0.26f), Color.Hex("#2A1A22"), segments: 10, rings: 6);
        BirdParts.Eyes(s, 0.25f, 0.13f, 0.25f, 0.23f);
        BirdParts.Beak(s, Color.Hex("#FF7A3D"), Color.Hex("#E8581C"), length: 0.2f, width: 0.24f);
        BirdParts.Tail(s, Color.Hex("#B31E33"), Color.Hex("#7A1222"), feathers: 3, length: 0.38f);
        BirdParts.Crest(s, Color.Hex("#D7263D"), height: 0.34f, lean: 28f, spikes: 3);
    }

    // A blue jay: blue back, white face and belly, a black necklace and a blue crest.
    private static void DrawJay(Layers l)
    {
        var s = l.Lit;
        BirdParts.RoundBody(s, Color.Hex("#3A7BD5"), Color.Hex("#F2F6FF"), Round);
        s.Sphere(new Vector3(0f, -0.02f, 0.28f), new Vector3(0.58f, 0.36f, 0.3f), Color.Hex("#F2F6FF"), segments: 10, rings: 6);
        s.Ring(new Vector3(0f, -0.06f, 0.2f), 0.29f, 0.345f, 0.05f, Color.Hex("#1E2233"), new Vector3(78f, 0f, 0f), segments: 14);
        BirdParts.Eyes(s, 0.25f, 0.13f, 0.24f, 0.23f);
        BirdParts.Beak(s, Color.Hex("#3B3B48"), Color.Hex("#2A2A34"), length: 0.2f, width: 0.18f);
        BirdParts.Tail(s, Color.Hex("#2F66B8"), Color.Hex("#1E2233"), feathers: 3, length: 0.36f);
        BirdParts.Crest(s, Color.Hex("#3A7BD5"), height: 0.3f, lean: 40f, spikes: 2);
    }

    // Flamingo-ish: pink, a bent pale beak with a black tip, a curled plume and a flower.
    private static void DrawFlora(Layers l)
    {
        var s = l.Lit;
        BirdParts.RoundBody(s, Color.Hex("#FF8FB8"), Color.Hex("#FFC6DA"), Round);
        BirdParts.Eyes(s, 0.25f, 0.13f, 0.25f, 0.23f);
        BirdParts.Cheeks(s, Color.Hex("#FF5E8A"));
        s.Cone(new Vector3(0f, -0.01f, 0.45f), new Vector3(0.2f, 0.18f, 0.15f), Color.Hex("#FFF1E6"), new Vector3(100f, 0f, 0f), segments: 10);
        s.Cone(new Vector3(0f, -0.085f, 0.53f), new Vector3(0.1f, 0.1f, 0.08f), Palette.Ink, new Vector3(150f, 0f, 0f), segments: 8);
        BirdParts.Tail(s, Color.Hex("#FF6FA3"), Color.Hex("#E0457F"));
        BirdParts.Tuft(s, Color.Hex("#FF6FA3"), feathers: 3, height: 0.24f, lean: 35f);

        // A hibiscus behind the eye on the camera's side.
        var flower = new Vector3(-0.27f, 0.27f, 0.02f);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5f;
            s.Sphere(flower + new Vector3(-0.015f, MathF.Sin(a) * 0.055f, MathF.Cos(a) * 0.055f), new Vector3(0.04f, 0.08f, 0.08f), Color.Hex("#FF3F6C"), segments: 6, rings: 4);
        }

        s.Sphere(flower + new Vector3(-0.03f, 0f, 0f), new Vector3(0.05f), Color.Hex("#FFE14D"), segments: 6, rings: 4);
    }

    // A robot: a bevelled steel box with rivets, a glowing visor, a chest lamp and an antenna bulb.
    private static void DrawBolt(Layers l)
    {
        var s = l.Lit;
        var steel = Color.Hex("#B8C4D6");
        s.Box(Vector3.Zero, new Vector3(0.72f, 0.58f, 0.74f), steel);
        s.Box(Vector3.Zero, new Vector3(0.64f, 0.68f, 0.74f), steel);
        s.Box(Vector3.Zero, new Vector3(0.64f, 0.58f, 0.84f), steel);
        s.Box(new Vector3(0f, -0.12f, 0.2f), new Vector3(0.66f, 0.3f, 0.5f), Color.Hex("#8C98AE"));
        foreach (var side in BirdParts.Sides)
        {
            s.Box(new Vector3(side * 0.35f, 0.1f, 0.2f), new Vector3(0.06f, 0.2f, 0.3f), Color.Hex("#2A3246"));
            s.Box(new Vector3(side * 0.385f, 0.1f, 0.22f), new Vector3(0.012f, 0.07f, 0.07f), Color.Hex("#1E2A40"));
            for (var k = 0; k < 3; k++)
            {
                s.Box(new Vector3(side * 0.365f, -0.2f, -0.26f + (k * 0.14f)), new Vector3(0.02f, 0.04f, 0.04f), Palette.SteelDark);
            }

            l.Glow.Box(new Vector3(side * 0.382f, 0.1f, 0.2f), new Vector3(0.01f, 0.14f, 0.24f), Color.Hex("#6FF3FF"));
        }

        s.Cone(new Vector3(0f, -0.02f, 0.48f), new Vector3(0.22f, 0.2f, 0.18f), Palette.Gold, new Vector3(90f, 45f, 0f), segments: 4);
        s.Cylinder(new Vector3(0f, 0.44f, 0.02f), new Vector3(0.03f, 0.2f, 0.03f), Palette.SteelDark, segments: 6);
        s.Cylinder(new Vector3(0f, 0.35f, 0.02f), new Vector3(0.12f, 0.04f, 0.12f), Palette.SteelDark, segments: 8);
        l.Glow.Sphere(new Vector3(0f, 0.56f, 0.02f), new Vector3(0.1f), Color.Hex("#FF4D4D"), segments: 8, rings: 5);
        l.Glow.Box(new Vector3(0f, -0.06f, 0.455f), new Vector3(0.16f, 0.08f, 0.01f), Color.Hex("#7CFF9A"));
        for (var i = 0; i < 3; i++)
        {
            var pitch = 10f + (i * 20f);
            var rad = pitch * MathF.PI / 180f;
            s.Box(new Vector3(0f, 0.04f + (MathF.Sin(rad) * 0.18f), -0.4f - (MathF.Cos(rad) * 0.14f)), new Vector3(0.1f, 0.03f, 0.3f), i == 1 ? Palette.SteelDark : steel, new Vector3(pitch, 0f, 0f));
        }
    }

    private static void DrawBoltWings(Sketch w)
    {
        foreach (var side in BirdParts.Sides)
        {
            w.Box(new Vector3(side * 0.37f, -0.06f, -0.14f), new Vector3(0.05f, 0.24f, 0.42f), Color.Hex("#9AA8BE"), new Vector3(-10f, 0f, 0f));
            w.Box(new Vector3(side * 0.39f, -0.1f, -0.2f), new Vector3(0.03f, 0.05f, 0.36f), Color.Hex("#6C7688"), new Vector3(-10f, 0f, 0f));
            w.Box(new Vector3(side * 0.39f, -0.02f, -0.2f), new Vector3(0.03f, 0.05f, 0.36f), Color.Hex("#6C7688"), new Vector3(-10f, 0f, 0f));
        }
    }

    // Penguin-ish: an upright navy egg with a white front and face, orange feet and a red scarf.
    private static void DrawPip(Layers l)
    {
        var s = l.Lit;
        var body = Color.Hex("#2B3045");
        var white = Color.Hex("#F6F7FB");
        s.Sphere(new Vector3(0f, 0.01f, 0f), new Vector3(0.74f, 0.86f, 0.78f), body, segments: 14, rings: 8);
        s.Sphere(new Vector3(0f, -0.07f, 0.2f), new Vector3(0.7f, 0.7f, 0.6f), white, segments: 12, rings: 6);
        foreach (var side in BirdParts.Sides)
        {
            s.Sphere(new Vector3(side * 0.2f, 0.17f, 0.25f), new Vector3(0.32f, 0.3f, 0.3f), white, segments: 10, rings: 6);
        }

        BirdParts.Eyes(s, 0.24f, 0.16f, 0.25f, 0.2f);
        BirdParts.Cheeks(s, Palette.Blush, x: 0.29f, y: 0.02f, z: 0.27f);
        BirdParts.Beak(s, Palette.BeakOrange, Palette.BeakDeep, length: 0.16f, width: 0.16f, z: 0.39f, y: 0.05f);
        BirdParts.Feet(s, Palette.BeakOrange, y: -0.43f);
        BirdParts.Tail(s, body, Color.Hex("#1A1D2B"), feathers: 2, length: 0.22f, y: -0.22f, z: -0.33f);
        s.Ring(new Vector3(0f, -0.1f, 0.02f), 0.33f, 0.39f, 0.09f, Color.Hex("#E8453C"), new Vector3(-8f, 0f, 0f), segments: 14);
        s.Box(new Vector3(-0.37f, -0.22f, 0.14f), new Vector3(0.04f, 0.22f, 0.09f), Color.Hex("#C9342C"), new Vector3(-12f, 0f, 0f));
    }

    // An owl: brown with pale facial discs, big amber eyes, ear tufts and a hooked beak.
    private static void DrawHoot(Layers l)
    {
        var s = l.Lit;
        BirdParts.RoundBody(s, Color.Hex("#9C6B45"), Color.Hex("#E8C99A"), new Vector3(0.78f, 0.76f, 0.8f));
        for (var i = 0; i < 3; i++)
        {
            s.Cone(new Vector3((i - 1) * 0.1f, -0.18f + (i % 2 * 0.08f), 0.4f - (i % 2 * 0.02f)), new Vector3(0.08f, 0.05f, 0.02f), Color.Hex("#B08058"), new Vector3(180f, 0f, 0f), segments: 4);
        }

        foreach (var side in BirdParts.Sides)
        {
            s.Sphere(new Vector3(side * 0.17f, 0.12f, 0.26f), new Vector3(0.32f, 0.32f, 0.18f), Color.Hex("#EBD6B2"), segments: 10, rings: 6);
            s.Cone(new Vector3(side * 0.2f, 0.4f, 0.02f), new Vector3(0.12f, 0.2f, 0.12f), Color.Hex("#7F5235"), new Vector3(-10f, 0f, -side * 24f), segments: 6);
        }

        BirdParts.Eyes(s, 0.2f, 0.13f, 0.3f, 0.24f, Color.Hex("#FFC62E"), pupilScale: 0.42f);
        s.Cone(new Vector3(0f, -0.01f, 0.42f), new Vector3(0.12f, 0.14f, 0.1f), Color.Hex("#E0A030"), new Vector3(135f, 0f, 0f), segments: 8);
        BirdParts.Tail(s, Color.Hex("#7F5235"), Color.Hex("#5E3C25"), feathers: 2, length: 0.26f);
    }

    // A parrot ace: green with a red crown, flight goggles, a hooked beak and long bright tail feathers.
    private static void DrawAce(Layers l)
    {
        var s = l.Lit;
        BirdParts.RoundBody(s, Color.Hex("#3CB84A"), Color.Hex("#B8E05A"), Round);
        s.Sphere(new Vector3(0f, 0.25f, 0.12f), new Vector3(0.5f, 0.24f, 0.5f), Color.Hex("#E8453C"), segments: 10, rings: 5);
        s.Ring(new Vector3(0f, 0.24f, 0.02f), 0.32f, 0.37f, 0.07f, Color.Hex("#6B4423"), new Vector3(-14f, 0f, 0f), segments: 14);
        foreach (var side in BirdParts.Sides)
        {
            var lens = new Vector3(side * 0.13f, 0.31f, 0.27f);
            s.Cylinder(lens, new Vector3(0.17f, 0.07f, 0.17f), Color.Hex("#C99A2E"), new Vector3(58f, 0f, 0f), segments: 10);
            s.Cylinder(lens + new Vector3(0f, 0.02f, 0.012f), new Vector3(0.12f, 0.07f, 0.12f), Color.Hex("#8FE3FF"), new Vector3(58f, 0f, 0f), segments: 10);
        }

        BirdParts.Eyes(s, 0.25f, 0.1f, 0.25f, 0.22f);
        s.Cone(new Vector3(0f, 0.0f, 0.44f), new Vector3(0.22f, 0.22f, 0.18f), Color.Hex("#F2E6C8"), new Vector3(118f, 0f, 0f), segments: 10);
        s.Cone(new Vector3(0f, -0.07f, 0.41f), new Vector3(0.14f, 0.12f, 0.1f), Color.Hex("#3B3B48"), new Vector3(70f, 0f, 0f), segments: 8);
        BirdParts.Tail(s, Color.Hex("#E8453C"), Color.Hex("#2F66B8"), feathers: 3, length: 0.4f);
    }

    private sealed record Look(string Name, Action<Layers> Body, Action<Sketch> Wings);
}

/*
 * Builds the space level's models from code-drawn shapes. A public method checks its arguments,
 * gets meshes from ArtMeshes under a text key and spawns an object from them; the drawing runs
 * through a callback passed along with the key. Scenery's mesh preparation calls the same internal
 * mesh methods, so both routes use the same keys. The Draw methods nest: pieces and the landmark
 * move the layers' frame with At, then reuse the asteroid, planet, satellite, rocket and station
 * drawings. Shapes vary only through fixed seeds, so a given key stands for one look.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// Space: asteroids, planets, satellites, a turning Earth, a rocket on its pad and the space station that
/// opens the level. Round bodies have their origin at their centre (so they turn in place); pieces and
/// the landmark use the course's frame (see <see cref="Scenery"/>); asteroids float at any height.
/// </summary>
public static class SpaceScenery
{
    /// <summary>
    /// Keep in step with the cases of DrawPiece, whose last variant is its default branch: a higher
    /// count without a new case would give a second beacon piece.
    /// </summary>
    public const int PieceCount = 4;
    /// <summary>
    /// Bounds Planet's argument and also the random pick in piece 1, so changing it can change
    /// which planet that piece shows.
    /// </summary>
    public const int PlanetCount = 3;

    public const float EarthRadius = 10f;

    /// <summary>The Earth: radius <see cref="EarthRadius"/> round its origin, oceans, green and sandy
    /// continents and ice caps, its axis along y (for turning about the vertical), with a see-through
    /// atmosphere child.</summary>
    public static GameObject Earth()
    {
        // The air is a mesh of its own because it needs a renderer with its own opacity; as a
        // child of the globe it follows the globe's transform.
        var (globe, shell) = EarthMeshes();
        var earth = ModelKit.Spawn("Earth", globe);
        var air = ModelKit.AddRenderer(new GameObject("Atmosphere", earth.Transform), shell);
        air.Unlit = true;
        air.Color = new Color(1f, 1f, 1f, 0.22f);
        return earth;
    }

    /// <summary>Planet <paramref name="variant"/> of radius 1 round its origin: 0 a banded giant with a
    /// ring (reaching 2.2 out), 1 a cratered red world, 2 an icy blue one. Scale it to size.</summary>
    public static GameObject Planet(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        // Checked here because DrawPlanet treats any number other than 0 and 1 as the icy world,
        // so a bad variant would pass unnoticed.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, PlanetCount);
        return ModelKit.Spawn("Planet" + variant, PlanetMeshes(theme, variant));
    }

    /// <summary>
    /// Globe takes a radius but Sphere takes full extents: 10 × 2.12 = 21.2 across, so the air
    /// reaches 10.6, or 0.6 above the surface. The keys name no theme because the Earth's colours
    /// depend on none.
    /// </summary>
    internal static (ModelMeshes Globe, Mesh Air) EarthMeshes() =>
        (ArtMeshes.Get("Space/Earth", l => l.Lit.Globe(Vector3.Zero, EarthRadius, EarthColor, 32, 16)),
         ArtMeshes.Single("Space/Earth/air", s => s.Sphere(Vector3.Zero, new Vector3(EarthRadius * 2.12f), Color.Hex("#8FD3FF"), segments: 24, rings: 12)));

    /// <summary>
    /// Variant and theme name are both in the key because both change the drawing. Themes with the
    /// same name would share meshes.
    /// </summary>
    internal static ModelMeshes PlanetMeshes(LevelTheme theme, int variant) => ArtMeshes.Get($"Space/Planet/{variant}/{theme.Name}", l => DrawPlanet(l, theme, variant));

    /// <summary>A lumpy asteroid about 3 across round its origin.</summary>
    public static GameObject Asteroid(LevelTheme theme, int seed = 0)
    {
        ArgumentNullException.ThrowIfNull(theme);
        // The size of 3 is fixed and so is left out of the key; if it becomes a parameter, the key
        // must include it.
        return ModelKit.Spawn("Asteroid", ArtMeshes.Get($"Space/Asteroid/{seed}/{theme.Name}", l => DrawAsteroid(l, theme, 3f, seed)));
    }

    /// <summary>A satellite about 9 across its solar wings, its centre at the origin.</summary>
    public static GameObject Satellite(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Satellite", ArtMeshes.Get("Space/Satellite/" + theme.Name, l => DrawSatellite(l, theme)));
    }

    /// <summary>Piece <paramref name="variant"/> for the building conveyor: 0 an asteroid swarm, 1 a ringed
    /// planet with rocks, 2 a satellite among small rocks, 3 a beacon on an asteroid.</summary>
    public static GameObject Piece(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, PieceCount);
        return ModelKit.Spawn("SpacePiece" + variant, PieceMeshes(theme, variant));
    }

    /// <summary>The opening landmark: a ringed space station at x = 30 and a rocket on its launch pad,
    /// z from −28 to 28.</summary>
    public static GameObject MainBuilding(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("MainBuilding", MainMeshes(theme));
    }

    /// <summary>
    /// Does no range check of its own: Piece checks before calling, and Scenery's preparation loop
    /// stays below PieceCount.
    /// </summary>
    internal static ModelMeshes PieceMeshes(LevelTheme theme, int variant) => ArtMeshes.Get($"Space/Piece/{variant}/{theme.Name}", l => DrawPiece(l, theme, variant));

    internal static ModelMeshes MainMeshes(LevelTheme theme) => ArtMeshes.Get("Space/Main/" + theme.Name, l => DrawMain(l, theme));

    // Continents from a few overlapping waves over the sphere: blobby, irregular, the same every time.
    private static Color EarthColor(Vector3 d)
    {
        // The direction has length 1, so 0.86 puts the caps beyond about 59 degrees of latitude,
        // north and south. They are tested first and cover land and sea alike.
        if (MathF.Abs(d.Y) > 0.86f)
        {
            return Palette.Snow;
        }

        // The sum can't exceed 1 + 0.6 + 0.35 = 1.95. Straight along +x it is about −0.24 + 0 +
        // 0.30 = 0.06, which is below both water limits and gives deep sea.
        var land = (MathF.Sin((d.X * 3.1f) + 0.4f) * MathF.Cos((d.Z * 2.7f) - 0.8f))
            + (0.6f * MathF.Sin((d.Y * 4.3f) + (d.Z * 2.1f)))
            + (0.35f * MathF.Cos((d.X * 5.7f) - (d.Y * 3.3f) + 1.1f));
        if (land > 0.72f)
        {
            // The highest values, in the heart of a continent, turn to sand; the rest is darker
            // green north of d.Y = 0.2 and lighter green south of it.
            return land > 1.2f ? Color.Hex("#D9B36A") : (d.Y > 0.2f ? Color.Hex("#3E9E4A") : Color.Hex("#58B957"));
        }

        // Values from 0.5 to 0.72 lie just under the land limit, so they form a band of lighter
        // water round the coasts.
        return land > 0.5f ? Color.Hex("#3C8FE0") : Color.Hex("#2A6FC9");
    }

    private static void DrawPlanet(Layers l, LevelTheme t, int variant)
    {
        switch (variant)
        {
            case 0:
                var a = Palette.Scenery(t, 2);
                var b = Palette.Scenery(t, 0);
                // Stripes come from a sine of the height. Between them the colour blends with
                // height, from the first colour at the south pole to the second at the north; the
                // equator falls between stripes and gets an even mix.
                l.Lit.Globe(Vector3.Zero, 1f, d => MathF.Sin(d.Y * 9f) > 0.2f ? a : Color.Lerp(a, b, 0.5f + (0.5f * d.Y)), 20, 12);
                l.Lit.Ring(Vector3.Zero, 1.35f, 2.2f, 0.02f, Palette.Shade(a, 1.1f).WithAlpha(1f), new Vector3(18f, 0f, -12f), segments: 28);
                // Lies within the wide ring at the same tilt, but is 0.03 thick against 0.02, so
                // it stands 0.005 proud on both faces instead of sharing a surface with it.
                l.Lit.Ring(Vector3.Zero, 1.55f, 1.7f, 0.03f, Palette.Shade(b, 0.8f), new Vector3(18f, 0f, -12f), segments: 28);
                break;
            case 1:
                var red = Palette.Scenery(t, 0);
                l.Lit.Globe(Vector3.Zero, 1f, d => MathF.Sin((d.X * 7f) + (d.Z * 5f)) * MathF.Cos(d.Y * 6f) > 0.55f ? Palette.Shade(red, 0.75f) : red, 18, 10);
                break;
            default:
                var ice = Palette.Scenery(t, 1);
                l.Lit.Globe(Vector3.Zero, 1f, d => MathF.Abs(d.Y) > 0.6f ? Palette.Snow : (MathF.Sin(d.X * 6f) > 0.6f ? Palette.Shade(ice, 1.2f) : ice), 18, 10);
                break;
        }
    }

    internal static void DrawAsteroid(Layers l, LevelTheme t, float size, int seed)
    {
        // The draws below are taken in order, so adding, removing or moving one changes the look
        // of the asteroid for every seed.
        var random = new ArtRandom(seed * 43 + 1);
        var rock = Color.Lerp(Color.Hex("#6A6278"), Palette.Scenery(t, 3), 0.15f);
        l.Lit.Rock(Vector3.Zero, new Vector3(size * random.Range(0.8f, 1.2f), size * random.Range(0.7f, 1f), size * random.Range(0.8f, 1.2f)), Palette.Shade(rock, random.Range(0.85f, 1.1f)), random.Below(9999), 0.35f, 8, 6, new Vector3(random.Range(0f, 90f), random.Range(0f, 90f), 0f));
        for (var i = 0; i < 2; i++)
        {
            // With x fixed at −1 and the others within ±0.6, the direction keeps at least 0.76 of
            // its length towards −x. The dark lumps therefore sit on the side that faces the
            // course.
            var d = Vector3.Normalize(new Vector3(-1f, random.Range(-0.6f, 0.6f), random.Range(-0.6f, 0.6f)));
            // For size 3 the lump's centre is 1.02 out and its radius about 0.45, so it is partly
            // sunk in the body.
            l.Lit.Rock(d * size * 0.34f, new Vector3(size * 0.3f), Palette.Shade(rock, 0.7f), random.Below(9999), 0.2f, 6, 4);
        }
    }

    private static void SolarWing(Sketch s, Vector3 centre, float length)
    {
        s.Box(centre, new Vector3(0.12f, 1.8f, length), Color.Hex("#2A3D8F"));
        // Three strips cut the wing into quarters: at length 3.6 they lie at −0.9, 0 and 0.9 from
        // its centre. The shift of −0.02 in x lifts them off the panel's face on the course side.
        for (var k = 1; k < 4; k++)
        {
            s.Box(centre + new Vector3(-0.02f, 0f, (-length / 2f) + (length * k / 4f)), new Vector3(0.12f, 1.82f, 0.08f), Palette.Steel);
        }

        s.Box(centre + new Vector3(-0.02f, 0f, 0f), new Vector3(0.12f, 0.08f, length), Palette.Steel);
    }

    private static void DrawSatellite(Layers l, LevelTheme t)
    {
        var s = l.Lit;
        s.Box(Vector3.Zero, new Vector3(1.8f, 1.8f, 1.8f), Palette.Gold);
        s.Box(new Vector3(-0.92f, 0f, 0f), new Vector3(0.05f, 1.2f, 1.2f), Palette.GoldDeep);
        // The spar joins body and wings: the body ends at 0.9 and the wings start at 1.2, reaching
        // 4.8 on either side.
        s.Box(Vector3.Zero, new Vector3(0.2f, 0.2f, 9f), Palette.Steel);
        SolarWing(s, new Vector3(0f, 0f, -3f), 3.6f);
        SolarWing(s, new Vector3(0f, 0f, 3f), 3.6f);
        s.Cone(new Vector3(-1.4f, 0.9f, 0f), new Vector3(1.8f, 0.6f, 1.8f), Palette.Cloth, new Vector3(0f, 0f, 60f), segments: 10);
        s.Cylinder(new Vector3(0f, 1.6f, 0f), new Vector3(0.08f, 1.6f, 0.08f), Palette.SteelDark, segments: 4);
        l.Glow.Sphere(new Vector3(0f, 2.45f, 0f), new Vector3(0.25f), Color.Hex("#FF4D4D"), segments: 6, rings: 4);
        l.Glow.Box(new Vector3(-0.93f, -0.5f, 0.5f), new Vector3(0.02f, 0.2f, 0.2f), t.Glow);
    }

    private static void DrawBeacon(Layers l, LevelTheme t)
    {
        DrawAsteroid(l, t, 6f, 77);
        // The mast runs from 1.5 to 4.9, with its foot buried in the rock and its top inside the
        // lamp, whose underside is at 4.65.
        l.Lit.Cylinder(new Vector3(0f, 3.2f, 0f), new Vector3(0.4f, 3.4f, 0.4f), Palette.Steel, segments: 6);
        l.Lit.Cylinder(new Vector3(0f, 2f, 0f), new Vector3(1.6f, 0.3f, 1.6f), Palette.SteelDark, segments: 8);
        l.Glow.Sphere(new Vector3(0f, 5.1f, 0f), new Vector3(0.9f), t.Glow, segments: 8, rings: 5);
        l.Glow.Ring(new Vector3(0f, 5.1f, 0f), 0.9f, 1.05f, 0.12f, t.Accent, new Vector3(70f, 0f, 0f), segments: 12);
    }

    private static void DrawRocket(Layers l, LevelTheme t)
    {
        var s = l.Lit;
        s.Cylinder(new Vector3(0f, 0.3f, 0f), new Vector3(7f, 0.6f, 7f), Palette.SteelDark, segments: 8);
        // Points are radius and height, from the bottom up. Both ends have radius 0, which closes
        // the hull.
        s.Lathe([new(0f, 1.2f), new(1.1f, 1.4f), new(1.3f, 3f), new(1.3f, 8f), new(1.1f, 9.5f), new(0.5f, 11f), new(0f, 11.6f)], 12, Palette.Cloth);
        s.Lathe([new(1.12f, 9.45f), new(0.5f, 11f), new(0f, 11.65f)], 12, Palette.Red);
        s.Cylinder(new Vector3(0f, 5.2f, 0f), new Vector3(2.68f, 0.5f, 2.68f), Palette.Red, segments: 12);
        for (var i = 0; i < 3; i++)
        {
            var a = (i * 120f) + 30f;
            var rad = a * MathF.PI / 180f;
            // Yaw turns the opposite way to the angle used for the position, hence −a, which
            // points the fin's long side outward. It spans 0.85 to 2.15 from the axis, so its root
            // is inside the hull.
            s.Box(new Vector3(MathF.Cos(rad) * 1.5f, 2.2f, MathF.Sin(rad) * 1.5f), new Vector3(1.3f, 2.2f, 0.16f), Palette.Red, new Vector3(0f, -a, 0f));
        }

        s.Cylinder(new Vector3(-1.25f, 7.2f, 0f), new Vector3(0.9f, 0.1f, 0.9f), Palette.SteelDark, new Vector3(0f, 0f, 90f), segments: 10);
        // The glass ends at x = −1.32 and its frame at −1.3, so the glow shows in front of the
        // frame.
        l.Glow.Cylinder(new Vector3(-1.31f, 7.2f, 0f), new Vector3(0.64f, 0.02f, 0.64f), t.Glow, new Vector3(0f, 0f, 90f), segments: 10);
        l.Glow.Cone(new Vector3(0f, 0.9f, 0f), new Vector3(1.4f, 0.8f, 1.4f), Color.Hex("#FFB23E"), new Vector3(180f, 0f, 0f), segments: 8);

        // The launch tower: two rails with cross braces and an arm to the rocket.
        var tower = new Vector3(3f, 0f, 0f);
        foreach (var z in new[] { -0.8f, 0.8f })
        {
            s.Box(tower + new Vector3(0f, 6.5f, z), new Vector3(0.3f, 13f, 0.3f), Color.Hex("#C8553A"));
        }

        // Gives eight braces, from 1.5 up to 12.7. Tilted by 35 degrees, their ends still reach
        // 0.78 along z, inside the rails at 0.8.
        for (var y = 1.5f; y < 13f; y += 1.6f)
        {
            s.Box(tower + new Vector3(0f, y, 0f), new Vector3(0.2f, 0.2f, 1.9f), Color.Hex("#C8553A"), new Vector3(35f, 0f, 0f));
        }

        // The arm spans x = 1 to 3; the hull is about 1.17 in radius at that height, so the tip
        // goes into it and leaves no gap.
        s.Box(tower + new Vector3(-1f, 9f, 0f), new Vector3(2f, 0.3f, 0.5f), Color.Hex("#C8553A"));
        l.Glow.Sphere(tower + new Vector3(0f, 13.3f, 0f), new Vector3(0.4f), Color.Hex("#FF4D4D"), segments: 6, rings: 4);
    }

    private static void DrawStation(Layers l, LevelTheme t)
    {
        var s = l.Lit;
        s.Sphere(Vector3.Zero, new Vector3(4f), Palette.Steel, segments: 14, rings: 8);
        s.Cylinder(Vector3.Zero, new Vector3(2f, 9f, 2f), Palette.Shade(Palette.Steel, 0.9f), segments: 10);
        s.Ring(Vector3.Zero, 6.6f, 7.8f, 1.4f, Palette.Steel, new Vector3(0f, 0f, 90f), segments: 24);
        // Slightly thicker than the steel ring and shifted towards the course, so the light band
        // stands 0.045 in front of it there and 0.005 behind.
        l.Glow.Ring(new Vector3(-0.02f, 0f, 0f), 7.05f, 7.35f, 1.45f, t.Glow, new Vector3(0f, 0f, 90f), segments: 24);
        for (var i = 0; i < 4; i++)
        {
            var a = (i * 90f) + 45f;
            // Half of 13.4 is 6.7, just past the ring's inner radius of 6.6, so the spokes end
            // inside the ring.
            s.Box(Vector3.Zero, new Vector3(0.5f, 13.4f, 0.5f), Palette.SteelDark, new Vector3(a, 0f, 0f));
        }

        SolarWing(s.At(new Vector3(0f, 5.6f, 0f), 0f, 1f), new Vector3(0f, 0f, -4f), 6f);
        SolarWing(s.At(new Vector3(0f, 5.6f, 0f), 0f, 1f), new Vector3(0f, 0f, 4f), 6f);
        SolarWing(s.At(new Vector3(0f, -5.6f, 0f), 0f, 1f), new Vector3(0f, 0f, -4f), 6f);
        SolarWing(s.At(new Vector3(0f, -5.6f, 0f), 0f, 1f), new Vector3(0f, 0f, 4f), 6f);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6f;
            l.Glow.Box(new Vector3(-2.02f, MathF.Sin(a) * 0.9f, MathF.Cos(a) * 0.9f), new Vector3(0.02f, 0.35f, 0.35f), t.Glow);
        }
    }

    private static void DrawPiece(Layers l, LevelTheme t, int variant)
    {
        var random = new ArtRandom(1000 + variant);
        switch (variant)
        {
            case 0:
                for (var i = 0; i < 11; i++)
                {
                    var size = random.Range(1.5f, 5f);
                    // Even steps in z from −20 to 20 spread the swarm over the piece. With x from
                    // 10 and size up to 5, even the roughest rock stays beyond Scenery.NearestX.
                    DrawAsteroid(l.At(new Vector3(random.Range(10f, 34f), random.Range(-6f, 18f), -20f + (i * 4f))), t, size, (variant * 20) + i);
                }

                break;
            case 1:
                // At x = 46 this is past Scenery.FarX, so it must stay within 14 of the middle:
                // the giant's ring reaches 2.2 × 6 = 13.2. A larger scale would break that limit.
                DrawPlanet(l.At(new Vector3(46f, 14f, 0f), 0f, 6f), t, random.Below(PlanetCount));
                for (var i = 0; i < 5; i++)
                {
                    DrawAsteroid(l.At(new Vector3(random.Range(10f, 24f), random.Range(-5f, 14f), -18f + (i * 9f))), t, random.Range(1.5f, 3.5f), 40 + i);
                }

                break;
            case 2:
                DrawSatellite(l.At(new Vector3(16f, 9f, 2f), new Vector3(0f, 0f, 15f), Vector3.One * 1.3f), t);
                for (var i = 0; i < 6; i++)
                {
                    DrawAsteroid(l.At(new Vector3(random.Range(12f, 30f), random.Range(-6f, 18f), -20f + (i * 7f))), t, random.Range(1f, 2.5f), 60 + i);
                }

                break;
            default:
                DrawBeacon(l.At(new Vector3(20f, 4f, -4f)), t);
                for (var i = 0; i < 5; i++)
                {
                    // The asteroid seeds of the pieces, the beacon and the landmark don't overlap
                    // (0 to 10, 40s, 60s, 77, 80s, 120s), which keeps their shapes from repeating.
                    DrawAsteroid(l.At(new Vector3(random.Range(10f, 30f), random.Range(-6f, 16f), -20f + (i * 10f))), t, random.Range(1.5f, 4f), 80 + i);
                }

                break;
        }
    }

    private static void DrawMain(Layers l, LevelTheme t)
    {
        DrawStation(l.At(new Vector3(30f, 10f, 4f), new Vector3(0f, 0f, 10f), Vector3.One), t);
        // The pad's underside is the drawing's y = 0, so placing it at the ground's top stands the
        // rocket on the ground.
        DrawRocket(l.At(new Vector3(14f, Ground.TopY, -12f)), t);
        var random = new ArtRandom(1100);
        for (var i = 0; i < 4; i++)
        {
            // The centres stop at z = 24, which leaves room for the largest rock within the
            // landmark's limit of 28.
            DrawAsteroid(l.At(new Vector3(random.Range(10f, 26f), random.Range(-4f, 18f), 12f + (i * 4f))), t, random.Range(1.2f, 3f), 120 + i);
        }
    }
}

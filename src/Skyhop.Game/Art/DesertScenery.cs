/*
 * Builds the desert's models, from single cacti and dunes to whole course pieces and the opening
 * pyramids. The public methods check their arguments, get meshes through ArtMeshes.Get with a
 * string key and a drawing callback, and hand them to ModelKit.Spawn. The drawing methods only add
 * shapes to the Layers they are given; larger scenes reuse the small props by moving the frame
 * with l.At to a spot at Ground.TopY. Variation comes from ArtRandom with fixed seeds, so adding,
 * removing or reordering a random call changes the look of whatever is drawn after it from the
 * same generator.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// Desert: dunes, cacti, red rock mesas and arches, palms round an oasis, and the pyramids that open the
/// level. Single props stand with their base's middle at their origin; pieces and the landmark use the
/// course's frame (see <see cref="Scenery"/>).
/// </summary>
public static class DesertScenery
{
    /// <summary>
    /// Upper bound for Piece. DrawPiece draws the arch in its default branch, so raising this
    /// number without adding a case there yields another arch scene instead of an error.
    /// </summary>
    public const int PieceCount = 4;

    /// <summary>The sun's disc radius; its halo reaches about twice as far.</summary>
    public const float SunRadius = 7f;

    /// <summary>A saguaro about 7.5 tall with two arms.</summary>
    public static GameObject Cactus(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Cactus", ArtMeshes.Get("Desert/Cactus/" + theme.Name, l => DrawSaguaro(l, theme, 1)));
    }

    /// <summary>A smooth sand dune 20 across (z), 12 deep (x), 5 high.</summary>
    public static GameObject Dune(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Dune", ArtMeshes.Get("Desert/Dune/" + theme.Name, l => DrawDune(l, theme, new Vector3(12f, 5f, 20f), 1)));
    }

    /// <summary>A flat-topped mesa of banded red rock, about 12 tall and 12 across.</summary>
    public static GameObject Mesa(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Mesa", ArtMeshes.Get("Desert/Mesa/" + theme.Name, l => DrawMesa(l, theme, 12f, 1)));
    }

    /// <summary>A palm about 8 tall.</summary>
    public static GameObject Palm(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Palm", ArtMeshes.Get("Desert/Palm/" + theme.Name, l => Props.Palm(l, 8f, 1, Palette.Scenery(theme, 2))));
    }

    /// <summary>Piece <paramref name="variant"/> for the building conveyor: 0 dunes and saguaros, 1 a mesa with
    /// rocks and barrel cacti, 2 an oasis, 3 a rock arch.</summary>
    public static GameObject Piece(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, PieceCount);
        return ModelKit.Spawn("DesertPiece" + variant, PieceMeshes(theme, variant));
    }

    /// <summary>The opening landmark: a great stepped pyramid at x = 36 with a smaller one, an obelisk and
    /// palms, z from −28 to 28.</summary>
    public static GameObject MainBuilding(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("MainBuilding", MainMeshes(theme));
    }

    /// <summary>
    /// Does not check the variant itself; Piece does that before calling. The key holds both the
    /// variant and the theme name because the drawing depends on both.
    /// </summary>
    internal static ModelMeshes PieceMeshes(LevelTheme theme, int variant) => ArtMeshes.Get($"Desert/Piece/{variant}/{theme.Name}", l => DrawPiece(l, theme, variant));

    internal static ModelMeshes MainMeshes(LevelTheme theme) => ArtMeshes.Get("Desert/Main/" + theme.Name, l => DrawMain(l, theme));

    /// <summary>The low evening sun: an unlit disc of <see cref="SunRadius"/> with a warm halo.</summary>
    public static GameObject Sun(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return Props.SkyDisc("Sun", "Desert/Sun/" + theme.Name, SunRadius, SunFace, theme.Glow, 0.4f);
    }

    /// <summary>
    /// Passes the same key, radius and colours as Sun, so change the two together.
    /// </summary>
    internal static void PrepareSun(LevelTheme theme) => Props.SkyDiscMeshes("Desert/Sun/" + theme.Name, SunRadius, SunFace, theme.Glow);

    private static readonly Color SunFace = Color.Hex("#FFF4C8");

    /// <summary>
    /// Palette.Scenery slots as used here: 0 for the pale rock bands, 1 for red rock, 2 for plants,
    /// 3 for sand and pyramid stone.
    /// </summary>
    private static Color CactusGreen(LevelTheme t) => Palette.Scenery(t, 2);

    private static Color RedRock(LevelTheme t) => Palette.Scenery(t, 1);

    /// <summary>
    /// The trunk runs from y = -0.2 to 7.4, sunk a little so that no gap shows at the ground.
    /// Callers vary the seed to get different arms, shade and flower; the multiplier differs from
    /// prop to prop, so saguaro 1 and dune 1 do not share a random sequence.
    /// </summary>
    internal static void DrawSaguaro(Layers l, LevelTheme t, int seed)
    {
        var random = new ArtRandom(seed * 19);
        var green = Palette.Shade(CactusGreen(t), random.Range(0.9f, 1.1f));
        var s = l.Lit;
        s.Capsule(new Vector3(0f, 3.6f, 0f), new Vector3(1.3f, 7.6f, 1.3f), green, segments: 8);
        foreach (var side in BirdParts.Sides)
        {
            var h = random.Range(2.6f, 4f);
            var up = random.Range(1.6f, 2.6f);
            // The elbow is a capsule tipped 90 degrees to lie along z, starting inside the trunk.
            // The upright after it spans h - 0.5 to h + up + 0.1, so it wraps the elbow's end, and
            // at most reaches 4 + 2.6 + 0.1 = 6.7, below the trunk's top.
            s.Capsule(new Vector3(0f, h, side * 1.1f), new Vector3(0.8f, 2f, 0.8f), green, new Vector3(90f, 0f, 0f), segments: 8);
            s.Capsule(new Vector3(0f, h + (up / 2f) - 0.2f, side * 1.75f), new Vector3(0.8f, up + 0.6f, 0.8f), green, segments: 8);
        }

        if (random.Chance(0.6f))
        {
            l.Detail.Sphere(new Vector3(0f, 7.5f, 0f), new Vector3(0.5f, 0.3f, 0.5f), Color.Hex("#FF6FA3"), segments: 6, rings: 3);
        }
    }

    private static void DrawBarrel(Layers l, LevelTheme t, int seed)
    {
        var random = new ArtRandom(seed * 23);
        l.Lit.Sphere(new Vector3(0f, 0.7f, 0f), new Vector3(1.6f, 1.5f, 1.6f), Palette.Shade(CactusGreen(t), random.Range(0.85f, 1.05f)), segments: 10, rings: 5);
        l.Detail.Sphere(new Vector3(0f, 1.45f, 0f), new Vector3(0.45f, 0.25f, 0.45f), random.Chance(0.5f) ? Color.Hex("#FFE14D") : Color.Hex("#FF6FA3"), segments: 6, rings: 3);
    }

    /// <summary>
    /// Lays a narrower crest over a broad mound. The crest is given 1.2 times the height, so a size
    /// of 5 peaks near 6. Its sideways shift of up to 0.25 of the length plus its half length of
    /// 0.225 comes to 0.475, which keeps it within the broad mound's half.
    /// </summary>
    internal static void DrawDune(Layers l, LevelTheme t, Vector3 size, int seed)
    {
        var random = new ArtRandom(seed * 29);
        var sand = Palette.Shade(Palette.Scenery(t, 3), random.Range(0.92f, 1.04f));
        l.Lit.Mound(Vector3.Zero, size, sand, random.Below(9999), 0.06f);
        l.Lit.Mound(new Vector3(size.X * 0.1f, 0f, size.Z * random.Range(-0.25f, 0.25f)), new Vector3(size.X * 0.6f, size.Y * 1.2f, size.Z * 0.45f), Palette.Shade(sand, 1.06f), random.Below(9999), 0.06f, 10, 3);
    }

    /// <summary>
    /// Only the height scales; the footprint stays about 12 wide whatever is passed. Layer heights
    /// vary by 15 percent either way, so a height of 12 can end anywhere from 10.2 to 13.8 before
    /// the cap.
    /// </summary>
    internal static void DrawMesa(Layers l, LevelTheme t, float height, int seed)
    {
        var random = new ArtRandom(seed * 31);
        var rock = RedRock(t);
        var band = Palette.Shade(Palette.Scenery(t, 0), 1.05f);
        var layers = 4;
        var y = 0f;
        for (var i = 0; i < layers; i++)
        {
            var h = height / layers * random.Range(0.85f, 1.15f);
            var w = 12f - (i * 1.1f) + random.Range(-0.6f, 0.6f);
            l.Lit.Box(new Vector3(random.Range(-0.4f, 0.4f), y + (h / 2f), random.Range(-0.6f, 0.6f)), new Vector3(w * 0.8f, h, w), i % 2 == 0 ? rock : band, new Vector3(0f, random.Range(-6f, 6f), 0f));
            // Adds the height actually drawn, not the nominal quarter, so the next layer and the
            // cap sit exactly on this one.
            y += h;
        }

        l.Lit.Box(new Vector3(0f, y + 0.15f, 0f), new Vector3(7.6f, 0.3f, 8.4f), Palette.Shade(band, 1.1f), new Vector3(0f, 4f, 0f));
        for (var i = 0; i < 3; i++)
        {
            // Boulders lie at x near -5, the foot of the side that faces the camera.
            l.Lit.Rock(new Vector3(-5f + random.Range(-0.5f, 0.5f), 0.5f, random.Range(-5f, 5f)), new Vector3(2f, 1.6f, 2f), Palette.Shade(rock, 0.9f), random.Below(9999));
        }
    }

    /// <summary>
    /// Rocks 2.6 tall are stacked every 2.2, so neighbours overlap by 0.4 and the pillars show no
    /// gaps. They top out near 11.3, inside the lintel, which starts at 10.3 and spans z from -8 to
    /// 8. The pillars' seeds start ten apart, so more than ten rocks each would repeat shapes.
    /// </summary>
    private static void DrawArch(Layers l, LevelTheme t)
    {
        var rock = RedRock(t);
        var band = Palette.Shade(Palette.Scenery(t, 0), 1.05f);
        for (var i = 0; i < 5; i++)
        {
            var y = 1.2f + (i * 2.2f);
            var c = i % 2 == 0 ? rock : band;
            l.Lit.Rock(new Vector3(0f, y, -6f), new Vector3(3.6f, 2.6f, 3.4f), c, 400 + i, 0.12f);
            l.Lit.Rock(new Vector3(0f, y, 6f), new Vector3(3.4f, 2.6f, 3.6f), c, 410 + i, 0.12f);
        }

        l.Lit.Rock(new Vector3(0f, 11.8f, 0f), new Vector3(3.6f, 3f, 16f), rock, 420, 0.1f, 10, 5);
        l.Lit.Rock(new Vector3(0.3f, 12.8f, -1f), new Vector3(3f, 1.6f, 10f), band, 421, 0.1f, 10, 5);
    }

    /// <summary>
    /// The steps count must be positive, as both the step height and the cap's width divide by it.
    /// </summary>
    private static void DrawPyramid(Layers l, LevelTheme t, float baseWidth, float height, int steps)
    {
        var stone = Palette.Scenery(t, 3);
        var step = height / steps;
        for (var i = 0; i < steps; i++)
        {
            // The cast matters: integer division would give 0 for each step and make a plain
            // tower. With a base of 24 and 8 steps the widths run 24, 21, 18 and so on down to 3.
            var w = baseWidth * (1f - (i / (float)steps));
            l.Lit.Box(new Vector3(0f, (i + 0.5f) * step, 0f), new Vector3(w, step, w), Palette.Shade(stone, i % 2 == 0 ? 1f : 0.94f));
        }

        // A four-sided cone turned 45 degrees lines its edges up with the boxes. The factor 1.4 is
        // close to the square root of two, so a top step 3 wide gets a cap with sides of about 3.
        // The cap adds one more step to the given height.
        l.Lit.Cone(new Vector3(0f, height + (step * 0.5f), 0f), new Vector3(baseWidth / steps * 1.4f, step, baseWidth / steps * 1.4f), Palette.Gold, new Vector3(0f, 45f, 0f), segments: 4);
        // The dark doorway sticks out 0.05 from the front so it does not flicker against the wall.
        // At 1.6 steps high it rises past the first ledge and runs back into the second step.
        l.Lit.Span(new Vector3((-baseWidth / 2f) - 0.05f, 0f, -1.2f), new Vector3((-baseWidth / 2f) + (baseWidth / steps), step * 1.6f, 1.2f), Palette.Shade(stone, 0.55f));
    }

    private static void DrawPiece(Layers l, LevelTheme t, int variant)
    {
        // Seeded by variant, so a piece has the same layout each time it is drawn.
        var random = new ArtRandom(500 + variant);
        var ground = Ground.TopY;
        switch (variant)
        {
            case 0:
                for (var i = 0; i < 3; i++)
                {
                    // Centres are 15 apart and each dune is at least 16 long, so the three join
                    // into one ridge behind the cacti.
                    DrawDune(l.At(new Vector3(random.Range(26f, 30f), ground, -15f + (i * 15f))), t, new Vector3(random.Range(10f, 12f), random.Range(3.5f, 6f), random.Range(16f, 22f)), i);
                }

                for (var i = 0; i < 4; i++)
                {
                    DrawSaguaro(l.At(new Vector3(random.Range(11f, 20f), ground, -18f + (i * 12f) + random.Range(-2f, 2f)), random.Range(-30f, 30f), random.Range(0.8f, 1.2f)), t, i + 3);
                }

                break;
            case 1:
                DrawMesa(l.At(new Vector3(30f, ground, 2f)), t, random.Range(11f, 15f), 2);
                for (var i = 0; i < 5; i++)
                {
                    DrawBarrel(l.At(new Vector3(random.Range(8f, 14f), ground, -18f + (i * 9f))), t, i);
                }

                DrawSaguaro(l.At(new Vector3(18f, ground, -14f)), t, 9);
                DrawSaguaro(l.At(new Vector3(20f, ground, 16f), 40f, 0.9f), t, 10);
                break;
            case 2:
                var water = Color.Hex("#4FC3E8");
                l.Lit.Cylinder(new Vector3(18f, ground + 0.03f, 0f), new Vector3(10f, 0.06f, 16f), water, segments: 14);
                l.Lit.Ring(new Vector3(18f, ground + 0.05f, 0f), 4.6f, 5.4f, 0.14f, Palette.Scenery(t, 2), segments: 14);
                for (var i = 0; i < 5; i++)
                {
                    // Palms stand 72 degrees apart on an ellipse of 6.5 by 9.5, which leaves 1.5
                    // beyond the water's half axes of 5 and 8. For i = 0 the angle is 0.3, giving
                    // about x = 24.2, z = 2.8.
                    var a = (MathF.Tau * i / 5f) + 0.3f;
                    Props.Palm(l.At(new Vector3(18f + (MathF.Cos(a) * 6.5f), ground, MathF.Sin(a) * 9.5f), random.Range(0f, 360f), random.Range(0.85f, 1.15f)), 8f, 600 + i, Palette.Scenery(t, 2));
                }

                DrawDune(l.At(new Vector3(31f, ground, -12f)), t, new Vector3(12f, 4f, 18f), 7);
                DrawDune(l.At(new Vector3(31f, ground, 12f)), t, new Vector3(12f, 5f, 16f), 8);
                break;
            default:
                DrawArch(l.At(new Vector3(24f, ground, 0f)), t);
                for (var i = 0; i < 4; i++)
                {
                    // The centre is 0.5 up and half the height is at least 0.6, so even the
                    // flattest rock dips below the ground instead of floating.
                    l.Lit.Rock(new Vector3(random.Range(9f, 16f), ground + 0.5f, -20f + (i * 12f)), new Vector3(random.Range(1.5f, 3f), random.Range(1.2f, 2.2f), random.Range(1.5f, 3f)), Palette.Shade(RedRock(t), 0.95f), random.Below(9999));
                }

                DrawSaguaro(l.At(new Vector3(14f, ground, 12f)), t, 12);
                DrawBarrel(l.At(new Vector3(10f, ground, -6f)), t, 13);
                break;
        }
    }

    private static void DrawMain(Layers l, LevelTheme t)
    {
        var ground = Ground.TopY;
        // The great pyramid covers x 24 to 48 and z -12 to 12; the smaller one stands nearer the
        // camera, its base overlapping the great one's side by half a unit.
        DrawPyramid(l.At(new Vector3(36f, ground, 0f)), t, 24f, 17f, 8);
        DrawPyramid(l.At(new Vector3(26f, ground, -17f)), t, 11f, 8f, 5);
        var stone = Palette.Scenery(t, 3);
        // The obelisk's shaft ends at 9 above the ground, exactly where its gold tip begins; the
        // tip uses the same 45 degree turn as the pyramids' caps.
        l.Lit.Box(new Vector3(13f, ground + 4.5f, 11f), new Vector3(1.4f, 9f, 1.4f), Palette.Shade(stone, 0.95f));
        l.Lit.Cone(new Vector3(13f, ground + 9.6f, 11f), new Vector3(1.9f, 1.2f, 1.9f), Palette.Gold, new Vector3(0f, 45f, 0f), segments: 4);
        l.Lit.Box(new Vector3(13f, ground + 0.3f, 11f), new Vector3(2.4f, 0.6f, 2.4f), Palette.Shade(stone, 0.85f));
        var random = new ArtRandom(700);
        for (var i = 0; i < 3; i++)
        {
            Props.Palm(l.At(new Vector3(random.Range(10f, 14f), ground, -22f + (i * 5f)), random.Range(0f, 360f), random.Range(0.9f, 1.2f)), 8f, 710 + i, Palette.Scenery(t, 2));
        }

        DrawSaguaro(l.At(new Vector3(16f, ground, 22f)), t, 20);
        // Covers z 13 to 27, clear of the great pyramid's edge at 12 and inside the landmark's
        // limit of 28.
        DrawDune(l.At(new Vector3(30f, ground, 20f)), t, new Vector3(14f, 4f, 14f), 21);
    }
}

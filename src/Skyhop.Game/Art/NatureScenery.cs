/*
 * Builds the countryside models: each public factory checks its arguments, asks ArtMeshes.Get for
 * the meshes under a text key and hands them to ModelKit.Spawn. The Draw methods add shapes to the
 * Lit and Detail layers and nest: a piece draws hills and a hill draws trees, each through l.At,
 * which gives a shifted, turned or scaled frame. Variety comes from ArtRandom generators with
 * fixed seeds, so a look depends on the seed and on the order of the draws, and an extra draw
 * shifts those after it. The camera looks from −x, which is why doors, windows and blossoms sit on
 * that side.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// Nature: trees, bushes, rocks, hills, a windmill and a farm. Single props stand with their base's middle
/// at their origin. Groves (the building conveyor's pieces), hill backdrops (the nature conveyor's) and
/// the two opening pieces use the course's frame like all scenery (see <see cref="Scenery"/>).
/// </summary>
public static class NatureScenery
{
    /// <summary>
    /// Exclusive upper bound for tree variants, also used where a kind is chosen at random or in
    /// rotation. Raising it needs a new case in DrawTree, whose default branch draws the poplar for
    /// any number but 0 and 1.
    /// </summary>
    public const int TreeCount = 3;
    /// <summary>
    /// Variant 3, the pond, is the default branch of DrawGrove, so a higher count without a new
    /// case would give more ponds.
    /// </summary>
    public const int GroveCount = 4;
    /// <summary>
    /// Backdrops have no case of their own: the variant just feeds the seeds in DrawBackdrop, so a
    /// higher count gives other hills without new drawing code.
    /// </summary>
    public const int BackdropCount = 3;

    /// <summary>A hill backdrop spans z from −28 to 28: the nature conveyor moves 56 units between two.</summary>
    public const float BackdropLength = 56f;

    /// <summary>Tree <paramref name="variant"/>: 0 a round broadleaf (about 8 tall), 1 a pine (about 7.5),
    /// 2 a tall poplar (about 9).</summary>
    public static GameObject Tree(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, TreeCount);
        // The key holds the variant and the theme's name, so themes need distinct names to get
        // distinct keys. The variant doubles as the seed, which gives each kind one fixed look per
        // theme.
        return ModelKit.Spawn("Tree" + variant, ArtMeshes.Get($"Nature/Tree/{variant}/{theme.Name}", l => DrawTree(l, theme, variant, variant)));
    }

    /// <summary>A flowering bush about 2 tall and 4 across.</summary>
    public static GameObject Bush(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Bush", ArtMeshes.Get("Nature/Bush/" + theme.Name, l => DrawBush(l, theme, 1)));
    }

    /// <summary>A grassy hill 24 across (z), 16 deep (x) and 7 high, with two small trees on it.</summary>
    public static GameObject Hill(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Hill", ArtMeshes.Get("Nature/Hill/" + theme.Name, l => DrawHill(l, theme, new Vector3(16f, 7f, 24f), 1)));
    }

    /// <summary>A windmill about 14 tall, its sails turned to the camera.</summary>
    public static GameObject Windmill(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Windmill", ArtMeshes.Get("Nature/Windmill/" + theme.Name, l => DrawWindmill(l)));
    }

    /// <summary>Grove <paramref name="variant"/> for the building conveyor: 0 a meadow with a fence, 1 a pine
    /// wood, 2 an orchard, 3 a pond with reeds; bushes in front from x = 6, trees from x = 11 to 34.</summary>
    public static GameObject Grove(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, GroveCount);
        return ModelKit.Spawn("Grove" + variant, GroveMeshes(theme, variant));
    }

    /// <summary>Backdrop <paramref name="variant"/> for the nature conveyor: rolling hills from x = 30 to 70.</summary>
    public static GameObject Backdrop(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, BackdropCount);
        return ModelKit.Spawn("Backdrop" + variant, BackdropMeshes(theme, variant));
    }

    /// <summary>The opening landmark: a windmill on a knoll at x = 20, trees and a fence around, z from −28 to 28.</summary>
    public static GameObject MainBuilding(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("MainBuilding", MainMeshes(theme));
    }

    /// <summary>The scene's own opening piece <c>NatureStart</c>: a farm (barn, silo, hay, fences) in front of
    /// hills, z from −28 to 28 round its origin.</summary>
    public static GameObject NatureStart(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("NatureStart", StartMeshes(theme));
    }

    /// <summary>
    /// Gets the meshes without spawning an object. The range check is in Grove, so a direct caller
    /// must pass a variant from 0 to GroveCount − 1 itself.
    /// </summary>
    internal static ModelMeshes GroveMeshes(LevelTheme theme, int variant) => ArtMeshes.Get($"Nature/Grove/{variant}/{theme.Name}", l => DrawGrove(l, theme, variant));

    internal static ModelMeshes BackdropMeshes(LevelTheme theme, int variant) => ArtMeshes.Get($"Nature/Backdrop/{variant}/{theme.Name}", l => DrawBackdrop(l, theme, variant));

    internal static ModelMeshes MainMeshes(LevelTheme theme) => ArtMeshes.Get("Nature/Main/" + theme.Name, l => DrawMain(l, theme));

    internal static ModelMeshes StartMeshes(LevelTheme theme) => ArtMeshes.Get("Nature/Start/" + theme.Name, l => DrawFarm(l, theme));

    /// <summary>
    /// Draws one tree standing on y = 0 of the frame it is given; callers set its place, turn and
    /// size through l.At. It makes its own generator from the seed, so it takes no draws from the
    /// caller's.
    /// </summary>
    internal static void DrawTree(Layers l, LevelTheme t, int variant, int seed)
    {
        var random = new ArtRandom(seed * 13);
        var s = l.Lit;
        // Drawn ahead of the switch for all kinds, though pine and poplar use fixed palette
        // entries instead. Moving it into case 0 would shift their later draws and change their
        // looks.
        var green = Palette.Scenery(t, random.Below(4));
        switch (variant)
        {
            case 0:
                s.Cylinder(new Vector3(0f, 2f, 0f), new Vector3(0.9f, 4f, 0.9f), Palette.Wood, segments: 7);
                s.Box(new Vector3(0.6f, 3.4f, 0f), new Vector3(0.3f, 1.6f, 0.3f), Palette.Wood, new Vector3(0f, 0f, -40f));
                s.Rock(new Vector3(0f, 5.6f, 0f), new Vector3(5.2f, 4.4f, 5.2f), green, random.Below(9999), 0.16f, 9, 6);
                s.Rock(new Vector3(-0.6f, 4.7f, 1.5f), new Vector3(3.4f, 3f, 3.4f), Palette.Shade(green, 1.1f), random.Below(9999), 0.16f, 8, 5);
                s.Rock(new Vector3(-0.4f, 4.9f, -1.6f), new Vector3(3.2f, 2.8f, 3.2f), Palette.Shade(green, 0.9f), random.Below(9999), 0.16f, 8, 5);
                // About three broadleaf trees in five bear fruit. It goes into Detail, so the fast
                // quality level shows the plain crown.
                if (random.Chance(0.6f))
                {
                    for (var i = 0; i < 5; i++)
                    {
                        // Angles from 2.2 to 4.1 radians lie around π, where the cosine is
                        // negative, so the fruit hangs on the camera's side, at x from about −1.4
                        // to −2.4.
                        var a = random.Range(2.2f, 4.1f);
                        l.Detail.Sphere(new Vector3(MathF.Cos(a) * 2.4f, random.Range(4.4f, 6.6f), MathF.Sin(a) * 2.4f), new Vector3(0.42f), Palette.Red, segments: 6, rings: 4);
                    }
                }

                break;
            case 1:
                s.Cylinder(new Vector3(0f, 1.1f, 0f), new Vector3(0.7f, 2.2f, 0.7f), Palette.WoodDark, segments: 6);
                var pine = Palette.Shade(Palette.Scenery(t, 2), random.Range(0.85f, 1.05f));
                // Positions are centres, so the cones span heights 1.3 to 4.7, 3.3 to 6.3 and 5.3
                // to 7.7 and overlap without a gap. An eight-sided cone looks the same every 45
                // degrees, so a turn of up to 40 covers nearly all its distinct positions.
                s.Cone(new Vector3(0f, 3f, 0f), new Vector3(4.6f, 3.4f, 4.6f), pine, new Vector3(0f, random.Range(0f, 40f), 0f), segments: 8);
                s.Cone(new Vector3(0f, 4.8f, 0f), new Vector3(3.6f, 3f, 3.6f), Palette.Shade(pine, 1.08f), new Vector3(0f, random.Range(0f, 40f), 0f), segments: 8);
                s.Cone(new Vector3(0f, 6.5f, 0f), new Vector3(2.5f, 2.4f, 2.5f), Palette.Shade(pine, 1.16f), new Vector3(0f, random.Range(0f, 40f), 0f), segments: 8);
                break;
            default:
                s.Cylinder(new Vector3(0f, 1.2f, 0f), new Vector3(0.55f, 2.4f, 0.55f), Palette.Wood, segments: 6);
                // The crown spans about 2.1 to 9.1 and so swallows the trunk's top at 2.4.
                s.Rock(new Vector3(0f, 5.6f, 0f), new Vector3(2.8f, 7f, 2.8f), Palette.Shade(Palette.Scenery(t, 3), random.Range(0.85f, 1f)), random.Below(9999), 0.12f, 8, 6);
                break;
        }
    }

    /// <summary>
    /// Three overlapping lumps strung along z, the side ones lighter and darker than the middle so
    /// that they read apart.
    /// </summary>
    internal static void DrawBush(Layers l, LevelTheme t, int seed)
    {
        var random = new ArtRandom(seed * 7 + 3);
        var green = Palette.Scenery(t, 1 + random.Below(2));
        l.Lit.Rock(new Vector3(0f, 0.9f, 0f), new Vector3(2.4f, 2f, 2.6f), green, random.Below(9999), 0.2f, 7, 5);
        l.Lit.Rock(new Vector3(-0.2f, 0.7f, 1.3f), new Vector3(1.8f, 1.5f, 1.8f), Palette.Shade(green, 1.1f), random.Below(9999), 0.2f, 7, 5);
        l.Lit.Rock(new Vector3(0.1f, 0.6f, -1.3f), new Vector3(1.6f, 1.3f, 1.6f), Palette.Shade(green, 0.9f), random.Below(9999), 0.2f, 7, 5);
        // Picked once, so a bush has blossoms of a single colour; Flowers picks anew for each
        // flower.
        var bloom = random.Pick(new[] { Color.Hex("#FF6FA3"), Color.Hex("#FFE14D"), Palette.Cloth, Color.Hex("#B388FF") });
        for (var i = 0; i < 6; i++)
        {
            // The range stays just inside the half circle from π/2 to 3π/2, where the cosine is
            // negative, so the blossoms face the camera. The radius is larger along z because the
            // bush is longer that way.
            var a = random.Range(1.7f, 4.6f);
            l.Detail.Sphere(new Vector3(MathF.Cos(a) * 1.15f, random.Range(0.7f, 1.7f), MathF.Sin(a) * 1.6f), new Vector3(0.3f), bloom, segments: 5, rings: 3);
        }
    }

    /// <summary>
    /// Draws a mound with its base's middle at the frame's origin and plants two small trees near
    /// its crest, seeded with seed and seed + 1.
    /// </summary>
    internal static void DrawHill(Layers l, LevelTheme t, Vector3 size, int seed)
    {
        var random = new ArtRandom(seed * 17 + 5);
        var green = Palette.Shade(Palette.Scenery(t, random.Below(4)), random.Range(0.9f, 1.05f));
        l.Lit.Mound(Vector3.Zero, size, green, random.Below(9999));
        for (var i = 0; i < 2; i++)
        {
            var z = random.Range(-0.25f, 0.25f) * size.Z;
            // Takes the hill's outline along z as a half ellipse and plants at 0.85 of its height,
            // so the trunks start inside the mound instead of floating. For a hill 7 high and 24
            // long, z = 0 gives 5.95 and z = 6 gives 7 × √0.75 × 0.85, about 5.15. The 0.05 floor
            // keeps the root's argument positive.
            var top = size.Y * MathF.Sqrt(MathF.Max(0.05f, 1f - (4f * z * z / (size.Z * size.Z)))) * 0.85f;
            DrawTree(l.At(new Vector3(-size.X * 0.08f, top, z), 0f, random.Range(0.35f, 0.5f)), t, random.Below(TreeCount), seed + i);
        }
    }

    private static void DrawWindmill(Layers l)
    {
        var s = l.Lit;
        var wall = Color.Hex("#F2EBDD");
        // Points are radius and height: the tower tapers from 2.4 at the ground to 1.6 at 10, and
        // the last point, with radius 0, closes the top.
        s.Lathe([new(2.4f, 0f), new(2.1f, 5f), new(1.6f, 10f), new(0f, 10.01f)], 8, wall);
        s.Cone(new Vector3(0f, 11.2f, 0f), new Vector3(3.8f, 2.6f, 3.8f), Color.Hex("#B5453A"), segments: 8);
        s.Span(new Vector3(-2.45f, 0f, -0.7f), new Vector3(-1.9f, 2.4f, 0.7f), Palette.WoodDark);
        s.Panel(new Vector3(-1.92f, 6.2f, 0f), new Vector2(0.9f, 1.1f), Face.NegativeX, Color.Hex("#5A6E8C"));

        // Four sails on a hub facing the camera, set at a jaunty angle.
        var hub = new Vector3(-2.2f, 10.2f, 0f);
        s.Cylinder(hub + new Vector3(0.4f, 0f, 0f), new Vector3(0.6f, 1.2f, 0.6f), Palette.WoodDark, new Vector3(0f, 0f, 90f), segments: 8);
        for (var i = 0; i < 4; i++)
        {
            var angle = 20f + (i * 90f);
            var rad = angle * MathF.PI / 180f;
            // dir runs along the spar in the y-z plane and side is perpendicular to it. The boxes
            // below are long along z, and turning them by −angle about x brings +z onto dir, so
            // these signs must change together. At 20 degrees dir is about (0, 0.34, 0.94).
            var dir = new Vector3(0f, MathF.Sin(rad), MathF.Cos(rad));
            var side = new Vector3(0f, MathF.Cos(rad), -MathF.Sin(rad));
            // Centred 2.6 out and 5.4 long, the spar starts just behind the hub's middle and ends
            // 5.3 out. The cloth covers 1 to 5 of that, on one side of the spar and 0.05 nearer
            // the camera.
            s.Box(hub + (dir * 2.6f), new Vector3(0.18f, 0.22f, 5.4f), Palette.WoodDark, new Vector3(-angle, 0f, 0f));
            s.Box(hub + (dir * 3f) + (side * 0.55f) + new Vector3(-0.05f, 0f, 0f), new Vector3(0.08f, 0.95f, 4f), Palette.Cloth, new Vector3(-angle, 0f, 0f));
        }
    }

    private static void DrawBarn(Layers l)
    {
        var s = l.Lit;
        var red = Color.Hex("#C2413A");
        var white = Palette.Cloth;
        s.Span(new Vector3(-4f, 0f, -5f), new Vector3(4f, 6f, 5f), red);
        // The roof starts at z = −5.3 and is 10.6 long, so it overhangs both end walls by 0.3.
        s.Ridge(new Vector3(0f, 6f, -5.3f), 10.6f, 4.6f, 3.4f, Color.Hex("#6B4A3A"));
        // The front is built in thin layers, each a little further towards −x: frame at −4.05,
        // door at −4.1, braces beyond that. Equal depths would make the surfaces flicker through
        // each other.
        s.Span(new Vector3(-4.05f, 0f, -1.8f), new Vector3(-4f, 4.2f, 1.8f), white);
        s.Span(new Vector3(-4.1f, 0.2f, -1.6f), new Vector3(-4.04f, 4f, 1.6f), Palette.Shade(red, 0.8f));
        // The two braces cross in an X. At 38 degrees a length of 4.6 covers about 3.6 in height
        // and 2.8 in width, which fits the door of 3.8 by 3.2.
        s.Box(new Vector3(-4.12f, 2.1f, 0f), new Vector3(0.06f, 4.6f, 0.25f), white, new Vector3(38f, 0f, 0f));
        s.Box(new Vector3(-4.12f, 2.1f, 0f), new Vector3(0.06f, 4.6f, 0.25f), white, new Vector3(-38f, 0f, 0f));
        s.Span(new Vector3(-4.05f, 4.8f, -0.8f), new Vector3(-4f, 5.8f, 0.8f), white);
        s.Panel(new Vector3(-4.07f, 5.3f, 0f), new Vector2(1.3f, 0.7f), Face.NegativeX, Color.Hex("#3A2A22"));
        foreach (var z in new[] { -5.02f, 5.02f })
        {
            s.Span(new Vector3(-4f, 0f, z - 0.05f), new Vector3(4f, 0.3f, z + 0.05f), white);
        }
    }

    private static void DrawSilo(Layers l)
    {
        l.Lit.Cylinder(new Vector3(0f, 5f, 0f), new Vector3(4f, 10f, 4f), Color.Hex("#B8C0C8"), segments: 12);
        // Bands at 1.5, 3.5, 5.5, 7.5 and 9.5, each 0.05 proud of the wall so that it shows.
        for (var y = 1.5f; y < 10f; y += 2f)
        {
            l.Lit.Cylinder(new Vector3(0f, y, 0f), new Vector3(4.1f, 0.15f, 4.1f), Palette.SteelDark, segments: 12);
        }

        // Centred on the body's top edge, so its lower half is hidden inside and the upper half
        // forms a dome up to 11.5.
        l.Lit.Sphere(new Vector3(0f, 10f, 0f), new Vector3(4f, 3f, 4f), Color.Hex("#8A939E"), segments: 12, rings: 6);
    }

    private static void HayBale(Layers l)
    {
        // Turned 90 degrees about z to lie along x; with a radius of 0.8 and its centre at 0.8 it
        // rests on y = 0. The thin disc below marks the cut end that faces the camera.
        l.Lit.Cylinder(new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 1.5f, 1.6f), Color.Hex("#E8C35A"), new Vector3(0f, 0f, 90f), segments: 10);
        l.Lit.Cylinder(new Vector3(-0.76f, 0.8f, 0f), new Vector3(1.3f, 0.02f, 1.3f), Color.Hex("#D4A840"), new Vector3(0f, 0f, 90f), segments: 10);
    }

    /// <summary>
    /// Scatters flowers over a rectangle, drawing from the caller's generator by reference so that
    /// its sequence moves on. It adds Ground.TopY itself, so it needs the piece's own layers, not a
    /// frame already raised to the ground. Everything goes into Detail and is left out at the fast
    /// quality level.
    /// </summary>
    private static void Flowers(Layers l, ref ArtRandom random, float x0, float x1, float z0, float z1, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3(random.Range(x0, x1), Ground.TopY, random.Range(z0, z1));
            var bloom = random.Pick(new[] { Color.Hex("#FF6FA3"), Color.Hex("#FFE14D"), Palette.Cloth, Color.Hex("#B388FF") });
            l.Detail.Cylinder(at + new Vector3(0f, 0.35f, 0f), new Vector3(0.08f, 0.7f, 0.08f), Palette.LeafDark, segments: 4);
            l.Detail.Sphere(at + new Vector3(0f, 0.75f, 0f), new Vector3(0.34f, 0.22f, 0.34f), bloom, segments: 5, rings: 3);
        }
    }

    /// <summary>
    /// Draws the variant's own trees and features first, then bushes and flowers common to all
    /// variants. One generator serves the whole piece, so a change in a case's draws also moves the
    /// bushes and flowers after it.
    /// </summary>
    private static void DrawGrove(Layers l, LevelTheme t, int variant)
    {
        var random = new ArtRandom(200 + variant);
        var ground = Ground.TopY;
        switch (variant)
        {
            case 0:
                Props.Fence(l.At(new Vector3(7f, ground, 0f)), 40f, Palette.WoodLight);
                Scatter(l, t, ref random, 6, 11f, 20f, [0, 0, 2]);
                Scatter(l, t, ref random, 4, 24f, 32f, [0, 2]);
                break;
            case 1:
                Scatter(l, t, ref random, 8, 11f, 19f, [1]);
                Scatter(l, t, ref random, 7, 21f, 33f, [1, 1, 2]);
                break;
            case 2:
                for (var i = 0; i < 5; i++)
                {
                    // Two rows, the front from z = −18 to 18 and the back from −13.5 to 18.5, with
                    // different spacing so the trunks do not line up. Each tree has its own seed,
                    // hence its own green and fruit.
                    DrawTree(l.At(new Vector3(13f, ground, -18f + (i * 9f)), 0f, 0.85f), t, 0, 20 + i);
                    DrawTree(l.At(new Vector3(22f, ground, -13.5f + (i * 8f)), 0f, 0.95f), t, 0, 30 + i);
                }

                break;
            default:
                // A pond: still water on the grass, reeds and a few rocks around it.
                var water = Color.Hex("#5BB8E8");
                l.Lit.Cylinder(new Vector3(16f, ground + 0.03f, 0f), new Vector3(12f, 0.06f, 20f), water, segments: 14);
                l.Lit.Ring(new Vector3(16f, ground + 0.04f, 0f), 5.7f, 6.4f, 0.12f, Palette.Shade(t.Ground, 0.8f), segments: 14, euler: default);
                for (var i = 0; i < 9; i++)
                {
                    var a = random.Range(0f, MathF.Tau);
                    // The pond's half axes are 6 and 10, so 6.2 and 10.2 keep the reeds just
                    // outside the water.
                    var at = new Vector3(16f + (MathF.Cos(a) * 6.2f), ground, MathF.Sin(a) * 10.2f);
                    l.Lit.Cylinder(at + new Vector3(0f, 0.9f, 0f), new Vector3(0.12f, 1.8f, 0.12f), Palette.LeafDark, segments: 4);
                    l.Lit.Capsule(at + new Vector3(0f, 1.8f, 0f), new Vector3(0.3f, 0.7f, 0.3f), Palette.WoodDark, segments: 5);
                }

                l.Lit.Rock(new Vector3(10.5f, ground + 0.3f, 6f), new Vector3(1.8f, 1.2f, 1.6f), Palette.Stone, 77);
                Scatter(l, t, ref random, 4, 25f, 33f, [0, 2, 1]);
                break;
        }

        for (var i = 0; i < 4; i++)
        {
            // Base places are z = −19, −6.5, 6 and 18.5, moved by up to 2. Seeds step by 5 per
            // variant, so the four bushes of one grove share none with another.
            DrawBush(l.At(new Vector3(random.Range(7f, 9f), ground, -19f + (i * 12.5f) + random.Range(-2f, 2f)), 0f, random.Range(0.7f, 1.1f)), t, (variant * 5) + i);
        }

        Flowers(l, ref random, 6.5f, 12f, -21f, 21f, 14);
    }

    // Trees of the given kinds spread along the whole piece between two depths.
    private static void Scatter(Layers l, LevelTheme t, ref ArtRandom random, int count, float x0, float x1, int[] kinds)
    {
        for (var i = 0; i < count; i++)
        {
            // Splits the 40 units into equal slots and puts one tree in the middle 80 percent of
            // each, so they neither clump nor leave a long gap. With 8 trees a slot is 5 long, and
            // the first tree falls between −19.5 and −15.5.
            var z = -20f + ((i + random.Range(0.1f, 0.9f)) * 40f / count);
            var at = new Vector3(random.Range(x0, x1), Ground.TopY, z);
            // Repeated entries in kinds act as weights: [0, 0, 2] gives a broadleaf two times in
            // three.
            DrawTree(l.At(at, random.Range(0f, 360f), random.Range(0.8f, 1.3f)), t, kinds[random.Below(kinds.Length)], random.Below(1000));
        }
    }

    private static void DrawBackdrop(Layers l, LevelTheme t, int variant)
    {
        var random = new ArtRandom(300 + variant);
        for (var i = 0; i < 3; i++)
        {
            // Far hills keep within the far band's width, so they never pop up in view.
            var size = new Vector3(random.Range(16f, 22f), random.Range(9f, 15f), random.Range(12f, 16f));
            DrawHill(l.At(new Vector3(random.Range(54f, 60f), Ground.TopY, (i - 1) * 4f)), t, size, (variant * 10) + i);
        }

        for (var i = 0; i < 2; i++)
        {
            // These nearer, lower hills fill the length: centres at most 13 from the middle plus
            // half of 26 reach z = ±26, inside the ±28 of one backdrop.
            var size = new Vector3(random.Range(10f, 12f), random.Range(5f, 8f), random.Range(20f, 26f));
            DrawHill(l.At(new Vector3(random.Range(31f, 33f), Ground.TopY, -12f + (i * 24f) + random.Range(-1f, 1f))), t, size, (variant * 10) + 5 + i);
        }
    }

    private static void DrawMain(Layers l, LevelTheme t)
    {
        var ground = Ground.TopY;
        DrawHill(l.At(new Vector3(21f, ground, 2f)), t, new Vector3(14f, 2.6f, 22f), 90);
        // Set 0.4 below the knoll's peak of 2.6, so the slope covers the edge of the tower's foot.
        DrawWindmill(l.At(new Vector3(20f, ground + 2.2f, 2f)));
        Props.Fence(l.At(new Vector3(7f, ground, -14f)), 26f, Palette.WoodLight);
        var random = new ArtRandom(91);
        for (var i = 0; i < 3; i++)
        {
            DrawTree(l.At(new Vector3(random.Range(12f, 16f), ground, -24f + (i * 8f)), 0f, random.Range(0.9f, 1.2f)), t, i % TreeCount, 40 + i);
            DrawTree(l.At(new Vector3(random.Range(26f, 32f), ground, 16f + (i * 4f)), 0f, random.Range(0.9f, 1.3f)), t, (i + 1) % TreeCount, 50 + i);
        }

        for (var i = 0; i < 4; i++)
        {
            // The bushes, at z = 4 to 22, carry on the front line on the side the fence leaves
            // open.
            DrawBush(l.At(new Vector3(8.5f, ground, 4f + (i * 6f))), t, 60 + i);
        }

        Flowers(l, ref random, 6.5f, 14f, -26f, 26f, 18);
    }

    private static void DrawFarm(Layers l, LevelTheme t)
    {
        var ground = Ground.TopY;
        DrawHill(l.At(new Vector3(46f, ground, 0f)), t, new Vector3(18f, 10f, 20f), 120);
        DrawHill(l.At(new Vector3(34f, ground, -16f)), t, new Vector3(10f, 6f, 20f), 121);
        // The barn takes up z = −9 to 1 and the silo 4.5 to 8.5, so moving either along z must
        // keep them apart.
        DrawBarn(l.At(new Vector3(26f, ground, -4f)));
        DrawSilo(l.At(new Vector3(27f, ground, 6.5f)));
        Props.Fence(l.At(new Vector3(18f, ground, 0f)), 30f, Palette.Cloth);
        HayBale(l.At(new Vector3(14f, ground, -6f)));
        HayBale(l.At(new Vector3(15f, ground, -3.8f)));
        // The third bale is stacked above the other two, at the z midway between them.
        HayBale(l.At(new Vector3(14.6f, ground + 1.5f, -4.9f)));
        var random = new ArtRandom(122);
        for (var i = 0; i < 4; i++)
        {
            DrawTree(l.At(new Vector3(random.Range(30f, 34f), ground, 14f + (i * 4f)), 0f, random.Range(0.9f, 1.3f)), t, i % TreeCount, 70 + i);
            DrawBush(l.At(new Vector3(8f, ground, -22f + (i * 13f))), t, 80 + i);
        }

        Flowers(l, ref random, 6.5f, 14f, -26f, 26f, 16);
    }
}

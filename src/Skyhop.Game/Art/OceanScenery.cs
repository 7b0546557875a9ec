/*
 * Builds the sea models the same way throughout: a public factory checks its arguments, gets
 * meshes from ArtMeshes.Get under a key made of model and theme name, and spawns them through
 * ModelKit. The Draw methods treat y = 0 of their frame as the water line, so DrawPiece and
 * DrawMain first raise a frame to Ground.TopY and place everything inside it. Parts meant to be
 * hidden, such as keels, pier posts and island edges, reach below zero. Fixed seeds decide the
 * random choices, and waves are drawn first from the same generator that later places boats or
 * rocks. The camera's side is −x.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// Ocean: waves, palm islands, sailboats, buoys, a pier and the lighthouse that opens the level. The sea
/// is the level's ground (its surface at y = <see cref="Ground.TopY"/>). Single props have their waterline's
/// middle at their origin; pieces and the landmark use the course's frame (see <see cref="Scenery"/>).
/// </summary>
public static class OceanScenery
{
    /// <summary>
    /// Exclusive upper bound for Piece. Variant 3 is the default branch of DrawPiece, so a new
    /// piece needs its own case as well as a higher count.
    /// </summary>
    public const int PieceCount = 4;

    /// <summary>A sailboat about 10 long (z) and 11 tall, sailing towards −z with the course.</summary>
    public static GameObject Boat(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Boat", ArtMeshes.Get("Ocean/Boat/" + theme.Name, l => DrawBoat(l, theme, 1)));
    }

    /// <summary>A sandy island about 16 across with palms.</summary>
    public static GameObject Island(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Island", ArtMeshes.Get("Ocean/Island/" + theme.Name, l => DrawIsland(l, theme, 16f, 2, 1)));
    }

    /// <summary>A red and white buoy about 3 tall with a glowing lamp.</summary>
    public static GameObject Buoy(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Buoy", ArtMeshes.Get("Ocean/Buoy/" + theme.Name, l => DrawBuoy(l, theme)));
    }

    /// <summary>A row of wave crests 24 long (z) and 12 deep (x), 0.7 high.</summary>
    public static GameObject Waves(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Waves", ArtMeshes.Get("Ocean/Waves/" + theme.Name, l =>
        {
            // Made inside the lambda, so each run of the drawing starts again from seed 1 and
            // gives the same waves.
            var random = new ArtRandom(1);
            DrawWaves(l, theme, ref random, -6f, 6f, -12f, 12f, 8, 0f);
        }));
    }

    /// <summary>Piece <paramref name="variant"/> for the building conveyor: 0 a palm island and a boat,
    /// 1 boats and buoys among rocks, 2 a pier, 3 a big island with a hut.</summary>
    public static GameObject Piece(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, PieceCount);
        return ModelKit.Spawn("OceanPiece" + variant, PieceMeshes(theme, variant));
    }

    /// <summary>The opening landmark: a lighthouse with a glowing lantern on a rocky island at x = 22, with
    /// the keeper's cottage, z from −28 to 28.</summary>
    public static GameObject MainBuilding(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("MainBuilding", MainMeshes(theme));
    }

    /// <summary>
    /// Gets the meshes without spawning; the variant's range is checked in Piece, not here.
    /// </summary>
    internal static ModelMeshes PieceMeshes(LevelTheme theme, int variant) => ArtMeshes.Get($"Ocean/Piece/{variant}/{theme.Name}", l => DrawPiece(l, theme, variant));

    internal static ModelMeshes MainMeshes(LevelTheme theme) => ArtMeshes.Get("Ocean/Main/" + theme.Name, l => DrawMain(l, theme));

    private static Color Sand(LevelTheme t) => Palette.Scenery(t, 0);

    private static Color Green(LevelTheme t) => Palette.Scenery(t, 1);

    // Wave crests on the sea in the frame's y = 0 plane (the water line).
    private static void DrawWaves(Layers l, LevelTheme t, ref ArtRandom random, float x0, float x1, float z0, float z1, int count, float y)
    {
        // The sea is the level's ground, so a lighter shade of the ground colour makes the crests
        // match each theme's water.
        var crest = Palette.Shade(t.Ground, 1.3f);
        for (var i = 0; i < count; i++)
        {
            var length = random.Range(2.5f, 6f);
            // The centre stays half a length inside z0 and z1, so no swell sticks out at the ends:
            // a length of 6 between −12 and 12 leaves centres from −9 to 9. The z range must
            // therefore be at least 6 long.
            Swell(l, new Vector3(random.Range(x0, x1), y, random.Range(z0 + (length / 2f), z1 - (length / 2f))), length, crest);
        }
    }

    /// <summary>One soft swell running along z with a fleck of foam on its crest; it rises 0.3 above the
    /// water line at <paramref name="at"/>.</summary>
    internal static void Swell(Layers l, Vector3 at, float length, Color crest)
    {
        l.Lit.Sphere(at, new Vector3(1.5f, 0.6f, length), crest, segments: 8, rings: 4);
        // The foam leans towards the camera's side and covers about half the length. Being Detail,
        // it goes at the fast quality level while the swell stays.
        l.Detail.Sphere(at + new Vector3(-0.15f, 0.12f, length * 0.1f), new Vector3(0.6f, 0.34f, length * 0.55f), Palette.Cloth, segments: 6, rings: 3);
    }

    internal static void DrawBoat(Layers l, LevelTheme t, int seed)
    {
        // The seed decides the hull's colour and nothing else.
        var random = new ArtRandom(seed * 37);
        var hullColor = random.Pick(new[] { Palette.Red, Color.Hex("#2E6FB8"), Color.Hex("#F2C14E") });
        var s = l.Lit;

        // Seen from above the hull is a pointed oval, bow towards −z (the way the course flows).
        Span<Vector2> hull = [new(0f, 5f), new(-1.4f, 3.2f), new(-1.7f, 0f), new(-1.5f, -3.8f), new(0f, -4.6f), new(1.5f, -3.8f), new(1.7f, 0f), new(1.4f, 3.2f)];
        // The same outline drawn in, used from 0.8 below the water line up to it, so the hull
        // narrows under water.
        Span<Vector2> keel = [new(0f, 4f), new(-0.9f, 2.6f), new(-1.1f, 0f), new(-0.9f, -3f), new(0f, -3.6f), new(0.9f, -3f), new(1.1f, 0f), new(0.9f, 2.6f)];
        s.Prism(keel, -0.8f, 0f, hullColor, Palette.Shade(hullColor, 0.8f));
        s.Prism(hull, 0f, 1.1f, Palette.WoodLight, hullColor);
        // A painted stripe round the hull: at 1.03 times the size it stands about 0.05 outside the
        // sides (1.7 becomes 1.75) and is not lost in them.
        s.Prism(Scale(hull, 1.03f), 0.35f, 0.6f, Palette.Cloth, Palette.Cloth);
        s.Span(new Vector3(-0.8f, 1.1f, -1.5f), new Vector3(0.8f, 2.1f, 0.6f), Palette.Cloth);
        s.Panel(new Vector3(-0.83f, 1.65f, -0.5f), new Vector2(1.2f, 0.5f), Face.NegativeX, Color.Hex("#3A5A7A"));
        s.Cylinder(new Vector3(0f, 6.1f, 0.8f), new Vector3(0.22f, 10f, 0.22f), Palette.WoodDark, segments: 6);

        // The sails are seen from both sides, so each is drawn twice, back to back.
        var top = new Vector3(0f, 10.8f, 0.8f);
        // The mainsail spreads aft, towards +z. The foresail below starts 1 lower on the mast and
        // runs forward to the bow, slightly darker so the two can be told apart.
        Sail(s, top, new Vector3(0f, 1.6f, 0.9f), new Vector3(0f, 1.6f, 4.6f), Palette.Cloth);
        Sail(s, top + new Vector3(0f, -1f, 0f), new Vector3(0f, 1.7f, 0.55f), new Vector3(0f, 1.9f, -3.9f), Palette.Shade(Palette.Cloth, 0.93f));
        // A pennant that narrows from 0.6 at the mast to 0.3 at its free end. The second quad
        // lists the same corners backwards to face the other way.
        s.Quad(top, top + new Vector3(0f, -0.6f, 0f), top + new Vector3(0f, -0.3f, 1.2f), top + new Vector3(0f, 0f, 1.2f), Palette.Red);
        s.Quad(top + new Vector3(0f, 0f, 1.2f), top + new Vector3(0f, -0.3f, 1.2f), top + new Vector3(0f, -0.6f, 0f), top, Palette.Red);
    }

    /// <summary>
    /// Swapping the last two corners reverses the winding, which turns the second triangle's face
    /// to the opposite side.
    /// </summary>
    private static void Sail(Sketch s, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        s.Triangle(a, b, c, color);
        s.Triangle(a, c, b, color);
    }

    /// <summary>
    /// Scales about the origin, so an outline grows evenly outwards just when it surrounds the
    /// origin, as the hull does. The result is a new array and the given outline stays as it was.
    /// </summary>
    private static Vector2[] Scale(ReadOnlySpan<Vector2> outline, float k)
    {
        var scaled = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            scaled[i] = outline[i] * k;
        }

        return scaled;
    }

    /// <summary>
    /// Draws sand, a smaller cap of grass, a ring of surf, then palms and shore rocks. size is the
    /// length along z; the island is 0.7 of that across x.
    /// </summary>
    internal static void DrawIsland(Layers l, LevelTheme t, float size, int palms, int seed)
    {
        var random = new ArtRandom(seed * 41);
        // The base lies 0.6 under water, so the sand rises out of the sea without a visible rim
        // and peaks at about 1.1. The grass starts higher and peaks at about 1.3, which lets it
        // show on top.
        l.Lit.Mound(new Vector3(0f, -0.6f, 0f), new Vector3(size * 0.7f, 1.7f, size), Sand(t), random.Below(9999), 0.08f, 12, 3);
        l.Lit.Mound(new Vector3(0.5f, 0.1f, 0f), new Vector3(size * 0.45f, 1.2f, size * 0.65f), Palette.Shade(Green(t), 0.95f), random.Below(9999), 0.1f, 10, 3);
        l.Lit.Ring(new Vector3(0f, 0.02f, 0f), size * 0.42f, size * 0.52f, 0.06f, Palette.Cloth, new Vector3(0f, 0f, 0f), segments: 14);
        for (var i = 0; i < palms; i++)
        {
            // Spreads the palms evenly over 0.4 of the length: 3 palms on a size of 26 stand at
            // −5.2, 0 and 5.2. A single palm goes in the middle, since the formula would divide
            // zero by zero.
            var z = palms == 1 ? 0f : ((i / (float)(palms - 1)) - 0.5f) * size * 0.4f;
            Props.Palm(l.At(new Vector3(random.Range(0f, 1.5f), 0.9f, z), random.Range(0f, 360f), random.Range(0.9f, 1.2f)), 8f, (seed * 10) + i, Green(t));
        }

        for (var i = 0; i < 3; i++)
        {
            l.Lit.Rock(new Vector3(-size * 0.28f, 0.1f, random.Range(-0.4f, 0.4f) * size), new Vector3(1.6f, 1.2f, 1.5f), Palette.Stone, random.Below(9999));
        }
    }

    internal static void DrawBuoy(Layers l, LevelTheme t)
    {
        // The profile starts 0.4 below the water line, so the buoy sits in the sea, and ends at
        // radius 0 to close its top.
        l.Lit.Lathe([new(1f, -0.4f), new(1.1f, 0.3f), new(0.7f, 1.2f), new(0.45f, 2.4f), new(0f, 2.45f)], 8, Palette.Red);
        l.Lit.Cylinder(new Vector3(0f, 1.4f, 0f), new Vector3(1.3f, 0.4f, 1.3f), Palette.Cloth, segments: 8);
        l.Lit.Cylinder(new Vector3(0f, 2.6f, 0f), new Vector3(0.15f, 0.4f, 0.15f), Palette.SteelDark, segments: 5);
        // A theme whose glow is plain white gets a warm yellow lamp instead; any other glow colour
        // is used as it is.
        l.Glow.Sphere(new Vector3(0f, 2.95f, 0f), new Vector3(0.4f), t.Glow == Color.White ? Color.Hex("#FFE27A") : t.Glow, segments: 6, rings: 4);
    }

    private static void DrawPier(Layers l, float length)
    {
        var wood = Palette.Wood;
        // The posts reach from −1.6 to 1.6, half of them under water, and carry the boards, which
        // lie from 1.6 to 1.8. Anything standing on the pier must start at 1.8.
        for (var z = -length / 2f; z <= length / 2f; z += 3f)
        {
            l.Lit.Cylinder(new Vector3(-1.6f, 0f, z), new Vector3(0.5f, 3.2f, 0.5f), Palette.WoodDark, segments: 6);
            l.Lit.Cylinder(new Vector3(1.6f, 0f, z), new Vector3(0.5f, 3.2f, 0.5f), Palette.WoodDark, segments: 6);
        }

        for (var z = -length / 2f; z < length / 2f; z += 1.2f)
        {
            // Boards 1.1 wide every 1.2 leave gaps of 0.1. The shade follows the whole part of z ×
            // 3: −20 gives −60, even and full, while −16.4 gives −49, odd and darker. Odd
            // negatives leave −1, so the test compares with 0.
            l.Lit.Box(new Vector3(0f, 1.7f, z + 0.6f), new Vector3(3.8f, 0.2f, 1.1f), Palette.Shade(wood, ((int)(z * 3f) % 2) == 0 ? 1f : 0.9f));
        }

        // The railing stands on the camera's side alone; its uprights start on the boards at 1.8
        // and share the posts' spacing.
        l.Lit.Box(new Vector3(-1.85f, 2.5f, 0f), new Vector3(0.15f, 0.15f, length), Palette.WoodLight);
        for (var z = -length / 2f; z <= length / 2f; z += 3f)
        {
            l.Lit.Box(new Vector3(-1.85f, 2.2f, z), new Vector3(0.15f, 0.8f, 0.15f), Palette.WoodLight);
        }
    }

    /// <summary>
    /// The floor is at the frame's y = 0, so callers pass the height of whatever it stands on. The
    /// roof overhangs each end by 0.5 and the door stands 0.05 proud of the wall.
    /// </summary>
    private static void DrawHut(Layers l)
    {
        l.Lit.Span(new Vector3(-2f, 0f, -2.5f), new Vector3(2f, 3.2f, 2.5f), Palette.WoodLight);
        l.Lit.Ridge(new Vector3(0f, 3.2f, -3f), 6f, 2.8f, 2.2f, Color.Hex("#D9B36A"));
        l.Lit.Span(new Vector3(-2.05f, 0f, -0.6f), new Vector3(-2f, 2.2f, 0.6f), Palette.WoodDark);
    }

    private static void DrawPiece(Layers l, LevelTheme t, int variant)
    {
        var random = new ArtRandom(800 + variant);
        // Raised to the water line once here; heights below are measured from the sea, and adding
        // Ground.TopY again would lift things off it.
        var sea = l.At(new Vector3(0f, Ground.TopY, 0f));
        DrawWaves(sea, t, ref random, 6f, 34f, -22f, 22f, 14, 0f);
        switch (variant)
        {
            case 0:
                DrawIsland(sea.At(new Vector3(24f, 0f, -4f)), t, 16f, 2, 2);
                DrawBoat(sea.At(new Vector3(11f, 0f, 12f), random.Range(-10f, 10f), 0.8f), t, 3);
                break;
            case 1:
                DrawBoat(sea.At(new Vector3(13f, 0f, -10f), 0f, 0.9f), t, 4);
                DrawBoat(sea.At(new Vector3(26f, 0f, 9f), 10f, 1.1f), t, 5);
                DrawBuoy(sea.At(new Vector3(8f, 0f, 4f)), t);
                DrawBuoy(sea.At(new Vector3(9f, 0f, 18f)), t);
                for (var i = 0; i < 4; i++)
                {
                    sea.Lit.Rock(new Vector3(random.Range(18f, 32f), 0.4f, random.Range(-20f, 20f)), new Vector3(random.Range(2f, 4f), random.Range(2f, 4.5f), random.Range(2f, 4f)), Palette.Stone, random.Below(9999), 0.2f);
                }

                break;
            case 2:
                DrawPier(sea.At(new Vector3(11f, 0f, 0f)), 40f);
                DrawBoat(sea.At(new Vector3(17f, 0f, -6f), 0f, 0.8f), t, 6);
                // The height 1.8 is the top of the pier's boards, so the hut stands on them.
                DrawHut(sea.At(new Vector3(11f, 1.8f, 16f)));
                DrawBuoy(sea.At(new Vector3(24f, 0f, 12f)), t);
                break;
            default:
                DrawIsland(sea.At(new Vector3(26f, 0f, 0f)), t, 26f, 3, 7);
                DrawHut(sea.At(new Vector3(25f, 1.2f, -6f), -10f, 1f));
                DrawBuoy(sea.At(new Vector3(9f, 0f, -14f)), t);
                break;
        }
    }

    private static void DrawMain(Layers l, LevelTheme t)
    {
        var random = new ArtRandom(900);
        var sea = l.At(new Vector3(0f, Ground.TopY, 0f));
        DrawWaves(sea, t, ref random, 6f, 34f, -28f, 28f, 18, 0f);
        // Everything on the lighthouse island is placed from this frame, so moving it carries
        // rocks, tower and cottage along together.
        var isle = sea.At(new Vector3(22f, 0f, 2f));
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.Tau * i / 7f;
            isle.Lit.Rock(new Vector3(MathF.Cos(a) * 4.5f, 0.6f, MathF.Sin(a) * 6f), new Vector3(random.Range(3.5f, 5f), random.Range(2.5f, 4f), random.Range(3.5f, 5f)), Palette.Shade(Palette.Stone, random.Range(0.85f, 1.05f)), random.Below(9999), 0.2f);
        }

        isle.Lit.Mound(new Vector3(0f, -0.2f, 0f), new Vector3(10f, 3.2f, 12f), Palette.StoneDark, 901, 0.15f, 10, 3);
        // The tower starts 2.6 up, under the mound's peak of about 3, so the rock hides its foot.
        var s = isle.At(new Vector3(0f, 2.6f, 0f)).Lit;
        var white = Palette.Cloth;
        var red = Palette.Red;
        var heights = new[] { 0f, 3f, 6f, 9f, 12f };
        for (var i = 0; i + 1 < heights.Length; i++)
        {
            // The radius shrinks by 0.07 per unit of height: 2.4, 2.19, 1.98, 1.77 and 1.56. Each
            // section begins with the radius the one below ends with, so the white and red bands
            // join without a step.
            var r0 = 2.4f - (heights[i] * 0.07f);
            var r1 = 2.4f - (heights[i + 1] * 0.07f);
            s.Lathe([new(r0, heights[i]), new(r1, heights[i + 1])], 12, i % 2 == 0 ? white : red);
        }

        s.Cylinder(new Vector3(0f, 12.2f, 0f), new Vector3(3.8f, 0.4f, 3.8f), Palette.SteelDark, segments: 12);
        s.Ring(new Vector3(0f, 13f, 0f), 1.75f, 1.9f, 0.1f, Palette.SteelDark, segments: 12);
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            // The uprights stand at radius 1.82, between the rail's 1.75 and 1.9, and run from the
            // gallery floor up into the rail.
            s.Box(new Vector3(MathF.Cos(a) * 1.82f, 12.7f, MathF.Sin(a) * 1.82f), new Vector3(0.1f, 0.7f, 0.1f), Palette.SteelDark);
        }

        // The lantern belongs in Glow but must line up with the tower, so this offset has to stay
        // equal to the one used for s. The roof's lower edge at 14.55 just covers the lantern's
        // top at 14.6.
        var lamp = isle.At(new Vector3(0f, 2.6f, 0f));
        lamp.Glow.Cylinder(new Vector3(0f, 13.6f, 0f), new Vector3(2.2f, 2f, 2.2f), Color.Hex("#FFE9A0"), segments: 8);
        s.Cone(new Vector3(0f, 15.3f, 0f), new Vector3(2.8f, 1.5f, 2.8f), red, segments: 12);
        s.Sphere(new Vector3(0f, 16.1f, 0f), new Vector3(0.4f), Palette.SteelDark, segments: 6, rings: 4);
        s.Panel(new Vector3(-2.42f, 4.5f, 0f), new Vector2(0.6f, 0.9f), Face.NegativeX, Color.Hex("#3A5A7A"));
        s.Panel(new Vector3(-2.0f, 9.5f, 0f), new Vector2(0.6f, 0.9f), Face.NegativeX, Color.Hex("#3A5A7A"));

        DrawHut(isle.At(new Vector3(-1f, 2.2f, -6f)));
        // From here on places are given in the sea frame again, not relative to the island.
        DrawBuoy(sea.At(new Vector3(9f, 0f, -12f)), t);
        DrawBoat(sea.At(new Vector3(12f, 0f, 16f), 5f, 0.9f), t, 9);
        DrawIsland(sea.At(new Vector3(30f, 0f, -18f)), t, 12f, 1, 10);
    }
}

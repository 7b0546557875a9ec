/*
 * Builds the meshes of a night city from simple solids and glowing panes, and wraps them in game
 * objects. The public makers check their arguments, then ask ArtMeshes for meshes by key and hand
 * over the drawing to use. Street blocks and the landmark go through Row, which picks variants,
 * spaces them along z by the shared Sizes table and has DrawBuilding draw each in a shifted frame.
 * Random choices come from generators with fixed seeds, passed on by ref, so adding or removing
 * one draw changes the picks after it.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// Night Sky: city buildings with lit windows, whole street blocks for the scenery conveyor, the opening
/// landmark and the moon. Conveyor blocks and the landmark use the course's frame (placed at x = 0, y = 0):
/// they stand on the ground at y = <see cref="Ground.TopY"/> and keep behind x = <see cref="Scenery.NearestX"/>.
/// </summary>
public static class CityScenery
{
    /// <summary>
    /// Must equal the length of Sizes. DrawBuilding's switch names variants 0 to 4 and draws the
    /// last one, 5, in its default branch, so a new variant needs a size, a case and a higher
    /// count.
    /// </summary>
    public const int BuildingCount = 6;
    /// <summary>
    /// A block's variant is only a seed for DrawBlock, with no table behind it, so raising this
    /// count is enough to get more blocks.
    /// </summary>
    public const int BlockCount = 4;

    /// <summary>Radius of the moon's disc; its halo reaches about twice as far.</summary>
    public const float MoonRadius = 4f;

    /// <summary>
    /// Indexed by variant, in the order of the cases in DrawBuilding. Row also packs streets by the
    /// z values, so a changed width moves the later houses in its row and may change how many fit.
    /// </summary>
    private static readonly Vector3[] Sizes =
    [
        new(7f, 22f, 7f), // a tower with an antenna
        new(8f, 12f, 8f), // a water tank on the roof
        new(9f, 22f, 9f), // stepped, with a spire
        new(8f, 6.5f, 12f), // a low block with a lit sign
        new(7f, 10f, 8f), // a gabled apartment house
        new(6f, 18f, 6f), // a round tower with a glowing crown
    ];

    /// <summary>Footprint and height of building <paramref name="variant"/>: depth along x, height of its
    /// walls (roof details rise up to 3.5 more, never above 25.5), width along z.</summary>
    public static Vector3 BuildingSize(int variant) => Sizes[variant];

    /// <summary>One building, its origin at the middle of its base, windows on the front (−x) and both ends.</summary>
    public static GameObject Building(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, BuildingCount);
        // The variant doubles as the seed, so a lone building has one look per theme. The key
        // names both things the drawing varies with; a further input would have to go into the key
        // too.
        return ModelKit.Spawn("Building" + variant, ArtMeshes.Get($"City/Building/{variant}/{theme.Name}", l => DrawBuilding(l, theme, variant, variant)));
    }

    /// <summary>A street block for the conveyor: a row of low houses with street lamps in front (from
    /// x = 8) and taller buildings behind (from x = 20), across z from −22 to 22.</summary>
    public static GameObject Block(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, BlockCount);
        return ModelKit.Spawn("CityBlock" + variant, BlockMeshes(theme, variant));
    }

    /// <summary>The opening landmark: a tall tower with a glowing observation deck at x = 24, its street
    /// around it, across z from −28 to 28.</summary>
    public static GameObject MainBuilding(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("MainBuilding", MainMeshes(theme));
    }

    internal static ModelMeshes BlockMeshes(LevelTheme theme, int variant) => ArtMeshes.Get($"City/Block/{variant}/{theme.Name}", l => DrawBlock(l, theme, variant));

    internal static ModelMeshes MainMeshes(LevelTheme theme) => ArtMeshes.Get("City/Main/" + theme.Name, l => DrawMain(l, theme));

    /// <summary>
    /// Neither key holds a theme name because neither drawing reads a theme. The halo is a mesh of
    /// its own so that Moon can give its renderer a separate see-through colour.
    /// </summary>
    internal static (ModelMeshes Moon, Mesh Halo) MoonMeshes() => (ArtMeshes.Get("City/Moon", DrawMoon), ArtMeshes.Single("City/Moon/halo", DrawHalo));

    /// <summary>The moon: an unlit disc of radius <see cref="MoonRadius"/> round its origin, with craters
    /// on the side facing the camera and a see-through halo child just behind it.</summary>
    public static GameObject Moon(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var (disc, haloMesh) = MoonMeshes();
        var moon = ModelKit.Spawn("Moon", disc);
        var halo = ModelKit.AddRenderer(new GameObject("Halo", moon.Transform), haloMesh);
        halo.Unlit = true;
        halo.Color = new Color(1f, 1f, 1f, 0.35f);
        return moon;
    }

    /// <summary>
    /// Draws around the origin of the given frame, base at y = 0, so callers shift the frame
    /// instead of passing a position. The variant fixes the shape; the seed changes only the colour
    /// and which windows are lit, so that neighbours of one variant can differ. Example: variant 4
    /// with seed 4 takes scenery colour 8 and random seed 4 * 31 + 4 = 128.
    /// </summary>
    internal static void DrawBuilding(Layers l, LevelTheme t, int variant, int seed)
    {
        var body = Palette.Scenery(t, variant + seed);
        var trim = Palette.Shade(body, 1.45f);
        var dark = Palette.Shade(body, 0.55f);
        var random = new ArtRandom((seed * 31) + variant);
        var s = l.Lit;
        var size = Sizes[variant];
        var (d, h, w) = (size.X, size.Y, size.Z);
        switch (variant)
        {
            case 0:
                s.Span(new Vector3(-d / 2f, 0f, -w / 2f), new Vector3(d / 2f, h, w / 2f), body);
                s.Span(new Vector3((-d / 2f) - 0.1f, 0f, (-w / 2f) - 0.1f), new Vector3((d / 2f) + 0.1f, 2.2f, (w / 2f) + 0.1f), dark);
                // The plinth's face is 0.1 in front of the wall, so the lit shop front sits at
                // 0.14 to stay clear of it.
                l.Glow.Panel(new Vector3((-d / 2f) - 0.14f, 1.1f, 0f), new Vector2(w - 1.6f, 1.3f), Face.NegativeX, t.Accent);
                // Windows start at 2.6, above the plinth's top at 2.2, and end 0.3 below the roof.
                Facade.SeenWalls(l, new Vector3(0f, 0f, 0f), d, w, 2.6f, h - 0.3f, t.Glow, dark, ref random);
                s.Span(new Vector3((-d / 2f) - 0.15f, h, (-w / 2f) - 0.15f), new Vector3((d / 2f) + 0.15f, h + 0.5f, (w / 2f) + 0.15f), trim);
                s.Span(new Vector3(-2f, h, -1f), new Vector3(0f, h + 1.6f, 1.5f), dark);
                s.Cylinder(new Vector3(1.2f, h + 1.5f, 1.2f), new Vector3(0.16f, 3f, 0.16f), trim, segments: 5);
                l.Glow.Sphere(new Vector3(1.2f, h + 3.1f, 1.2f), new Vector3(0.4f), Color.Hex("#FF4D4D"), segments: 6, rings: 4);
                break;
            case 1:
                s.Span(new Vector3(-d / 2f, 0f, -w / 2f), new Vector3(d / 2f, h, w / 2f), body);
                Facade.SeenWalls(l, Vector3.Zero, d, w, 0.4f, h - 0.6f, t.Glow, dark, ref random);
                s.Span(new Vector3((-d / 2f) - 0.2f, h - 0.5f, (-w / 2f) - 0.2f), new Vector3((d / 2f) + 0.2f, h, (w / 2f) + 0.2f), trim);
                var tank = new Vector3(1.2f, h, 1.2f);
                // Four legs 1.6 tall; the tank's underside is at 2.7 - 2.3 / 2 = 1.55, so they end
                // just inside it and no gap shows.
                foreach (var (lx, lz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
                {
                    s.Box(tank + new Vector3(lx * 0.9f, 0.8f, lz * 0.9f), new Vector3(0.15f, 1.6f, 0.15f), Palette.Shade(trim, 0.7f));
                }

                var wood = Color.Hex("#6E4C3A");
                s.Cylinder(tank + new Vector3(0f, 2.7f, 0f), new Vector3(2.8f, 2.3f, 2.8f), wood, segments: 10);
                s.Cylinder(tank + new Vector3(0f, 2.2f, 0f), new Vector3(2.86f, 0.12f, 2.86f), Palette.Shade(wood, 0.6f), segments: 10);
                s.Cylinder(tank + new Vector3(0f, 3.3f, 0f), new Vector3(2.86f, 0.12f, 2.86f), Palette.Shade(wood, 0.6f), segments: 10);
                s.Cone(tank + new Vector3(0f, 4.3f, 0f), new Vector3(3f, 0.9f, 3f), Palette.Shade(wood, 0.8f), segments: 10);
                s.Span(new Vector3(-3f, h, -3f), new Vector3(-1.4f, h + 1.5f, -1.2f), dark);
                break;
            case 2:
                // The three tiers stack up to the height in Sizes: 14 + 5.5 + 2.5 = 22. Each base
                // height is the sum of the tiers below it, so changing one tier means moving those
                // above, and the spire too.
                Tier(l, t, new Vector3(d, 14f, w), 0f, body, trim, dark, ref random);
                Tier(l, t, new Vector3(6.4f, 5.5f, 6.4f), 14f, body, trim, dark, ref random);
                Tier(l, t, new Vector3(4f, 2.5f, 4f), 19.5f, body, trim, dark, ref random);
                foreach (var (cx, cz) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
                {
                    s.Span(new Vector3((cx * d / 2f) - 0.3f, 0f, (cz * w / 2f) - 0.3f), new Vector3((cx * d / 2f) + 0.3f, 14.3f, (cz * w / 2f) + 0.3f), trim);
                }

                s.Cone(new Vector3(0f, 23.4f, 0f), new Vector3(1.5f, 2.8f, 1.5f), trim, new Vector3(0f, 45f, 0f), segments: 4);
                l.Glow.Sphere(new Vector3(0f, 24.9f, 0f), new Vector3(0.3f), Color.Hex("#FF4D4D"), segments: 6, rings: 4);
                break;
            case 3:
                s.Span(new Vector3(-d / 2f, 0f, -w / 2f), new Vector3(d / 2f, h, w / 2f), body);
                Facade.SeenWalls(l, Vector3.Zero, d, w, 0.3f, h - 0.3f, t.Glow, dark, ref random, 0.7f);
                s.Span(new Vector3((-d / 2f) - 0.15f, h, (-w / 2f) - 0.15f), new Vector3((d / 2f) + 0.15f, h + 0.4f, (w / 2f) + 0.15f), trim);
                s.Span(new Vector3(1f, h, -4.5f), new Vector3(3f, h + 1.1f, -2.5f), Palette.Steel);
                s.Cylinder(new Vector3(2f, h + 1.15f, -3.5f), new Vector3(1.4f, 0.1f, 1.4f), Palette.SteelDark, segments: 8);
                s.Span(new Vector3(1.5f, h, 2f), new Vector3(3f, h + 0.9f, 3.5f), Palette.Steel);

                // A rooftop sign on two legs, its face lit in the level's accent colour.
                s.Box(new Vector3(-1f, h + 1.2f, -2.5f), new Vector3(0.2f, 2.4f, 0.2f), dark);
                s.Box(new Vector3(-1f, h + 1.2f, 2.5f), new Vector3(0.2f, 2.4f, 0.2f), dark);
                // The layers of the sign step towards the camera by 0.02: board face at x = -1.15,
                // lit panel at -1.17, dark bars at -1.19. At equal depth they would flicker
                // through each other.
                s.Box(new Vector3(-1f, h + 3.4f, 0f), new Vector3(0.3f, 2.6f, 7.4f), trim);
                l.Glow.Panel(new Vector3(-1.17f, h + 3.4f, 0f), new Vector2(6.8f, 2f), Face.NegativeX, t.Accent);
                for (var i = 0; i < 4; i++)
                {
                    s.Panel(new Vector3(-1.19f, h + 3.4f + (i % 2 == 0 ? 0.25f : -0.2f), -2.4f + (i * 1.6f)), new Vector2(1.1f, 0.4f), Face.NegativeX, dark);
                }

                break;
            case 4:
                s.Span(new Vector3(-d / 2f, 0f, -w / 2f), new Vector3(d / 2f, h, w / 2f), body);
                Facade.SeenWalls(l, Vector3.Zero, d, w, 0.4f, h - 0.3f, t.Glow, dark, ref random, 0.6f);
                var roof = Palette.Shade(body, 0.7f);
                // The roof overhangs the end walls by 0.3 and the long walls by 0.5. The chimney
                // below starts at h + 0.8, under the slope, so that its foot is buried in the
                // roof.
                s.Ridge(new Vector3(0f, h, (-w / 2f) - 0.3f), w + 0.6f, (d / 2f) + 0.5f, 2.6f, roof);
                s.Span(new Vector3(1f, h + 0.8f, 2f), new Vector3(2f, h + 3.2f, 3f), dark);
                // Balconies: a slab, a top rail and three posts each.
                for (var k = 0; k < 3; k++)
                {
                    // Slabs come at 2.65, 4.95 and 7.25; the top rail ends at 8.1, below the
                    // wall's top at 10. Balconies reach 0.84 in front of the wall, which the depth
                    // in Sizes does not include.
                    var y = 2.65f + (k * 2.3f);
                    s.Span(new Vector3((-d / 2f) - 0.8f, y, -1.3f), new Vector3(-d / 2f, y + 0.15f, 1.3f), trim);
                    s.Span(new Vector3((-d / 2f) - 0.84f, y + 0.75f, -1.3f), new Vector3((-d / 2f) - 0.72f, y + 0.85f, 1.3f), trim);
                    for (var p = -1; p <= 1; p++)
                    {
                        s.Span(new Vector3((-d / 2f) - 0.82f, y + 0.15f, (p * 1.2f) - 0.05f), new Vector3((-d / 2f) - 0.74f, y + 0.75f, (p * 1.2f) + 0.05f), trim);
                    }
                }

                break;
            default:
                var r = d / 2f;
                s.Cylinder(new Vector3(0f, h / 2f, 0f), new Vector3(d, h, d), body, segments: 12);
                // With h = 18 the rows start at 1.2 and the last at 14.4, since the next, 16.6, is
                // past the limit of 16.5. That keeps the panes below the glowing ring at h - 0.6.
                for (var y = 1.2f; y < h - 1.5f; y += 2.2f)
                {
                    for (var i = 0; i < 12; i++)
                    {
                        var a = MathF.Tau * (i + 0.5f) / 12f;
                        // True for the facets at 15, 45, 315 and 345 degrees, so eight of the
                        // twelve get panes. The skip comes before the random draw, so skipped
                        // facets use up no number.
                        if (MathF.Cos(a) > 0.35f)
                        {
                            continue; // the back half is never seen
                        }

                        // A twelve-sided cylinder is nearer its axis at the middle of a flat than
                        // at a corner: 3 * cos(15°) = 2.90. Adding half the pane's thickness lays
                        // its back on the flat.
                        var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * ((r * MathF.Cos(MathF.PI / 12f)) + 0.02f);
                        var pane = new Vector3(0.04f, 1.2f, 0.9f);
                        // Turning by -a about y points the pane's thin x side outwards along (cos
                        // a, 0, sin a).
                        var turn = new Vector3(0f, -a * 180f / MathF.PI, 0f);
                        if (random.Chance(0.5f))
                        {
                            l.Glow.Box(at + new Vector3(0f, y + 0.6f, 0f), pane, t.Glow, turn);
                        }
                        else
                        {
                            s.Box(at + new Vector3(0f, y + 0.6f, 0f), pane, dark, turn);
                        }
                    }
                }

                s.Cylinder(new Vector3(0f, h + 0.2f, 0f), new Vector3(d + 0.4f, 0.4f, d + 0.4f), trim, segments: 12);
                l.Glow.Ring(new Vector3(0f, h - 0.6f, 0f), r - 0.05f, r + 0.12f, 0.45f, t.Accent, segments: 12);
                s.Cone(new Vector3(0f, h + 1.6f, 0f), new Vector3(d - 1f, 2.4f, d - 1f), Palette.Shade(body, 0.8f), segments: 12);
                break;
        }
    }

    /// <summary>
    /// One storey block of the stepped tower, standing on y0. The generator comes by ref so that
    /// each tier continues the window pattern instead of repeating it.
    /// </summary>
    private static void Tier(Layers l, LevelTheme t, Vector3 size, float y0, Color body, Color trim, Color dark, ref ArtRandom random)
    {
        var (d, h, w) = (size.X, size.Y, size.Z);
        l.Lit.Span(new Vector3(-d / 2f, y0, -w / 2f), new Vector3(d / 2f, y0 + h, w / 2f), body);
        Facade.SeenWalls(l, Vector3.Zero, d, w, y0 + 0.4f, y0 + h - 0.4f, t.Glow, dark, ref random, 0.5f);
        l.Lit.Span(new Vector3((-d / 2f) - 0.2f, y0 + h - 0.35f, (-w / 2f) - 0.2f), new Vector3((d / 2f) + 0.2f, y0 + h, (w / 2f) + 0.2f), trim);
    }

    /// <summary>
    /// The foot is the pole's base; the arm and head reach out towards -x, to 1.35 in front of it.
    /// The bulb's underside hangs below the head, so its glow shows.
    /// </summary>
    private static void StreetLamp(Layers l, LevelTheme t, Vector3 foot)
    {
        var pole = Color.Hex("#4A4E78");
        l.Lit.Cylinder(foot + new Vector3(0f, 2.6f, 0f), new Vector3(0.2f, 5.2f, 0.2f), pole, segments: 6);
        l.Lit.Box(foot + new Vector3(-0.5f, 5.2f, 0f), new Vector3(1.2f, 0.16f, 0.16f), pole);
        l.Lit.Box(foot + new Vector3(-1f, 5.05f, 0f), new Vector3(0.7f, 0.22f, 0.45f), pole);
        l.Glow.Box(foot + new Vector3(-1f, 4.9f, 0f), new Vector3(0.55f, 0.1f, 0.35f), t.Glow);
    }

    private static void DrawBlock(Layers l, LevelTheme t, int variant)
    {
        var random = new ArtRandom(100 + variant);
        // A variant listed twice is picked twice as often. Fronts lie at 8 to 9.5 and these houses
        // are at most 8 deep, so they end by about 17.5, short of the back row at 19.
        Row(l, t, ref random, [1, 3, 4, 3, 4], -22f, 22f, 8f, 1.5f, variant);
        // The random start is drawn before Row makes its own picks, and shifts the back row so
        // that its gaps do not line up with the front row's.
        Row(l, t, ref random, [0, 2, 5, 1, 0, 2, 1], -22f + random.Range(0f, 3f), 22f, 19f, 5f, variant + 7);
        for (var i = 0; i < 4; i++)
        {
            // Lamps stand at z = -16.5, -5.5, 5.5 and 16.5. The block is 44 wide, so blocks set 44
            // apart keep the spacing of 11 across the seam.
            StreetLamp(l, t, new Vector3(7.6f, Ground.TopY, -16.5f + (i * 11f)));
        }
    }

    // Buildings side by side along z from `from` to `to`, their fronts from `frontX` to `frontX + jitter`.
    private static void Row(Layers l, LevelTheme t, ref ArtRandom random, int[] choices, float from, float to, float frontX, float jitter, int seed, float skipFrom = float.NaN, float skipTo = float.NaN)
    {
        var z = from;
        var n = 0;
        while (true)
        {
            var variant = choices[random.Below(choices.Length)];
            var size = Sizes[variant];
            // The first pick that does not fit ends the row, even if a narrower variant would have
            // fitted, so the free space at the end varies.
            if (z + size.Z > to)
            {
                break;
            }

            var middle = z + (size.Z / 2f);
            // Comparisons with NaN are false, so the default limits skip nothing; turning this
            // into "outside the limits" tests would skip every house. Only the middle is tested,
            // so a house may still reach partly into the gap.
            if (!(middle > skipFrom && middle < skipTo))
            {
                var at = new Vector3(frontX + (size.X / 2f) + random.Range(0f, jitter), Ground.TopY, middle);
                DrawBuilding(l.At(at), t, variant, seed + n);
            }

            // Skipped houses still take up their width and their number, which leaves the gap
            // open.
            z += size.Z + random.Range(0.4f, 1.6f);
            n++;
        }
    }

    private static void DrawMain(Layers l, LevelTheme t)
    {
        var random = new ArtRandom(4242);
        // Both gaps, -1 to 9 here and -8 to 16 in the back row, are centred on z = 4, where the
        // tower stands. Move them together with it.
        Row(l, t, ref random, [3, 4, 1], -28f, 28f, 8f, 1f, 50, -1f, 9f);
        Row(l, t, ref random, [0, 2, 1, 5], -28f, 28f, 30f, 3f, 60, -8f, 16f);
        for (var i = 0; i < 5; i++)
        {
            StreetLamp(l, t, new Vector3(7.6f, Ground.TopY, -22f + (i * 11f)));
        }

        // This frame sits at y = 0, not on the ground as for the houses, so the tower's heights
        // are course heights and only its foot refers to Ground.TopY.
        var at = l.At(new Vector3(24f, 0f, 4f));
        var s = at.Lit;
        var concrete = Color.Hex("#5A5F96");
        var light = Palette.Shade(concrete, 1.4f);
        s.Cylinder(new Vector3(0f, Ground.TopY + 0.8f, 0f), new Vector3(9f, 1.6f, 9f), Palette.Shade(concrete, 0.8f), segments: 12);
        // Profile points are radius and height: the shaft narrows from 2 at the ground to 1.05 at
        // 12 and closes at 12.2.
        s.Lathe([new(2f, Ground.TopY), new(1.45f, 0f), new(1.05f, 12f), new(0f, 12.2f)], 10, concrete);
        s.Lathe([new(1.2f, 4.2f), new(3.9f, 5.1f), new(4.7f, 6.1f), new(4.7f, 7.1f), new(3.6f, 8.1f), new(1.2f, 8.6f)], 16, light);
        // Lies on the deck's widest part, radius 4.7 between heights 6.1 and 7.1. It needs the
        // deck's 16 segments: with other corners its flats, at 4.76 * cos(π / 16) = 4.67, would
        // sink into the deck.
        at.Glow.Ring(new Vector3(0f, 6.6f, 0f), 4.6f, 4.76f, 0.55f, t.Glow, segments: 16);
        s.Sphere(new Vector3(0f, 11.2f, 0f), new Vector3(2.6f), light, segments: 12, rings: 6);
        at.Glow.Ring(new Vector3(0f, 11.2f, 0f), 1.25f, 1.34f, 0.3f, t.Accent, segments: 12);
        // The mast runs from 12 to 22, its foot hidden inside the shaft's closed top.
        s.Cylinder(new Vector3(0f, 17f, 0f), new Vector3(0.4f, 10f, 0.4f), light, segments: 6);
        at.Glow.Sphere(new Vector3(0f, 22.2f, 0f), new Vector3(0.5f), Color.Hex("#FF4D4D"), segments: 6, rings: 4);
        at.Glow.Sphere(new Vector3(0f, 15f, 0f), new Vector3(0.3f), Color.Hex("#FF4D4D"), segments: 6, rings: 4);
    }

    private static void DrawMoon(Layers l)
    {
        var face = Color.Hex("#F6F1D5");
        l.Glow.Sphere(Vector3.Zero, new Vector3(2f * MoonRadius), face, segments: 18, rings: 10);
        var random = new ArtRandom(3);
        for (var i = 0; i < 7; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            var spread = random.Range(0.1f, 0.75f);
            // The fixed -1 keeps craters on the camera's side. The sideways part is at most 0.75 *
            // 1.6 = 1.2, so they lie within about 50 degrees of the middle and do not break the
            // disc's outline.
            var dir = Vector3.Normalize(new Vector3(-1f, MathF.Sin(a) * spread * 1.6f, MathF.Cos(a) * spread * 1.6f));
            var r = random.Range(0.35f, 0.9f);
            // Each crater is a ball sunk by 0.55 of its radius, so 0.45 of it stands out: a radius
            // of 0.9 reaches 4.4 from the moon's centre.
            l.Glow.Sphere(dir * (MoonRadius - (r * 0.55f)), new Vector3(2f * r), Color.Hex("#DCD5B0"), segments: 8, rings: 4);
        }
    }

    private static void DrawHalo(Sketch s)
    {
        var glow = Color.Hex("#E8EBFF");
        // A flat cylinder turned 90 degrees about z becomes a disc facing the camera. Both discs
        // lie behind the moon's centre, so the moon covers their middle. Their radii are 5.8 and
        // 8.4; beyond the smaller one only the fainter disc is left, which makes the glow fade in
        // two steps.
        s.Cylinder(new Vector3(0.6f, 0f, 0f), new Vector3(MoonRadius * 2.9f, 0.01f, MoonRadius * 2.9f), glow.WithAlpha(0.7f), new Vector3(0f, 0f, 90f), segments: 24);
        s.Cylinder(new Vector3(0.9f, 0f, 0f), new Vector3(MoonRadius * 4.2f, 0.01f, MoonRadius * 4.2f), glow.WithAlpha(0.3f), new Vector3(0f, 0f, 90f), segments: 24);
    }
}

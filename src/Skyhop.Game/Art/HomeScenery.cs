/*
 * Builds the furnished walls behind the Home level out of boxes, cylinders, panels and glowing
 * shapes. Each public method checks its arguments, asks ArtMeshes for meshes under a text key and
 * hands them to ModelKit, which hangs them on a new object. The drawing delegate that goes with
 * the key does the modelling: for a whole piece it draws the wall, then moves the Layers frame to
 * each spot and calls a smaller drawing method there. Furniture is modelled with its back towards
 * +x, the wall side, and its front towards −x. Variety comes from fixed seeds, not from chance at
 * run time.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// Home: a giant's living room seen from the bird's size. Every piece is a stretch of papered wall at
/// x = <see cref="WallX"/> with furniture before it: sofas, armchairs, lamps, bookcases, plants, windows,
/// pictures and clocks; the fireplace opens the level. Single props stand with their base's middle (for
/// wall things: the middle of their back) at their origin; pieces and the landmark use the course's frame
/// (see <see cref="Scenery"/>).
/// </summary>
public static class HomeScenery
{
    /// <summary>
    /// Has to agree with the switch in DrawPiece, which has cases 0, 1 and 2 and leaves 3 to its
    /// default branch. A new piece needs its own case there and a higher count here, or Piece
    /// rejects its number.
    /// </summary>
    public const int PieceCount = 4;

    /// <summary>The front of the room's back wall.</summary>
    public const float WallX = 36f;

    /// <summary>Height of the wall's top above the floor's plane (y = <see cref="Ground.TopY"/>).</summary>
    public const float WallHeight = 46f;

    /// <summary>
    /// DrawBookcase picks from these at random and DrawTable takes entries 0 and 2 by index, so a
    /// new order or length recolours books in pieces that already exist.
    /// </summary>
    private static readonly Color[] Spines =
    [
        Color.Hex("#E2675A"), Color.Hex("#6A8FB0"), Color.Hex("#F2C14E"), Color.Hex("#7AA37A"),
        Color.Hex("#9A6AB0"), Color.Hex("#E8E0CC"), Color.Hex("#3F5A7A"), Color.Hex("#C97B4A"),
    ];

    /// <summary>A three-seat sofa 14 long (z), 6 deep (x), 6.2 tall.</summary>
    public static GameObject Sofa(LevelTheme theme)
    {
        // Comes first because the mesh key below reads theme.Name.
        ArgumentNullException.ThrowIfNull(theme);
        // The cloth colour is drawn into the mesh, so the key carries the theme's name; without
        // it, one level's sofa could turn up in another level's cloth. Whatever else is made to
        // change the drawing belongs in the key too. The width of 14 makes DrawSofa lay three
        // seats.
        return ModelKit.Spawn("Sofa", ArtMeshes.Get("Home/Sofa/" + theme.Name, l => DrawSofa(l, Palette.Scenery(theme, 1), 14f)));
    }

    /// <summary>A floor lamp about 13 tall with a glowing bulb.</summary>
    public static GameObject Lamp(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("Lamp", ArtMeshes.Get("Home/Lamp/" + theme.Name, l => DrawLamp(l, theme)));
    }

    /// <summary>A bookcase 10 wide (z), 3 deep (x), 16 tall, full of books.</summary>
    public static GameObject Shelf(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        // Seed 1 fixes the row of books for this prop; the bookcase in DrawPiece uses seed 3 and
        // so has its own arrangement.
        return ModelKit.Spawn("Shelf", ArtMeshes.Get("Home/Shelf/" + theme.Name, l => DrawBookcase(l, 1)));
    }

    /// <summary>A window 10 wide and 12 tall with curtains, the sky glowing through it. Its origin is the
    /// middle of its back, on the wall; it reaches 1.2 out in front (−x).</summary>
    public static GameObject WindowFrame(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("WindowFrame", ArtMeshes.Get("Home/Window/" + theme.Name, l => DrawWindow(l, theme)));
    }

    /// <summary>A potted plant about 6 tall.</summary>
    public static GameObject Plant(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        // At size 1 the highest a leaf can end is 2.2 + 4 × cos 15°, about 6.1, which is where the
        // height of 6 comes from.
        return ModelKit.Spawn("Plant", ArtMeshes.Get("Home/Plant/" + theme.Name, l => DrawPlant(l, theme, 1f, 1)));
    }

    /// <summary>Piece <paramref name="variant"/> for the building conveyor, z from −22 to 22.</summary>
    public static GameObject Piece(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        // Variants run from 0 to 3. Both checks stand before the key is built, so a number out of
        // range throws and no mesh is asked for under it.
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, PieceCount);
        return ModelKit.Spawn("HomePiece" + variant, PieceMeshes(theme, variant));
    }

    /// <summary>The opening landmark: a fireplace with a glowing fire, a mantel clock and candles, an
    /// armchair, a lamp and a window, z from −28 to 28.</summary>
    public static GameObject MainBuilding(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("MainBuilding", MainMeshes(theme));
    }

    /// <summary>
    /// Takes the variant as given: the range check is in Piece, and DrawPiece's default branch
    /// draws any number but 0, 1 and 2. Both variant and theme name are in the key because both
    /// change the drawing.
    /// </summary>
    internal static ModelMeshes PieceMeshes(LevelTheme theme, int variant) => ArtMeshes.Get($"Home/Piece/{variant}/{theme.Name}", l => DrawPiece(l, theme, variant));

    internal static ModelMeshes MainMeshes(LevelTheme theme) => ArtMeshes.Get("Home/Main/" + theme.Name, l => DrawMain(l, theme));

    /// <summary>
    /// Papers the wall from −halfLength to halfLength along z. WallX and Ground.TopY are positions
    /// in the course's frame, so the layers passed in must not have been moved to a piece of
    /// furniture first.
    /// </summary>
    private static void DrawWall(Layers l, LevelTheme t, float halfLength)
    {
        var top = Ground.TopY + WallHeight;
        // The paper is 65% the sky's horizon colour and 35% a scenery colour, which keeps the wall
        // close to the backdrop's tone; the stripes are the same paper slightly darker.
        var paper = Color.Lerp(t.SkyHorizon, Palette.Scenery(t, 2), 0.35f);
        var stripe = Palette.Shade(paper, 0.93f);
        var s = l.Lit;
        s.Span(new Vector3(WallX, Ground.TopY, -halfLength), new Vector3(WallX + 1f, top, halfLength), paper);
        // Stripes are 1.2 wide and start every 4 units, 1 unit in from the end. For halfLength 22
        // they start at −21, −17 and so on up to 19, and the last ends at 20.2. The 1.8 left over
        // plus the next wall's first 1 makes 2.8, the same gap as between stripes, so walls set
        // end to end show no seam. This holds while the full length is a multiple of 4, as 44 and
        // 56 are.
        for (var z = -halfLength + 1f; z < halfLength; z += 4f)
        {
            // The stripe floats 0.01 in front of the paper; in the same plane the two would
            // flicker. Its middle is z + 0.6, so it covers z to z + 1.2.
            s.Panel(new Vector3(WallX - 0.01f, (Ground.TopY + top) / 2f, z + 0.6f), new Vector2(1.2f, WallHeight), Face.NegativeX, stripe);
        }

        var white = Palette.Cloth;
        // Skirting board, rail and cornice stick out 0.5, 0.25 and 0.6 from the wall. Furniture
        // standing on the floor has to keep its back in front of x = 35.5 to clear the skirting;
        // the bookcase in DrawPiece ends at 35.3.
        s.Span(new Vector3(WallX - 0.5f, Ground.TopY, -halfLength), new Vector3(WallX, Ground.TopY + 1.4f, halfLength), white);
        s.Span(new Vector3(WallX - 0.25f, Ground.TopY + 12f, -halfLength), new Vector3(WallX, Ground.TopY + 12.5f, halfLength), white);
        s.Span(new Vector3(WallX - 0.6f, Ground.TopY + 41f, -halfLength), new Vector3(WallX, Ground.TopY + 42f, halfLength), white);
    }

    /// <summary>
    /// Draws any upholstered seat, sofa or armchair, centred on its origin with the feet on y = 0.
    /// Only the length along z changes with width; depth and height stay fixed. The width must be
    /// well over 2.2, which the two arms take up.
    /// </summary>
    internal static void DrawSofa(Layers l, Color cloth, float width)
    {
        var s = l.Lit;
        var w = width / 2f;
        var deep = Palette.Shade(cloth, 0.85f);
        foreach (var (x, z) in new[] { (-2.6f, -w + 0.6f), (-2.6f, w - 0.6f), (2.6f, -w + 0.6f), (2.6f, w - 0.6f) })
        {
            s.Cylinder(new Vector3(x, 0.3f, z), new Vector3(0.4f, 0.6f, 0.4f), Palette.WoodDark, segments: 6);
        }

        s.Span(new Vector3(-3f, 0.6f, -w), new Vector3(3f, 2.4f, w), deep);
        // Widths above 9 get three seats and the rest one: the sofas are 14 and 12 wide, the
        // armchair 6.4.
        var seats = width > 9f ? 3 : 1;
        // The 2.2 is both arms at 1.1 each. A 14-wide sofa gets seats of 11.8 / 3, about 3.93; the
        // armchair gets a single seat of 4.2.
        var seatWidth = (width - 2.2f) / seats;
        for (var i = 0; i < seats; i++)
        {
            var z0 = -w + 1.1f + (i * seatWidth);
            // Each cushion is 0.06 short at both sides, which leaves a visible groove of 0.12
            // between neighbours. Every second one is a touch darker for the same reason.
            s.Span(new Vector3(-3.1f, 2.4f, z0 + 0.06f), new Vector3(1.6f, 3.4f, z0 + seatWidth - 0.06f), Palette.Shade(cloth, i % 2 == 0 ? 1f : 0.96f));
            s.Box(new Vector3(1.9f, 4.6f, z0 + (seatWidth / 2f)), new Vector3(1.3f, 2.6f, seatWidth - 0.2f), Palette.Shade(cloth, 1.05f), new Vector3(0f, 0f, 10f));
        }

        s.Span(new Vector3(1.8f, 2.4f, -w + 0.4f), new Vector3(3f, 6.2f, w - 0.4f), deep);
        foreach (var side in BirdParts.Sides)
        {
            // The arm is 1.1 wide and its outer face lies flush with the end of the base. The
            // cylinder laid along x on top has the same width and rounds the arm off.
            var z = side * (w - 0.55f);
            s.Span(new Vector3(-3f, 0.6f, z - 0.55f), new Vector3(3f, 4f, z + 0.55f), cloth);
            s.Cylinder(new Vector3(0f, 4f, z), new Vector3(1.1f, 6f, 1.1f), cloth, new Vector3(0f, 0f, 90f), segments: 8);
        }

        // A loose yellow cushion at the −z end, placed from that end so that it stays beside the
        // arm at any width.
        s.Box(new Vector3(0.6f, 4.1f, -w + 2.4f), new Vector3(0.6f, 1.8f, 1.8f), Color.Hex("#F2C14E"), new Vector3(0f, 0f, 18f));
    }

    private static void DrawLamp(Layers l, LevelTheme t)
    {
        var s = l.Lit;
        s.Cylinder(new Vector3(0f, 0.15f, 0f), new Vector3(2.4f, 0.3f, 2.4f), Palette.Ink, segments: 10);
        s.Cylinder(new Vector3(0f, 5.6f, 0f), new Vector3(0.22f, 11f, 0.22f), Palette.Gold, segments: 6);
        // The shade's outline is given as radius and height from the bottom up. The last point, at
        // radius 0 and only 0.01 higher, closes the top; the bottom stays open for the bulb.
        s.Lathe([new(2f, 10.2f), new(1.2f, 13f), new(0f, 13.01f)], 10, Color.Hex("#F7E2B5"));
        // The bulb spans y 10 to 10.8 and so peeps out 0.2 below the shade's rim at 10.2. Bulb and
        // ring go into the glow layer, which ModelKit renders unlit.
        l.Glow.Sphere(new Vector3(0f, 10.4f, 0f), new Vector3(1f, 0.8f, 1f), t.Glow, segments: 8, rings: 4);
        l.Glow.Ring(new Vector3(0f, 10.25f, 0f), 1.7f, 2.02f, 0.12f, t.Glow, segments: 10);
    }

    /// <summary>
    /// Draws the case and fills its four shelves from a generator seeded by the caller. Each draw
    /// moves that generator on, so adding, removing or reordering a call changes all the books
    /// after it.
    /// </summary>
    private static void DrawBookcase(Layers l, int seed)
    {
        var random = new ArtRandom(seed * 47);
        var wood = Palette.Wood;
        var s = l.Lit;
        const float w = 5f;
        const float h = 16f;
        s.Span(new Vector3(-1.5f, 0f, -w), new Vector3(1.5f, 0.8f, w), Palette.WoodDark);
        s.Span(new Vector3(1.2f, 0.8f, -w), new Vector3(1.5f, h, w), Palette.WoodDark);
        s.Span(new Vector3(-1.5f, 0f, -w), new Vector3(1.5f, h, -w + 0.4f), wood);
        s.Span(new Vector3(-1.5f, 0f, w - 0.4f), new Vector3(1.5f, h, w), wood);
        s.Span(new Vector3(-1.7f, h, -w - 0.2f), new Vector3(1.5f, h + 0.5f, w + 0.2f), wood);
        for (var k = 0; k < 4; k++)
        {
            // Boards lie at 0.8, 4.6, 8.4 and 12.2. Each is 0.3 thick, which leaves 3.5 of clear
            // height below the next, and the tallest book is under that at 3.2.
            var y = 0.8f + (k * 3.8f);
            s.Span(new Vector3(-1.5f, y, -w + 0.4f), new Vector3(1.2f, y + 0.3f, w - 0.4f), wood);
            var z = -w + 0.5f;
            // Fills the shelf from −4.5 to 4.5. The loop ends because each pass moves z on by at
            // least 0.45, until the next thickness no longer fits.
            while (true)
            {
                // Drawn before the fit test, so the first book that is too thick ends the shelf
                // even if a thinner one would still go in.
                var thick = random.Range(0.45f, 0.85f);
                if (z + thick > w - 0.5f)
                {
                    break;
                }

                var tall = random.Range(2f, 3.2f);
                var spine = random.Pick(Spines);
                if (random.Chance(0.12f))
                {
                    // A gap, now and then a book leaning into it.
                    z += thick * 1.5f;
                    continue;
                }

                // The 0.04 taken off the thickness leaves a dark line between books that touch.
                s.Span(new Vector3(-1.3f, y + 0.3f, z), new Vector3(1.1f, y + 0.3f + tall, z + thick - 0.04f), spine);
                // The gold title band sits 0.01 in front of the spine. It is in the detail layer,
                // so the fast quality level drops it and still shows the books.
                l.Detail.Panel(new Vector3(-1.31f, y + 0.3f + (tall * 0.75f), z + (thick / 2f)), new Vector2(thick * 0.6f, 0.18f), Face.NegativeX, Palette.GoldLight);
                z += thick;
            }
        }
    }

    /// <summary>
    /// Centred on its origin, with its back at x = 0 and the rest reaching towards −x. w and h are
    /// half the opening's width and height, so the panes run from −5 to 5 and from −6 to 6.
    /// </summary>
    private static void DrawWindow(Layers l, LevelTheme t)
    {
        var s = l.Lit;
        var white = Palette.Cloth;
        const float w = 5f;
        const float h = 6f;
        l.Glow.Panel(new Vector3(-0.05f, 0f, 0f), new Vector2(2f * w, 2f * h), Face.NegativeX, Color.Hex("#BFE6FF"));
        l.Glow.Sphere(new Vector3(0.02f, 2.5f, -1.5f), new Vector3(0.1f, 1.6f, 3.6f), Palette.Cloth, segments: 8, rings: 4);
        l.Glow.Sphere(new Vector3(0.02f, 2.9f, -0.2f), new Vector3(0.1f, 1.9f, 2.4f), Palette.Cloth, segments: 8, rings: 4);
        // The green strip lies 0.01 in front of the sky panel. With its middle at −4.8 and a
        // height of 2.4, it reaches from the bottom of the opening at −6 up to −3.6.
        l.Glow.Panel(new Vector3(-0.06f, -4.8f, 0f), new Vector2(2f * w, 2.4f), Face.NegativeX, Color.Hex("#9ED39A"));
        s.Span(new Vector3(-0.5f, -h - 0.5f, -w - 0.5f), new Vector3(0f, -h, w + 0.5f), white);
        s.Span(new Vector3(-0.5f, h, -w - 0.5f), new Vector3(0f, h + 0.5f, w + 0.5f), white);
        s.Span(new Vector3(-0.5f, -h, -w - 0.5f), new Vector3(0f, h, -w), white);
        s.Span(new Vector3(-0.5f, -h, w), new Vector3(0f, h, w + 0.5f), white);
        s.Span(new Vector3(-0.3f, -h, -0.15f), new Vector3(-0.1f, h, 0.15f), white);
        s.Span(new Vector3(-0.3f, -0.15f, -w), new Vector3(-0.1f, 0.15f, w), white);
        // The sill reaches out furthest, to 1.2 from the wall; the curtains end at 1 and the rod
        // just beyond them.
        s.Span(new Vector3(-1.2f, -h - 0.9f, -w - 0.8f), new Vector3(0f, -h - 0.5f, w + 0.8f), white);
        var curtain = Palette.Scenery(t, 3);
        foreach (var side in BirdParts.Sides)
        {
            for (var k = 0; k < 4; k++)
            {
                // Four strips a side run inwards from 5.2 in steps of 0.6. Each is 0.7 wide, so
                // neighbours overlap by 0.1 and no gap opens. Alternating depth and shade make
                // them read as folds.
                var z = side * (w + 0.2f - (k * 0.6f));
                s.Span(new Vector3(-1f + (k % 2 * 0.2f), -h - 1.5f, z - 0.35f), new Vector3(-0.6f + (k % 2 * 0.2f), h + 1.2f, z + 0.35f), Palette.Shade(curtain, k % 2 == 0 ? 1f : 0.88f));
            }
        }

        s.Cylinder(new Vector3(-0.9f, h + 1.4f, 0f), new Vector3(0.25f, 2f * w + 4f, 0.25f), Palette.Gold, new Vector3(90f, 0f, 0f), segments: 6);
    }

    /// <summary>
    /// Draws a pot with a ring of leaves standing on y = 0. Every length is multiplied by size
    /// while angles are not, so the plant keeps its proportions; seed decides the number of leaves
    /// and their lean.
    /// </summary>
    internal static void DrawPlant(Layers l, LevelTheme t, float size, int seed)
    {
        var random = new ArtRandom(seed * 53);
        var s = l.Lit;
        var pot = Color.Hex("#C8683E");
        s.Lathe([new(0.9f * size, 0f), new(1.3f * size, 2f * size), new(1.45f * size, 2.3f * size), new(0f, 2.31f * size)], 10, pot);
        var leaf = Palette.Scenery(t, 3);
        var leaves = 7 + random.Below(3);
        for (var i = 0; i < leaves; i++)
        {
            // Leaves are spread evenly around the pot and then nudged by up to 15° either way.
            // With seven leaves the step is about 51°, so neighbours cannot change places.
            var yaw = (360f * i / leaves) + random.Range(-15f, 15f);
            var tilt = random.Range(15f, 45f);
            var rad = yaw * MathF.PI / 180f;
            var tr = tilt * MathF.PI / 180f;
            // Unit vector leaning tilt degrees from straight up, in the direction of yaw. For yaw
            // 0 and tilt 30 it is (0, 0.87, 0.5).
            var dir = new Vector3(MathF.Sin(tr) * MathF.Sin(rad), MathF.Cos(tr), MathF.Sin(tr) * MathF.Cos(rad));
            var length = random.Range(2.6f, 4f) * size;
            // The middle of the leaf lies half its length along dir from a point at 2.2, just
            // under the pot's filled top at 2.31, so the leaf seems to grow out of it. The Euler
            // angles repeat tilt and yaw and have to change together with dir.
            s.Sphere((new Vector3(0f, 2.2f, 0f) * size) + (dir * length * 0.5f), new Vector3(0.9f * size, length, 0.12f * size), Palette.Shade(leaf, random.Range(0.85f, 1.1f)), new Vector3(tilt, yaw, 0f), segments: 6, rings: 4);
        }
    }

    private static void DrawArmchair(Layers l, LevelTheme t) => DrawSofa(l, Palette.Scenery(t, 0), 6.4f);

    private static void DrawTable(Layers l, LevelTheme t)
    {
        var s = l.Lit;
        s.Span(new Vector3(-2.5f, 4.2f, -3f), new Vector3(2.5f, 4.6f, 3f), Palette.WoodLight);
        foreach (var (x, z) in new[] { (-2.1f, -2.6f), (-2.1f, 2.6f), (2.1f, -2.6f), (2.1f, 2.6f) })
        {
            s.Box(new Vector3(x, 2.1f, z), new Vector3(0.35f, 4.2f, 0.35f), Palette.Wood);
        }

        // The mug's middle is at 5.2 and its height 1.2, so it stands on the table top at 4.6. The
        // books stack the same way, from 4.6 to 5.1 and on to 5.5.
        s.Cylinder(new Vector3(-0.8f, 5.2f, -1f), new Vector3(1f, 1.2f, 1f), Palette.Scenery(t, 1), segments: 10);
        s.Ring(new Vector3(-0.8f, 5.2f, -1.65f), 0.25f, 0.4f, 0.15f, Palette.Scenery(t, 1), new Vector3(90f, 0f, 0f), segments: 8);
        s.Span(new Vector3(-0.5f, 4.6f, 0.6f), new Vector3(1.6f, 5.1f, 2.4f), Spines[0]);
        s.Span(new Vector3(-0.3f, 5.1f, 0.8f), new Vector3(1.4f, 5.5f, 2.3f), Spines[2]);
    }

    /// <summary>
    /// Draws a framed landscape w wide and h tall, centred on its origin with its back on the wall.
    /// The seed only chooses between a gold and a dark wooden frame.
    /// </summary>
    private static void DrawPicture(Layers l, LevelTheme t, float w, float h, int seed)
    {
        var random = new ArtRandom(seed * 59);
        var s = l.Lit;
        var frame = random.Chance(0.5f) ? Palette.Gold : Palette.WoodDark;
        s.Span(new Vector3(-0.3f, -h / 2f, -w / 2f), new Vector3(0f, h / 2f, w / 2f), frame);
        // Sky, hill and mountain lie at −0.31, −0.32 and −0.33, each 0.01 in front of the one
        // before, so that none flickers through another. Taking 0.8 off both sizes leaves a frame
        // 0.4 wide.
        s.Panel(new Vector3(-0.31f, 0f, 0f), new Vector2(w - 0.8f, h - 0.8f), Face.NegativeX, Color.Hex("#A8D8F0"));
        s.Panel(new Vector3(-0.32f, -h * 0.25f, 0f), new Vector2(w - 0.8f, (h - 0.8f) * 0.5f), Face.NegativeX, Palette.Scenery(t, 3));
        s.Triangle(new Vector3(-0.33f, -h * 0.1f, -w * 0.4f), new Vector3(-0.33f, -h * 0.1f, w * 0.1f), new Vector3(-0.33f, h * 0.3f, -w * 0.15f), Palette.Shade(Palette.Scenery(t, 3), 0.75f));
        s.Cylinder(new Vector3(-0.33f, h * 0.22f, w * 0.25f), new Vector3(h * 0.2f, 0.02f, h * 0.2f), Color.Hex("#FFD23F"), new Vector3(0f, 0f, 90f), segments: 10);
    }

    private static void DrawClock(Layers l)
    {
        var s = l.Lit;
        // Parts are stacked towards the viewer: the rim's face is at −0.6, the dial's at −0.75,
        // and marks, hands and hub follow from −0.77 to −0.83. A part moved back past its
        // neighbour would vanish inside it.
        s.Cylinder(new Vector3(-0.3f, 0f, 0f), new Vector3(5f, 0.6f, 5f), Palette.WoodDark, new Vector3(0f, 0f, 90f), segments: 16);
        s.Cylinder(new Vector3(-0.45f, 0f, 0f), new Vector3(4.3f, 0.6f, 4.3f), Palette.Cloth, new Vector3(0f, 0f, 90f), segments: 16);
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.Tau * i / 12f;
            // Mark i sits on a circle of radius 1.8, starting at the top: i = 0 gives y 1.8 and z
            // 0, i = 3 gives y 0 and z 1.8. Every third mark is twice as long.
            s.Box(new Vector3(-0.77f, MathF.Cos(a) * 1.8f, MathF.Sin(a) * 1.8f), new Vector3(0.05f, i % 3 == 0 ? 0.5f : 0.25f, 0.12f), Palette.Ink, new Vector3(-a * 180f / MathF.PI, 0f, 0f));
        }

        s.Box(new Vector3(-0.8f, 0.6f, 0f), new Vector3(0.05f, 1.2f, 0.16f), Palette.Ink);
        s.Box(new Vector3(-0.82f, 0.3f, 0.6f), new Vector3(0.05f, 1.6f, 0.12f), Palette.Ink, new Vector3(-65f, 0f, 0f));
        s.Cylinder(new Vector3(-0.83f, 0f, 0f), new Vector3(0.3f, 0.06f, 0.3f), Palette.Red, new Vector3(0f, 0f, 90f), segments: 8);
    }

    private static void DrawRug(Layers l, LevelTheme t, float depth, float width)
    {
        // Three panels rise from 0.02 in steps of 0.01, so they do not flicker against the floor
        // or each other. They leave an outer border of 0.7 and an accent band of 0.5; both sizes
        // must be above 2.4.
        var y = 0.02f;
        l.Lit.Panel(new Vector3(0f, y, 0f), new Vector2(width, depth), Face.Up, Palette.Scenery(t, 1));
        l.Lit.Panel(new Vector3(0f, y + 0.01f, 0f), new Vector2(width - 1.4f, depth - 1.4f), Face.Up, t.Accent);
        l.Lit.Panel(new Vector3(0f, y + 0.02f, 0f), new Vector2(width - 2.4f, depth - 2.4f), Face.Up, Palette.Scenery(t, 2));
    }

    private static void DrawBall(Layers l)
    {
        l.Lit.Globe(new Vector3(0f, 1.5f, 0f), 1.5f, d => d.Y > 0.33f ? Palette.Red : (d.Y < -0.33f ? Color.Hex("#3A7BD5") : Color.Hex("#FFD23F")), 16, 9);
    }

    /// <summary>
    /// Draws one 44-long stretch of room. Positions are picked by hand so that the furniture stands
    /// clear of its neighbours; seeds differ between plants and between pictures to keep them from
    /// looking alike.
    /// </summary>
    private static void DrawPiece(Layers l, LevelTheme t, int variant)
    {
        DrawWall(l, t, 22f);
        // Heights in the floor frame count from the floor. The wall frame only moves x, so heights
        // there count from the course's y = 0: the same y means different places in the two.
        var floor = l.At(new Vector3(0f, Ground.TopY, 0f));
        var wall = l.At(new Vector3(WallX, 0f, 0f));
        switch (variant)
        {
            case 0:
                DrawWindow(wall.At(new Vector3(0f, 8f, -10f)), t);
                DrawSofa(floor.At(new Vector3(31f, 0f, -10f)), Palette.Scenery(t, 1), 14f);
                DrawLamp(floor.At(new Vector3(32f, 0f, 3f)), t);
                DrawPicture(wall.At(new Vector3(0f, 10f, 12f)), t, 7f, 5f, 1);
                DrawPlant(floor.At(new Vector3(32f, 0f, 17f)), t, 1.2f, 2);
                DrawRug(floor.At(new Vector3(22f, 0f, -9f)), t, 12f, 16f);
                break;
            case 1:
                DrawBookcase(floor.At(new Vector3(33.8f, 0f, -8f)), 3);
                DrawArmchair(floor.At(new Vector3(28f, 0f, 7f), -20f, 1f), t);
                DrawClock(wall.At(new Vector3(0f, 14f, 8f)));
                DrawPlant(floor.At(new Vector3(33f, 0f, -18f)), t, 1.1f, 4);
                DrawTable(floor.At(new Vector3(20f, 0f, 12f)), t);
                break;
            case 2:
                DrawWindow(wall.At(new Vector3(0f, 8f, 6f)), t);
                DrawArmchair(floor.At(new Vector3(30f, 0f, -10f), 15f, 1f), t);
                DrawTable(floor.At(new Vector3(30f, 0f, -1f), 0f, 0.8f), t);
                DrawLamp(floor.At(new Vector3(32f, 0f, -17f)), t);
                DrawBall(floor.At(new Vector3(14f, 0f, 4f)));
                DrawPlant(floor.At(new Vector3(32f, 0f, 17f)), t, 1.3f, 5);
                break;
            // Variant 3, the last one that Piece lets through.
            default:
                DrawPicture(wall.At(new Vector3(0f, 14f, -12f)), t, 6f, 8f, 6);
                DrawPicture(wall.At(new Vector3(0f, 12f, -3f)), t, 5f, 4f, 7);
                var shelf = wall.At(new Vector3(0f, 5f, 10f));
                shelf.Lit.Span(new Vector3(-2.4f, 0f, -6f), new Vector3(0f, 0.5f, 6f), Palette.WoodLight);
                for (var i = 0; i < 3; i++)
                {
                    // The board is 0.5 thick, so the pots stand on its top. At size 0.55 a pot is
                    // about 1.6 across and fits the board's depth of 2.4.
                    DrawPlant(shelf.At(new Vector3(-1.2f, 0.5f, -4f + (i * 4f))), t, 0.55f, 8 + i);
                }

                DrawSofa(floor.At(new Vector3(31f, 0f, 8f)), Palette.Scenery(t, 0), 12f);
                DrawLamp(floor.At(new Vector3(32f, 0f, -8f)), t);
                DrawRug(floor.At(new Vector3(21f, 0f, 8f)), t, 10f, 14f);
                break;
        }
    }

    private static void DrawMain(Layers l, LevelTheme t)
    {
        DrawWall(l, t, 28f);
        var floor = l.At(new Vector3(0f, Ground.TopY, 0f));
        var wall = l.At(new Vector3(WallX, 0f, 0f));
        // Everything drawn through s below has its height counted from the floor.
        var s = floor.Lit;
        var brick = Color.Hex("#A5543E");
        s.Span(new Vector3(32f, 0f, -7f), new Vector3(WallX, 11f, 7f), brick);
        // Ten mortar lines at heights 1 to 10, 0.02 in front of the brick.
        for (var y = 1f; y < 11f; y += 1f)
        {
            s.Panel(new Vector3(31.98f, y, 0f), new Vector2(14f, 0.08f), Face.NegativeX, Palette.Shade(brick, 0.75f));
        }

        // The fireplace opening is a dark slab in front of the brick, not a hole. At x = 31.9 it
        // also covers the mortar lines, which lie at 31.98, so logs and flames have to stand
        // further out still.
        s.Span(new Vector3(31.9f, 0f, -4f), new Vector3(32f, 6.5f, 4f), Color.Hex("#2A1E1A"));
        s.Span(new Vector3(31.4f, 0f, -8f), new Vector3(WallX, 0.6f, 8f), Palette.StoneDark);
        s.Span(new Vector3(31.2f, 11f, -8f), new Vector3(WallX, 11.8f, 8f), Palette.WoodDark);
        s.Cylinder(new Vector3(31.6f, 0.9f, 0f), new Vector3(0.9f, 5f, 0.9f), Palette.Wood, new Vector3(90f, 20f, 0f), segments: 7);
        s.Cylinder(new Vector3(31.8f, 1.1f, 0.4f), new Vector3(0.8f, 4.6f, 0.8f), Palette.WoodDark, new Vector3(90f, -25f, 0f), segments: 7);
        // Each entry is a flame's z, its height and its colour.
        var flames = new[] { (0f, 3.2f, Color.Hex("#FF8A2E")), (-1.2f, 2.4f, Color.Hex("#FFB23E")), (1.1f, 2.6f, Color.Hex("#FFB23E")), (0.2f, 1.8f, Color.Hex("#FFE27A")) };
        foreach (var (z, h, c) in flames)
        {
            // Half the height is added to 1.2 so that every flame starts at the same level: the
            // tallest, 3.2, has its middle at 2.8 and its tip at 4.4, below the opening's top at
            // 6.5.
            floor.Glow.Cone(new Vector3(31.5f, 1.2f + (h / 2f), z), new Vector3(1.3f, h, 0.9f), c, segments: 6);
        }

        // On the mantel: a clock, candles with glowing flames, and a picture above.
        s.Span(new Vector3(32.6f, 11.8f, -1.2f), new Vector3(34f, 14.4f, 1.2f), Palette.WoodLight);
        s.Cylinder(new Vector3(32.55f, 13.2f, 0f), new Vector3(1.6f, 0.1f, 1.6f), Palette.Cloth, new Vector3(0f, 0f, 90f), segments: 12);
        foreach (var z in new[] { -5f, -4f, 4.5f })
        {
            // A candle runs from the mantel's top at 11.8 to 13.4, and the flame's cone takes over
            // from there up to 14.
            s.Cylinder(new Vector3(33f, 12.6f, z), new Vector3(0.45f, 1.6f, 0.45f), Palette.Cloth, segments: 6);
            floor.Glow.Cone(new Vector3(33f, 13.7f, z), new Vector3(0.3f, 0.6f, 0.3f), Color.Hex("#FFD86B"), segments: 5);
        }

        DrawPicture(wall.At(new Vector3(0f, 9f, 0f)), t, 9f, 6f, 11);
        DrawArmchair(floor.At(new Vector3(26f, 0f, -13f), 30f, 1f), t);
        DrawLamp(floor.At(new Vector3(32f, 0f, -21f)), t);
        DrawWindow(wall.At(new Vector3(0f, 8f, 17f)), t);
        DrawPlant(floor.At(new Vector3(31f, 0f, 10f)), t, 1.2f, 12);
        DrawRug(floor.At(new Vector3(22f, 0f, 0f)), t, 14f, 18f);
    }
}

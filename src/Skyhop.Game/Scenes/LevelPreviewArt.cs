/*
 * Builds the picture as a stack of UI images under one rectangle, where a later image covers an
 * earlier one, so the order of calls in Paint is the depth order. Paint lays the sky, then the
 * scenery its theme names, then the ground strip that hides the feet of that scenery, then details
 * on the ground's face, and last the columns, coin and bird. Positions count from the card's lower
 * left corner with y upwards, and GroundLine is the height that scenery, ground and columns share.
 * The scene methods work through Block, Hill, Blob and Dot, which turn shares of the card into
 * placed images. Nothing is kept between calls, so painting the same area twice adds a second set
 * of images.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;

namespace Skyhop.Game.Scenes;

/// <summary>
/// Paints a level's preview card from flat shapes in the level's own palette: its sky, what stands on its
/// ground, the ground, and a column pair with the bird and a coin in front, so every card reads as this game.
/// Shapes are placed by fractions of the card, and kept inside it (nothing clips them).
/// </summary>
internal static class LevelPreviewArt
{
    /// <summary>
    /// Shared by the sky and the ground strip, whose lower corners lie on top of each other; with
    /// different radii one would show past the other.
    /// </summary>
    public const float Corner = 34f;

    /// <summary>Height of the ground strip as a share of the card.</summary>
    private const float GroundLine = 0.22f;

    // Fixed scatter for stars, so every card looks the same each time it is built.
    private static readonly Vector2[] StarSpots =
    [
        new(0.08f, 0.92f), new(0.2f, 0.8f), new(0.33f, 0.95f), new(0.46f, 0.86f), new(0.58f, 0.97f),
        new(0.12f, 0.66f), new(0.4f, 0.7f), new(0.9f, 0.62f), new(0.7f, 0.9f), new(0.52f, 0.6f),
        new(0.26f, 0.56f), new(0.94f, 0.94f), new(0.64f, 0.74f), new(0.05f, 0.78f),
    ];

    /// <summary>
    /// The area must already have its final size: most shapes get sizes worked out from it here,
    /// once, and do not follow a later resize. The theme needs at least four scenery colours,
    /// because several scenes read index 3 directly.
    /// </summary>
    public static void Paint(RectTransform area, LevelTheme theme)
    {
        // The zero size is only a placeholder, as Stretch then makes the sky fill the card.
        var sky = Shape(area, "Sky", theme.SkyTop, V(0.5f, 0.5f), V(0, 0));
        sky.RectTransform!.Stretch();
        sky.GradientBottom = theme.SkyHorizon;
        sky.CornerRadius = Corner;

        var size = area.WorldRect.Size;
        switch (theme.Scenery)
        {
            case SceneryKind.City:
                Stars(area, 1f);
                Moon(area, V(0.17f, 0.84f), 110f);
                City(area, theme);
                break;
            case SceneryKind.Nature:
                Sun(area, V(0.87f, 0.86f), 120f, theme.Glow);
                Nature(area, theme);
                break;
            case SceneryKind.Desert:
                Sun(area, V(0.86f, 0.84f), 140f, theme.Glow);
                Desert(area, theme);
                break;
            case SceneryKind.Ocean:
                Sun(area, V(0.87f, 0.86f), 120f, Color.Hex("#FFF6C8"));
                Ocean(area, theme);
                break;
            case SceneryKind.Space:
                Stars(area, 1.3f);
                Space(area, theme);
                break;
            // Home and any scenery kind without a case of its own get the room, but the floor
            // planks further down are drawn for Home alone.
            default:
                Home(area, theme);
                break;
        }

        // Has to follow the scenery, since the strip covers the sunken bottoms of blocks, hills
        // and the island. Planks, waves and craters lie on the strip's face, so they come after it
        // or they would be hidden.
        Ground(area, theme, size);
        if (theme.Scenery == SceneryKind.Home)
        {
            Planks(area, theme);
        }
        else if (theme.Scenery == SceneryKind.Ocean)
        {
            Waves(area, theme);
        }
        else if (theme.Scenery == SceneryKind.Space)
        {
            Craters(area, theme);
        }

        Course(area, theme, size);
    }

    // ----- the sky -----

    private static void Stars(RectTransform area, float brightness)
    {
        for (var i = 0; i < StarSpots.Length; i++)
        {
            // Every third star is larger. Opacity cycles through 0.55, 0.65, 0.75 and 0.85 before
            // brightness is applied; at brightness 1.3 the last would be 1.105, so it is capped at
            // 1.
            var s = i % 3 == 0 ? 12f : 8f;
            Dot(area, "Star" + i, Color.White.WithAlpha(Math.Min(1f, (0.55f + (0.1f * (i % 4))) * brightness)), StarSpots[i], s);
        }
    }

    private static void Moon(RectTransform area, Vector2 at, float size)
    {
        // The halo goes first so the opaque disc covers its middle and only a soft rim is left:
        // 165 units across behind a moon of 110.
        Dot(area, "Halo", new Color(1f, 0.95f, 0.8f, 0.18f), at, size * 1.5f);
        Dot(area, "Moon", Color.Hex("#FFF4D0"), at, size);
        Dot(area, "Crater", Color.Hex("#EADFB8"), at + V(-0.03f, 0.02f), size * 0.22f);
    }

    private static void Sun(RectTransform area, Vector2 at, float size, Color color)
    {
        // Same layering as the moon: the faint, wider disc lies under the solid one.
        Dot(area, "Glow", color.WithAlpha(0.3f), at, size * 1.45f);
        Dot(area, "Sun", color, at, size);
    }

    // ----- what stands on the ground -----

    private static void City(RectTransform area, LevelTheme theme)
    {
        (float X, float W, float H)[] towers =
        [
            (0.09f, 0.13f, 0.3f), (0.22f, 0.12f, 0.44f), (0.34f, 0.1f, 0.26f), (0.47f, 0.14f, 0.5f),
            (0.6f, 0.11f, 0.34f), (0.72f, 0.13f, 0.42f), (0.86f, 0.15f, 0.28f),
        ];
        for (var i = 0; i < towers.Length; i++)
        {
            // Each height counts from the ground line, so the tallest tower, 0.5, ends at 0.72 of
            // the card. Colours repeat by modulo, so this works with a palette shorter than the
            // row of towers.
            var (x, w, h) = towers[i];
            var color = theme.SceneryColors[i % theme.SceneryColors.Length].Scale(1.15f);
            var tower = Block(area, "Tower" + i, color, x, w, h);
            if (i % 2 == 1)
            {
                // A few lit windows, in rows, on every other tower.
                for (var row = 0; row < 4; row++)
                {
                    for (var col = 0; col < 2; col++)
                    {
                        // Leaves about a third of the windows dark in a diagonal pattern that
                        // shifts with the tower. On tower 1, row 0 column 0 sums to 1 and is lit,
                        // while row 1 column 1 sums to 3 and is dark.
                        var lit = ((row + col + i) % 3) != 0;
                        var window = UiFactory.CreateImage(tower, "Window", lit ? theme.Glow : color.Scale(0.7f));
                        // Windows are children of the tower, so the anchor is a share of the
                        // tower, not of the card: columns at 0.3 and 0.7, rows from 0.88 down to
                        // 0.49. Their size is fixed, whatever the tower's height.
                        window.Placed(V(0.3f + (col * 0.4f), 0.88f - (row * 0.13f)), V(0, 0), V(16, 20));
                        window.RaycastTarget = false;
                    }
                }
            }
        }
    }

    private static void Nature(RectTransform area, LevelTheme theme)
    {
        // The hills come before the trees so that the trees stand in front of them.
        Hill(area, theme.SceneryColors[3], 0.28f, 0.52f, 0.17f);
        Hill(area, theme.SceneryColors[1], 0.72f, 0.54f, 0.21f);
        (float X, float H)[] trees = [(0.12f, 0.2f), (0.36f, 0.16f), (0.64f, 0.22f), (0.88f, 0.17f)];
        for (var i = 0; i < trees.Length; i++)
        {
            var (x, h) = trees[i];
            // The trunk rises to 0.7 of the tree's height and the crown spans 0.55 to 1.15 of it,
            // so they overlap and no gap shows. For a height of 0.2 the trunk ends at 0.36 of the
            // card and the crown covers 0.33 to 0.45.
            Block(area, "Trunk" + i, Color.Hex("#8E5A2E"), x, 0.03f, h * 0.7f);
            Blob(area, "Crown" + i, theme.SceneryColors[i % 3], V(x, GroundLine + (h * 0.85f)), V(0.13f, h * 0.6f));
        }
    }

    private static void Desert(RectTransform area, LevelTheme theme)
    {
        Hill(area, theme.SceneryColors[3], 0.3f, 0.56f, 0.15f);
        Hill(area, theme.SceneryColors[0], 0.74f, 0.5f, 0.2f);
        Cactus(area, theme.SceneryColors[2], 0.16f, 0.22f);
        Cactus(area, theme.SceneryColors[2], 0.84f, 0.17f);
    }

    private static void Cactus(RectTransform area, Color color, float x, float height)
    {
        var trunk = Block(area, "Cactus", color, x, 0.05f, height);
        trunk.CornerRadius = 18f;
        // The left arm sits lower than the right one. Each elbow is 0.13 of the cactus height
        // below its arm's centre and reaches from inside the trunk to under the arm, joining the
        // two; move an arm and its elbow has to move with it.
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Blob(area, "Arm", color, V(x + (side * 0.045f), GroundLine + (height * (side < 0 ? 0.55f : 0.68f))), V(0.03f, height * 0.35f));
            arm.Shape = ImageShape.Rectangle;
            arm.CornerRadius = 12f;
            var elbow = Blob(area, "Elbow", color, V(x + (side * 0.03f), GroundLine + (height * (side < 0 ? 0.42f : 0.55f))), V(0.05f, 0.025f));
            elbow.Shape = ImageShape.Rectangle;
            elbow.CornerRadius = 10f;
        }
    }

    private static void Ocean(RectTransform area, LevelTheme theme)
    {
        // Centred just above the ground line, so the ground strip drawn later hides the lower part
        // and leaves a low mound.
        Blob(area, "Island", theme.SceneryColors[0], V(0.27f, GroundLine + 0.01f), V(0.34f, 0.08f));
        var trunk = Blob(area, "Palm", Color.Hex("#8E5A2E"), V(0.28f, GroundLine + 0.1f), V(0.022f, 0.17f));
        trunk.Shape = ImageShape.Rectangle;
        trunk.CornerRadius = 8f;
        trunk.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, -8f);
        foreach (var angle in new[] { -35f, 0f, 35f })
        {
            // The angle also shifts the leaf sideways: 35 degrees gives 0.0525, so the leaves
            // centre on 0.2475, 0.3 and 0.3525 and fan out from the top of the trunk.
            var leaf = Blob(area, "Leaf", theme.SceneryColors[1], V(0.3f + (angle * 0.0015f), GroundLine + 0.19f), V(0.15f, 0.035f));
            leaf.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, angle);
        }

        Blob(area, "Mast", Color.Hex("#8E5A2E"), V(0.84f, GroundLine + 0.08f), V(0.008f, 0.13f)).Shape = ImageShape.Rectangle;
        var sail = Blob(area, "Sail", Color.White, V(0.81f, GroundLine + 0.09f), V(0.05f, 0.09f));
        sail.Shape = ImageShape.Rectangle;
        sail.CornerRadius = 6f;
        // Drawn after the mast so the hull covers its foot. The hull is 0.03 high and centred
        // 0.015 above the ground line, so its bottom rests exactly on the water.
        var boat = Blob(area, "Boat", Color.Hex("#B0463B"), V(0.83f, GroundLine + 0.015f), V(0.13f, 0.03f));
        boat.Shape = ImageShape.Rectangle;
        boat.CornerRadius = 10f;
    }

    private static void Waves(RectTransform area, LevelTheme theme)
    {
        for (var i = 0; i < 7; i++)
        {
            // Alternate waves drop by 0.05, giving two staggered rows at 0.20 and 0.15 of the
            // card. The seven centres run from 0.08 to 0.92, so with a width of 0.1 the outer ones
            // stay inside the card.
            Blob(area, "Wave" + i, theme.SceneryColors[3].WithAlpha(0.55f), V(0.08f + (i * 0.14f), GroundLine - 0.02f - ((i % 2) * 0.05f)), V(0.1f, 0.018f));
        }
    }

    private static void Planks(RectTransform area, LevelTheme theme)
    {
        for (var i = 1; i <= 3; i++)
        {
            // Three seams split the strip into four equal boards, at 0.055, 0.11 and 0.165 of the
            // card's height. They stop 0.04 short of each side.
            var plank = Blob(area, "Plank" + i, theme.Ground.Scale(0.85f).WithAlpha(1f), V(0.5f, GroundLine * i / 4f), V(0.92f, 0.008f));
            plank.Shape = ImageShape.Rectangle;
        }
    }

    private static void Craters(RectTransform area, LevelTheme theme)
    {
        (float X, float Y, float W)[] craters = [(0.15f, 0.12f, 0.14f), (0.45f, 0.06f, 0.1f), (0.86f, 0.13f, 0.12f)];
        foreach (var (x, y, w) in craters)
        {
            // Width and height are shares of different sides of the card, so the flattening seen
            // also depends on the card's proportions. The positions keep each crater wholly within
            // the ground strip.
            var crater = Blob(area, "Crater", theme.SceneryColors[3].Scale(0.55f).WithAlpha(1f), V(x, y), V(w, w * 0.32f));
            crater.GradientBottom = theme.SceneryColors[3].Scale(0.3f).WithAlpha(1f);
        }
    }

    private static void Space(RectTransform area, LevelTheme theme)
    {
        // The ring shows either side of the planet behind it, and its near edge crosses the planet's face.
        var ring = Blob(area, "Ring", theme.SceneryColors[2], V(0.24f, 0.7f), V(0.46f, 0.06f));
        ring.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, -14f);
        var planet = Dot(area, "Planet", theme.SceneryColors[0], V(0.24f, 0.7f), 190f);
        planet.GradientBottom = theme.SceneryColors[0].Scale(0.7f).WithAlpha(1f);
        // Uses the same tilt as the ring behind and sits slightly lower; change one rotation
        // without the other and the two no longer read as a single ring.
        var near = Blob(area, "RingFront", theme.SceneryColors[2], V(0.24f, 0.685f), V(0.3f, 0.022f));
        near.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, -14f);
        var earth = Dot(area, "Earth", theme.SceneryColors[1], V(0.8f, 0.5f), 120f);
        earth.GradientBottom = theme.SceneryColors[1].Scale(0.65f).WithAlpha(1f);
        Dot(area, "Moonlet", theme.SceneryColors[3], V(0.62f, 0.86f), 54f);
    }

    private static void Home(RectTransform area, LevelTheme theme)
    {
        // The window on the wall, with a little sky in it.
        var frame = Blob(area, "Window", Color.White, V(0.3f, 0.66f), V(0.3f, 0.26f));
        frame.Shape = ImageShape.Rectangle;
        frame.CornerRadius = 10f;
        var pane = UiFactory.CreateImage(frame, "Pane", Color.Hex("#9FD4F5")).Stretched(12);
        pane.GradientBottom = Color.Hex("#DDF1FF");
        pane.RaycastTarget = false;
        // The size Blob worked out in canvas units, needed because the bars run the full height
        // and width of the frame but have a fixed thickness of 12.
        var frameSize = frame.RectTransform!.SizeDelta;
        UiFactory.CreateImage(frame, "Bar", Color.White).Placed(V(0.5f, 0.5f), V(0, 0), V(12, frameSize.Y)).RaycastTarget = false;
        UiFactory.CreateImage(frame, "Rail", Color.White).Placed(V(0.5f, 0.5f), V(0, 0), V(frameSize.X, 12)).RaycastTarget = false;

        var picture = Blob(area, "Picture", theme.SceneryColors[3], V(0.88f, 0.7f), V(0.14f, 0.12f));
        picture.Shape = ImageShape.Rectangle;
        picture.OutlineWidth = 8f;
        picture.OutlineColor = theme.SceneryColors[0];

        // The sofa and the lamp stand on the floor.
        var sofa = theme.SceneryColors[1];
        // Back, seat and arms are layered from far to near. The seat spans 0.38 to 0.82 of the
        // width and the arms, centred on 0.4 and 0.8, cover its ends.
        Block(area, "SofaBack", sofa.Scale(0.85f), 0.6f, 0.4f, 0.14f).CornerRadius = 18f;
        Block(area, "SofaSeat", sofa, 0.6f, 0.44f, 0.07f).CornerRadius = 12f;
        Block(area, "ArmLeft", sofa.Scale(0.9f), 0.4f, 0.06f, 0.1f).CornerRadius = 12f;
        Block(area, "ArmRight", sofa.Scale(0.9f), 0.8f, 0.06f, 0.1f).CornerRadius = 12f;
        Block(area, "LampPole", theme.SceneryColors[0], 0.1f, 0.012f, 0.34f);
        // Reaches from 0.325 to 0.395 above the ground line, so it covers the tip of the pole,
        // which ends at 0.34.
        var shade = Blob(area, "LampShade", theme.Glow, V(0.1f, GroundLine + 0.36f), V(0.11f, 0.07f));
        shade.Shape = ImageShape.Rectangle;
        shade.CornerRadius = 8f;
    }

    // ----- ground and course -----

    private static void Ground(RectTransform area, LevelTheme theme, Vector2 size)
    {
        var h = size.Y * GroundLine;

        // The rounded strip fits the card's lower corners; a square one over its upper half keeps the top edge straight.
        var strip = UiFactory.CreateImage(area, "Ground", theme.Ground).Placed(V(0.5f, 0f), V(0, h / 2f), V(size.X, h));
        strip.CornerRadius = Corner;
        strip.RaycastTarget = false;
        // Centred at three quarters of the strip's height and half as tall, so it fills exactly
        // the upper half.
        var top = UiFactory.CreateImage(area, "GroundTop", theme.Ground).Placed(V(0.5f, 0f), V(0, h * 0.75f), V(size.X, h / 2f));
        top.RaycastTarget = false;
        // The ground's rim catches the light; on the dark rock of space the glow of the stars does.
        var rim = theme.Scenery == SceneryKind.Space ? theme.Glow.WithAlpha(0.45f) : theme.Ground.Scale(1.25f).WithAlpha(1f);
        // Ten units high and centred five below the top, so the rim lies inside the strip and does
        // not raise the ground line.
        var edge = UiFactory.CreateImage(area, "Edge", rim).Placed(V(0.5f, 0f), V(0, h - 5f), V(size.X, 10f));
        edge.RaycastTarget = false;
    }

    private static void Course(RectTransform area, LevelTheme theme, Vector2 size)
    {
        // One pair of columns with its gap, the way they come at the bird.
        const float x = 0.7f;
        const float gapBottom = 0.46f;
        const float gapTop = 0.72f;
        var width = size.X * 0.13f;
        // The lower column runs from the ground line to the gap and the upper one from the gap to
        // the card's top. On a card 1000 high they are 240 and 280 tall, centred at 340 and 860,
        // leaving a gap of 260.
        var lower = (gapBottom - GroundLine) * size.Y;
        var upper = (1f - gapTop) * size.Y;
        Column(area, "Lower", theme, V(x * size.X, (GroundLine * size.Y) + (lower / 2f)), V(width, lower), capOnTop: true);
        Column(area, "Upper", theme, V(x * size.X, size.Y - (upper / 2f)), V(width, upper), capOnTop: false);
        // Tied to the bottom of the gap, so it moves along when the gap does. On a card 1000 high
        // its centre is at 510 and its lower edge at 483, clear of the column's top at 460.
        Dot(area, "Coin", Color.Hex("#FFC83D"), V(x, gapBottom + 0.05f), 54f).OutlineWidth = 5f;

        // The bird has a fixed size in canvas units, and its parts are anchored by shares of the
        // bird, so moving or resizing it takes them along.
        var bird = Dot(area, "Bird", Color.Hex("#FFCF3D"), V(0.34f, 0.56f), 96f);
        bird.OutlineWidth = 5f;
        bird.OutlineColor = Color.Hex("#F0A92A");
        UiFactory.CreateImage(bird, "Wing", Color.Hex("#F0A92A")).Placed(V(0.35f, 0.45f), V(0, 0), V(44, 26)).Shape = ImageShape.Ellipse;
        var eye = UiFactory.CreateImage(bird, "Eye", Color.White).Placed(V(0.68f, 0.66f), V(0, 0), V(30, 30));
        eye.Shape = ImageShape.Ellipse;
        var pupil = UiFactory.CreateImage(eye, "Pupil", Color.Hex("#1B1530")).Placed(V(0.62f, 0.5f), V(0, 0), V(14, 16));
        pupil.Shape = ImageShape.Ellipse;
        var beak = UiFactory.CreateImage(bird, "Beak", Color.Hex("#FF8A2E")).Placed(V(1f, 0.45f), V(4, 0), V(34, 22));
        beak.CornerRadius = 8f;
        // The wing, eye, pupil and beak come straight from UiFactory rather than through Shape, so
        // their raycast flag still has to be cleared here.
        foreach (var part in bird.GetComponentsInChildren<Image>(includeInactive: true))
        {
            part.RaycastTarget = false;
        }
    }

    private static void Column(RectTransform area, string name, LevelTheme theme, Vector2 centre, Vector2 size, bool capOnTop)
    {
        var body = UiFactory.CreateImage(area, name, theme.ColumnBody).Placed(V(0f, 0f), centre, size);
        body.GradientBottom = theme.ColumnBody.Scale(0.85f).WithAlpha(1f);
        body.RaycastTarget = false;
        // The cap belongs on the end that faces the gap. Its centre lies 22 units inwards, half
        // its height, so its outer edge is flush with the column's end and the gap keeps its size;
        // it overhangs by 14 units on each side.
        var cap = UiFactory.CreateImage(body, "Cap", theme.ColumnCap).Placed(V(0.5f, capOnTop ? 1f : 0f), V(0, capOnTop ? -22f : 22f), V(size.X + 28f, 44f));
        cap.CornerRadius = 10f;
        cap.OutlineWidth = 4f;
        cap.OutlineColor = theme.ColumnBand;
        cap.RaycastTarget = false;
    }

    // ----- shape helpers -----

    /// <summary>A block standing on the ground line: centred at <paramref name="x"/>, sizes as shares of the card.</summary>
    private static Image Block(RectTransform area, string name, Color color, float x, float w, float h)
    {
        var size = area.WorldRect.Size;

        // Sunk a little into the ground strip, which is drawn over it, so no seam shows.
        var height = (h * size.Y) + 12f;
        // The extra 12 units go below the ground line, so the visible top stays at the ground line
        // plus h. On a card 1000 high, h of 0.3 gives a height of 312 centred at 364, which spans
        // 208 to 520.
        var image = UiFactory.CreateImage(area, name, color).Placed(V(0f, 0f), V(x * size.X, (GroundLine * size.Y) - 12f + (height / 2f)), V(w * size.X, height));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// An ellipse sitting half in the ground: a hill or a dune, <paramref name="w"/> wide and <paramref name="h"/>
    /// high. Its hidden half must stay within the ground strip, so it is never higher than the strip.
    /// </summary>
    private static void Hill(RectTransform area, Color color, float x, float w, float h) =>
        Blob(area, "Hill", color, V(x, GroundLine), V(w, Math.Min(h, GroundLine) * 2f));

    /// <summary>An ellipse centred at a share of the card, sized as shares of it.</summary>
    private static Image Blob(RectTransform area, string name, Color color, Vector2 at, Vector2 share)
    {
        var size = area.WorldRect.Size;
        // Multiplies width by width and height by height, so equal shares give a circle only on a
        // square card; use Dot for a true circle.
        var image = Shape(area, name, color, at, share * size);
        image.Shape = ImageShape.Ellipse;
        return image;
    }

    /// <summary>A round dot of <paramref name="diameter"/> canvas units centred at a share of the card.</summary>
    private static Image Dot(RectTransform area, string name, Color color, Vector2 at, float diameter)
    {
        // The diameter is not scaled by the card, so a dot stays round on any proportions but
        // takes up more of a smaller card.
        var image = Shape(area, name, color, at, V(diameter, diameter));
        image.Shape = ImageShape.Ellipse;
        return image;
    }

    private static Image Shape(RectTransform area, string name, Color color, Vector2 at, Vector2 size)
    {
        // The anchor alone sets the position, with no offset. Raycasts are switched off so that
        // the decoration does not catch presses or drags.
        var image = UiFactory.CreateImage(area, name, color).Placed(at, V(0, 0), size);
        image.RaycastTarget = false;
        return image;
    }

    private static Vector2 V(float x, float y) => new(x, y);
}

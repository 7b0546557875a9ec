using System.Globalization;
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// The obstacle columns of each level. A column's object is one unit tall at scale 1 and centred on its
/// origin (y from −0.5 to 0.5); the factory gives it the y scale <c>length</c>, and its mesh is drawn for
/// exactly that stretch, so caps, bands and bolts come out in true proportion. Keep the root's y scale at
/// the length it was made for. The rim at the gap end (top of a lower column, bottom of an upper one)
/// reaches <see cref="CapRadius"/> from the axis, the body <see cref="BodyRadius"/>; nothing pokes past the
/// column's ends. A lower column carries a child <see cref="CoinSlotName"/> <see cref="CoinHeight"/> units
/// above its top, scaled so that a coin put inside it keeps its own shape. Renderers only.
/// </summary>
public static class Columns
{
    public const string CoinSlotName = "CoinSlot";

    /// <summary>Half the width of a column's body.</summary>
    public const float BodyRadius = 1f;

    /// <summary>Half the width of the rim at the gap end: the widest part of every column.</summary>
    public const float CapRadius = 1.4f;

    /// <summary>How far above a lower column's top its coin hangs: the middle of the narrowest gap.</summary>
    public const float CoinHeight = 2f;

    public const float DefaultLength = 20f;

    /// <summary>A column that hangs from above, its rim at its lower end.</summary>
    public static GameObject Upper(LevelTheme theme, float length = DefaultLength) => Create(theme, length, upper: true);

    /// <summary>A column that stands from below, its rim at its upper end and a coin slot above it.</summary>
    public static GameObject Lower(LevelTheme theme, float length = DefaultLength)
    {
        var column = Create(theme, length, upper: false);
        ModelKit.Node(CoinSlotName, column.Transform, new Vector3(0f, 0.5f + (CoinHeight / length), 0f), new Vector3(1f, 1f / length, 1f));
        return column;
    }

    private static GameObject Create(LevelTheme theme, float length, bool upper)
    {
        var column = ModelKit.Spawn(upper ? "UpperColumn" : "LowerColumn", Meshes(theme, length, upper));
        column.Transform.LocalScale = new Vector3(1f, length, 1f);
        return column;
    }

    internal static ModelMeshes Meshes(LevelTheme theme, float length, bool upper)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 2f);
        var key = string.Create(CultureInfo.InvariantCulture, $"Column/{theme.Name}/{(upper ? "upper" : "lower")}/{length:R}");
        return ArtMeshes.Get(key, layers =>
        {
            // Drawn in world units with the gap end at y = 0 and the body running down to −length, then
            // squeezed to one unit; an upper column is the same drawing upside down.
            var frame = layers.At(new Vector3(0f, upper ? -0.5f : 0.5f, 0f), Vector3.Zero, new Vector3(1f, (upper ? -1f : 1f) / length, 1f));
            Draw(theme, frame, length);
        });
    }

    private static void Draw(LevelTheme theme, Layers l, float length)
    {
        switch (theme.Scenery)
        {
            case SceneryKind.Nature:
                Log(theme, l, length);
                break;
            case SceneryKind.Desert:
                Tiled(theme, l, length);
                break;
            case SceneryKind.Ocean:
                Piling(theme, l, length);
                break;
            case SceneryKind.Space:
                Pylon(theme, l, length);
                break;
            case SceneryKind.Home:
                Turned(theme, l, length);
                break;
            default:
                Pipe(theme, l, length);
                break;
        }
    }

    // Rings around the body every `spacing` units, starting below the rim and stopping short of the far end.
    private static void Bands(float length, float first, float spacing, Action<float> band)
    {
        for (var y = -first; y > -length + 0.6f; y -= spacing)
        {
            band(y);
        }
    }

    // Night Sky: a steel pipe with a bolted flange.
    private static void Pipe(LevelTheme t, Layers l, float length)
    {
        var s = l.Lit;
        s.Cylinder(new Vector3(0f, -length / 2f, 0f), new Vector3(2f * BodyRadius, length, 2f * BodyRadius), t.ColumnBody, segments: 16);
        Bands(length, 2.4f, 3.2f, y => s.Cylinder(new Vector3(0f, y, 0f), new Vector3(2.12f, 0.3f, 2.12f), t.ColumnBand, segments: 16));
        s.Lathe([new(1.08f, -0.95f), new(1.35f, -0.82f), new(1.35f, -0.14f), new(1.24f, 0f), new(0.86f, 0f), new(0.86f, -0.32f), new(0f, -0.32f)], 16, t.ColumnCap);
        s.Cylinder(new Vector3(0f, -0.31f, 0f), new Vector3(1.7f, 0.01f, 1.7f), Palette.Shade(t.ColumnBand, 0.6f), segments: 16);
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / 12f;
            s.Box(new Vector3(MathF.Cos(a) * 1.33f, -0.48f, MathF.Sin(a) * 1.33f), new Vector3(0.12f, 0.14f, 0.12f), t.ColumnBand, new Vector3(0f, -a * 180f / MathF.PI, 0f));
        }

        s.Cylinder(new Vector3(0f, -1.05f, 0f), new Vector3(2.1f, 0.2f, 2.1f), t.ColumnBand, segments: 16);
    }

    // Nature: a sawn log, bark bands and moss on the rim, tree rings on the cut.
    private static void Log(LevelTheme t, Layers l, float length)
    {
        var s = l.Lit;
        var random = new ArtRandom(7);
        var bark = new Vector2[10];
        var rim = new Vector2[10];
        for (var i = 0; i < bark.Length; i++)
        {
            var a = MathF.Tau * i / bark.Length;
            var r = BodyRadius * random.Range(0.93f, 1f);
            bark[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r + 0.3f);
        }

        s.Prism(bark, -length, -0.4f, t.ColumnBody, t.ColumnBody);
        Bands(length, 1.6f, 2.6f, y => s.Prism(Grow(bark, 0.07f), y - 0.12f, y + 0.12f, t.ColumnBand, t.ColumnBand));
        s.Prism(rim, -0.6f, -0.02f, t.ColumnCap, t.ColumnBand);

        // Tree rings stand just proud of the cut, their tops level with the column's end.
        var ring = Color.Lerp(t.ColumnCap, t.ColumnBand, 0.45f);
        s.Ring(new Vector3(0f, -0.01f, 0f), 0.3f, 0.38f, 0.02f, ring, segments: 10);
        s.Ring(new Vector3(0f, -0.01f, 0f), 0.7f, 0.78f, 0.02f, ring, segments: 10);
        s.Cylinder(new Vector3(0f, -0.01f, 0f), new Vector3(0.14f, 0.02f, 0.14f), ring, segments: 6);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * (0.7f + (i * 0.15f));
            s.Sphere(new Vector3(MathF.Cos(a) * 1.18f, -0.14f, MathF.Sin(a) * 1.18f), new Vector3(0.36f, 0.2f, 0.36f), i % 2 == 0 ? Palette.Leaf : Palette.LeafDark, segments: 6, rings: 4);
        }

        if (length > 7f)
        {
            // A snapped-off branch with a sprig of leaves, on the side the camera sees.
            s.Cylinder(new Vector3(-1.02f, -4.2f, 0.3f), new Vector3(0.24f, 0.4f, 0.24f), t.ColumnBody, new Vector3(0f, 0f, -55f), segments: 6);
            s.Sphere(new Vector3(-1.18f, -4f, 0.3f), new Vector3(0.36f, 0.3f, 0.36f), Palette.Leaf, segments: 6, rings: 4);
        }
    }

    // Desert: a turquoise tiled pillar with gold diamonds and a stepped capital.
    private static void Tiled(LevelTheme t, Layers l, float length)
    {
        var s = l.Lit;
        var facet = BodyRadius * MathF.Cos(MathF.PI / 8f);
        s.Cylinder(new Vector3(0f, -length / 2f, 0f), new Vector3(2f * BodyRadius, length, 2f * BodyRadius), t.ColumnBody, new Vector3(0f, 22.5f, 0f), segments: 8);
        Bands(length, 1.9f, 2.2f, y =>
        {
            s.Cylinder(new Vector3(0f, y, 0f), new Vector3(2.06f, 0.1f, 2.06f), t.ColumnBand, new Vector3(0f, 22.5f, 0f), segments: 8);
            if (y - 1.5f > -length)
            {
                s.Box(new Vector3(-facet - 0.02f, y - 1.1f, 0f), new Vector3(0.06f, 0.42f, 0.42f), Palette.GoldLight, new Vector3(45f, 0f, 0f));
            }
        });
        s.Span(new Vector3(-1.35f, -0.34f, -1.35f), new Vector3(1.35f, 0f, 1.35f), t.ColumnCap);
        s.Span(new Vector3(-1.24f, -0.5f, -1.24f), new Vector3(1.24f, -0.34f, 1.24f), Palette.Gold);
        s.Span(new Vector3(-1.16f, -0.72f, -1.16f), new Vector3(1.16f, -0.5f, 1.16f), t.ColumnBand);
        s.Span(new Vector3(-1.06f, -0.95f, -1.06f), new Vector3(1.06f, -0.72f, 1.06f), t.ColumnCap);
    }

    // Ocean: a harbour piling with rope lashings, a bollard top and a life ring.
    private static void Piling(LevelTheme t, Layers l, float length)
    {
        var s = l.Lit;
        s.Cylinder(new Vector3(0f, -length / 2f, 0f), new Vector3(2f * BodyRadius, length, 2f * BodyRadius), t.ColumnBody, segments: 12);
        Bands(length, 1.8f, 2.8f, y =>
        {
            s.Cylinder(new Vector3(0f, y, 0f), new Vector3(2.1f, 0.12f, 2.1f), t.ColumnBand, segments: 12);
            s.Cylinder(new Vector3(0f, y - 0.17f, 0f), new Vector3(2.1f, 0.12f, 2.1f), t.ColumnBand, new Vector3(0f, 15f, 0f), segments: 12);
        });
        s.Lathe([new(1f, -0.95f), new(1.18f, -0.8f), new(1.35f, -0.5f), new(1.35f, -0.22f), new(1.22f, -0.05f), new(1f, 0f), new(0f, 0f)], 12, t.ColumnCap);
        if (length > 5f)
        {
            var at = new Vector3(-1.12f, -2.6f, 0f);
            s.Ring(at, 0.32f, 0.52f, 0.16f, Palette.Red, new Vector3(0f, 0f, 90f), segments: 12);
            for (var i = 0; i < 4; i++)
            {
                var a = (MathF.Tau * i / 4f) + (MathF.PI / 4f);
                s.Box(at + new Vector3(-0.01f, MathF.Sin(a) * 0.42f, MathF.Cos(a) * 0.42f), new Vector3(0.17f, 0.16f, 0.12f), Palette.Cloth, new Vector3(-a * 180f / MathF.PI, 0f, 0f));
            }
        }
    }

    // Space: a hexagonal pylon with glowing strips and a lit ring under its head.
    private static void Pylon(LevelTheme t, Layers l, float length)
    {
        var s = l.Lit;
        var facet = BodyRadius * MathF.Cos(MathF.PI / 6f);
        var hex = new Vector3(0f, 30f, 0f);
        s.Cylinder(new Vector3(0f, -length / 2f, 0f), new Vector3(2f * BodyRadius, length, 2f * BodyRadius), t.ColumnBody, hex, segments: 6);
        Bands(length, 1.6f, 3f, y =>
        {
            s.Cylinder(new Vector3(0f, y, 0f), new Vector3(2.16f, 0.22f, 2.16f), t.ColumnBand, hex, segments: 6);
            var strip = MathF.Min(2.2f, length + y - 0.8f);
            if (strip > 0.5f)
            {
                l.Glow.Box(new Vector3(-facet - 0.012f, y - 0.25f - (strip / 2f), 0f), new Vector3(0.02f, strip, 0.1f), t.Glow);
            }
        });
        s.Lathe([new(1.08f, -0.95f), new(1.35f, -0.72f), new(1.35f, -0.2f), new(1.16f, 0f), new(0f, 0f)], 6, t.ColumnCap, euler: hex);
        l.Glow.Ring(new Vector3(0f, -0.46f, 0f), 1.2f, 1.37f, 0.12f, t.Glow, hex, segments: 6);
    }

    // Home: a turned, lacquered bedpost with gold beads.
    private static void Turned(LevelTheme t, Layers l, float length)
    {
        var s = l.Lit;
        s.Cylinder(new Vector3(0f, -length / 2f, 0f), new Vector3(1.9f, length, 1.9f), t.ColumnBody, segments: 14);
        Bands(length, 2.6f, 3.4f, y =>
        {
            s.Cylinder(new Vector3(0f, y, 0f), new Vector3(2.06f, 0.14f, 2.06f), Palette.Gold, segments: 14);
            s.Cylinder(new Vector3(0f, y - 0.24f, 0f), new Vector3(2.02f, 0.2f, 2.02f), t.ColumnBand, segments: 14);
        });
        s.Lathe([new(0.95f, -1.35f), new(1.12f, -1.25f), new(1.12f, -1.08f), new(0.98f, -0.98f), new(1.35f, -0.72f), new(1.35f, -0.3f), new(1.24f, -0.1f), new(1.1f, 0f), new(0f, 0f)], 14, t.ColumnCap);
        s.Cylinder(new Vector3(0f, -1.16f, 0f), new Vector3(2.3f, 0.1f, 2.3f), Palette.Gold, segments: 14);
    }

    private static Vector2[] Grow(ReadOnlySpan<Vector2> outline, float by)
    {
        var grown = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            grown[i] = outline[i] * ((outline[i].Length() + by) / outline[i].Length());
        }

        return grown;
    }
}

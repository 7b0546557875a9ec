using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// The floor under a level's course: a slab whose top is at <see cref="TopY"/>, running along z from
/// −<see cref="HalfLength"/> to +<see cref="HalfLength"/> and in depth from x = <see cref="FrontX"/> to
/// <see cref="BackX"/>, with the level's markings on top (road, lawn stripes, sand ripples, wave crests,
/// craters, floorboards). Nothing rises more than <see cref="MaxRise"/> above the top, well below the
/// lowest gap edge (y = −9). The markings repeat every <see cref="Period"/> units along z, so the ground
/// can be slid back by whole periods to look endless. Origin at the world origin; renderers only.
/// </summary>
public static class Ground
{
    public const float TopY = -11f;
    public const float BottomY = -23f;
    public const float FrontX = -6f;
    public const float BackX = 110f;
    public const float HalfLength = 80f;
    public const float Period = 8f;
    public const float MaxRise = 0.4f;

    public static GameObject Create(LevelTheme theme)
    {
        return ModelKit.Spawn("Ground", Meshes(theme));
    }

    internal static ModelMeshes Meshes(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ArtMeshes.Get("Ground/" + theme.Name, l => Draw(theme, l));
    }

    private static void Draw(LevelTheme theme, Layers l)
    {
        l.Lit.Span(new Vector3(FrontX, BottomY, -HalfLength), new Vector3(BackX, TopY, HalfLength), theme.Ground);
        var periods = (int)(2f * HalfLength / Period);
        for (var p = 0; p < periods; p++)
        {
            // Every period is drawn from the same seed, so they match and the slide is seamless.
            var at = l.At(new Vector3(0f, TopY, -HalfLength + (p * Period)));
            var random = new ArtRandom(11);
            switch (theme.Scenery)
            {
                case SceneryKind.Nature:
                    Lawn(theme, at, ref random);
                    break;
                case SceneryKind.Desert:
                    Sand(theme, at, ref random);
                    break;
                case SceneryKind.Ocean:
                    Sea(theme, at, ref random);
                    break;
                case SceneryKind.Space:
                    Regolith(theme, at, ref random);
                    break;
                case SceneryKind.Home:
                    Floorboards(theme, at, ref random);
                    break;
                default:
                    Street(theme, at);
                    break;
            }
        }
    }

    // In each period's frame: y = 0 is the ground's top, z runs from 0 to Period.
    private static void Street(LevelTheme t, Layers l)
    {
        var s = l.Lit;
        s.Span(new Vector3(FrontX, -0.2f, 0f), new Vector3(6.5f, 0.03f, Period), Color.Hex("#2A2C40"));
        s.Panel(new Vector3(0.3f, 0.035f, 2f), new Vector2(3.2f, 0.3f), Face.Up, Color.Hex("#F2D05E"));
        s.Span(new Vector3(6.5f, -0.2f, 0f), new Vector3(7.1f, 0.3f, Period), Color.Hex("#6E7196"));
        s.Span(new Vector3(7.1f, -0.2f, 0f), new Vector3(11f, 0.22f, Period), Palette.Shade(t.Ground, 1.9f));
        for (var k = 0; k < 4; k++)
        {
            s.Panel(new Vector3(9f, 0.225f, (k * 2f) + 0.05f), new Vector2(0.08f, 3.9f), Face.Up, Palette.Shade(t.Ground, 1.3f));
        }

    }

    private static void Lawn(LevelTheme t, Layers l, ref ArtRandom random)
    {
        l.Lit.Panel(new Vector3(40f, 0.01f, 2f), new Vector2(4f, 2f * (BackX - 40f + 0.01f)), Face.Up, Palette.Shade(t.Ground, 1.12f));
        for (var i = 0; i < 7; i++)
        {
            var at = new Vector3(random.Range(-3f, 12f), 0.12f, random.Range(0f, Period));
            l.Detail.Cone(at, new Vector3(0.25f, 0.28f, 0.25f), Palette.Shade(t.Ground, 0.8f), new Vector3(0f, random.Range(0f, 90f), 0f), segments: 4);
            if (random.Chance(0.4f))
            {
                l.Detail.Sphere(at + new Vector3(0.3f, 0.05f, 0.2f), new Vector3(0.16f), random.Chance(0.5f) ? Palette.Cloth : Color.Hex("#FFE14D"), segments: 5, rings: 3);
            }
        }
    }

    private static void Sand(LevelTheme t, Layers l, ref ArtRandom random)
    {
        // Wind ripples: short soft ridges across the view, a shade darker than the sand.
        for (var i = 0; i < 7; i++)
        {
            var length = random.Range(3f, 7f);
            l.Lit.Sphere(new Vector3(random.Range(-3f, 30f), 0f, random.Range(0.5f, Period - 0.5f)), new Vector3(length, 0.2f, 0.5f), Palette.Shade(t.Ground, 0.9f), new Vector3(0f, random.Range(-12f, 12f), 0f), segments: 6, rings: 3);
        }

        for (var i = 0; i < 3; i++)
        {
            l.Detail.Rock(new Vector3(random.Range(-3f, 14f), 0.05f, random.Range(0.5f, Period - 0.5f)), new Vector3(0.5f, 0.3f, 0.45f), Palette.Shade(t.Ground, 0.75f), random.Below(1000));
        }
    }

    private static void Sea(LevelTheme t, Layers l, ref ArtRandom random)
    {
        var crest = Palette.Shade(t.Ground, 1.3f);
        for (var i = 0; i < 4; i++)
        {
            var length = random.Range(1.6f, 3f);
            OceanScenery.Swell(l, new Vector3(random.Range(-4f, 36f), 0f, random.Range(1f + (length / 2f), Period - 1f - (length / 2f))), length, crest);
        }
    }

    private static void Regolith(LevelTheme t, Layers l, ref ArtRandom random)
    {
        // Dusty patches, lighter and darker than the plain, so the floor reads as a surface and not a void.
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3(random.Range(0f, 34f), 0.01f + (i * 0.004f), random.Range(2f, Period - 2f));
            var size = new Vector3(random.Range(3f, 8f), 0.02f, random.Range(2.5f, 4f));
            l.Lit.Cylinder(at, size, Palette.Shade(t.Ground, i == 1 ? 0.8f : 1.3f), segments: 9);
        }

        var rim = Palette.Shade(t.Ground, 2.4f);
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3(random.Range(-2f, 36f), 0.05f, random.Range(1.5f, Period - 1.5f));
            var r = random.Range(0.6f, 1.6f);
            l.Lit.Ring(at, r, r + 0.3f, 0.14f, rim, segments: 10);
            l.Lit.Cylinder(at + new Vector3(0f, -0.03f, 0f), new Vector3(2f * r, 0.06f, 2f * r), Palette.Shade(t.Ground, 0.55f), segments: 10);
        }

        // Pebbles, and now and then a glowing crystal.
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3(random.Range(-1f, 30f), 0.1f, random.Range(0.5f, Period - 0.5f));
            l.Lit.Rock(at, new Vector3(random.Range(0.3f, 0.9f), random.Range(0.2f, 0.4f), random.Range(0.3f, 0.9f)), Palette.Shade(t.Ground, 2f), random.Below(1000));
        }

        // Kept under the ground's low limit, like everything on it.
        var crystal = new Vector3(random.Range(12f, 28f), 0.17f, random.Range(1f, Period - 1f));
        l.Glow.Cone(crystal, new Vector3(0.4f, 0.36f, 0.4f), t.Glow, segments: 5);
        l.Glow.Cone(crystal + new Vector3(0.35f, -0.05f, 0.3f), new Vector3(0.3f, 0.24f, 0.3f), t.Accent, segments: 5);

        for (var k = 0; k < 2; k++)
        {
            l.Glow.Box(new Vector3(7f, 0.05f, (k * 4f) + 1f), new Vector3(0.3f, 0.1f, 0.3f), t.Glow);
        }

        // Far off the plain brightens step by step into the glow of the horizon, so floor and sky meet
        // without a seam; unlit, so the last band is the horizon's own colour.
        const int bands = 10;
        for (var b = 0; b < bands; b++)
        {
            var x0 = 40f + (b * (BackX - 40f) / bands);
            var x1 = 40f + ((b + 1) * (BackX - 40f) / bands);
            var share = (b + 1) / (float)bands;
            l.Glow.Panel(new Vector3((x0 + x1) / 2f, 0.02f, Period / 2f), new Vector2(Period, x1 - x0), Face.Up, Color.Lerp(t.Ground, t.SkyHorizon, share * share));
        }
    }

    private static void Floorboards(LevelTheme t, Layers l, ref ArtRandom random)
    {
        const float plank = 1.3f;
        for (var k = 0; k * plank < 44f; k++)
        {
            var x = FrontX + (k * plank) + (plank / 2f);
            var split = k % 2 == 0 ? 4f : 2f;
            var shade = random.Range(0.9f, 1.1f);
            l.Lit.Panel(new Vector3(x, 0.01f, split / 2f), new Vector2(split - 0.06f, plank - 0.08f), Face.Up, Palette.Shade(t.Ground, shade));
            l.Lit.Panel(new Vector3(x, 0.01f, (split + Period) / 2f), new Vector2(Period - split - 0.06f, plank - 0.08f), Face.Up, Palette.Shade(t.Ground, shade * 0.95f));
        }
    }
}

using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>Rows of windows on a wall: lit ones on the glow layer, dark ones as panes on the wall.</summary>
internal static class Facade
{
    /// <summary>
    /// Fills the wall facing <paramref name="face"/> whose middle line passes through <paramref name="centre"/>
    /// (its x or z sets the wall's plane; y is ignored) between heights <paramref name="y0"/> and
    /// <paramref name="y1"/>, <paramref name="width"/> wide, with a grid of windows.
    /// </summary>
    public static void Windows(Layers l, Vector3 centre, Face face, float width, float y0, float y1, Color lit, Color dark, ref ArtRandom random, float litChance = 0.55f, float cell = 1.7f, float floor = 2.3f, float paneWidth = 0.85f, float paneHeight = 1.25f)
    {
        var columns = Math.Max(1, (int)((width - 0.6f) / cell));
        var rows = Math.Max(1, (int)((y1 - y0 - 0.6f) / floor));
        var usedWidth = columns * cell;
        var usedHeight = rows * floor;
        var along = face is Face.NegativeX or Face.PositiveX ? Vector3.UnitZ : Vector3.UnitX;
        var baseLine = new Vector3(centre.X, y0 + ((y1 - y0 - usedHeight) / 2f), centre.Z);
        for (var r = 0; r < rows; r++)
        {
            // Some floors are dark from end to end, as offices are at night.
            var floorChance = random.Chance(0.15f) ? 0.05f : litChance;
            for (var c = 0; c < columns; c++)
            {
                var at = baseLine + (along * ((-usedWidth / 2f) + ((c + 0.5f) * cell))) + new Vector3(0f, (r + 0.5f) * floor, 0f);
                var size = new Vector2(paneWidth, paneHeight);
                if (random.Chance(floorChance))
                {
                    var warmth = random.Range(0f, 1f);
                    l.Glow.Panel(at, size, face, Color.Lerp(lit, Color.Hex("#FFF6E0"), warmth * 0.4f).Scale(random.Range(0.82f, 1f)));
                }
                else
                {
                    l.Lit.Panel(at, size, face, dark);
                }
            }
        }
    }

    /// <summary>The point just in front of the wall of an upright box (centred on x and z, of
    /// <paramref name="depth"/> along x and <paramref name="width"/> along z) facing <paramref name="face"/>.</summary>
    public static Vector3 WallOf(Vector3 boxCentre, float depth, float width, Face face) => face switch
    {
        Face.NegativeX => boxCentre - new Vector3((depth / 2f) + 0.03f, 0f, 0f),
        Face.PositiveX => boxCentre + new Vector3((depth / 2f) + 0.03f, 0f, 0f),
        Face.NegativeZ => boxCentre - new Vector3(0f, 0f, (width / 2f) + 0.03f),
        _ => boxCentre + new Vector3(0f, 0f, (width / 2f) + 0.03f),
    };

    /// <summary>Windows on the three walls the course camera can see: the front (−x) and both ends (±z).</summary>
    public static void SeenWalls(Layers l, Vector3 centre, float depth, float width, float y0, float y1, Color lit, Color dark, ref ArtRandom random, float litChance = 0.55f)
    {
        Windows(l, WallOf(centre, depth, width, Face.NegativeX), Face.NegativeX, width, y0, y1, lit, dark, ref random, litChance);
        Windows(l, WallOf(centre, depth, width, Face.NegativeZ), Face.NegativeZ, depth, y0, y1, lit, dark, ref random, litChance);
        Windows(l, WallOf(centre, depth, width, Face.PositiveZ), Face.PositiveZ, depth, y0, y1, lit, dark, ref random, litChance);
    }
}

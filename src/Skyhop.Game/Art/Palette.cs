/*
 * Holds the fixed colours that models share, made from hex strings once when the class is first
 * used, and two ways to derive others. Shade multiplies red, green and blue by a factor and clamps
 * them to 0 to 1, so white shaded by 1.2 stays white; alpha passes through. Scenery wraps any
 * position into the theme's list, negative ones too: with five colours, −1 gives index 4. The list
 * must hold at least one colour, because its length is the divisor.
 */
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>Colours shared by many models (eyes, metal, wood, gold), so the cast looks like one family.</summary>
internal static class Palette
{
    public static readonly Color EyeWhite = Color.Hex("#FFFFFF");
    public static readonly Color Pupil = Color.Hex("#1C1B2B");
    public static readonly Color Highlight = Color.Hex("#FFFFFF");
    public static readonly Color Blush = Color.Hex("#FF8FA8");
    public static readonly Color BeakOrange = Color.Hex("#FF9A2E");
    public static readonly Color BeakDeep = Color.Hex("#E8741C");
    /// <summary>
    /// Separate from Outline.Ink, which colours the rims of models; changing one leaves the other
    /// as it is.
    /// </summary>
    public static readonly Color Ink = Color.Hex("#26243A");

    public static readonly Color Gold = Color.Hex("#FFC43A");
    public static readonly Color GoldDeep = Color.Hex("#E89A12");
    public static readonly Color GoldLight = Color.Hex("#FFE58A");

    public static readonly Color Steel = Color.Hex("#AEB8C8");
    public static readonly Color SteelDark = Color.Hex("#6C7688");
    public static readonly Color Wood = Color.Hex("#A0683A");
    public static readonly Color WoodDark = Color.Hex("#6E4424");
    public static readonly Color WoodLight = Color.Hex("#D6A26A");
    public static readonly Color Leaf = Color.Hex("#4CAF50");
    public static readonly Color LeafDark = Color.Hex("#2E7D32");
    public static readonly Color Stone = Color.Hex("#8E8A94");
    public static readonly Color StoneDark = Color.Hex("#67636E");
    public static readonly Color Sand = Color.Hex("#EAC98A");
    /// <summary>
    /// Also paints the Earth's ice caps and the poles of the icy planet, so a new tint shows there
    /// too.
    /// </summary>
    public static readonly Color Snow = Color.Hex("#F4F8FF");
    public static readonly Color Red = Color.Hex("#E8453C");
    public static readonly Color Cloth = Color.Hex("#F7F3EA");

    /// <summary>A colour a step darker (or lighter above 1), for trims and shadows.</summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    /// <summary>A colour of a theme's scenery list, by position (wrapping).</summary>
    public static Color Scenery(LevelTheme theme, int i) => theme.SceneryColors[((i % theme.SceneryColors.Length) + theme.SceneryColors.Length) % theme.SceneryColors.Length];
}

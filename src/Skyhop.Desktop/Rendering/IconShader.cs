using System.Numerics;
using Raylib_cs;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// The game's named icons, painted from distance functions in one quad each, so they are crisp at
/// any size and take the widget's colour (with darker and fainter parts of it where the icon has them).
/// The shape shader's program paints them, in the same runs as the shapes round them.
/// </summary>
internal sealed class IconShader
{
    /// <summary>The icons it knows, in the order the shader numbers them.</summary>
    public static readonly string[] Names =
    [
        "coin", "pause", "play", "retry", "home", "levels", "star", "hand", "music", "sfx", "gear",
        "info", "close", "lock", "arrow-left", "arrow-right", "check", "quit", "graphics", "link", "trophy",
    ];

    // A plain loop: a query over (name, number) pairs is generic code of its own that the first frame compiled.
    private static readonly Dictionary<string, int> Numbers = NumberNames();

    private static Dictionary<string, int> NumberNames()
    {
        var numbers = new Dictionary<string, int>(Names.Length, StringComparer.Ordinal);
        for (var i = 0; i < Names.Length; i++)
        {
            numbers.Add(Names[i], i);
        }

        return numbers;
    }

    /// <summary>Icons painted since the shader was loaded.</summary>
    public long Draws { get; private set; }

    /// <summary>The shader's number for <paramref name="name"/>; false for an icon it does not draw.</summary>
    public static bool TryNumber(string? name, out int number)
    {
        number = -1;
        return name is not null && Numbers.TryGetValue(name, out number);
    }

    /// <summary>
    /// Paints icon <paramref name="number"/> (any other number: a plain dot) over the square
    /// <paramref name="box"/> (pixels, top left) in <paramref name="color"/> (0..1, alpha included), into
    /// <paramref name="into"/>, which sends it with the shapes round it.
    /// </summary>
    public void Draw(WidgetBatch into, int number, Rectangle box, Vector4 color)
    {
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        Draws++;
        into.Icon(number, box, color);
    }
}

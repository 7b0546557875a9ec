using System.Globalization;

namespace Skyhop.Desktop.CommandLine;

/// <summary>What makes an option's value valid, one rule for the library's reading and the plain one alike.</summary>
internal static class OptionValues
{
    /// <summary>A folder, file or scene name: anything but empty or blank.</summary>
    public static bool IsText(string? value) => !string.IsNullOrWhiteSpace(value);

    public static bool TryParseSeconds(string word, out double seconds) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds) && seconds > 0;

    public static bool TryParseSeed(string word, out int seed) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed);

    public static bool TryParseQuality(string word, out int quality) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out quality) && quality is >= 0 and <= 2;

    /// <summary>Why <paramref name="value"/> cannot be the picture's path, or null when it can.</summary>
    public static string? ScreenshotProblem(string? value) =>
        string.IsNullOrWhiteSpace(value) ? "--screenshot needs a file path."
        : !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? $"--screenshot writes PNG files; the path must end in .png, not '{value}'."
        : null;
}

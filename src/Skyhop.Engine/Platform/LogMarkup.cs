using System.Globalization;
using System.Text;

namespace Skyhop.Engine;

/// <summary>
/// The rich-text markup that log lines may carry (<c>&lt;color=green&gt;…&lt;/color&gt;</c>, <c>&lt;b&gt;</c>,
/// <c>&lt;i&gt;</c>, <c>&lt;size=…&gt;</c>), turned into terminal colour codes or stripped. Anything that
/// is not one of those tags stays as written. Control characters in a line (a file name or a
/// settings key can carry them) are shown as <c>\x1B</c> and the like, so that a line can neither
/// drive the terminal nor split itself in the log file; line breaks and tabs are kept.
/// </summary>
public static class LogMarkup
{
    private const string Escape = "\u001b[";

    // The longest tag worth looking for; a '<' with no '>' within reach is text.
    private const int LongestTag = 40;

    /// <summary>The line with its markup as terminal colour codes (<paramref name="colour"/>) or stripped.</summary>
    public static string Render(string message, bool colour)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!NeedsWork(message))
        {
            return message;
        }

        var text = new StringBuilder(message.Length + 16);
        var colours = new List<string>();
        int bold = 0, italic = 0;
        var styled = false;
        var i = 0;
        while (i < message.Length)
        {
            var c = message[i];
            if (c == '<' && Tag(message, i) is { } tag)
            {
                i += tag.Length + 2;
                if (!colour)
                {
                    continue;
                }

                var code = Apply(tag, colours, ref bold, ref italic);
                if (code is not null)
                {
                    text.Append(Escape).Append(code).Append('m');
                    styled = true;
                }

                continue;
            }

            if (char.IsControl(c) && c != '\n' && c != '\t')
            {
                text.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }

            i++;
        }

        if (styled && (colours.Count > 0 || bold > 0 || italic > 0))
        {
            text.Append(Escape).Append("0m");
        }

        return text.ToString();
    }

    /// <summary>
    /// Whether a stream should get colour codes: it must be a terminal, <c>NO_COLOR</c> must be
    /// unset or empty, and the terminal must not call itself dumb.
    /// </summary>
    public static bool ColourWanted(bool redirected, string? noColor, string? term) =>
        !redirected && string.IsNullOrEmpty(noColor) && !string.Equals(term, "dumb", StringComparison.Ordinal);

    /// <summary>
    /// Writes one console line: the level's tag (none for plain information, yellow for warnings,
    /// red for errors when in <paramref name="colour"/>) and the message rendered for that writer.
    /// </summary>
    public static void WriteLine(TextWriter writer, LogLevel level, string message, bool colour)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteLine(string.Concat(LevelPrefix(level, colour), Render(message, colour)));
    }

    private static string LevelPrefix(LogLevel level, bool colour) => (level, colour) switch
    {
        (LogLevel.Warning, true) => Escape + "33m[Warning]" + Escape + "39m ",
        (LogLevel.Error, true) => Escape + "91m[Error]" + Escape + "39m ",
        (LogLevel.Warning, false) => "[Warning] ",
        (LogLevel.Error, false) => "[Error] ",
        _ => string.Empty,
    };

    private static bool NeedsWork(string message)
    {
        foreach (var c in message)
        {
            if (c == '<' || (char.IsControl(c) && c != '\n' && c != '\t'))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The inside of a known tag starting at <paramref name="at"/>, or null when the '&lt;' is text.</summary>
    private static string? Tag(string message, int at)
    {
        var end = message.IndexOf('>', at + 1, Math.Min(LongestTag, message.Length - at - 1));
        if (end < 0)
        {
            return null;
        }

        var inside = message.Substring(at + 1, end - at - 1);
        var known = inside.ToLowerInvariant() switch
        {
            "b" or "/b" or "i" or "/i" or "/color" or "/size" => true,
            var t when t.StartsWith("color=", StringComparison.Ordinal) || t.StartsWith("size=", StringComparison.Ordinal) => true,
            _ => false,
        };
        return known ? inside : null;
    }

    /// <summary>Updates the open styles for one tag and gives the terminal code that shows the change.</summary>
    private static string? Apply(string tag, List<string> colours, ref int bold, ref int italic)
    {
        switch (tag.ToLowerInvariant())
        {
            case "b":
                return bold++ == 0 ? "1" : null;
            case "/b":
                return bold > 0 && --bold == 0 ? "22" : null;
            case "i":
                return italic++ == 0 ? "3" : null;
            case "/i":
                return italic > 0 && --italic == 0 ? "23" : null;
            case "/color":
                if (colours.Count == 0)
                {
                    return null;
                }

                colours.RemoveAt(colours.Count - 1);
                return colours.Count > 0 ? colours[^1] : "39";
            case var t when t.StartsWith("color=", StringComparison.Ordinal):
                // A colour we cannot show keeps the one before, so its closing tag still pairs up.
                var code = ColourCode(t["color=".Length..].Trim('"', '\'', ' ')) ?? (colours.Count > 0 ? colours[^1] : "39");
                colours.Add(code);
                return code;
            default:
                return null; // sizes mean nothing on a terminal
        }
    }

    private static string? ColourCode(string value)
    {
        if (value.StartsWith('#'))
        {
            var hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
            }

            return (hex.Length is 6 or 8 && int.TryParse(hex.AsSpan(0, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
                ? string.Create(CultureInfo.InvariantCulture, $"38;2;{(rgb >> 16) & 0xFF};{(rgb >> 8) & 0xFF};{rgb & 0xFF}")
                : null;
        }

        // The named colours of rich text, as the terminal's own palette shows them.
        return value switch
        {
            "black" => "30",
            "maroon" => "31",
            "green" => "32",
            "olive" or "brown" or "orange" => "33",
            "navy" or "darkblue" or "blue" => "34",
            "purple" => "35",
            "teal" => "36",
            "silver" => "37",
            "grey" or "gray" => "90",
            "red" => "91",
            "lime" => "92",
            "yellow" => "93",
            "lightblue" => "94",
            "magenta" or "fuchsia" => "95",
            "aqua" or "cyan" => "96",
            "white" => "97",
            _ => null,
        };
    }
}

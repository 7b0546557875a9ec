using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>Breaks text into lines at line breaks and, when wrapping, between words.</summary>
internal static class TextLines
{
    /// <summary>
    /// Finds the line that starts at <paramref name="start"/>: up to a line break, or with
    /// <paramref name="wrap"/> the most words that fit <paramref name="maxWidth"/> (a word too long
    /// for any line gets one to itself). <paramref name="length"/> is the line's length, spaces at
    /// the break left out; the result is where the next line starts.
    /// </summary>
    public static int Next<TMeasure>(ReadOnlySpan<char> text, int start, float size, float maxWidth, bool wrap, TMeasure measure, out int length)
        where TMeasure : ITextMeasure
    {
        var breakAt = text[start..].IndexOf('\n');
        var hardEnd = breakAt < 0 ? text.Length : start + breakAt;
        var afterHardEnd = hardEnd < text.Length ? hardEnd + 1 : hardEnd;
        if (!wrap || measure.Width(text[start..hardEnd], size) <= maxWidth)
        {
            length = hardEnd - start;
            return afterHardEnd;
        }

        var fits = -1;
        for (var i = start + 1; i <= hardEnd; i++)
        {
            if (i < hardEnd && text[i] != ' ')
            {
                continue;
            }

            if (measure.Width(text[start..i].TrimEnd(' '), size) > maxWidth)
            {
                break;
            }

            fits = i;
        }

        if (fits < 0)
        {
            // Not even the first word fits: it gets the line to itself.
            var space = text[(start + 1)..hardEnd].IndexOf(' ');
            fits = space < 0 ? hardEnd : start + 1 + space;
        }

        var next = fits;
        while (next < hardEnd && text[next] == ' ')
        {
            next++;
        }

        length = text[start..fits].TrimEnd(' ').Length;
        return next == hardEnd ? afterHardEnd : next;
    }
}

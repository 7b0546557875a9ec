/*
 * Checks how TextLines.Next splits a text into lines, by calling it until the text is used up and
 * comparing the pieces. A fixed-width measure makes each expected break countable by hand.
 */
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public class TextLinesTests
{
    // Ten pixels a character, whatever the size: the breaks are then easy to see.
    private readonly struct Monospace : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float size) => text.Length * 10f;
    }

    /// <summary>
    /// At width 60 "tap to" fits exactly, at 6 * 10. "unbelievable" needs 120 of 50 yet stays
    /// whole, and with wrap off only line breaks split.
    /// </summary>
    [Theory]
    [InlineData("hop", 100, true, new[] { "hop" })]
    [InlineData("tap to hop", 100, true, new[] { "tap to hop" })]
    [InlineData("tap to hop", 60, true, new[] { "tap to", "hop" })]
    [InlineData("tap to hop", 30, true, new[] { "tap", "to", "hop" })]
    [InlineData("tap   to", 30, true, new[] { "tap", "to" })]
    [InlineData("unbelievable jump", 50, true, new[] { "unbelievable", "jump" })]
    [InlineData("best\nscore", 1000, true, new[] { "best", "score" })]
    [InlineData("one two\nthree", 40, true, new[] { "one", "two", "three" })]
    [InlineData("tap to hop", 30, false, new[] { "tap to hop" })]
    [InlineData("a\n\nb", 100, false, new[] { "a", "", "b" })]
    public void Breaks_at_line_breaks_and_between_words_that_do_not_fit(string text, float width, bool wrap, string[] expected)
    {
        var lines = new List<string>();
        for (var start = 0; start < text.Length;)
        {
            // The next start can lie beyond start + length, as the space or line break between
            // lines belongs to neither: "tap to" has length 6, and "hop" starts at 7.
            var next = TextLines.Next(text, start, 10f, width, wrap, default(Monospace), out var length);
            Assert.True(next > start, $"no progress at {start}");
            lines.Add(text.Substring(start, length));
            start = next;
        }

        Assert.Equal(expected, lines);
    }
}

/*
 * Feeds tagged log lines to LogMarkup and compares the plain text meant for a file with the escape
 * codes meant for a terminal. One table supplies both results for each line, so the two renderings
 * are checked against the same input. The remaining tests cover the level prefix that WriteLine
 * adds and the choice of whether to use colour at all.
 */
namespace Skyhop.Engine.Tests;

public sealed class LogMarkupTests
{
    /// <summary>
    /// Escape and "[" begin an ANSI control sequence; the "m" that ends it in the table makes it a
    /// style change.
    /// </summary>
    private const string E = "\u001b[";

    /// <summary>
    /// Closing an inner colour returns to the outer one: after "c" the code for #FF8000, 255;128;0,
    /// is sent again, and only the last close sends 39, the default colour. The short form #0F0
    /// doubles each digit to 0;255;0. An unknown colour still counts as opened, so its close is
    /// matched. A tag left open ends in a full reset, or the colour would run into later output.
    /// Control characters are spelled out as \x1B so that logged text cannot steer the terminal,
    /// while newline and tab pass.
    /// </summary>
    public static TheoryData<string, string, string> Lines => new()
    {
        // line, as the file gets it, as a terminal gets it
        { "<color=green>[PlayerData] Loaded.</color>", "[PlayerData] Loaded.", $"{E}32m[PlayerData] Loaded.{E}39m" },
        { "<color=magenta>[PlayerData] Saved.</color>", "[PlayerData] Saved.", $"{E}95m[PlayerData] Saved.{E}39m" },
        { "a <color=#FF8000>b <color=red>c</color> d</color> e", "a b c d e", $"a {E}38;2;255;128;0mb {E}91mc{E}38;2;255;128;0m d{E}39m e" },
        { "<b>bold <i>both</i></b> <COLOR=\"#0F0\">x</COLOR>", "bold both x", $"{E}1mbold {E}3mboth{E}23m{E}22m {E}38;2;0;255;0mx{E}39m" },
        { "<size=20>big</size> <color=nonsense>kept</color>", "big kept", $"big {E}39mkept{E}39m" },
        { "<color=blue>never closed", "never closed", $"{E}34mnever closed{E}0m" },
        { "</color>stray</b>", "stray", "stray" },
        { "1 < 2 and <PlayerData> and <br> stay", "1 < 2 and <PlayerData> and <br> stay", "1 < 2 and <PlayerData> and <br> stay" },
        { "key \"\u001b]0;owned\u0007\"\r\nnext\tline", "key \"\\x1B]0;owned\\x07\"\\x0D\nnext\tline", "key \"\\x1B]0;owned\\x07\"\\x0D\nnext\tline" },
        { "plain", "plain", "plain" },
        { "ends with <", "ends with <", "ends with <" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Markup_becomes_terminal_colour_or_is_stripped_and_nothing_else_changes(string line, string plain, string terminal)
    {
        Assert.Equal(plain, LogMarkup.Render(line, colour: false));
        Assert.Equal(terminal, LogMarkup.Render(line, colour: true));
    }

    [Theory]
    [InlineData(LogLevel.Info, true, "\u001b[32mready\u001b[39m\n")]
    [InlineData(LogLevel.Warning, true, "\u001b[33m[Warning]\u001b[39m \u001b[32mready\u001b[39m\n")]
    [InlineData(LogLevel.Error, true, "\u001b[91m[Error]\u001b[39m \u001b[32mready\u001b[39m\n")]
    [InlineData(LogLevel.Info, false, "ready\n")]
    [InlineData(LogLevel.Error, false, "[Error] ready\n")]
    public void A_console_line_carries_its_level_in_colour_only_on_a_terminal(LogLevel level, bool terminal, string expected)
    {
        // StringWriter takes the platform's line ending by default, which on Windows would not
        // match the expected "\n".
        var writer = new StringWriter { NewLine = "\n" };
        LogMarkup.WriteLine(writer, level, "<color=green>ready</color>", terminal);
        Assert.Equal(expected, writer.ToString());
    }

    /// <summary>
    /// An empty noColor counts as unset and a missing term does not forbid colour; redirection, a
    /// non-empty noColor or the term "dumb" is each enough to turn it off.
    /// </summary>
    [Theory]
    [InlineData(false, null, "xterm-256color", true)]
    [InlineData(false, "", null, true)]
    [InlineData(true, null, "xterm", false)]
    [InlineData(false, "1", "xterm", false)]
    [InlineData(false, null, "dumb", false)]
    public void Colour_only_on_a_terminal_that_wants_it(bool redirected, string? noColor, string? term, bool wanted) =>
        Assert.Equal(wanted, LogMarkup.ColourWanted(redirected, noColor, term));
}

/*
 * Checks how a line of arguments turns into a DesktopOptions, an exit code and text on an output
 * and an error writer. Valid, invalid and help arguments go through the Parse helper, which calls
 * DesktopCommandLine.Parse. The last theory instead gives one argument array both to
 * PlainArguments.TryRead and to DesktopCommandLine.ParseWithLibrary, and holds the two readings
 * against each other. The tables write arguments as one string split at spaces, without any
 * quoting, so a value that is empty or blank needs a special word.
 */
using Skyhop.Desktop.CommandLine;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public class CommandLineTests
{
    // The expected options are boxed: their type is internal to the program.
    public static TheoryData<string, object> ValidRuns => new()
    {
        { "", new DesktopOptions() },
        {
            "--data-dir /tmp/sky --scene MainScene --headless --autoplay --seconds 2.5 --report --ads no-fill --seed -7",
            new DesktopOptions
            {
                DataDirectory = "/tmp/sky",
                Scene = "MainScene",
                Headless = true,
                Autoplay = true,
                Seconds = 2.5,
                Report = true,
                Ads = AdServiceMode.NoFill,
                Seed = -7,
            }
        },
        { "--seconds 2 --screenshot out/shot.PNG", new DesktopOptions { Seconds = 2, ScreenshotPath = "out/shot.PNG" } },
        { "--ads offline", new DesktopOptions { Ads = AdServiceMode.Offline } },
        { "--ads FAIL-SHOW", new DesktopOptions { Ads = AdServiceMode.FailShow } },
        { "--ads ok --seed 2147483647", new DesktopOptions { Seed = int.MaxValue } },
        { "--scene=Night --seconds=1e1", new DesktopOptions { Scene = "Night", Seconds = 10 } },
        { "--quality 0", new DesktopOptions { Quality = 0 } },
        { "--script walk.txt", new DesktopOptions { ScriptPath = "walk.txt" } },
        { "--record run.replay --autoplay", new DesktopOptions { RecordPath = "run.replay", Autoplay = true } },
        { "--replay run.replay --headless --report", new DesktopOptions { ReplayPath = "run.replay", Headless = true, Report = true } },
    };

    /// <summary>
    /// Expected and parsed options are compared as whole records, so an option the arguments do not
    /// name must still hold its default. The rows also pin spellings: FAIL-SHOW is read whatever
    /// its case, 1e1 is 10 seconds, -7 is taken as the seed's value and not as another option, and
    /// 2147483647 is the largest seed an int holds.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValidRuns), DisableDiscoveryEnumeration = true)] // options records are not serialisable: one case, no discovery note
    public void Valid_arguments_become_options(string arguments, object expected)
    {
        var (options, exitCode, _, error) = Parse(arguments);

        Assert.Equal(expected, options);
        Assert.Equal(0, exitCode);
        Assert.Empty(error);
    }

    /// <summary>
    /// The expected message is only a fragment of the error text: some rows pin the whole rule,
    /// others just that the offending word is named. The seed 2147483648 is one more than an int
    /// holds and must get the same message as 1.5. Rows with several options hold values that are
    /// fine alone, so there it is the combination that must be refused.
    /// </summary>
    [Theory]
    [InlineData("--seconds 0", "--seconds must be a positive number")]
    [InlineData("--seconds -3", "--seconds must be a positive number")]
    [InlineData("--seconds soon", "not 'soon'")]
    [InlineData("--seconds NaN", "--seconds must be a positive number")]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seed 1.5", "--seed must be a whole number")]
    [InlineData("--seed 2147483648", "--seed must be a whole number")]
    [InlineData("--quality 3", "--quality must be 0 (fast), 1 (balanced) or 2 (fine)")]
    [InlineData("--quality -1", "not '-1'")]
    [InlineData("--ads sometimes", "--ads must be one of ok, no-fill, offline, fail-show")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--headless --seconds 1 --screenshot shot.png", "cannot be used with --headless")]
    [InlineData("--headless --script walk.txt", "--script drives the window's pointer")]
    [InlineData("--replay run.txt --seed 4", "--replay takes the run from its file; it cannot be used with --seed")]
    [InlineData("--replay run.txt --autoplay", "cannot be used with --autoplay")]
    [InlineData("--record", "--record")]
    [InlineData("--scene", "--scene")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--fly-faster", "--fly-faster")]
    [InlineData("MainScene", "MainScene")]
    public void Invalid_arguments_name_the_problem_and_fail(string arguments, string expectedMessage)
    {
        var (options, exitCode, output, error) = Parse(arguments);

        // Null options tell the caller not to run; the exit code then says whether that is a
        // failure, as here, or a success, as after --help.
        Assert.Null(options);
        Assert.Equal(DesktopCommandLine.UsageErrorExitCode, exitCode);
        Assert.Contains(expectedMessage, error, StringComparison.Ordinal);
        Assert.Contains("--help", error, StringComparison.Ordinal);
        // A usage error belongs on the error writer alone, so whoever reads the normal output of a
        // run never finds a message mixed into it.
        Assert.Empty(output);
    }

    /// <summary>
    /// Help gives null options together with exit code 0, so a caller must look at the options, not
    /// at the exit code, to know whether to start the game. The text goes to the output writer and
    /// the error writer stays empty, the reverse of a usage error.
    /// </summary>
    [Fact]
    public void Help_lists_every_option_and_does_not_run()
    {
        var (options, exitCode, output, error) = Parse("--help");

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        Assert.Empty(error);
        // The names are written out by hand, so an option added to the program is looked for in
        // the help text only once it is added here too.
        foreach (var option in new[] { "--data-dir", "--scene", "--headless", "--autoplay", "--seconds", "--screenshot", "--report", "--ads", "--seed", "--quality" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    // Argument lists the plain reading takes (true) or must leave to the library (false), split at spaces; the
    // words EMPTY and BLANK stand for "" and " ", ROOT for the name the library gives the program.
    public static TheoryData<string, bool> PlainOrNot => new()
    {
        { "", true },
        { "--headless", true },
        { "--scene PlayScene --autoplay --seconds 5 --screenshot /tmp/x.png --data-dir /tmp/d --quality 1", true },
        { "--headless --autoplay --scene PlayScene --seconds 3600 --seed 5 --report --data-dir /var/tmp/x", true },
        { "--ads no-fill --seed 2147483647 --seconds 1e1", true },
        { "--ads FAIL-SHOW --seed +5 --seconds 0.25 --quality 0", true },
        { "--record run.replay --autoplay --ads ok --quality 2", true },
        { "--replay run.replay --headless --report", true },
        { "--replay run.replay --screenshot out/shot.PNG", true },
        { "--script walk.txt --scene MainScene", true },
        // Words the library could split at ':' or '=' stay whole when what comes before is no option of its.
        { @"--data-dir C:\Games\Skyhop --scene a=b --record /home/me/run:1", true },
        { "--scene ROOT", true },
        { "--help", false },
        { "-h", false },
        { "-?", false },
        { "/?", false },
        { "--version", false },
        { "--fly-faster", false },
        { "MainScene", false },
        { "--Headless", false },
        { "--scene=Night", false },
        { "--seconds:2", false },
        { "@args.txt", false },
        { "--", false },
        { "--headless --", false },
        { "[diagram] --headless", false },
        { "--headless --headless", false },
        { "--seed 1 --seed 2", false },
        { "--headless true", false },
        { "--seed -7", false },
        { "--scene --headless", false },
        { "--scene", false },
        { "--scene EMPTY", false },
        { "--scene BLANK", false },
        { "--scene /h", false },
        { "--scene /?", false },
        { "--data-dir /h:x", false },
        { "--data-dir /?=x", false },
        { "--scene [diagram]", false },
        { "--scene @file", false },
        { "--seconds 0", false },
        { "--seconds NaN", false },
        { "--seconds Infinity", false },
        { "--quality 3", false },
        { "--seed 1.5", false },
        { "--ads sometimes", false },
        { "--screenshot shot.jpg", false },
        { "--headless --screenshot x.png", false },
        { "--headless --script walk.txt", false },
        { "--replay run.replay --seed 4", false },
        { "--replay run.replay --ads ok", false },
        { "--replay run.replay --data-dir /tmp/d", false },
        { "--autoplay MainScene", false },
    };

    /// <summary>
    /// A false row means only that the plain reading must decline, not that the arguments are
    /// wrong: "--seed -7" and "--scene=Night" are false here, yet DesktopCommandLine.Parse accepts
    /// such forms in the valid runs above. A true row demands that both readings give equal
    /// options, so a change to one reader that the other does not follow fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlainOrNot))]
    public void A_plain_argument_list_reads_as_the_library_reads_it_and_any_other_is_left_to_it(string arguments, bool plain)
    {
        // The special words are replaced after the split, because the split drops empty entries:
        // "--scene EMPTY" becomes the two arguments "--scene" and "", which could not be written
        // directly in the table.
        var args = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => word switch { "ROOT" => System.CommandLine.RootCommand.ExecutableName, "EMPTY" => "", "BLANK" => " ", _ => word })
            .ToArray();
        using var output = new StringWriter();
        using var error = new StringWriter();

        var fast = PlainArguments.TryRead(args);
        // The library reads the declined rows as well, but its result is not checked there, since
        // some of them are valid, some are errors and some ask for help.
        var library = DesktopCommandLine.ParseWithLibrary(args, output, error, out var exitCode);

        if (!plain)
        {
            // Null is the sign to fall back on the library. Returning options here, even correct
            // ones, would fail the row.
            Assert.Null(fast);
            return;
        }

        Assert.NotNull(fast);
        Assert.Equal(library, fast);
        Assert.Equal(0, exitCode);
        // Joining both writers checks in one step that the library had nothing to say on either,
        // so skipping it for a plain list loses no message.
        Assert.Equal(string.Empty, output.ToString() + error);
    }

    /// <summary>
    /// Splits at spaces and drops empty entries, so "" becomes no arguments at all, not one empty
    /// argument. The texts are taken from the writers after the parse has returned and before they
    /// are disposed.
    /// </summary>
    private static (DesktopOptions? Options, int ExitCode, string Output, string Error) Parse(string arguments)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var args = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var options = DesktopCommandLine.Parse(args, output, error, out var exitCode);
        return (options, exitCode, output.ToString(), error.ToString());
    }
}

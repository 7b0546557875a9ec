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

    [Theory]
    [MemberData(nameof(ValidRuns), DisableDiscoveryEnumeration = true)] // options records are not serialisable: one case, no discovery note
    public void Valid_arguments_become_options(string arguments, object expected)
    {
        var (options, exitCode, _, error) = Parse(arguments);

        Assert.Equal(expected, options);
        Assert.Equal(0, exitCode);
        Assert.Empty(error);
    }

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

        Assert.Null(options);
        Assert.Equal(DesktopCommandLine.UsageErrorExitCode, exitCode);
        Assert.Contains(expectedMessage, error, StringComparison.Ordinal);
        Assert.Contains("--help", error, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Fact]
    public void Help_lists_every_option_and_does_not_run()
    {
        var (options, exitCode, output, error) = Parse("--help");

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        Assert.Empty(error);
        foreach (var option in new[] { "--data-dir", "--scene", "--headless", "--autoplay", "--seconds", "--screenshot", "--report", "--ads", "--seed", "--quality" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    private static (DesktopOptions? Options, int ExitCode, string Output, string Error) Parse(string arguments)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var args = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var options = DesktopCommandLine.Parse(args, output, error, out var exitCode);
        return (options, exitCode, output.ToString(), error.ToString());
    }
}

/*
 * Gets the run's options from the arguments by two routes. Parse first offers the list to
 * PlainArguments; when that declines, ParseWithLibrary builds the System.CommandLine options,
 * checks them singly and then together, and copies the values into a DesktopOptions. Both routes
 * take their value rules from OptionValues and AdServiceModeNames, so a change there reaches both.
 * A new option or a new conflict, however, has to be added here and in PlainArguments.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Runtime.CompilerServices;
using Skyhop.Engine;

namespace Skyhop.Desktop.CommandLine;

/// <summary>Turns the program's arguments into <see cref="DesktopOptions"/>, or answers --help and usage errors.</summary>
internal static class DesktopCommandLine
{
    /// <summary>Exit code for arguments that cannot be run.</summary>
    public const int UsageErrorExitCode = 2;

    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to run with, or null when the program
    /// should end at once with <paramref name="exitCode"/> (help shown: 0; bad arguments: non-zero,
    /// with one line per problem on <paramref name="error"/>). With <paramref name="plainFirst"/>, a plain list is
    /// read without the library (see <see cref="PlainArguments"/>), to the same options.
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode, bool plainFirst = true)
    {
        // Null here means declined, not wrong: a repeat such as "--seed 1 --seed 2" also ends up
        // with the library, which alone decides what is an error and words the message.
        if (plainFirst && PlainArguments.TryRead(args) is { } plain)
        {
            exitCode = 0;
            return plain;
        }

        return ParseWithLibrary(args, output, error, out exitCode);
    }

    /// <summary>
    /// <see cref="Parse"/> by the command-line library alone; kept apart (and never inlined) so a plain start does
    /// not load the library's types.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static DesktopOptions? ParseWithLibrary(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        // TextOption refuses only blank words. Whether the folder, scene or file exists is not
        // checked during parsing.
        var dataDir = TextOption("--data-dir", "Use DIR as the persistent data folder (saves, settings, screenshots).", "DIR", "a folder");

        var scene = TextOption("--scene", "Open this scene after start-up instead of the main menu.", "NAME", "a scene name");

        var headless = new Option<bool>("--headless")
        {
            Description = "Run without a window or sound card.",
        };

        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "Let a simple built-in pilot tap for the bird.",
        };

        // Nullable, like the seed and the quality, so that an option left out reads as null. The
        // --replay check below relies on this to tell which ones were given.
        var seconds = new Option<double?>("--seconds")
        {
            Description = "Stop after S seconds (simulated when headless, real otherwise).",
            HelpName = "S",
            CustomParser = ParseSeconds,
        };

        // Built by hand instead of through TextOption because its rule is stricter: the path must
        // also end in .png, in any letter case, so "last.PNG" passes and "last.jpg" does not.
        var screenshot = new Option<string>("--screenshot")
        {
            Description = "Save the last frame as a PNG file at PATH when the run ends (after --seconds, or when the window closes).",
            HelpName = "PATH",
        };
        screenshot.Validators.Add(r =>
        {
            if (OptionValues.ScreenshotProblem(r.GetValueOrDefault<string>()) is { } problem)
            {
                r.AddError(problem);
            }
        });

        var report = new Option<bool>("--report")
        {
            Description = "Print one JSON line at exit: scene, score, coins, deaths, revives, frames, timings.",
        };

        // The help name is written out by hand, while the error message in ParseAdsMode lists
        // AdServiceModeNames.All. A new mode needs its name added here too.
        var ads = new Option<AdServiceMode>("--ads")
        {
            Description = "How the advertising service behaves (default ok).",
            HelpName = "ok|no-fill|offline|fail-show",
            CustomParser = ParseAdsMode,
        };

        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random generator.",
            HelpName = "N",
            CustomParser = ParseSeed,
        };

        var quality = new Option<int?>("--quality")
        {
            Description = "Start at this graphics quality: 0 fast, 1 balanced, 2 fine (the default).",
            HelpName = "0|1|2",
            CustomParser = ParseQuality,
        };

        var record = TextOption("--record", "Write this run's seed and inputs to FILE, to replay it later (steps by fixed 1/60 s frames).", "FILE", "a file");

        var replay = TextOption("--replay", "Play back the run recorded in FILE, to the same course, score and deaths.", "FILE", "a file");

        // A test facility, left out of the help: timed pointer steps that walk the menus in a window test.
        var script = TextOption("--script", "Drive the pointer from the steps in FILE (for window tests).", "FILE", "a file", hidden: true);

        var root = new RootCommand("Skyhop: fly the bird through the gaps, collect coins, unlock birds and levels.")
        {
            dataDir, scene, headless, autoplay, seconds, screenshot, report, ads, seed, quality, record, replay, script,
        };
        // Rules between options belong on the root command, where the values of the whole line can
        // be read. PlainArguments.Conflicts holds the same rules and must refuse at least what is
        // refused here, or a plain start would let a bad combination through.
        root.Validators.Add(r =>
        {
            // Tests the switch's value, not its presence, so "--headless false --screenshot a.png"
            // is accepted.
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
            {
                r.AddError("--screenshot needs a window; it cannot be used with --headless.");
            }

            // This table names what --replay refuses, so a new option is allowed beside it until
            // it is listed. PlainArguments works the other way round and names what may go with
            // it. --ads is looked up by its result because its enum value cannot be null to show
            // that it was left out.
            if (r.GetValue(replay) is not null)
            {
                // The file decides the run; a second say on any of these would play it off course.
                foreach (var (name, given) in new[]
                {
                    ("--record", r.GetValue(record) is not null), ("--scene", r.GetValue(scene) is not null), ("--seed", r.GetValue(seed) is not null),
                    ("--autoplay", r.GetValue(autoplay)), ("--ads", r.GetResult(ads) is not null), ("--quality", r.GetValue(quality) is not null),
                    ("--seconds", r.GetValue(seconds) is not null), ("--data-dir", r.GetValue(dataDir) is not null), ("--script", r.GetValue(script) is not null),
                })
                {
                    // Each clash adds its own error: "--replay run --seed 5 --scene Main" reports
                    // --scene and then --seed, in table order.
                    if (given)
                    {
                        r.AddError($"--replay takes the run from its file; it cannot be used with {name}.");
                    }
                }
            }

            if (r.GetValue(headless) && r.GetValue(script) is not null)
            {
                r.AddError("--script drives the window's pointer; it cannot be used with --headless.");
            }
        });

        // Filled only by the action below, which runs during Invoke and not during Parse. It stays
        // null when the library answers --help or --version instead.
        DesktopOptions? parsed = null;
        root.SetAction(r =>
        {
            // Each property set here needs its counterpart in PlainArguments.TryRead, or the same
            // arguments would give different options on the two routes.
            parsed = new DesktopOptions
            {
                DataDirectory = r.GetValue(dataDir),
                Scene = r.GetValue(scene),
                Headless = r.GetValue(headless),
                Autoplay = r.GetValue(autoplay),
                Seconds = r.GetValue(seconds),
                ScreenshotPath = r.GetValue(screenshot),
                Report = r.GetValue(report),
                Ads = r.GetValue(ads),
                Seed = r.GetValue(seed),
                Quality = r.GetValue(quality),
                ScriptPath = r.GetValue(script),
                RecordPath = r.GetValue(record),
                ReplayPath = r.GetValue(replay),
            };
            return 0;
        });

        // Parsing runs the custom parsers and validators and gathers their errors without running
        // an action. Returning on errors before Invoke keeps the output to the lines written here
        // and the exit code to UsageErrorExitCode.
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var problem in result.Errors)
            {
                error.WriteLine($"skyhop: {problem.Message}");
            }

            error.WriteLine("Run with --help to see the options.");
            exitCode = UsageErrorExitCode;
            return null;
        }

        // Help and version print through the parser's own actions; only a real run reaches ours.
        exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        // Null with exit code 0 after help or version. With the default exception handler off, an
        // exception from an action goes up to the caller instead of becoming an exit code.
        return parsed;
    }

    /// <summary>
    /// Accepts finite numbers above zero in invariant form: "1.5" and "1e2" (100) pass, while "0",
    /// "-3", "NaN" and "1,5" fail. The null returned after AddError is never used as "no limit",
    /// because the error ends the run first.
    /// </summary>
    private static double? ParseSeconds(ArgumentResult result)
    {
        var word = FirstToken(result);
        if (OptionValues.TryParseSeconds(word, out var value))
        {
            return value;
        }

        result.AddError($"--seconds must be a positive number of seconds, not '{word}'.");
        return null;
    }

    /// <summary>
    /// Takes an optional sign and digits, without spaces. 2147483648 overflows an int and is
    /// reported as an error, not wrapped. PlainArguments declines values that start with a dash, so
    /// a negative seed such as -5 is left to this method.
    /// </summary>
    private static int? ParseSeed(ArgumentResult result)
    {
        var word = FirstToken(result);
        if (OptionValues.TryParseSeed(word, out var value))
        {
            return value;
        }

        result.AddError($"--seed must be a whole number from {int.MinValue} to {int.MaxValue}, not '{word}'.");
        return null;
    }

    /// <summary>
    /// Digits only, then the range check: "2" passes, "3" is out of range, and "+1" fails because
    /// no sign is allowed.
    /// </summary>
    private static int? ParseQuality(ArgumentResult result)
    {
        var word = FirstToken(result);
        if (OptionValues.TryParseQuality(word, out var value))
        {
            return value;
        }

        result.AddError($"--quality must be 0 (fast), 1 (balanced) or 2 (fine), not '{word}'.");
        return null;
    }

    /// <summary>
    /// Guards the index: an option without a value gives an empty word, which the number parsers
    /// reject with their usual message.
    /// </summary>
    private static string FirstToken(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;

    /// <summary>
    /// The Ok returned after an error only satisfies the non-nullable return type; the recorded
    /// error stops the run before the action could read it.
    /// </summary>
    private static AdServiceMode ParseAdsMode(ArgumentResult result)
    {
        var word = FirstToken(result);
        if (AdServiceModeNames.TryParse(word, out var mode))
        {
            return mode;
        }

        result.AddError($"--ads must be one of {string.Join(", ", AdServiceModeNames.All)}; not '{word}'.");
        return AdServiceMode.Ok;
    }

    // Options that take a word (a folder, a file, a scene name) and refuse an empty one.
    private static Option<string> TextOption(string name, string description, string helpName, string what, bool hidden = false)
    {
        // The validator captures the option's name and noun, so one rule gives messages such as
        // "--data-dir needs a folder."
        var option = new Option<string>(name) { Description = description, HelpName = helpName, Hidden = hidden };
        option.Validators.Add(r => RequireText(r, name, what));
        return option;
    }

    private static void RequireText(OptionResult result, string name, string what)
    {
        // Catches a value that is present but blank, as in --scene "  ", by the same test the
        // plain reader uses.
        if (!OptionValues.IsText(result.GetValueOrDefault<string>()))
        {
            result.AddError($"{name} needs {what}.");
        }
    }
}

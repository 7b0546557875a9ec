using Skyhop.Engine;

namespace Skyhop.Desktop.CommandLine;

/// <summary>
/// Reads the arguments of an ordinary start without the command-line library: setting up the library's types
/// took some 30 ms of the main thread before the window could start to open. It takes only a list made of the
/// program's own options, each written out as in the help (<c>--name</c>, then its value where it takes one), at
/// most once, with valid values and no conflicts. Everything else (help, the version, other spellings, joined
/// values, response files, repeats, anything wrong or merely unusual) it declines, and the library reads the
/// list as ever, with all its messages and exit codes.
/// </summary>
internal static class PlainArguments
{
    /// <summary>The options the arguments ask for, or null when they are not a plain list the library would take as such.</summary>
    public static DesktopOptions? TryRead(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
            {
                return null;
            }

            // A switch is the name alone: the library would take a word after it ("true") as its value.
            switch (name)
            {
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    continue;
                case "--report":
                    options = options with { Report = true };
                    continue;
            }

            if (i + 1 >= args.Count || !IsPlainValue(args[i + 1]))
            {
                return null;
            }

            var value = args[++i];
            DesktopOptions? read = name switch
            {
                "--data-dir" when OptionValues.IsText(value) => options with { DataDirectory = value },
                "--scene" when OptionValues.IsText(value) => options with { Scene = value },
                "--record" when OptionValues.IsText(value) => options with { RecordPath = value },
                "--replay" when OptionValues.IsText(value) => options with { ReplayPath = value },
                "--script" when OptionValues.IsText(value) => options with { ScriptPath = value },
                "--screenshot" when OptionValues.ScreenshotProblem(value) is null => options with { ScreenshotPath = value },
                "--seconds" when OptionValues.TryParseSeconds(value, out var seconds) => options with { Seconds = seconds },
                "--seed" when OptionValues.TryParseSeed(value, out var seed) => options with { Seed = seed },
                "--quality" when OptionValues.TryParseQuality(value, out var quality) => options with { Quality = quality },
                "--ads" when AdServiceModeNames.TryParse(value, out var mode) => options with { Ads = mode },
                _ => null,
            };
            if (read is null)
            {
                return null;
            }

            options = read;
        }

        return Conflicts(options, seen) ? null : options;
    }

    // A value the library reads as a plain word too: nothing it could take for an option (a dash, or a help
    // name like /h, also with ":x" or "=x" after it), a response file (@) or a directive ([...]).
    private static bool IsPlainValue(string value)
    {
        if (value.Length == 0 || value[0] is '-' or '@' or '[')
        {
            return false;
        }

        var end = value.AsSpan().IndexOfAny(':', '=');
        var head = end < 0 ? value.AsSpan() : value.AsSpan(0, end);
        return !head.SequenceEqual("/h") && !head.SequenceEqual("/?");
    }

    // What the library refuses together (see DesktopCommandLine) is left to it, so it says why. A replay goes
    // with nothing but --headless, --screenshot and --report.
    private static bool Conflicts(DesktopOptions options, HashSet<string> given)
    {
        if (options.Headless && (options.ScreenshotPath is not null || options.ScriptPath is not null))
        {
            return true;
        }

        if (options.ReplayPath is not null)
        {
            foreach (var name in given)
            {
                if (name is not ("--replay" or "--headless" or "--screenshot" or "--report"))
                {
                    return true;
                }
            }
        }

        return false;
    }
}

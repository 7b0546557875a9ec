using Skyhop.Desktop.CommandLine;
using Skyhop.Desktop.Host;
using Skyhop.Desktop.Window;

namespace Skyhop.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First of all, so it overlaps everything before the window opens.
        var window = WantsWindow(args);
        if (window)
        {
            ComposeTable.LeaveEmpty();
            WindowLibraries.StartLoading(Environment.GetEnvironmentVariable);

            // The thread pool's first worker is made now, before the driver's libraries load: made while they
            // load (for the first task after the command line is read), it waited some 20 ms for the loader.
            ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
        }

        // The library's set-up held up the window's opening by some 30 ms, so a window's start skips it where it can.
        // A headless run keeps it: its hour is timed from the game's making, after the parse, and measured slower
        // without it (by 25-40 ms, the medians of three interleaved sets of the seed-5 hour).
        var options = DesktopCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode, plainFirst: window);
        if (options is null)
        {
            return exitCode;
        }

        if (options.Headless)
        {
            Warmup.StartCode(options.Scene);
        }
        else
        {
            Warmup.StartContent(options.Scene);
        }

        try
        {
            return options.Headless
                ? new HeadlessHost(options).Run(Console.Out, Console.Error)
                : new WindowedHost(options).Run(Console.Out, Console.Error);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Whether the arguments look like a run in the window, judged before they are parsed: a headless run, help
    /// and the version need none of its libraries. A wrong guess costs only time, never the run.
    /// </summary>
    internal static bool WantsWindow(IReadOnlyList<string> args)
    {
        foreach (var arg in args)
        {
            if (arg is "--headless" or "--help" or "-h" or "-?" or "/h" or "/?" or "--version")
            {
                return false;
            }
        }

        return true;
    }
}

using Skyhop.Desktop.CommandLine;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = DesktopCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
        if (options is null)
        {
            return exitCode;
        }

        Engine.Application.PersistentDataPath = Engine.DataFolder.Resolve(options.DataDirectory);
        try
        {
            if (options.Headless)
            {
                // Until the game's scenes exist the headless host has nothing to tick but the clock.
                return new HeadlessHost(options).Run(Console.Out, static _ => { });
            }

            return new WindowedHost(options).Run(Console.Out);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}

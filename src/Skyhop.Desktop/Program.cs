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
}

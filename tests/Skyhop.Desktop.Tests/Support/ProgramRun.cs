/*
 * Starts the program through the dotnet host, waits for it to end and returns its exit code and
 * both output texts as one record.
 */
using System.Diagnostics;

namespace Skyhop.Desktop.Tests.Support;

/// <summary>Runs the built desktop program as its own process and collects what it printed.</summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Error)
{
    /// <summary>The program as built beside the tests.</summary>
    public static string DefaultProgram => Path.Combine(AppContext.BaseDirectory, "Skyhop.Desktop.dll");

    public static ProgramRun Start(IEnumerable<string> arguments, string? program = null, Action<IDictionary<string, string?>>? environment = null, int timeoutSeconds = 60, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (workingDirectory is not null)
        {
            info.WorkingDirectory = workingDirectory;
        }

        info.ArgumentList.Add(program ?? DefaultProgram);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        // Runs on the variables inherited from the test process, so a caller can add, change or
        // remove single ones.
        environment?.Invoke(info.Environment);
        using var process = Process.Start(info)!;
        // Both streams are read while the program runs: if one were left unread, its pipe could
        // fill and block the program until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            // Takes down processes the program started as well; a timeout throws and gives no
            // ProgramRun.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {timeoutSeconds} s.");
        }

        return new ProgramRun(process.ExitCode, output.Result, error.Result);
    }
}

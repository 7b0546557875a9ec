using System.Globalization;

namespace Skyhop.Engine;

/// <summary>
/// Appends every <see cref="Debug"/> line to <c>skyhop.log</c> in the data folder, one
/// time-stamped line each with its markup stripped, flushed as it is written so a crash loses
/// nothing. At <see cref="LimitBytes"/> the file rotates, keeping one old copy. If the file
/// cannot be opened or written, that is said once on standard error and the game goes on.
/// </summary>
public static class LogFile
{
    public const string FileName = "skyhop.log";

    /// <summary>The size at which the log starts over, its old lines kept in <c>skyhop.log.1</c>.</summary>
    public const long LimitBytes = 1 << 20;

    private static readonly Lock Gate = new();
    private static readonly Action<LogLevel, string> Sink = Write;
    private static RotatingLogWriter? writer;
    private static bool problemReported;

    /// <summary>The file being written, or null when none is open.</summary>
    public static string? CurrentPath { get; private set; }

    /// <summary>Starts appending to the log of <paramref name="folder"/>; closes any log opened before.</summary>
    public static bool Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Close();

        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        RotatingLogWriter opened;
        try
        {
            opened = new RotatingLogWriter(path, LimitBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ReportOnce($"cannot open the log file {path}: {ex.Message}");
            return false;
        }

        lock (Gate)
        {
            writer = opened;
            CurrentPath = path;

            // A later failure is news again.
            problemReported = false;
        }

        // Outside Gate: Debug calls sinks under its own lock, so taking the two locks in
        // the other order here could deadlock against a line being logged.
        Debug.AddSink(Sink);
        Application.Quitting -= Close;
        Application.Quitting += Close;
        return true;
    }

    /// <summary>Flushes and closes the log. Also runs on <see cref="Application.Quitting"/>.</summary>
    public static void Close()
    {
        Debug.RemoveSink(Sink);
        Application.Quitting -= Close;
        lock (Gate)
        {
            if (writer is null)
            {
                return;
            }

            writer.Dispose();
            writer = null;
            CurrentPath = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (writer is null)
            {
                return;
            }

            var line = string.Concat(
                DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
                level switch
                {
                    LogLevel.Warning => " [Warning] ",
                    LogLevel.Error => " [Error] ",
                    _ => " [Info] ",
                },
                LogMarkup.Render(message, colour: false));
            try
            {
                writer.WriteLine(line);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A full disk: stop writing rather than fail on every line.
                ReportOnce($"cannot write the log file {CurrentPath}: {ex.Message}");
                writer.Dispose();
                writer = null;
                CurrentPath = null;
            }
        }
    }

    private static void ReportOnce(string problem)
    {
        if (problemReported)
        {
            return;
        }

        problemReported = true;
        Console.Error.WriteLine($"Skyhop: {problem}; going on without a log file.");
    }
}

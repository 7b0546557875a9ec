using System.Globalization;
using System.Text;

namespace Skyhop.Engine;

/// <summary>
/// Appends every <see cref="Debug"/> line to <c>skyhop.log</c> in the data folder, one
/// time-stamped line each, flushed as it is written so a crash loses nothing. If the file
/// cannot be opened or written, that is said once on standard error and the game goes on.
/// </summary>
public static class LogFile
{
    public const string FileName = "skyhop.log";

    private static readonly Lock Gate = new();
    private static readonly Action<LogLevel, string> Sink = Write;
    private static StreamWriter? writer;
    private static bool problemReported;

    /// <summary>The file being written, or null when none is open.</summary>
    public static string? CurrentPath { get; private set; }

    /// <summary>Starts appending to the log of <paramref name="folder"/>; closes any log opened before.</summary>
    public static bool Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Close();

        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        StreamWriter opened;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            opened = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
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

            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
            }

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

            try
            {
                writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                writer.Write(level switch
                {
                    LogLevel.Warning => " [Warning] ",
                    LogLevel.Error => " [Error] ",
                    _ => " [Info] ",
                });
                writer.Write(message);
                writer.Write('\n');
                writer.Flush();
            }
            catch (IOException ex)
            {
                // A full disk: stop writing rather than fail on every line.
                ReportOnce($"cannot write the log file {CurrentPath}: {ex.Message}");
                try
                {
                    writer.Dispose();
                }
                catch (IOException)
                {
                }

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

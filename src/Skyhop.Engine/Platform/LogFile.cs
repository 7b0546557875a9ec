using System.Globalization;
using System.Text;

namespace Skyhop.Engine;

/// <summary>
/// Appends every <see cref="Debug"/> line to <c>skyhop.log</c> in the data folder, one
/// time-stamped line each, flushed as it is written so a crash loses nothing. If the file
/// cannot be opened or written, that is said once on standard error and the game goes on. One per engine.
/// </summary>
public sealed class LogFileWriter
{
    private readonly Lock gate = new();
    private readonly Action<LogLevel, string> sink;
    private readonly Action close;
    private readonly EngineLog log;
    private readonly EngineApplication application;
    private StreamWriter? writer;
    private bool problemReported;

    internal LogFileWriter(EngineLog log, EngineApplication application)
    {
        this.log = log;
        this.application = application;
        sink = Write;
        close = Close;
    }

    /// <summary>The file being written, or null when none is open.</summary>
    public string? CurrentPath { get; private set; }

    /// <summary>Starts appending to the log of <paramref name="folder"/>; closes any log opened before.</summary>
    public bool Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Close();

        var path = Path.Combine(Path.GetFullPath(folder), LogFile.FileName);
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

        lock (gate)
        {
            writer = opened;
            CurrentPath = path;

            // A later failure is news again.
            problemReported = false;
        }

        // Outside gate: the log calls sinks under its own lock, so taking the two locks in
        // the other order here could deadlock against a line being logged.
        log.AddSink(sink);
        application.Quitting -= close;
        application.Quitting += close;
        return true;
    }

    /// <summary>Flushes and closes the log. Also runs on <see cref="Application.Quitting"/>.</summary>
    public void Close()
    {
        log.RemoveSink(sink);
        application.Quitting -= close;
        lock (gate)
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

    private void Write(LogLevel level, string message)
    {
        lock (gate)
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

    private void ReportOnce(string problem)
    {
        if (problemReported)
        {
            return;
        }

        problemReported = true;
        Console.Error.WriteLine($"Skyhop: {problem}; going on without a log file.");
    }
}

/// <summary>The current engine's log file (<see cref="LogFileWriter"/>).</summary>
public static class LogFile
{
    public const string FileName = "skyhop.log";

    public static string? CurrentPath => GameEngine.Current.Log.File.CurrentPath;

    /// <summary>Starts appending to the log of <paramref name="folder"/>; closes any log opened before.</summary>
    public static bool Open(string folder) => GameEngine.Current.Log.File.Open(folder);

    public static void Close() => GameEngine.Current.Log.File.Close();
}

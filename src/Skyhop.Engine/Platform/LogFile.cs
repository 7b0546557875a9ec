namespace Skyhop.Engine;

/// <summary>
/// Appends every <see cref="Debug"/> line to <c>skyhop.log</c> in the data folder, one
/// time-stamped line each with its markup stripped, flushed as it is written so a crash loses
/// nothing. At <see cref="LimitBytes"/> the file rotates, keeping one old copy. If the file
/// cannot be opened or written, that is said once on standard error and the game goes on. One per engine.
/// </summary>
public sealed class LogFileWriter
{
    private readonly Lock gate = new();
    private readonly Action<LogLevel, string> sink;
    private readonly Action close;
    private readonly EngineLog log;
    private readonly EngineApplication application;
    private RotatingLogWriter? writer;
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
        RotatingLogWriter opened;
        try
        {
            opened = new RotatingLogWriter(path, LogFile.LimitBytes);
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

        // Outside the gate: the log calls sinks under its own lock, so taking the two locks in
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

            writer.Dispose();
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

            var line = string.Concat(
                Stamp(DateTime.UtcNow),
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

    /// <summary>
    /// <paramref name="utc"/> as the log writes it, <c>yyyy-MM-ddTHH:mm:ss.fffZ</c>. Written digit by digit: the
    /// framework's custom date formatting was compiled at run time for the first line, on the window's first frames.
    /// </summary>
    internal static string Stamp(DateTime utc) => string.Create(24, utc, static (text, time) =>
    {
        Digits(text[..4], time.Year);
        text[4] = '-';
        Digits(text.Slice(5, 2), time.Month);
        text[7] = '-';
        Digits(text.Slice(8, 2), time.Day);
        text[10] = 'T';
        Digits(text.Slice(11, 2), time.Hour);
        text[13] = ':';
        Digits(text.Slice(14, 2), time.Minute);
        text[16] = ':';
        Digits(text.Slice(17, 2), time.Second);
        text[19] = '.';
        Digits(text.Slice(20, 3), time.Millisecond);
        text[23] = 'Z';
    });

    // value in exactly into.Length decimal digits, zeros in front.
    private static void Digits(Span<char> into, int value)
    {
        for (var i = into.Length - 1; i >= 0; i--)
        {
            into[i] = (char)('0' + (value % 10));
            value /= 10;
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

    /// <summary>The size at which the log starts over, its old lines kept in <c>skyhop.log.1</c>.</summary>
    public const long LimitBytes = 1 << 20;

    public static string? CurrentPath => GameEngine.Current.Log.File.CurrentPath;

    /// <summary>Starts appending to the log of <paramref name="folder"/>; closes any log opened before.</summary>
    public static bool Open(string folder) => GameEngine.Current.Log.File.Open(folder);

    public static void Close() => GameEngine.Current.Log.File.Close();
}

namespace Skyhop.Engine;

/// <summary>Severity of a debug-log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// One engine's debug log. Lines go to standard output, warnings and errors to standard error (unless the
/// host turned the echo off), and to every attached sink (the data folder's log file, a test's recorder).
/// Their rich-text markup shows as colour on a terminal and is stripped everywhere else.
/// </summary>
public sealed class EngineLog
{
    private readonly List<Action<LogLevel, string>> sinks = [];
    private readonly Lock gate = new();
    private LogFileWriter? file;

    /// <summary>When false, lines are not echoed to standard output (tests keep their output clean).</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>The data folder's log file of this engine.</summary>
    public LogFileWriter File => file ?? throw new InvalidOperationException("The log has no engine.");

    internal void Attach(EngineApplication application) => file = new LogFileWriter(this, application);

    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (EchoToConsole)
            {
                Echo(level, message);
            }

            foreach (var sink in sinks)
            {
                sink(level, message);
            }
        }
    }

    internal void Clear()
    {
        file?.Close();
        lock (gate)
        {
            sinks.Clear();
        }
    }

    internal static void Echo(LogLevel level, string message)
    {
        var info = level == LogLevel.Info;
        var writer = info ? Console.Out : Console.Error;
        var colour = LogMarkup.ColourWanted(
            info ? Console.IsOutputRedirected : Console.IsErrorRedirected,
            Environment.GetEnvironmentVariable("NO_COLOR"),
            Environment.GetEnvironmentVariable("TERM"));
        LogMarkup.WriteLine(writer, level, message, colour);
    }
}

/// <summary>
/// The log of the engine of the calling thread (<see cref="EngineLog"/>); on a thread with no engine a line
/// goes to standard output only.
/// </summary>
public static class Debug
{
    public static bool EchoToConsole
    {
        get => GameEngine.Current.Log.EchoToConsole;
        set => GameEngine.Current.Log.EchoToConsole = value;
    }

    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void AddSink(Action<LogLevel, string> sink) => GameEngine.Current.Log.AddSink(sink);

    public static void RemoveSink(Action<LogLevel, string> sink) => GameEngine.Current.Log.RemoveSink(sink);

    private static void Write(LogLevel level, string message)
    {
        if (GameEngine.CurrentOrNull is { } engine)
        {
            engine.Log.Write(level, message);
        }
        else
        {
            EngineLog.Echo(level, message);
        }
    }
}

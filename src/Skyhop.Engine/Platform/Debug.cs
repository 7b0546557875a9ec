namespace Skyhop.Engine;

/// <summary>Severity of a debug-log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's debug log. Lines go to standard output (warnings and errors to standard error)
/// and to every attached sink (the data folder's log file, a test's recorder). Their rich-text
/// markup shows as colour on a terminal and is stripped everywhere else.
/// </summary>
public static class Debug
{
    private static readonly List<Action<LogLevel, string>> Sinks = [];
    private static readonly Lock Gate = new();

    /// <summary>When false, lines are not echoed to standard output (tests keep their output clean).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (EchoToConsole)
            {
                var info = level == LogLevel.Info;
                var writer = info ? Console.Out : Console.Error;
                var colour = LogMarkup.ColourWanted(
                    info ? Console.IsOutputRedirected : Console.IsErrorRedirected,
                    Environment.GetEnvironmentVariable("NO_COLOR"),
                    Environment.GetEnvironmentVariable("TERM"));
                writer.WriteLine(string.Concat(LogMarkup.LevelPrefix(level, colour), LogMarkup.Render(message, colour)));
            }

            foreach (var sink in Sinks)
            {
                sink(level, message);
            }
        }
    }
}

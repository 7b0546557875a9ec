/*
 * Hooks a sink into the static Debug class so that tests can assert on what was logged, by level.
 * The constructor switches console echo off and Dispose restores the earlier setting, so a
 * recorder has to be disposed.
 */
namespace Skyhop.Engine.Tests;

/// <summary>Collects debug-log lines while alive and keeps them off the console.</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Message)> lines = [];
    /// <summary>
    /// Held in a field so that Dispose removes the same delegate the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> sink;
    private readonly bool echoed;

    public LogRecorder()
    {
        sink = (level, message) =>
        {
            lock (gate)
            {
                lines.Add((level, message));
            }
        };
        echoed = Debug.EchoToConsole;
        Debug.EchoToConsole = false;
        Debug.AddSink(sink);
    }

    public IReadOnlyList<string> Of(LogLevel level)
    {
        lock (gate)
        {
            // ToList runs the query inside the lock; a lazy one would read the list after its
            // release.
            return lines.Where(line => line.Level == level).Select(line => line.Message).ToList();
        }
    }

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public void Dispose()
    {
        Debug.RemoveSink(sink);
        Debug.EchoToConsole = echoed;
    }
}

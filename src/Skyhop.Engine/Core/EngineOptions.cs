namespace Skyhop.Engine;

/// <summary>Per-host switches that tests and tools set when they make an engine.</summary>
public sealed class EngineOptions
{
    /// <summary>When set (tests), a component's exception is rethrown instead of logged.</summary>
    public bool RethrowComponentExceptions { get; set; }

    /// <summary>When false, log lines are not echoed to standard output (tests keep their output clean).</summary>
    public bool EchoLogToConsole { get; init; } = true;
}

using Skyhop.Engine;

namespace Skyhop.Desktop.CommandLine;

/// <summary>Everything the command line can ask of one run of the desktop program.</summary>
internal sealed record DesktopOptions
{
    /// <summary>Persistent data folder given with --data-dir; null to use the usual place.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Scene to open after start-up instead of the main menu.</summary>
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Run length in seconds (simulated when headless, real otherwise); null runs until closed.</summary>
    public double? Seconds { get; init; }

    /// <summary>PNG file that receives the last frame before exit.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Report { get; init; }

    /// <summary>How the built-in advertising service answers.</summary>
    public AdServiceMode Ads { get; init; } = AdServiceMode.Ok;

    /// <summary>Seed of the game's random generator; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>Graphics quality level to start at; null keeps the engine's default.</summary>
    public int? Quality { get; init; }

    /// <summary>Where to write the run's seed and inputs (--record FILE).</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recorded run to play back (--replay FILE).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A file of timed pointer steps that stands in for the player (window tests only).</summary>
    public string? ScriptPath { get; init; }
}

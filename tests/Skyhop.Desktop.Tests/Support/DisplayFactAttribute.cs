namespace Skyhop.Desktop.Tests.Support;

/// <summary>A fact that needs an X or Wayland display; it is skipped, with the reason, when none is set.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = MissingDisplay;
    }

    /// <summary>Why the window tests cannot run here, or null when a display is set.</summary>
    public static string? MissingDisplay =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display: DISPLAY is not set (run the tests under xvfb-run to open the real window)."
            : null;
}

namespace Skyhop.Engine;

/// <summary>Application-wide facts and requests: data folder, frame-rate target, quitting.</summary>
public static class Application
{
    private static string? persistentDataPath;

    /// <summary>
    /// The folder where saves, settings and the log live. Set by the host at start-up
    /// (from --data-dir, SKYHOP_DATA_DIR or the platform default); created on first use.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            persistentDataPath ??= DataFolder.Resolve(null);
            return persistentDataPath;
        }
        set => persistentDataPath = value;
    }

    /// <summary>Frames per second the backend should hold; -1 leaves it to the platform.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>True once a quit has been requested; the host ends its loop after the current frame.</summary>
    public static bool QuitRequested { get; internal set; }

    /// <summary>Raised when the application is about to end cleanly (settings flush, log close).</summary>
    public static event Action? Quitting;

    /// <summary>Asks the host to end the application after this frame.</summary>
    public static void Quit()
    {
        QuitRequested = true;
    }

    /// <summary>Run by the host once when it shuts down cleanly.</summary>
    public static void NotifyQuitting() => Quitting?.Invoke();

    /// <summary>Forgets everything process-wide; used when a new host starts in the same process.</summary>
    internal static void Reset()
    {
        QuitRequested = false;
        Quitting = null;
        TargetFrameRate = 60;
    }
}

namespace Skyhop.Engine;

/// <summary>
/// One engine's application facts, requests and platform services: data folder, frame-rate target,
/// quitting, the settings store, the operating-system services and the advertising client.
/// </summary>
public sealed class EngineApplication
{
    private readonly MainThreadQueue mainLoop;
    private readonly EngineLog log;
    private readonly Lock prefsGate = new();
    private readonly Action closePrefs;
    private string? persistentDataPath;
    private SettingsStore? prefs;
    private IOsServices os = new HeadlessOsServices();
    private IAdsClient? ads;

    internal EngineApplication(MainThreadQueue mainLoop, EngineLog log)
    {
        this.mainLoop = mainLoop;
        this.log = log;
        closePrefs = ClosePrefs;
    }

    /// <summary>
    /// The folder where saves, settings and the log live. Set by the host at start-up
    /// (from --data-dir, SKYHOP_DATA_DIR or the platform default); created on first use.
    /// </summary>
    public string PersistentDataPath
    {
        get => persistentDataPath ??= DataFolder.Resolve(null);
        set => persistentDataPath = value;
    }

    /// <summary>Frames per second the backend should hold; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True once a quit has been requested; the host ends its loop after the current frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Raised when the application is about to end cleanly (settings flush, log close).</summary>
    public event Action? Quitting;

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Run by the host once when it shuts down cleanly.</summary>
    public void NotifyQuitting() => Quitting?.Invoke();

    /// <summary>See <see cref="AtomicFile.BeforeReplace"/>.</summary>
    internal Action<string>? BeforeFileReplace { get; set; }

    internal void Reset()
    {
        QuitRequested = false;
        Quitting = null;
        TargetFrameRate = 60;
    }

    /// <summary>The operating-system services in use; a <see cref="HeadlessOsServices"/> until the host sets another.</summary>
    public IOsServices Os
    {
        get => Volatile.Read(ref os);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Volatile.Write(ref os, value);
        }
    }

    /// <summary>The advertising client the game talks to; the simulated service until the host sets another.</summary>
    public IAdsClient Ads
    {
        get
        {
            var client = Volatile.Read(ref ads);
            if (client is null)
            {
                client = new SimulatedAdsService(mainLoop: mainLoop, log: log);
                client = Interlocked.CompareExchange(ref ads, client, null) ?? client;
            }

            return client;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Volatile.Write(ref ads, value);
        }
    }

    // A stand-in service that keeps time with the frames (the simulated advertising service) is advanced here.
    internal void AdvanceServices(float unscaledSeconds) => (Volatile.Read(ref ads) as IFrameClocked)?.Advance(unscaledSeconds);

    // ----- the settings store -----

    /// <summary>The open settings store, opening the data folder's on first use.</summary>
    public SettingsStore Prefs
    {
        get
        {
            lock (prefsGate)
            {
                return prefs ??= AttachPrefs(new SettingsStore(PersistentDataPath));
            }
        }
    }

    /// <summary>Why settings are not reaching the disk, or null; opens no store. Cheap to read every frame.</summary>
    public SaveProblem? PrefsProblem
    {
        // Asked every frame: the store is swapped under the gate, but reading the reference needs none.
        get => Volatile.Read(ref prefs)?.Problem;
    }

    /// <summary>Opens the store of <paramref name="folder"/>, saving and closing any store opened before.</summary>
    public SettingsStore OpenPrefs(string folder)
    {
        lock (prefsGate)
        {
            ClosePrefs();
            prefs = AttachPrefs(new SettingsStore(folder));
            return prefs;
        }
    }

    /// <summary>Saves pending changes and forgets the store. Also runs on <see cref="Quitting"/>.</summary>
    public void ClosePrefs()
    {
        lock (prefsGate)
        {
            prefs?.Close();
            prefs = null;
            Quitting -= closePrefs;
        }
    }

    /// <summary>Waits for a settings write under way, if a store is open (a scene change does).</summary>
    public void WaitForPrefsWrites()
    {
        lock (prefsGate)
        {
            prefs?.WaitForWrites();
        }
    }

    private SettingsStore AttachPrefs(SettingsStore store)
    {
        // Removed first so that reopening never subscribes twice.
        Quitting -= closePrefs;
        Quitting += closePrefs;
        return store;
    }
}

/// <summary>The current engine's application (<see cref="EngineApplication"/>).</summary>
public static class Application
{
    public static string PersistentDataPath
    {
        get => GameEngine.Current.Application.PersistentDataPath;
        set => GameEngine.Current.Application.PersistentDataPath = value;
    }

    public static int TargetFrameRate
    {
        get => GameEngine.Current.Application.TargetFrameRate;
        set => GameEngine.Current.Application.TargetFrameRate = value;
    }

    public static bool QuitRequested => GameEngine.Current.Application.QuitRequested;

    public static event Action? Quitting
    {
        add => GameEngine.Current.Application.Quitting += value;
        remove => GameEngine.Current.Application.Quitting -= value;
    }

    public static void Quit() => GameEngine.Current.Application.Quit();

    public static void NotifyQuitting() => GameEngine.Current.Application.NotifyQuitting();

    /// <summary>Forgets the quit request, the quit hooks and the frame-rate target of the current engine.</summary>
    internal static void Reset() => GameEngine.Current.Application.Reset();
}

namespace Skyhop.Engine;

/// <summary>
/// The game's settings store, process-wide. The host opens it on the data folder with
/// <see cref="Open"/>; without that, the first use opens <see cref="Application.PersistentDataPath"/>.
/// Values are written to disk after <see cref="Save"/> by the store's background writer and, if anything
/// changed, when the application quits cleanly.
/// </summary>
public static class PlayerPrefs
{
    private static readonly Lock Gate = new();
    private static SettingsStore? current;

    /// <summary>The open store, opening the default data folder on first use.</summary>
    public static SettingsStore Store
    {
        get
        {
            lock (Gate)
            {
                return current ??= Attach(new SettingsStore(Application.PersistentDataPath));
            }
        }
    }

    /// <summary>Opens the store of <paramref name="folder"/>, saving and closing any store opened before.</summary>
    public static SettingsStore Open(string folder)
    {
        lock (Gate)
        {
            Close();
            current = Attach(new SettingsStore(folder));
            return current;
        }
    }

    /// <summary>Saves pending changes and forgets the store. Also runs on <see cref="Application.Quitting"/>.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            current?.Close();
            current = null;
            Application.Quitting -= Close;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Flushes the settings to disk: the write happens off the frame, and quitting or a scene change waits for it.</summary>
    public static void Save() => Store.SaveSoon();

    /// <summary>Waits for a settings write under way (a scene change does).</summary>
    public static void WaitForWrites()
    {
        lock (Gate)
        {
            current?.WaitForWrites();
        }
    }

    private static SettingsStore Attach(SettingsStore store)
    {
        // Removed first so that reopening never subscribes twice.
        Application.Quitting -= Close;
        Application.Quitting += Close;
        return store;
    }
}

namespace Skyhop.Engine;

/// <summary>
/// The current engine's settings store (<see cref="EngineApplication.Prefs"/>). The host opens it on the data folder with
/// <see cref="Open"/>; without that, the first use opens <see cref="Application.PersistentDataPath"/>.
/// Values are written to disk after <see cref="Save"/> by the store's background writer and, if anything
/// changed, when the application quits cleanly.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The open store, opening the default data folder on first use.</summary>
    public static SettingsStore Store => GameEngine.Current.Application.Prefs;

    /// <summary>Opens the store of <paramref name="folder"/>, saving and closing any store opened before.</summary>
    public static SettingsStore Open(string folder) => GameEngine.Current.Application.OpenPrefs(folder);

    /// <summary>Saves pending changes and forgets the store. Also runs on <see cref="Application.Quitting"/>.</summary>
    public static void Close() => GameEngine.Current.Application.ClosePrefs();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Flushes the settings to disk: during a frame the write happens off it, and quitting or a scene change waits for it.</summary>
    public static void Save() => Store.SaveSoon();

    /// <summary>Waits for a settings write under way (a scene change does).</summary>
    public static void WaitForWrites() => GameEngine.Current.Application.WaitForPrefsWrites();
}

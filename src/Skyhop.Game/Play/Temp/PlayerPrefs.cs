// TEMPORARY: a stand-in for the engine's settings store until it lands on main. Drop this file at merge;
// the game code already calls the engine's PlayerPrefs by this exact API.
namespace Skyhop.Engine;

/// <summary>TEMPORARY in-memory settings store (no file). Same API as the engine's PlayerPrefs.</summary>
public static class PlayerPrefs
{
    private static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);

    public static int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value) => Ints[key] = value;

    public static string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetString(string key, string value) => Strings[key] = value;

    public static bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        Ints.Remove(key);
        Strings.Remove(key);
    }

    public static void DeleteAll()
    {
        Ints.Clear();
        Strings.Clear();
    }

    public static void Save()
    {
    }
}

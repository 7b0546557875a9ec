/*
 * Keeps a graphics quality level for each engine as an index into one shared name table, with a
 * static front that forwards each call to the engine current at that moment. Property and method
 * writes alike end in the Level setter of EngineQuality, which does the clamping.
 */
namespace Skyhop.Engine;

/// <summary>One engine's graphics quality level that the backend honours (0 = fastest ... 2 = finest).</summary>
public sealed class EngineQuality
{
    private int level = 2;

    public IReadOnlyList<string> Names => QualitySettings.Names;

    public int Level
    {
        get => level;
        // Out-of-range values are pulled in, not rejected: with three names, 7 is stored as 2 and
        // -1 as 0.
        set => level = Math.Clamp(value, 0, QualitySettings.Names.Length - 1);
    }

    public int GetQualityLevel() => level;

    public void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        Level = index;
    }
}

/// <summary>The current engine's quality level (<see cref="EngineQuality"/>).</summary>
public static class QualitySettings
{
    public static readonly string[] Names = ["Fast", "Balanced", "Fine"];

    public static int Level
    {
        get => GameEngine.Current.Quality.Level;
        set => GameEngine.Current.Quality.Level = value;
    }

    public static int GetQualityLevel() => GameEngine.Current.Quality.GetQualityLevel();

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) =>
        GameEngine.Current.Quality.SetQualityLevel(index, applyExpensiveChanges);
}

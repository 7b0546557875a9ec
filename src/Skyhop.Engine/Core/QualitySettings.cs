namespace Skyhop.Engine;

/// <summary>The graphics quality level the backend honours (0 = fastest ... 2 = finest).</summary>
public static class QualitySettings
{
    private static int level = 2;

    public static readonly string[] Names = ["Fast", "Balanced", "Fine"];

    public static int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, Names.Length - 1);
    }

    public static int GetQualityLevel() => level;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        Level = index;
    }

    internal static void Reset() => level = 2;
}

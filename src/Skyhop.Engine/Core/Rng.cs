namespace Skyhop.Engine;

/// <summary>Shortcut to the current engine's seeded random generator.</summary>
public static class Rng
{
    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => GameEngine.Current.Random.Range(min, max);

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => GameEngine.Current.Random.Range(min, max);

    public static float Value => GameEngine.Current.Random.Value();
}

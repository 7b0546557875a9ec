/*
 * Forwards reads and writes to the EngineTime of the current engine and stores nothing itself, so
 * the values follow a change of GameEngine.Current. Only the fixed step, the time scale and the
 * two maximums can be set here; the rest is read-only.
 */
namespace Skyhop.Engine;

/// <summary>The current engine's clocks (<see cref="EngineTime"/>). Components read their own engine's clocks
/// through their <c>Time</c> property; this serves code that has no component at hand.</summary>
public static class Time
{
    private static EngineTime Clock => GameEngine.Current.Time;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FrameDeltaTime => Clock.FrameDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float GameTime => Clock.GameTime;

    public static float FixedTime => Clock.FixedTime;

    public static float UnscaledTime => Clock.UnscaledTime;

    /// <summary>
    /// A float near 100,000 moves in steps of 1/128, about 0.008, so comparisons over a long run
    /// need the double, as RoutineRunner uses for its waits.
    /// </summary>
    public static double TimeAsDouble => Clock.TimeAsDouble;

    public static double FixedTimeAsDouble => Clock.FixedTimeAsDouble;

    public static double UnscaledTimeAsDouble => Clock.UnscaledTimeAsDouble;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    public static int MaximumStepsPerFrame
    {
        get => Clock.MaximumStepsPerFrame;
        set => Clock.MaximumStepsPerFrame = value;
    }

    public static int FrameCount => Clock.FrameCount;

    public static bool InFixedTimeStep => Clock.InFixedTimeStep;
}

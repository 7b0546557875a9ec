namespace Skyhop.Game;

/// <summary>A read view of the engine's clocks for hosts and tests.</summary>
public sealed class EngineClock
{
    public float DeltaTime => Engine.Time.FrameDeltaTime;

    public float UnscaledDeltaTime => Engine.Time.UnscaledDeltaTime;

    public float GameTime => (float)Engine.Time.TimeAsDouble;

    public float UnscaledTime => (float)Engine.Time.UnscaledTimeAsDouble;

    public float FixedTime => Engine.Time.FixedTime;

    public float TimeScale
    {
        get => Engine.Time.TimeScale;
        set => Engine.Time.TimeScale = value;
    }

    public float FixedDeltaTime
    {
        get => Engine.Time.FixedDeltaTime;
        set => Engine.Time.FixedDeltaTime = value;
    }

    public int FrameCount => Engine.Time.FrameCount;
}

using Skyhop.Engine;

namespace Skyhop.Game;

/// <summary>A read view of one engine's clocks for hosts and tests.</summary>
public sealed class EngineClock
{
    private readonly EngineTime time;

    /// <summary>A view of the current engine's clocks.</summary>
    public EngineClock()
        : this(GameEngine.Current)
    {
    }

    internal EngineClock(GameEngine engine) => time = engine.Time;

    public float DeltaTime => time.FrameDeltaTime;

    public float UnscaledDeltaTime => time.UnscaledDeltaTime;

    public float GameTime => (float)time.TimeAsDouble;

    public float UnscaledTime => (float)time.UnscaledTimeAsDouble;

    public float FixedTime => time.FixedTime;

    public float TimeScale
    {
        get => time.TimeScale;
        set => time.TimeScale = value;
    }

    public float FixedDeltaTime
    {
        get => time.FixedDeltaTime;
        set => time.FixedDeltaTime = value;
    }

    public int FrameCount => time.FrameCount;
}

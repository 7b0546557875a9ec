namespace Skyhop.Engine;

/// <summary>One engine's clocks. Inside a physics step the frame time is the fixed step length and the game
/// time is that step's time.</summary>
public sealed class EngineTime
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame (the fixed step length inside a physics step).</summary>
    public float DeltaTime => InFixedTimeStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Unscaled seconds of this frame, after the frame cap.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds of this frame, never the fixed step.</summary>
    public float FrameDeltaTime { get; internal set; }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>Scaled game time since the engine started (the current step's time inside a physics step).</summary>
    public float GameTime => (float)(InFixedTimeStep ? FixedTimeAsDouble : TimeAsDouble);

    /// <summary>Scaled game time of the newest physics step.</summary>
    public float FixedTime => (float)FixedTimeAsDouble;

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double TimeAsDouble { get; internal set; }

    public double FixedTimeAsDouble { get; internal set; }

    public double UnscaledTimeAsDouble { get; internal set; }

    /// <summary>0 freezes game time; unscaled time goes on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The longest frame the engine accounts for; longer real frames are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaximumStepsPerFrame { get; set; } = 20;

    public int FrameCount { get; internal set; }

    public bool InFixedTimeStep { get; internal set; }
}

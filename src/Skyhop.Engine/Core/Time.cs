namespace Skyhop.Engine;

/// <summary>The engine's clocks. Inside a physics step the frame time is the fixed step length and the game
/// time is that step's time.</summary>
public static class Time
{
    private static float timeScale = 1f;
    private static float fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame (the fixed step length inside a physics step).</summary>
    public static float DeltaTime => InFixedTimeStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Unscaled seconds of this frame, after the frame cap.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds of this frame, never the fixed step.</summary>
    public static float FrameDeltaTime { get; internal set; }

    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>Scaled game time since the application started (the current step's time inside a physics step).</summary>
    public static float GameTime => (float)(InFixedTimeStep ? FixedTimeAsDouble : TimeAsDouble);

    /// <summary>Scaled game time of the newest physics step.</summary>
    public static float FixedTime => (float)FixedTimeAsDouble;

    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    public static double TimeAsDouble { get; internal set; }

    public static double FixedTimeAsDouble { get; internal set; }

    public static double UnscaledTimeAsDouble { get; internal set; }

    /// <summary>0 freezes game time; unscaled time goes on.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The longest frame the engine accounts for; longer real frames are cut to this.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public static int MaximumStepsPerFrame { get; set; } = 20;

    public static int FrameCount { get; internal set; }

    public static bool InFixedTimeStep { get; internal set; }

    internal static void Reset()
    {
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        UnscaledDeltaTime = 0f;
        FrameDeltaTime = 0f;
        TimeAsDouble = 0;
        FixedTimeAsDouble = 0;
        UnscaledTimeAsDouble = 0;
        FrameCount = 0;
        InFixedTimeStep = false;
        MaximumDeltaTime = 1f / 3f;
        MaximumStepsPerFrame = 20;
    }
}

namespace Skyhop.Engine;

/// <summary>
/// A module of the engine (physics, animation, widgets, audio) that takes part in the frame at fixed stages.
/// Each engine holds one instance per system type, created on first use.
/// </summary>
public abstract class EngineSystem
{
    public GameEngine Engine { get; internal set; } = null!;

    // The engine's clocks, input and picture size under the names components use, read from this system's engine.
    protected EngineTime Time => Engine.Time;

    protected EngineInput Input => Engine.Input;

    protected EngineScreen Screen => Engine.Screen;

    /// <summary>
    /// Lower runs first within each stage; every system says where it stands (the constants of
    /// <see cref="SystemOrder"/>), so the order never hangs on which system was made first.
    /// </summary>
    public abstract int Order { get; }

    /// <summary>Start of the frame, after input is latched and time advanced.</summary>
    protected internal virtual void OnFrameStart()
    {
    }

    /// <summary>Inside each physics step, after the components' physics-step calls.</summary>
    protected internal virtual void OnPhysicsStep(float stepSeconds)
    {
    }

    /// <summary>Widget events (clicks, drags), before the components' frame calls.</summary>
    protected internal virtual void OnWidgetEvents()
    {
    }

    /// <summary>After frame calls, routines and delayed calls: animators, tweens, audio.</summary>
    protected internal virtual void OnAnimate()
    {
    }

    /// <summary>After animation: widget layout.</summary>
    protected internal virtual void OnLayout()
    {
    }

    /// <summary>At the very end of the frame, after destruction and before a scene change.</summary>
    protected internal virtual void OnEndOfFrame()
    {
    }

    /// <summary>When a scene has been torn down and before the next one is built.</summary>
    protected internal virtual void OnSceneUnloaded()
    {
    }
}

/// <summary>The engine's systems in the order they run within a stage.</summary>
public static class SystemOrder
{
    public const int Physics = 0;

    /// <summary>Animators first in the animation stage, so what they set this frame is heard and tweened.</summary>
    public const int Animation = 100;

    public const int Audio = 200;

    /// <summary>Tweens after the animators and the audio model: of two writers of a value, the tween writes last.</summary>
    public const int Tween = 300;

    public const int Widgets = 400;
}

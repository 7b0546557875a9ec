using System.Runtime.ExceptionServices;

namespace Skyhop.Engine;

/// <summary>
/// Runs the tweens of one engine, after the frame's calls, routines and delayed calls. Tweens update in the
/// order they were created, so of two tweens on the same value the newer one writes last. A tween whose target
/// has been destroyed is dropped quietly. Tween objects come from a pool, so steady play allocates nothing.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenState> active = new(64);
    private readonly Stack<TweenState> pool = new(64);
    private bool updating;

    /// <summary>After the animators, so a tween on a value that a clip also drives has the last word.</summary>
    public override int Order => SystemOrder.Tween;

    /// <summary>Tweens currently running or waiting out their delay.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var s in active)
            {
                if (s.Alive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Tweener Start(TweenKind kind, Component target, System.Numerics.Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Owner = this;
        s.Init(kind, target, end, duration);
        active.Add(s);
        return new Tweener(s);
    }

    internal void Kill(TweenState s, bool complete)
    {
        if (!s.Alive)
        {
            return;
        }

        var completed = s.Completed;
        if (complete)
        {
            s.WriteEnd();
        }

        s.Alive = false;
        s.Completed = null;
        if (!updating)
        {
            Sweep();
        }

        if (complete)
        {
            completed?.Invoke();
        }
    }

    protected internal override void OnAnimate()
    {
        ExceptionDispatchInfo? failure = null;
        updating = true;
        try
        {
            // Tweens made during this pass (by a completion action) start moving next frame.
            var count = active.Count;
            var scaled = Time.FrameDeltaTime;
            var unscaled = Time.UnscaledDeltaTime;
            for (var i = 0; i < count; i++)
            {
                var s = active[i];
                if (!s.Alive)
                {
                    continue;
                }

                if (s.TargetGone)
                {
                    s.Alive = false;
                    continue;
                }

                if (s.Advance(s.Unscaled ? unscaled : scaled))
                {
                    var completed = s.Completed;
                    s.Alive = false;
                    s.Completed = null;
                    failure ??= RunCompletion(completed);
                }
            }
        }
        finally
        {
            updating = false;
            Sweep();
        }

        failure?.Throw();
    }

    protected internal override void OnSceneUnloaded()
    {
        foreach (var s in active)
        {
            if (s.TargetGone)
            {
                s.Alive = false;
            }
        }

        Sweep();
    }

    // Removes ended tweens in place, keeping creation order, and returns them to the pool.
    private void Sweep()
    {
        var write = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.Alive)
            {
                active[write++] = s;
            }
            else
            {
                s.Release();
                pool.Push(s);
            }
        }

        active.RemoveRange(write, active.Count - write);
    }

    private ExceptionDispatchInfo? RunCompletion(Action? completed)
    {
        if (completed is null)
        {
            return null;
        }

        try
        {
            completed();
            return null;
        }
        catch (Exception ex)
        {
            // A faulty completion action must not stop the other tweens or the frame.
            if (Engine.Options.RethrowComponentExceptions)
            {
                return ExceptionDispatchInfo.Capture(ex);
            }

            Engine.Log.Write(LogLevel.Error, $"A tween's completion action failed: {ex}");
            return null;
        }
    }
}

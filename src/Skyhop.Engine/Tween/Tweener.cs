using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Handle to a running tween, for chaining its settings right after creation
/// (<c>Tween.Fade(img, 1f, 0.3f).From(0f).SetEase(Ease.OutQuad)</c>).
/// Tween objects are pooled: once a tween has completed or been killed its object is reused for later tweens,
/// and every handle to the old tween goes inert (its calls do nothing, <see cref="IsActive"/> is false).
/// Keep a handle only to kill or query that one tween.
/// </summary>
public readonly struct Tweener : IEquatable<Tweener>
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tweener(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>False once the tween has completed, been killed or been dropped with its target.</summary>
    public bool IsActive => Live is not null;

    private TweenState? Live => state is { Alive: true } s && s.Generation == generation ? s : null;

    public Tweener SetEase(Ease ease)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
        }

        return this;
    }

    /// <summary>Waits this many seconds (in the tween's own time) before moving; a <see cref="From(float)"/> value
    /// is still applied at once.</summary>
    public Tweener SetDelay(float seconds)
    {
        if (Live is { } s)
        {
            s.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        }

        return this;
    }

    /// <summary>With <paramref name="unscaled"/> true the tween runs in real time, ignoring the time scale.</summary>
    public Tweener SetUpdate(bool unscaled)
    {
        if (Live is { } s)
        {
            s.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Runs <paramref name="action"/> once when the tween reaches its end (not when killed or when its
    /// target is destroyed).</summary>
    public Tweener OnComplete(Action? action)
    {
        if (Live is { } s)
        {
            s.Completed = action;
        }

        return this;
    }

    /// <summary>Starts an alpha tween from <paramref name="value"/>, written to the target at once.</summary>
    public Tweener From(float value)
    {
        if (Live is { } s)
        {
            Require(s, s.Kind is TweenKind.GraphicAlpha or TweenKind.GroupAlpha, "an alpha");
            s.SetStart(new Vector4(value, 0f, 0f, 0f));
        }

        return this;
    }

    /// <summary>Starts an anchored-position tween from <paramref name="value"/>, written to the target at once.</summary>
    public Tweener From(Vector2 value)
    {
        if (Live is { } s)
        {
            Require(s, s.Kind is TweenKind.AnchoredPosition, "an anchored-position");
            s.SetStart(new Vector4(value, 0f, 0f));
        }

        return this;
    }

    /// <summary>Starts a position, scale or rotation (Euler degrees) tween from <paramref name="value"/>, written to
    /// the target at once. An anchored-position tween takes x and y.</summary>
    public Tweener From(Vector3 value)
    {
        if (Live is { } s)
        {
            Require(s, s.Kind is not (TweenKind.GraphicAlpha or TweenKind.GroupAlpha), "a position, scale or rotation");
            s.SetStart(new Vector4(value, 0f));
        }

        return this;
    }

    /// <summary>Stops the tween where it stands, or with <paramref name="complete"/> jumps it to its end and runs
    /// its completion action.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { Owner: { } owner } s)
        {
            owner.Kill(s, complete);
        }
    }

    private static void Require(TweenState s, bool ok, string what)
    {
        if (!ok)
        {
            throw new InvalidOperationException($"From value of the wrong kind: this is a {s.Kind} tween, not {what} tween.");
        }
    }

    public bool Equals(Tweener other) => ReferenceEquals(state, other.state) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Tweener other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, generation);

    public static bool operator ==(Tweener left, Tweener right) => left.Equals(right);

    public static bool operator !=(Tweener left, Tweener right) => !left.Equals(right);
}

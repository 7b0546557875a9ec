namespace Skyhop.Engine;

/// <summary>
/// Holds named bool flags and plays the clip its <see cref="Controller"/> names when a flag changes value; a
/// flag set to the value it already has plays nothing. A clip that starts takes over from the one playing, and
/// a finished clip leaves its last values in place. Clips advance in game time (or real time with
/// <see cref="UnscaledTime"/>), only while the object is active and the animator enabled: a clip started on an
/// inactive object waits for it to become active.
/// <para>
/// Like the animation state machines screen designers are used to, an animator that is deactivated or disabled
/// forgets its flags and stops its clip (where the values stand), so a panel that is hidden and shown again
/// replays its entrance; <see cref="KeepStateOnDisable"/> keeps both instead, the clip then pausing until the
/// object is active again.
/// </para>
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];

    [NotCopied]
    internal bool tracked;

    [NotCopied]
    private ClipBinding? current;

    [NotCopied]
    private float clipTime;

    [NotCopied]
    private bool playing;

    /// <summary>Maps flag changes to clips; scenes build it.</summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>Plays in unscaled time instead of game time (menus that must move during slow motion).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Keep flags and the playing clip while the object is inactive or the animator disabled.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The clip started last (still set after it finished), or null.</summary>
    public AnimationClip? CurrentClip => current?.Clip;

    /// <summary>True while a clip runs or waits to run; false once a non-looping clip has finished.</summary>
    public bool IsPlaying => playing;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => clipTime;

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var old = GetBool(name);
        flags[name] = value;
        if (old == value || Controller?.RuleFor(name, value) is not { } rule)
        {
            return;
        }

        foreach (var reset in rule.ResetFlags)
        {
            flags[reset] = false;
        }

        Play(rule.Clip);
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning, replacing the clip that plays.</summary>
    public void Play(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsDestroyed || GameObjectOrNull is not { IsTemplate: false } go)
        {
            return;
        }

        if (!bindings.TryGetValue(clip, out var binding) || !binding.IsCurrent)
        {
            binding = new ClipBinding(clip, go.Transform);
            bindings[clip] = binding;
        }

        binding.Capture();
        current = binding;
        clipTime = 0f;
        playing = true;
        go.Engine.GetSystem<AnimationSystem>().Track(this);
    }

    /// <summary>Stops the clip where it stands.</summary>
    public void Stop() => playing = false;

    /// <summary>Moves the clip on by <paramref name="dt"/>; false once there is nothing more to play.</summary>
    internal bool Advance(float dt)
    {
        if (IsDestroyed || !playing || current is null)
        {
            playing = false;
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            return true;
        }

        var length = current.Clip.Length;
        clipTime += dt;
        if (current.Clip.Loop && length > 0f)
        {
            if (clipTime >= length)
            {
                clipTime %= length;
            }

            current.Apply(clipTime);
            return true;
        }

        if (clipTime >= length)
        {
            clipTime = length;
            current.Apply(length);
            playing = false;
            return false;
        }

        current.Apply(clipTime);
        return true;
    }

    internal override void InternalEnable()
    {
        if (!playing && Controller?.ActivationClip is { } clip)
        {
            Play(clip);
        }
    }

    internal override void InternalDisable()
    {
        if (!KeepStateOnDisable)
        {
            flags.Clear();
            playing = false;
        }
    }

    internal override void InternalDestroy()
    {
        playing = false;
        current = null;
        bindings.Clear();
    }
}

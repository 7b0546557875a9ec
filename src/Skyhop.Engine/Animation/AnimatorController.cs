namespace Skyhop.Engine;

/// <summary>
/// Which clip an animator plays when one of its flags changes value, and which clip it plays each time its
/// object becomes active. Built by scenes in code and shared by any number of animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorRule> rules = [];

    public IReadOnlyList<AnimatorRule> Rules => rules;

    /// <summary>Played each time the animator's object becomes active (or the animator enabled), unless a clip
    /// started while it was inactive is waiting to play.</summary>
    public AnimationClip? ActivationClip { get; private set; }

    /// <summary>
    /// Plays <paramref name="clip"/> when <paramref name="flag"/> becomes <paramref name="value"/>. Flags named in
    /// <paramref name="resetFlags"/> drop back to false when this happens (without playing anything), so a later
    /// change of theirs plays again: a "hide" rule can reset the "show" flag that the game never clears itself.
    /// </summary>
    public AnimatorController When(string flag, bool value, AnimationClip clip, params string[] resetFlags)
    {
        ArgumentException.ThrowIfNullOrEmpty(flag);
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(resetFlags);
        rules.Add(new AnimatorRule(flag, value, clip, resetFlags));
        return this;
    }

    /// <summary>Plays <paramref name="clip"/> each time the animator's object becomes active.</summary>
    public AnimatorController WhenActivated(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ActivationClip = clip;
        return this;
    }

    public AnimationClip? ClipFor(string flag, bool value) => RuleFor(flag, value)?.Clip;

    public AnimatorRule? RuleFor(string flag, bool value)
    {
        foreach (var r in rules)
        {
            if (r.Value == value && string.Equals(r.Flag, flag, StringComparison.Ordinal))
            {
                return r;
            }
        }

        return null;
    }
}

namespace Skyhop.Engine;

/// <summary>Which clip plays when a flag of an animator takes a value.</summary>
public sealed class AnimatorController
{
    private readonly List<(string Flag, bool Value, AnimationClip Clip)> rules = [];

    public IReadOnlyList<(string Flag, bool Value, AnimationClip Clip)> Rules => rules;

    /// <summary>Plays <paramref name="clip"/> when <paramref name="flag"/> becomes <paramref name="value"/>.</summary>
    public AnimatorController When(string flag, bool value, AnimationClip clip)
    {
        rules.Add((flag, value, clip));
        return this;
    }

    public AnimationClip? ClipFor(string flag, bool value)
    {
        foreach (var r in rules)
        {
            if (r.Flag == flag && r.Value == value)
            {
                return r.Clip;
            }
        }

        return null;
    }
}

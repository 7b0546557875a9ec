using System.Numerics;

namespace Skyhop.Engine;

/// <summary>The segments of one property of one target (the animator's object or a child by path), by start time.</summary>
internal sealed class AnimationTrack(AnimatedProperty property, string? path)
{
    private readonly List<AnimationSegment> segments = [];

    public AnimatedProperty Property { get; } = property;

    /// <summary>Child path under the animator's object ("Panel/Title"), or null for the object itself.</summary>
    public string? Path { get; } = path;

    public IReadOnlyList<AnimationSegment> Segments => segments;

    public float End { get; private set; }

    /// <summary>True when the first segment starts from the target's value at clip start.</summary>
    public bool StartsFromCurrent => segments.Count > 0 && !segments[0].HasFrom;

    public Vector4 FirstTo => segments[0].To;

    public void Add(AnimationSegment segment)
    {
        var index = segments.Count;
        while (index > 0 && segments[index - 1].Start > segment.Start)
        {
            index--;
        }

        segments.Insert(index, segment);
        End = MathF.Max(End, segment.End);
    }

    /// <summary>The track's value <paramref name="time"/> seconds into the clip; <paramref name="captured"/> is the
    /// target's value when the clip started.</summary>
    public Vector4 Sample(float time, Vector4 captured)
    {
        var first = segments[0];
        if (time < first.Start)
        {
            // Before the first move the track holds its starting value, so a delayed entrance does not flash in
            // at its resting place.
            return first.HasFrom ? first.From : captured;
        }

        var k = 0;
        while (k + 1 < segments.Count && segments[k + 1].Start <= time)
        {
            k++;
        }

        var s = segments[k];
        if (s.Duration <= 0f || time >= s.End)
        {
            return s.To;
        }

        var from = s.HasFrom ? s.From : k == 0 ? captured : segments[k - 1].To;
        var e = EaseFunctions.Evaluate(s.Ease, (time - s.Start) / s.Duration);
        return from + ((s.To - from) * e);
    }
}

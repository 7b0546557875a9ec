using System.Numerics;

namespace Skyhop.Engine;

/// <summary>One eased move of a track from a value to another, starting <see cref="Start"/> seconds into the clip.
/// Without a from value it moves from where the previous segment ended, or for the first segment from where the
/// target stood when the clip started.</summary>
internal readonly record struct AnimationSegment(float Start, float Duration, bool HasFrom, Vector4 From, Vector4 To, Ease Ease)
{
    public float End => Start + Duration;
}

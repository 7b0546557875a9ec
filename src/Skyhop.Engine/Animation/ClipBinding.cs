using System.Numerics;

namespace Skyhop.Engine;

/// <summary>A clip's tracks resolved against one animator's object, with the values captured when it last started.</summary>
internal sealed class ClipBinding
{
    private readonly TrackTarget?[] targets;
    private readonly Vector4[] captured;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        Version = clip.Version;
        var tracks = clip.Tracks;
        targets = new TrackTarget?[tracks.Count];
        captured = new Vector4[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.Path is null ? root : root.Find(track.Path);
            var bound = new TrackTarget(track.Property, target);
            targets[i] = bound.IsValid ? bound : null;
        }
    }

    public AnimationClip Clip { get; }

    public int Version { get; }

    /// <summary>True while the clip is unchanged and every target found at binding is still alive.</summary>
    public bool IsCurrent
    {
        get
        {
            if (Version != Clip.Version)
            {
                return false;
            }

            foreach (var t in targets)
            {
                if (t is not null && !t.IsValid)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Records where each track that starts from the current value stands now.</summary>
    public void Capture()
    {
        var tracks = Clip.Tracks;
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is not { } t || !tracks[i].StartsFromCurrent)
            {
                continue;
            }

            var now = t.Read();
            if (t.Property == AnimatedProperty.Rotation)
            {
                // Start the same orientation as many whole turns away as puts it within 180° of the first target.
                var to = tracks[i].FirstTo;
                now = new Vector4(
                    to.X - EulerMath.DeltaAngle(now.X, to.X),
                    to.Y - EulerMath.DeltaAngle(now.Y, to.Y),
                    to.Z - EulerMath.DeltaAngle(now.Z, to.Z),
                    0f);
            }

            captured[i] = now;
        }
    }

    public void Apply(float time)
    {
        var tracks = Clip.Tracks;
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is { } t && t.IsValid)
            {
                t.Write(tracks[i].Sample(time, captured[i]));
            }
        }
    }
}

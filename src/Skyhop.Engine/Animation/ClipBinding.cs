using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A clip's tracks resolved against one animator's object, with the values captured when it last started.
/// Bindings are kept for reuse when their animator goes (see <see cref="AnimationSystem"/>): every scene's
/// panels bind their clips again on first showing, in the middle of play, and that should make nothing new.
/// </summary>
internal sealed class ClipBinding
{
    private TrackTarget?[] targets = [];
    private TrackTarget[] store = [];
    private Vector4[] captured = [];
    private int count;

    public ClipBinding()
    {
    }

    /// <summary>A binding with room for <paramref name="tracks"/> tracks before it has to grow.</summary>
    public ClipBinding(int tracks) => Grow(tracks);

    public AnimationClip Clip { get; private set; } = null!;

    public int Version { get; private set; }

    /// <summary>Resolves <paramref name="clip"/>'s tracks against <paramref name="root"/>, replacing any earlier binding.</summary>
    public void Bind(AnimationClip clip, Transform root)
    {
        Clip = clip;
        Version = clip.Version;
        var tracks = clip.Tracks;
        count = tracks.Count;
        if (store.Length < count)
        {
            Grow(count);
        }

        for (var i = 0; i < count; i++)
        {
            var track = tracks[i];
            var target = track.Path is null ? root : root.Find(track.Path);
            var bound = store[i];
            bound.Bind(track.Property, target);
            targets[i] = bound.IsValid ? bound : null;
            captured[i] = default;
        }
    }

    private void Grow(int size)
    {
        var grown = new TrackTarget[size];
        Array.Copy(store, grown, store.Length);
        for (var i = store.Length; i < size; i++)
        {
            grown[i] = new TrackTarget(AnimatedProperty.Position, null);
        }

        store = grown;
        targets = new TrackTarget?[size];
        captured = new Vector4[size];
    }

    /// <summary>Lets go of the bound objects before the binding waits for reuse.</summary>
    public void Release()
    {
        for (var i = 0; i < count; i++)
        {
            store[i].Release();
            targets[i] = null;
        }

        count = 0;
        Clip = null!;
    }

    /// <summary>True while the clip is unchanged and every target found at binding is still alive.</summary>
    public bool IsCurrent
    {
        get
        {
            if (Version != Clip.Version)
            {
                return false;
            }

            for (var i = 0; i < count; i++)
            {
                if (targets[i] is { } t && !t.IsValid)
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
        for (var i = 0; i < count; i++)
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
        for (var i = 0; i < count; i++)
        {
            if (targets[i] is { } t && t.IsValid)
            {
                t.Write(tracks[i].Sample(time, captured[i]));
            }
        }
    }
}

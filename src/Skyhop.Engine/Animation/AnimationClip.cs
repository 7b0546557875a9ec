using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A clip of tracks over time, built fluently in code: local position, anchored position, local scale, local
/// rotation (Euler degrees, interpolated as numbers so a track may spin past 360°) and alpha of the animated
/// object, or of a child named by a path such as "Panel/Title".
/// <para>
/// A track is made of eased segments. <c>Scale(from, to, duration)</c> adds one segment, <c>ScaleTo(to, ...)</c>
/// one that starts from wherever the target stands when the clip starts (or where the track's previous segment
/// ended), and <c>ScaleKeys([(t0, v0), (t1, v1), ...])</c> a chain of segments through keyframes. Calls on the
/// same property and path build one track; before its first segment starts (its delay) a track holds the start
/// value. Segments ease with <see cref="Ease.OutQuad"/> unless told otherwise.
/// </para>
/// <para>
/// Alpha goes to the target's <see cref="CanvasGroup"/> when it has one, else to its own <see cref="Graphic"/>,
/// else to every graphic under it (each set to the same value). Give a panel with see-through parts a canvas
/// group so its parts keep their own alphas.
/// </para>
/// </summary>
public sealed class AnimationClip
{
    private const Ease DefaultEase = Ease.OutQuad;
    private readonly List<AnimationTrack> tracks = [];

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>Length in seconds (the end of the longest track).</summary>
    public float Length { get; internal set; }

    /// <summary>A looping clip starts over from its beginning at its end and never finishes.</summary>
    public bool Loop { get; set; }

    internal IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Bumped whenever a track changes, so animators rebind a clip they have already bound.</summary>
    internal int Version { get; private set; }

    /// <summary>Makes the clip loop.</summary>
    public AnimationClip Looping()
    {
        Loop = true;
        return this;
    }

    // ----- local position -----

    public AnimationClip Position(Vector3 from, Vector3 to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Segment(AnimatedProperty.Position, path, V(from), V(to), duration, ease, delay);

    public AnimationClip PositionTo(Vector3 to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Segment(AnimatedProperty.Position, path, null, V(to), duration, ease, delay);

    public AnimationClip PositionKeys(IReadOnlyList<(float Time, Vector3 Value)> keys, Ease ease = DefaultEase, string? path = null) =>
        Keys(AnimatedProperty.Position, path, keys, ease, V);

    // ----- anchored position -----

    public AnimationClip AnchoredPosition(Vector2 from, Vector2 to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Segment(AnimatedProperty.AnchoredPosition, path, V(from), V(to), duration, ease, delay);

    public AnimationClip AnchoredPositionTo(Vector2 to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Segment(AnimatedProperty.AnchoredPosition, path, null, V(to), duration, ease, delay);

    public AnimationClip AnchoredPositionKeys(IReadOnlyList<(float Time, Vector2 Value)> keys, Ease ease = DefaultEase, string? path = null) =>
        Keys(AnimatedProperty.AnchoredPosition, path, keys, ease, V);

    // ----- local scale -----

    public AnimationClip Scale(Vector3 from, Vector3 to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Segment(AnimatedProperty.Scale, path, V(from), V(to), duration, ease, delay);

    public AnimationClip Scale(float from, float to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Scale(new Vector3(from), new Vector3(to), duration, ease, delay, path);

    public AnimationClip ScaleTo(Vector3 to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Segment(AnimatedProperty.Scale, path, null, V(to), duration, ease, delay);

    public AnimationClip ScaleTo(float to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        ScaleTo(new Vector3(to), duration, ease, delay, path);

    public AnimationClip ScaleKeys(IReadOnlyList<(float Time, Vector3 Value)> keys, Ease ease = DefaultEase, string? path = null) =>
        Keys(AnimatedProperty.Scale, path, keys, ease, V);

    /// <summary>Uniform scale keyframes.</summary>
    public AnimationClip ScaleKeys(IReadOnlyList<(float Time, float Value)> keys, Ease ease = DefaultEase, string? path = null) =>
        Keys(AnimatedProperty.Scale, path, keys, ease, static s => V(new Vector3(s)));

    // ----- local rotation (Euler degrees) -----

    public AnimationClip Rotation(Vector3 fromEuler, Vector3 toEuler, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Segment(AnimatedProperty.Rotation, path, V(fromEuler), V(toEuler), duration, ease, delay);

    /// <summary>Turns from the rotation at clip start to <paramref name="toEuler"/>, each axis the short way round.</summary>
    public AnimationClip RotationTo(Vector3 toEuler, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Segment(AnimatedProperty.Rotation, path, null, V(toEuler), duration, ease, delay);

    public AnimationClip RotationKeys(IReadOnlyList<(float Time, Vector3 Value)> keys, Ease ease = DefaultEase, string? path = null) =>
        Keys(AnimatedProperty.Rotation, path, keys, ease, V);

    /// <summary>Turns about the screen's normal (no tilt), from <paramref name="from"/> to <paramref name="to"/>
    /// degrees as numbers: 0 to 360 is one full spin.</summary>
    public AnimationClip RotationZ(float from, float to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Rotation(new Vector3(0f, 0f, from), new Vector3(0f, 0f, to), duration, ease, delay, path);

    public AnimationClip RotationZTo(float to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        RotationTo(new Vector3(0f, 0f, to), duration, ease, delay, path);

    public AnimationClip RotationZKeys(IReadOnlyList<(float Time, float Value)> keys, Ease ease = DefaultEase, string? path = null) =>
        Keys(AnimatedProperty.Rotation, path, keys, ease, static z => new Vector4(0f, 0f, z, 0f));

    // ----- alpha -----

    public AnimationClip Alpha(float from, float to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Segment(AnimatedProperty.Alpha, path, V(from), V(to), duration, ease, delay);

    public AnimationClip AlphaTo(float to, float duration, Ease ease = DefaultEase, float delay = 0f, string? path = null) =>
        Segment(AnimatedProperty.Alpha, path, null, V(to), duration, ease, delay);

    public AnimationClip AlphaKeys(IReadOnlyList<(float Time, float Value)> keys, Ease ease = DefaultEase, string? path = null) =>
        Keys(AnimatedProperty.Alpha, path, keys, ease, V);

    // ----- building -----

    private AnimationClip Segment(AnimatedProperty property, string? path, Vector4? from, Vector4 to, float duration, Ease ease, float delay)
    {
        CheckTime(duration, nameof(duration));
        CheckTime(delay, nameof(delay));
        TrackFor(property, path).Add(new AnimationSegment(delay, duration, from.HasValue, from ?? default, to, ease));
        Changed();
        return this;
    }

    private AnimationClip Keys<T>(AnimatedProperty property, string? path, IReadOnlyList<(float Time, T Value)> keys, Ease ease, Func<T, Vector4> convert)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0)
        {
            throw new ArgumentException("A keyframe track needs at least one key.", nameof(keys));
        }

        for (var i = 0; i < keys.Count; i++)
        {
            CheckTime(keys[i].Time, nameof(keys));
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException("Keyframes must be in time order.", nameof(keys));
            }
        }

        var track = TrackFor(property, path);
        if (keys.Count == 1)
        {
            var v = convert(keys[0].Value);
            track.Add(new AnimationSegment(keys[0].Time, 0f, true, v, v, ease));
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            track.Add(new AnimationSegment(t0, t1 - t0, true, convert(v0), convert(v1), ease));
        }

        Changed();
        return this;
    }

    private AnimationTrack TrackFor(AnimatedProperty property, string? path)
    {
        path = string.IsNullOrEmpty(path) ? null : path;
        foreach (var t in tracks)
        {
            if (t.Property == property && string.Equals(t.Path, path, StringComparison.Ordinal))
            {
                return t;
            }
        }

        var track = new AnimationTrack(property, path);
        tracks.Add(track);
        return track;
    }

    private void Changed()
    {
        Version++;
        var length = 0f;
        foreach (var t in tracks)
        {
            length = MathF.Max(length, t.End);
        }

        Length = length;
    }

    private static void CheckTime(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Times and durations are finite and not negative.");
        }
    }

    private static Vector4 V(float v) => new(v, 0f, 0f, 0f);

    private static Vector4 V(Vector2 v) => new(v, 0f, 0f);

    private static Vector4 V(Vector3 v) => new(v, 0f);
}

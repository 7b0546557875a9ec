/*
 * Carries one tween's values as Vector4, whatever the property, and steps them from start to end.
 * TweenSystem calls Init when it hands the object out, Advance on each pass while it is alive, and
 * Release when it sweeps ended tweens; Tweener handles change the settings in between. Read and
 * Write switch on Kind to cast Target and pick the property. Neither checks the target, so
 * TargetGone has to be tested before a call that reaches them.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// One running tween. Pooled by <see cref="TweenSystem"/>: after it ends it is reset and handed out again,
/// and its <see cref="Generation"/> moves on so old handles no longer reach it.
/// </summary>
internal sealed class TweenState
{
    public int Generation;
    public bool Alive;
    public TweenSystem? Owner;
    public TweenKind Kind;
    public Component? Target;
    /// <summary>
    /// Alpha uses X, an anchored position X and Y, the other kinds X, Y and Z, with rotations as
    /// Euler degrees.
    /// </summary>
    public Vector4 Start;
    public Vector4 End;
    /// <summary>
    /// Stays false until SetStart or the first step after the delay supplies Start.
    /// </summary>
    public bool HasStart;
    public bool Started;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public bool Unscaled;
    public Action? Completed;

    /// <summary>
    /// Resets every setting a handle can change, so nothing carries over from the pooled object's
    /// earlier tween. Generation is left alone: the new handle copies it afterwards.
    /// </summary>
    public void Init(TweenKind kind, Component target, Vector4 end, float duration)
    {
        Alive = true;
        Kind = kind;
        Target = target;
        End = end;
        Start = default;
        HasStart = false;
        Started = false;
        // NaN, infinite, zero and negative durations become 0, which makes the first step past the
        // delay write End and finish.
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Delay = 0f;
        Elapsed = 0f;
        Ease = Ease.OutQuad;
        Unscaled = false;
        Completed = null;
    }

    public void Release()
    {
        Alive = false;
        Target = null;
        Completed = null;
        Generation++;
    }

    public bool TargetGone => Target is null || Target.IsDestroyed;

    public bool IsRotation => Kind is TweenKind.Rotation or TweenKind.LocalRotation;

    /// <summary>Sets the start value and writes it to the target now.</summary>
    public void SetStart(Vector4 value)
    {
        Start = value;
        HasStart = true;
        if (IsRotation)
        {
            End = ShortestEnd(Start, End);
        }

        if (!TargetGone)
        {
            Write(Start);
        }
    }

    /// <summary>Moves the tween by <paramref name="dt"/>; returns true once it has reached its end.</summary>
    public bool Advance(float dt)
    {
        if (Delay > 0f)
        {
            // With 0.02 s of delay left and a dt of 0.05, Delay drops to -0.03 and the tween gets
            // 0.03 s.
            Delay -= dt;
            if (Delay > 0f)
            {
                return false;
            }

            // What is left of this frame after the delay counts towards the tween.
            dt = -Delay;
            Delay = 0f;
        }

        if (!Started)
        {
            Started = true;
            if (!HasStart)
            {
                // Read only once the delay is over, so the tween leaves from wherever the target
                // is by then.
                Start = Read();
                HasStart = true;
                if (IsRotation)
                {
                    // From 350° to 10°, End becomes 370°, so the blend turns 20° forwards instead
                    // of 340° back.
                    End = ShortestEnd(Start, End);
                }
            }
        }

        Elapsed += dt;
        if (Duration <= 0f || Elapsed >= Duration)
        {
            // Writes End itself, not an eased value, so overshooting time or rounding cannot leave
            // the target off its end.
            Write(End);
            return true;
        }

        var k = EaseFunctions.Evaluate(Ease, Elapsed / Duration);
        Write(Start + ((End - Start) * k));
        return false;
    }

    /// <summary>
    /// Serves a kill that completes, which may come before any step has read Start; a rotation then
    /// settles its End from the current angles.
    /// </summary>
    public void WriteEnd()
    {
        if (!TargetGone)
        {
            if (!HasStart && IsRotation)
            {
                End = ShortestEnd(Read(), End);
            }

            Write(End);
        }
    }

    // Per axis, turn by the short way round: the end moves by whole turns to lie within 180° of the start.
    private static Vector4 ShortestEnd(Vector4 start, Vector4 end) => new(
        start.X + EulerMath.DeltaAngle(start.X, end.X),
        start.Y + EulerMath.DeltaAngle(start.Y, end.Y),
        start.Z + EulerMath.DeltaAngle(start.Z, end.Z),
        0f);

    private Vector4 Read()
    {
        switch (Kind)
        {
            case TweenKind.AnchoredPosition:
                var p = ((RectTransform)Target!).AnchoredPosition;
                return new Vector4(p, 0f, 0f);
            case TweenKind.LocalPosition:
                return new Vector4(((Transform)Target!).LocalPosition, 0f);
            case TweenKind.Position:
                return new Vector4(((Transform)Target!).Position, 0f);
            case TweenKind.LocalScale:
                return new Vector4(((Transform)Target!).LocalScale, 0f);
            case TweenKind.Rotation:
                return new Vector4(((Transform)Target!).EulerAngles, 0f);
            case TweenKind.LocalRotation:
                return new Vector4(((Transform)Target!).LocalEulerAngles, 0f);
            case TweenKind.GraphicAlpha:
                return new Vector4(((Graphic)Target!).Alpha, 0f, 0f, 0f);
            // Takes GroupAlpha; a new kind without its own case would also land here and be cast
            // to CanvasGroup.
            default:
                return new Vector4(((CanvasGroup)Target!).Alpha, 0f, 0f, 0f);
        }
    }

    private void Write(Vector4 v)
    {
        switch (Kind)
        {
            case TweenKind.AnchoredPosition:
                ((RectTransform)Target!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.LocalPosition:
                ((Transform)Target!).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Position:
                ((Transform)Target!).Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalScale:
                ((Transform)Target!).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotation:
                ((Transform)Target!).Rotation = EulerMath.FromEuler(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalRotation:
                ((Transform)Target!).LocalRotation = EulerMath.FromEuler(v.X, v.Y, v.Z);
                break;
            case TweenKind.GraphicAlpha:
                ((Graphic)Target!).Alpha = v.X;
                break;
            default:
                ((CanvasGroup)Target!).Alpha = v.X;
                break;
        }
    }
}

/*
 * Turns linear progress into eased progress with one stateless formula per curve. Evaluate settles
 * NaN and both ends first, so the switch only sees values strictly between 0 and 1. Apart from
 * InOutSine, the in-out curves change formula at 0.5, where both halves meet at 0.5; a change to
 * one half must keep that joint.
 */
namespace Skyhop.Engine;

/// <summary>The ease curves as pure functions of progress.</summary>
public static class EaseFunctions
{
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    /// <summary>
    /// One more than BackC1, so that InBack reaches BackC3 - BackC1 = 1 at its end.
    /// </summary>
    private const float BackC3 = BackC1 + 1f;
    /// <summary>
    /// The sines take t * 10, so one full swing lasts 3 of those units, or 0.3 of the progress.
    /// </summary>
    private const float ElasticC4 = 2f * MathF.PI / 3f;

    /// <summary>
    /// The eased progress for <paramref name="t"/> in 0..1 (clamped; NaN counts as 0). Every curve gives exactly
    /// 0 at 0 and 1 at 1; back and elastic curves overshoot in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written so NaN lands on 0 and the ends are exact whatever the curve's rounding.
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // The second half is the first one mirrored: 0.75 gives -1.5 + 2 = 0.5, squared
                // and halved 0.125, so 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (Pow2((-2f * t) + 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow3(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (Pow3((-2f * t) + 2f) / 2f);
            case Ease.InQuart:
                return Pow2(t * t);
            case Ease.OutQuart:
                return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * Pow2(t * t) : 1f - (Pow2(Pow2((-2f * t) + 2f)) / 2f);
            case Ease.InExpo:
                // Near 0 this tends to 2^-10, about 0.001, so the exact 0 comes from the early
                // return above.
                return MathF.Pow(2f, (10f * t) - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
            case Ease.InBack:
                // The squared term wins early on and pulls the curve below zero: 0.5 gives about
                // 0.338 - 0.425 = -0.088.
                return (BackC3 * t * t * t) - (BackC1 * t * t);
            case Ease.OutBack:
                return 1f + (BackC3 * Pow3(t - 1f)) + (BackC1 * Pow2(t - 1f));
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow2(2f * t) * (((BackC2 + 1f) * 2f * t) - BackC2) / 2f
                    : ((Pow2((2f * t) - 2f) * (((BackC2 + 1f) * ((t * 2f) - 2f)) + BackC2)) + 2f) / 2f;
            case Ease.InElastic:
                return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticC4);
            case Ease.OutElastic:
                return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticC4)) + 1f;
            case Ease.InBounce:
                // The in-bounce is the out-bounce run backwards and flipped.
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f;
            default:
                // Linear, and any value outside the enum, passes through unchanged.
                return t;
        }
    }

    private static float Pow2(float x) => x * x;

    private static float Pow3(float x) => x * x * x;

    /// <summary>
    /// Four parabolas of equal steepness meet at height 1, which is where each bounce lands.
    /// Subtracting from t centres a piece on its lowest point, and the added constant is the height
    /// there. For 0.6 the second piece applies: 0.6 - 0.5455 = 0.0545, squared times 7.5625 is
    /// 0.0225, plus 0.75 gives 0.7725.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }

        if (t < 2f / d1)
        {
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }

        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }
}

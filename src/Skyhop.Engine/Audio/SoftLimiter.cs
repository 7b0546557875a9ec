using System.Runtime.CompilerServices;

namespace Skyhop.Engine;

/// <summary>
/// The last stage of the mix: leaves everything below <see cref="Threshold"/> untouched and bends
/// louder peaks smoothly under full scale, so sounds that land on top of each other never clip.
/// The gain falls at once where a peak needs it (no sample ever passes full scale) and recovers
/// over <see cref="ReleaseSeconds"/>, so a loud overlap is turned down as a whole instead of
/// being squared off. Frames are interleaved; the channels share one gain, so the image stays put.
/// One instance per output stream: it remembers the gain from one block to the next.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>Where the knee starts: about -2.5 dBFS.</summary>
    public const float Threshold = 0.75f;

    public const double ReleaseSeconds = 0.08;

    /// <summary>The most any sample comes out at: a hair under full scale, so rounding cannot reach it.</summary>
    public const float Ceiling = 0.999f;

    private readonly int channels;
    private readonly float recovery;
    private float gain = 1f;

    public SoftLimiter(int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        this.channels = channels;
        recovery = 1f - (float)Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain now applied, 1 when nothing is being held down.</summary>
    public float Gain => gain;

    /// <summary>The lowest gain applied so far: how hard the loudest overlap had to be turned down.</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>
    /// The level a lone peak of <paramref name="level"/> comes out at: itself up to the threshold,
    /// then a curve that leaves it with the same slope and flattens out at <see cref="Ceiling"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Knee(float level)
    {
        if (level <= Threshold)
        {
            return level;
        }

        const float room = 1f - Threshold;
        return Math.Min(Threshold + (room * MathF.Tanh((level - Threshold) / room)), Ceiling);
    }

    /// <summary>Limits <paramref name="frames"/> (interleaved samples, full scale at ±1) in place.</summary>
    public void Process(Span<float> frames)
    {
        var g = gain;
        var lowest = LowestGain;
        for (var at = 0; at + channels <= frames.Length; at += channels)
        {
            var frame = frames.Slice(at, channels);
            var peak = 0f;
            foreach (var x in frame)
            {
                peak = Math.Max(peak, Math.Abs(x));
            }

            // Recover towards unity, but never above what this frame's peak allows.
            g += (1f - g) * recovery;
            if (peak > Threshold)
            {
                g = Math.Min(g, Knee(peak) / peak);
                lowest = Math.Min(lowest, g);
            }

            if (g < 1f)
            {
                foreach (ref var x in frame)
                {
                    x *= g;
                }
            }
        }

        gain = g;
        LowestGain = lowest;
    }
}

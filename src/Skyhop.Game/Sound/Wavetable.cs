using System.Runtime.CompilerServices;

namespace Skyhop.Game.Sound;

/// <summary>
/// One cycle of a waveform built from a few harmonics, read with linear interpolation.
/// A table lookup is several times cheaper than Math.Sin, which keeps start-up synthesis fast.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private const int Mask = Size - 1;
    private const int FractionBits = 32 - 11; // a 32-bit phase: the top 11 bits index the table
    private const float FractionScale = 1f / (1 << FractionBits);

    // One cycle of sine, computed once; every other table is summed from it, since
    // sin(2 pi h i / Size) is exactly entry (h * i) mod Size.
    private static readonly float[] SineCycle = BuildSine();

    // One guard entry past the end so interpolation never has to wrap.
    private readonly float[] table = new float[Size + 1];

    private Wavetable(ReadOnlySpan<float> harmonics)
    {
        var peak = 0f;
        for (var i = 0; i < Size; i++)
        {
            var x = 0f;
            for (var h = 0; h < harmonics.Length; h++)
            {
                x += harmonics[h] * SineCycle[((h + 1) * i) & Mask];
            }

            table[i] = x;
            peak = Math.Max(peak, Math.Abs(x));
        }

        for (var i = 0; i < Size; i++)
        {
            table[i] /= peak;
        }

        table[Size] = table[0];
    }

    public static Wavetable Sine { get; } = new([1f]);

    /// <summary>Warm and round: for bass lines.</summary>
    public static Wavetable Bass { get; } = new([1f, 0.42f, 0.12f, 0.04f]);

    /// <summary>Soft and full without the buzz of a saw: for held chords.</summary>
    public static Wavetable Pad { get; } = new([1f, 0.3f, 0.14f, 0.06f, 0.025f]);

    /// <summary>The body of a mallet note: nearly pure, a touch of octave.</summary>
    public static Wavetable MalletBody { get; } = new([1f, 0.12f]);

    /// <summary>The upper harmonics a mallet strike adds on top of its body (no fundamental).</summary>
    public static Wavetable MalletStrike { get; } = new([0f, 0.55f, 0.32f, 0.3f, 0.12f, 0.08f, 0.04f]);

    /// <summary>Odd harmonics only: a hollow, slightly sad tone.</summary>
    public static Wavetable Hollow { get; } = new([1f, 0f, 0.24f, 0f, 0.08f, 0f, 0.03f]);

    /// <summary>The per-sample phase step of a fixed-point oscillator at <paramref name="hz"/>.</summary>
    public static uint Step(double hz, int sampleRate = SoundBank.SampleRate) =>
        (uint)(long)Math.Round(hz / sampleRate * 4294967296.0);

    /// <summary>
    /// The value at a fixed-point phase, where 2^32 is one cycle. Integer phases wrap by
    /// themselves and need no floor, which makes this the fast path for long notes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(uint phase)
    {
        var i = (int)(phase >> FractionBits);
        var frac = (phase & ((1u << FractionBits) - 1)) * FractionScale;
        var a = table[i];
        return a + ((table[i + 1] - a) * frac);
    }

    private static float[] BuildSine()
    {
        var sine = new float[Size];
        for (var i = 0; i < Size; i++)
        {
            sine[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }

        return sine;
    }

    /// <summary>The value at a phase measured in cycles (any real number).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(double phase)
    {
        var p = (phase - Math.Floor(phase)) * Size;
        var i = (int)p;
        var frac = (float)(p - i);
        i &= Mask;
        var a = table[i];
        return a + ((table[i + 1] - a) * frac);
    }
}

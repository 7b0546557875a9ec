using System.Runtime.CompilerServices;

namespace Skyhop.Game.Sound;

/// <summary>
/// The voices shared by the effects and the music. Each adds one note into a mix buffer.
/// With <c>wrap</c> a note running past the end continues at the start, which is how the
/// music keeps its tails inside the loop; without it the note is cut at the end. Voices that
/// take a <c>rate</c> can render into a buffer below the output rate.
/// </summary>
internal static class Instruments
{
    private const double Dt = 1.0 / SoundBank.SampleRate;

    // Partials of a small bell: near-harmonic, the upper ones dying faster.
    private static readonly double[] ChimeRatios = [1.0, 2.0, 3.0, 4.2];
    private static readonly float[] ChimeLevels = [1f, 0.35f, 0.12f, 0.05f];
    private static readonly double[] ChimeTaus = [1.0, 0.55, 0.35, 0.2];

    /// <summary>Seconds a bass note takes to fade once let go.</summary>
    public const double BassRelease = 0.07;

    public static int Samples(double seconds, int rate = SoundBank.SampleRate) => (int)Math.Round(seconds * rate);

    /// <summary>A mallet note (marimba, celesta, soft keys) held for <paramref name="hold"/> samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mallet(Span<float> mix, int rate, int start, int hold, double freq, float amp, in MalletTone tone, bool wrap)
    {
        var body = Wavetable.MalletBody;
        var strike = Wavetable.MalletStrike;
        var release = Samples(tone.Release, rate);
        var total = hold + release;
        var attack = 1f / Samples(0.003, rate);
        var fade = 1f / release;
        var step = Wavetable.Step(freq, rate);

        // The strike reaches the 7th harmonic; rather than let it alias on a high note, leave it out.
        var clean = freq * 7 < rate * 0.42;
        var bright = clean ? tone.Strike - tone.Ring : 0f;
        var ring = clean ? tone.Ring : 0f;
        var decay = (float)Math.Exp(-1.0 / (tone.DecayTau * rate));
        var brightDecay = (float)Math.Exp(-1.0 / (tone.StrikeTau * rate));
        var level = amp;
        var phase = 0u;
        for (var i = 0; i < total; i++)
        {
            var j = start + i;
            if (j >= mix.Length)
            {
                if (!wrap)
                {
                    break;
                }

                j -= mix.Length;
            }

            var env = level * Smooth(i * attack) * (1f - Smooth((i - hold) * fade));
            mix[j] += env * (body.At(phase) + ((ring + bright) * strike.At(phase)));
            phase += step;
            level *= decay;
            bright *= brightDecay;
        }
    }

    /// <summary>A small bell struck once, ringing out with time constant <paramref name="tau"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Chime(Span<float> mix, int start, double freq, float amp, double tau)
    {
        var sine = Wavetable.Sine;
        var attack = 1f / Samples(0.0015);
        var length = Math.Min(Samples(tau * 9.2), mix.Length - start); // 9.2 tau: below -80 dB
        for (var p = 0; p < ChimeRatios.Length; p++)
        {
            var f = freq * ChimeRatios[p];
            if (f > SoundBank.SampleRate * 0.45)
            {
                continue;
            }

            var step = Wavetable.Step(f);
            var decay = (float)Math.Exp(-Dt / (tau * ChimeTaus[p]));
            var level = amp * ChimeLevels[p];
            var phase = 0u;
            for (var i = 0; i < length; i++)
            {
                mix[start + i] += level * Smooth(i * attack) * sine.At(phase);
                phase += step;
                level *= decay;
            }
        }
    }

    /// <summary>
    /// A held three-note chord, each tone two slightly detuned oscillators that slowly beat, with
    /// a soft swell and fade. The tones share one envelope and one pass; the six oscillators are
    /// kept in locals because this is the voice that sounds all the time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Triad(
        Span<float> mix, int rate, int start, int hold, (int Low, int Mid, int High) notes, float amp, double attackSec, double releaseSec, bool wrap)
    {
        const double sharp = 1.0023;
        const double flat = 0.9977;
        var table = Wavetable.Pad;
        var (low, mid, high) = (Pitch.Hz(notes.Low), Pitch.Hz(notes.Mid), Pitch.Hz(notes.High));
        uint s0 = Wavetable.Step(low * sharp, rate), s1 = Wavetable.Step(low * flat, rate);
        uint s2 = Wavetable.Step(mid * sharp, rate), s3 = Wavetable.Step(mid * flat, rate);
        uint s4 = Wavetable.Step(high * sharp, rate), s5 = Wavetable.Step(high * flat, rate);

        // Spread start phases: the pairs never start in step.
        uint p0 = 0, p1 = 0x60000000, p2 = 0x3A000000, p3 = 0x9A000000, p4 = 0x74000000, p5 = 0xD4000000;
        var attack = 1f / Samples(attackSec, rate);
        var release = Samples(releaseSec, rate);
        var fade = 1f / release;
        var total = hold + release;
        var level = amp * 0.5f;
        for (var i = 0; i < total; i++)
        {
            var j = start + i;
            if (j >= mix.Length)
            {
                if (!wrap)
                {
                    break;
                }

                j -= mix.Length;
            }

            var sum = table.At(p0) + table.At(p1) + table.At(p2) + table.At(p3) + table.At(p4) + table.At(p5);
            mix[j] += level * Smooth(i * attack) * (1f - Smooth((i - hold) * fade)) * sum;
            p0 += s0;
            p1 += s1;
            p2 += s2;
            p3 += s3;
            p4 += s4;
            p5 += s5;
        }
    }

    /// <summary>A round plucked bass note: quick attack, settling to a sustain, short release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(Span<float> mix, int rate, int start, int hold, double freq, float amp, bool wrap)
    {
        const float sustain = 0.55f;
        var table = Wavetable.Bass;
        var attack = 1f / Samples(0.006, rate);
        var release = Samples(BassRelease, rate);
        var fade = 1f / release;
        var total = hold + release;
        var step = Wavetable.Step(freq, rate);
        var decay = (float)Math.Exp(-1.0 / (0.22 * rate));
        var pluck = 1f - sustain;
        var phase = 0u;
        for (var i = 0; i < total; i++)
        {
            var j = start + i;
            if (j >= mix.Length)
            {
                if (!wrap)
                {
                    break;
                }

                j -= mix.Length;
            }

            var env = amp * (sustain + pluck) * Smooth(i * attack) * (1f - Smooth((i - hold) * fade));
            mix[j] += env * table.At(phase);
            phase += step;
            pluck *= decay;
        }
    }

    /// <summary>A soft kick: a sine whose pitch falls fast from a knock to a low thump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(Span<float> mix, int start, float amp, double highHz, double lowHz, double pitchTau, double ampTau, bool wrap)
    {
        const float cycle = 4294967296f / SoundBank.SampleRate;
        var sine = Wavetable.Sine;
        var attack = 1f / Samples(0.0015);
        var length = Samples(ampTau * 7.0); // 7 tau: about -60 dB, faded the last bit of the way
        var release = Samples(ampTau);
        var fade = 1f / release;
        var level = amp;
        var decay = (float)Math.Exp(-Dt / ampTau);
        var low = (float)lowHz * cycle;
        var sweep = (float)(highHz - lowHz) * cycle;
        var sweepDecay = (float)Math.Exp(-Dt / pitchTau);
        var phase = 0u;
        for (var i = 0; i < length; i++)
        {
            var j = start + i;
            if (j >= mix.Length)
            {
                if (!wrap)
                {
                    break;
                }

                j -= mix.Length;
            }

            var env = level * Smooth(i * attack) * (1f - Smooth((i - length + release) * fade));
            mix[j] += env * sine.At(phase);
            phase += (uint)(int)(low + sweep); // a step under 2^31: the cheap conversion
            sweep *= sweepDecay;
            level *= decay;
        }
    }

    /// <summary>A filtered noise hit: a hat or shaker (high band) or a soft snare (mid band).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Span<float> mix, int start, float amp, double centreHz, double q, double ampTau, uint seed, bool wrap)
    {
        var noise = new NoiseGenerator(seed);
        var filter = new StateVariableFilter(centreHz, q);
        var attack = 1f / Samples(0.001);
        var length = Samples(ampTau * 7.0);
        var release = Samples(ampTau);
        var fade = 1f / release;
        var level = amp;
        var decay = (float)Math.Exp(-Dt / ampTau);
        for (var i = 0; i < length; i++)
        {
            var j = start + i;
            if (j >= mix.Length)
            {
                if (!wrap)
                {
                    break;
                }

                j -= mix.Length;
            }

            filter.Process(noise.Next());
            var env = level * Smooth(i * attack) * (1f - Smooth((i - length + release) * fade));
            mix[j] += env * filter.Band;
            level *= decay;
        }
    }

    /// <summary>Adds a ready-made sound at <paramref name="start"/>, scaled, wrapping past the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Stamp(Span<float> mix, int start, ReadOnlySpan<float> sound, float level)
    {
        var first = Math.Min(sound.Length, mix.Length - start);
        var head = mix.Slice(start, first);
        for (var i = 0; i < head.Length; i++)
        {
            head[i] += level * sound[i];
        }

        var rest = sound[first..];
        for (var i = 0; i < rest.Length; i++)
        {
            mix[i] += level * rest[i];
        }
    }

    /// <summary>Smoothstep from 0 at <paramref name="i"/> = 0 to 1 at <paramref name="length"/>.</summary>
    public static float Smooth(int i, int length) => length <= 0 ? (i > 0 ? 1f : 0f) : Smooth(i / (float)length);

    /// <summary>Smoothstep of <paramref name="x"/> clamped to [0, 1]: an S-shaped ramp with no corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}

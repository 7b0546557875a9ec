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
    public static void Mallet(Span<float> mix, int rate, int start, int hold, double freq, float amp, in MalletTone tone, bool wrap)
    {
        var voice = new MalletVoice(rate, hold, freq, amp, tone);
        Lay(mix, start, hold + voice.Release, wrap, voice);
    }

    /// <summary>A small bell struck once, ringing out with time constant <paramref name="tau"/>.</summary>
    public static void Chime(Span<float> mix, int start, double freq, float amp, double tau)
    {
        var length = Samples(tau * 9.2); // 9.2 tau: below -80 dB
        for (var p = 0; p < ChimeRatios.Length; p++)
        {
            var f = freq * ChimeRatios[p];
            if (f > SoundBank.SampleRate * 0.45)
            {
                continue;
            }

            var partial = new ChimeVoice(f, amp * ChimeLevels[p], tau * ChimeTaus[p]);
            Lay(mix, start, length, wrap: false, partial);
        }
    }

    /// <summary>
    /// A held three-note chord, each tone two slightly detuned oscillators that slowly beat, with
    /// a soft swell and fade. The tones share one envelope and one pass; the six oscillators are
    /// kept in fields of one voice because this is the voice that sounds all the time.
    /// </summary>
    public static void Triad(
        Span<float> mix, int rate, int start, int hold, (int Low, int Mid, int High) notes, float amp, double attackSec, double releaseSec, bool wrap)
    {
        var voice = new TriadVoice(rate, hold, notes, amp, attackSec, releaseSec);
        Lay(mix, start, hold + Samples(releaseSec, rate), wrap, voice);
    }

    /// <summary>A round plucked bass note: quick attack, settling to a sustain, short release.</summary>
    public static void Bass(Span<float> mix, int rate, int start, int hold, double freq, float amp, bool wrap, double release = BassRelease)
    {
        var voice = new BassVoice(rate, hold, freq, amp, release);
        Lay(mix, start, hold + Samples(release, rate), wrap, voice);
    }

    /// <summary>A soft kick: a sine whose pitch falls fast from a knock to a low thump.</summary>
    public static void Kick(Span<float> mix, int start, float amp, double highHz, double lowHz, double pitchTau, double ampTau, bool wrap)
    {
        var length = Samples(ampTau * 7.0); // 7 tau: about -60 dB, faded the last bit of the way
        var voice = new KickVoice(length, amp, highHz, lowHz, pitchTau, ampTau);
        Lay(mix, start, length, wrap, voice);
    }

    /// <summary>A filtered noise hit: a hat or shaker (high band) or a soft snare (mid band).</summary>
    public static void Noise(Span<float> mix, int start, float amp, double centreHz, double q, double ampTau, uint seed, bool wrap)
    {
        var length = Samples(ampTau * 7.0);
        var voice = new NoiseVoice(length, amp, centreHz, q, ampTau, seed);
        Lay(mix, start, length, wrap, voice);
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

    /// <summary>
    /// Adds <paramref name="length"/> samples of <paramref name="voice"/> from <paramref name="start"/>
    /// on. With <paramref name="wrap"/> what runs past the end continues at the start (once round
    /// at most); without it the note is cut at the end. The one loop every voice is laid down by.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Lay<TVoice>(Span<float> mix, int start, int length, bool wrap, TVoice voice)
        where TVoice : struct, IVoice
    {
        if (start >= mix.Length)
        {
            if (!wrap)
            {
                return;
            }

            start -= mix.Length;
        }

        var head = mix.Slice(start, Math.Clamp(mix.Length - start, 0, length));
        for (var i = 0; i < head.Length; i++)
        {
            head[i] += voice.Next(i);
        }

        if (!wrap)
        {
            return;
        }

        var tail = mix[..Math.Min(length - head.Length, start)];
        for (var i = 0; i < tail.Length; i++)
        {
            tail[i] += voice.Next(head.Length + i);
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

    /// <summary>A note's samples, one per call, in order from its first.</summary>
    private interface IVoice
    {
        float Next(int i);
    }

    private struct MalletVoice : IVoice
    {
        private readonly Wavetable body;
        private readonly Wavetable strike;
        private readonly int hold;
        private readonly float attack;
        private readonly float fade;
        private readonly float ring;
        private readonly float decay;
        private readonly float brightDecay;
        private readonly uint step;
        private float level;
        private float bright;
        private uint phase;

        public MalletVoice(int rate, int hold, double freq, float amp, in MalletTone tone)
        {
            body = Wavetable.MalletBody;
            strike = Wavetable.MalletStrike;
            this.hold = hold;
            Release = Samples(tone.Release, rate);
            attack = 1f / Samples(0.003, rate);
            fade = 1f / Release;
            step = Wavetable.Step(freq, rate);

            // The strike reaches the 7th harmonic; rather than let it alias on a high note, leave it out.
            var clean = freq * 7 < rate * 0.42;
            bright = clean ? tone.Strike - tone.Ring : 0f;
            ring = clean ? tone.Ring : 0f;
            decay = (float)Math.Exp(-1.0 / (tone.DecayTau * rate));
            brightDecay = (float)Math.Exp(-1.0 / (tone.StrikeTau * rate));
            level = amp;
        }

        public int Release { get; }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next(int i)
        {
            var env = level * Smooth(i * attack) * (1f - Smooth((i - hold) * fade));
            var x = env * (body.At(phase) + ((ring + bright) * strike.At(phase)));
            phase += step;
            level *= decay;
            bright *= brightDecay;
            return x;
        }
    }

    private struct ChimeVoice(double freq, float level, double tau) : IVoice
    {
        private readonly Wavetable sine = Wavetable.Sine;
        private readonly float attack = 1f / Samples(0.0015);
        private readonly uint step = Wavetable.Step(freq);
        private readonly float decay = (float)Math.Exp(-Dt / tau);
        private float level = level;
        private uint phase;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next(int i)
        {
            var x = level * Smooth(i * attack) * sine.At(phase);
            phase += step;
            level *= decay;
            return x;
        }
    }

    private struct TriadVoice : IVoice
    {
        private const double Sharp = 1.0023;
        private const double Flat = 0.9977;
        private readonly Wavetable table;
        private readonly int hold;
        private readonly float attack;
        private readonly float fade;
        private readonly float level;
        private readonly uint s0, s1, s2, s3, s4, s5;
        private uint p0, p1, p2, p3, p4, p5;

        public TriadVoice(int rate, int hold, (int Low, int Mid, int High) notes, float amp, double attackSec, double releaseSec)
        {
            table = Wavetable.Pad;
            this.hold = hold;
            var (low, mid, high) = (Pitch.Hz(notes.Low), Pitch.Hz(notes.Mid), Pitch.Hz(notes.High));
            (s0, s1) = (Wavetable.Step(low * Sharp, rate), Wavetable.Step(low * Flat, rate));
            (s2, s3) = (Wavetable.Step(mid * Sharp, rate), Wavetable.Step(mid * Flat, rate));
            (s4, s5) = (Wavetable.Step(high * Sharp, rate), Wavetable.Step(high * Flat, rate));

            // Spread start phases: the pairs never start in step.
            (p0, p1, p2, p3, p4, p5) = (0, 0x60000000, 0x3A000000, 0x9A000000, 0x74000000, 0xD4000000);
            attack = 1f / Samples(attackSec, rate);
            fade = 1f / Samples(releaseSec, rate);
            level = amp * 0.5f;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next(int i)
        {
            var sum = table.At(p0) + table.At(p1) + table.At(p2) + table.At(p3) + table.At(p4) + table.At(p5);
            p0 += s0;
            p1 += s1;
            p2 += s2;
            p3 += s3;
            p4 += s4;
            p5 += s5;
            return level * Smooth(i * attack) * (1f - Smooth((i - hold) * fade)) * sum;
        }
    }

    private struct BassVoice : IVoice
    {
        private const float Sustain = 0.55f;
        private readonly Wavetable table;
        private readonly int hold;
        private readonly float amp;
        private readonly float attack;
        private readonly float fade;
        private readonly uint step;
        private readonly float decay;
        private float pluck;
        private uint phase;

        public BassVoice(int rate, int hold, double freq, float amp, double release)
        {
            table = Wavetable.Bass;
            this.hold = hold;
            this.amp = amp;
            attack = 1f / Samples(0.006, rate);
            fade = 1f / Samples(release, rate);
            step = Wavetable.Step(freq, rate);
            decay = (float)Math.Exp(-1.0 / (0.22 * rate));
            pluck = 1f - Sustain;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next(int i)
        {
            var env = amp * (Sustain + pluck) * Smooth(i * attack) * (1f - Smooth((i - hold) * fade));
            var x = env * table.At(phase);
            phase += step;
            pluck *= decay;
            return x;
        }
    }

    private struct KickVoice : IVoice
    {
        private const float Cycle = 4294967296f / SoundBank.SampleRate;
        private readonly Wavetable sine;
        private readonly int length;
        private readonly int release;
        private readonly float attack;
        private readonly float fade;
        private readonly float decay;
        private readonly float low;
        private readonly float sweepDecay;
        private float level;
        private float sweep;
        private uint phase;

        public KickVoice(int length, float amp, double highHz, double lowHz, double pitchTau, double ampTau)
        {
            sine = Wavetable.Sine;
            this.length = length;
            release = Samples(ampTau);
            attack = 1f / Samples(0.0015);
            fade = 1f / release;
            level = amp;
            decay = (float)Math.Exp(-Dt / ampTau);
            low = (float)lowHz * Cycle;
            sweep = (float)(highHz - lowHz) * Cycle;
            sweepDecay = (float)Math.Exp(-Dt / pitchTau);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next(int i)
        {
            var env = level * Smooth(i * attack) * (1f - Smooth((i - length + release) * fade));
            var x = env * sine.At(phase);
            phase += (uint)(int)(low + sweep); // a step under 2^31: the cheap conversion
            sweep *= sweepDecay;
            level *= decay;
            return x;
        }
    }

    private struct NoiseVoice : IVoice
    {
        private readonly int length;
        private readonly int release;
        private readonly float attack;
        private readonly float fade;
        private readonly float decay;
        private NoiseGenerator noise;
        private StateVariableFilter filter;
        private float level;

        public NoiseVoice(int length, float amp, double centreHz, double q, double ampTau, uint seed)
        {
            this.length = length;
            noise = new NoiseGenerator(seed);
            filter = new StateVariableFilter(centreHz, q);
            attack = 1f / Samples(0.001);
            release = Samples(ampTau);
            fade = 1f / release;
            level = amp;
            decay = (float)Math.Exp(-Dt / ampTau);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next(int i)
        {
            filter.Process(noise.Next());
            var env = level * Smooth(i * attack) * (1f - Smooth((i - length + release) * fade));
            var x = env * filter.Band;
            level *= decay;
            return x;
        }
    }
}

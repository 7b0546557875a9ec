using System.Runtime.CompilerServices;

namespace Skyhop.Game.Sound;

/// <summary>
/// The background tune: twelve bars in C major at 100 beats a minute, two statements of a
/// four-bar phrase and a rising answer that leads back to the start. Every note is placed on a
/// sample-exact grid and anything that rings past the last bar line wraps to the first, so the
/// clip loops without a seam.
/// </summary>
internal static class BackgroundMusic
{
    public const int Bars = 12;
    public const int SamplesPerBeat = SoundBank.SampleRate * 60 / 100; // 26460: exact at 100 bpm
    public const int SamplesPerEighth = SamplesPerBeat / 2;
    public const int SamplesPerBar = SamplesPerBeat * 4;
    public const int TotalSamples = SamplesPerBar * Bars;

    // The tonal voices are rendered below the output rate and interpolated up, which saves
    // most of the work and memory: the melody (up to about 7 kHz) at half rate, the pad and
    // bass (nothing above 2 kHz) at a quarter. The interpolation images land high and far down.
    private const int MelodyRate = SoundBank.SampleRate / 2;
    private const int MelodyTotal = TotalSamples / 2;
    private const int MelodySamplesPerBar = SamplesPerBar / 2;
    private const int MelodySamplesPerEighth = SamplesPerEighth / 2;
    private const int BedRate = SoundBank.SampleRate / 4;
    private const int BedTotal = TotalSamples / 4;
    private const int BedSamplesPerBar = SamplesPerBar / 4;
    private const int BedSamplesPerEighth = SamplesPerEighth / 4;

    // The melody's echo: a dotted eighth, each repeat 0.3 of the one before. Ten repeats on,
    // it is 100 dB down, so that much past the end is all the tail there is to keep.
    private const int EchoDelay = MelodySamplesPerEighth * 3 / 2;
    private const float EchoFeedback = 0.3f;
    private const int EchoTail = EchoDelay * 10;

    // One chord a bar (pad voicing, close and low, under the melody): C Am F G, C Am F G, Dm Em F G.
    private static readonly (int, int, int)[] Chords =
    [
        (55, 60, 64), (57, 60, 64), (57, 60, 65), (55, 59, 62),
        (55, 60, 64), (57, 60, 64), (57, 60, 65), (55, 59, 62),
        (57, 62, 65), (55, 59, 64), (57, 60, 65), (55, 59, 62),
    ];

    private static readonly int[] BassRoots = [48, 45, 41, 43, 48, 45, 41, 43, 50, 52, 41, 43];

    // Melody as (bar, start in eighths, length in eighths, note).
    private static readonly (int Bar, int At, int Length, int Note)[] Melody =
    [
        (0, 0, 1, 67), (0, 1, 1, 72), (0, 2, 2, 76), (0, 4, 3, 79), (0, 7, 1, 76),
        (1, 0, 2, 81), (1, 2, 1, 79), (1, 3, 1, 76), (1, 4, 3, 72),
        (2, 0, 2, 77), (2, 2, 2, 81), (2, 4, 2, 84), (2, 6, 2, 81),
        (3, 0, 3, 79), (3, 3, 1, 77), (3, 4, 1, 76), (3, 5, 3, 74),

        (4, 0, 1, 67), (4, 1, 1, 72), (4, 2, 2, 76), (4, 4, 3, 79), (4, 7, 1, 76),
        (5, 0, 2, 81), (5, 2, 2, 84), (5, 4, 1, 83), (5, 5, 1, 81), (5, 6, 2, 76),
        (6, 0, 2, 77), (6, 2, 1, 76), (6, 3, 1, 74), (6, 4, 2, 72), (6, 6, 2, 69),
        (7, 0, 2, 71), (7, 2, 2, 74), (7, 4, 4, 79),

        (8, 0, 3, 77), (8, 3, 1, 76), (8, 4, 2, 74), (8, 6, 2, 69),
        (9, 0, 3, 79), (9, 3, 1, 77), (9, 4, 2, 76), (9, 6, 2, 71),
        (10, 0, 2, 81), (10, 2, 2, 84), (10, 4, 1, 81), (10, 5, 1, 79), (10, 6, 2, 77),
        (11, 0, 2, 76), (11, 2, 2, 74), (11, 4, 2, 71),
    ];

    private static readonly MalletTone Keys =
        new(Strike: 0.8f, Ring: 0.12f, StrikeTau: 0.08, DecayTau: 0.7, Release: 0.12);

    // Seconds before the loop point in which the voices still sounding let go: short enough
    // that no gap is heard before the downbeat, long enough not to click.
    private const double LoopBreath = 0.03;

    // The note that leads the last bar back into the first: (start in eighths, note).
    private const int PickupAt = 6;
    private const int PickupNote = 74; // D5, over the G chord, stepping down to the opening G4

    /// <summary>Renders the whole loop at unit scale.</summary>
    public static float[] Render()
    {
        // The buffer runs on past the loop to hold the melody's echoes; that overhang is then
        // laid over the loop's start, which is where those echoes sound once the loop repeats.
        var melody = new float[MelodyTotal + EchoTail];
        AddMelody(melody);
        Echo(melody, EchoDelay, EchoFeedback);

        // The pickup goes in after the echo: its echoes would sound over the loop point and the
        // first play would then start on them.
        AddPickup(melody);
        FoldOverhang(melody, MelodyTotal);

        var bed = new float[BedTotal];
        AddPad(bed);
        AddBass(bed);

        var mix = new float[TotalSamples];
        AddDrums(mix);
        AddUpsampled(melody.AsSpan(0, MelodyTotal), bed, mix);
        return mix;
    }

    private static void AddMelody(float[] melody)
    {
        var gap = Instruments.Samples(0.03, MelodyRate);
        foreach (var (bar, at, length, note) in Melody)
        {
            var start = (bar * MelodySamplesPerBar) + (at * MelodySamplesPerEighth);
            Instruments.Mallet(melody, MelodyRate, start, (length * MelodySamplesPerEighth) - gap, Pitch.Hz(note), 0.42f, Keys, wrap: false);
        }
    }

    private static void AddPickup(float[] melody)
    {
        var start = ((Bars - 1) * MelodySamplesPerBar) + (PickupAt * MelodySamplesPerEighth);
        var tone = Keys with { Release = LoopBreath };
        var hold = MelodyTotal - start - Instruments.Samples(LoopBreath, MelodyRate);
        Instruments.Mallet(melody, MelodyRate, start, hold, Pitch.Hz(PickupNote), 0.42f, tone, wrap: false);
    }

    /// <summary>A feedback echo, in place: each sample takes on a share of the sound one delay earlier.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Echo(float[] buffer, int delay, float feedback)
    {
        for (var i = delay; i < buffer.Length; i++)
        {
            buffer[i] += feedback * buffer[i - delay];
        }
    }

    private static void FoldOverhang(float[] buffer, int loopLength)
    {
        for (var i = loopLength; i < buffer.Length; i++)
        {
            buffer[i - loopLength] += buffer[i];
        }
    }

    private static void AddPad(float[] bed)
    {
        const double attack = 0.35;
        const double release = 0.6;
        for (var bar = 0; bar < Bars - 1; bar++)
        {
            // Each chord swells in as the one before fades over the bar line.
            Instruments.Triad(bed, BedRate, bar * BedSamplesPerBar, BedSamplesPerBar, Chords[bar], 0.16f, attack, release, wrap: true);
        }

        // The last one is held up to the loop point and let go only in its last moment, so the
        // loop carries on without a dip and the first play still starts from silence.
        var lastHold = BedSamplesPerBar - Instruments.Samples(LoopBreath, BedRate);
        Instruments.Triad(bed, BedRate, (Bars - 1) * BedSamplesPerBar, lastHold, Chords[^1], 0.16f, attack, LoopBreath, wrap: true);
    }

    private static void AddBass(float[] bed)
    {
        var gap = Instruments.Samples(0.05, BedRate);
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = BassRoots[bar];
            var start = bar * BedSamplesPerBar;
            Instruments.Bass(bed, BedRate, start, (4 * BedSamplesPerEighth) - gap, Pitch.Hz(root), 0.4f, wrap: true);
            if (bar != Bars - 1)
            {
                Instruments.Bass(bed, BedRate, start + (4 * BedSamplesPerEighth), (2 * BedSamplesPerEighth) - gap, Pitch.Hz(root + 7), 0.34f, wrap: true);
                Instruments.Bass(bed, BedRate, start + (6 * BedSamplesPerEighth), (2 * BedSamplesPerEighth) - gap, Pitch.Hz(root + 12), 0.28f, wrap: true);
            }
            else
            {
                // The last fifth is held to the loop point and let go in its last moment.
                var release = Instruments.Samples(LoopBreath, BedRate);
                Instruments.Bass(bed, BedRate, start + (4 * BedSamplesPerEighth), (4 * BedSamplesPerEighth) - release, Pitch.Hz(root + 7), 0.34f, wrap: true, LoopBreath);
            }
        }
    }

    /// <summary>
    /// Light percussion. Each drum is synthesised once and then laid down at every hit, which
    /// is far cheaper than synthesising every hit; two shaker takes keep the off-beats from
    /// sounding machine-identical.
    /// </summary>
    private static void AddDrums(float[] mix)
    {
        var kick = new float[Instruments.Samples(0.56)];
        Instruments.Kick(kick, 0, 1f, highHz: 120, lowHz: 50, pitchTau: 0.03, ampTau: 0.08, wrap: false);
        var snare = new float[Instruments.Samples(0.42)];
        Instruments.Noise(snare, 0, 1f, centreHz: 1900, q: 0.8, ampTau: 0.06, seed: 0x5A4Eu, wrap: false);
        Instruments.Kick(snare, 0, 0.4f, highHz: 260, lowHz: 190, pitchTau: 0.01, ampTau: 0.04, wrap: false);
        var shakerA = new float[Instruments.Samples(0.175)];
        Instruments.Noise(shakerA, 0, 1f, centreHz: 7500, q: 0.9, ampTau: 0.025, seed: 0x5EEDu, wrap: false);
        var shakerB = new float[shakerA.Length];
        Instruments.Noise(shakerB, 0, 1f, centreHz: 7000, q: 0.9, ampTau: 0.025, seed: 0xB0B5u, wrap: false);

        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * SamplesPerBar;
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var at = start + (eighth * SamplesPerEighth);
                if (eighth % 4 == 0)
                {
                    Instruments.Stamp(mix, at, kick, 0.45f);
                }

                if (eighth % 2 == 1)
                {
                    // Off-beat shaker, the last of each bar a little stronger to lift into the next.
                    Instruments.Stamp(mix, at, eighth == 3 ? shakerB : shakerA, eighth == 7 ? 0.2f : 0.14f);
                }

                // A soft snare on two and four once the phrase has been heard once.
                if (bar >= 4 && eighth % 4 == 2)
                {
                    Instruments.Stamp(mix, at, snare, 0.24f);
                }
            }
        }
    }

    /// <summary>
    /// Adds the half-rate melody and the quarter-rate bed into <paramref name="mix"/> by linear
    /// interpolation, wrapping at the end like the rest of the loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddUpsampled(ReadOnlySpan<float> melody, ReadOnlySpan<float> bed, float[] mix)
    {
        var n = bed.Length;
        for (var q = 0; q < n; q++)
        {
            var next = q + 1 < n ? q + 1 : 0;
            var b0 = bed[q];
            var db = 0.25f * (bed[next] - b0);
            var m0 = melody[2 * q];
            var m1 = melody[(2 * q) + 1];
            var m2 = melody[2 * next];
            var i = 4 * q;
            mix[i] += b0 + m0;
            mix[i + 1] += b0 + db + (0.5f * (m0 + m1));
            mix[i + 2] += b0 + (2 * db) + m1;
            mix[i + 3] += b0 + (3 * db) + (0.5f * (m1 + m2));
        }
    }
}

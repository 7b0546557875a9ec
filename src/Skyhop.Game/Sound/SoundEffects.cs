using System.Runtime.CompilerServices;

namespace Skyhop.Game.Sound;

/// <summary>The recipes of the one-shot effects, each rendered into a float mix at unit scale.</summary>
internal static class SoundEffects
{
    // Each effect's length, known before it is rendered (a clip tells its length without its samples).
    public const double ButtonClickSeconds = 0.055;
    public const double BirdJumpSeconds = 0.15;
    public const double DeathSeconds = 0.52;
    public const double ScoreSeconds = 0.50;
    public const double PurchaseSoundSeconds = 0.80;

    private const double Dt = 1.0 / SoundBank.SampleRate;

    /// <summary>A soft wooden tick: a tiny pitch-dropping knock over a rounder body.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ButtonClick()
    {
        var mix = new float[Instruments.Samples(ButtonClickSeconds)];
        var sine = Wavetable.Sine;
        var noise = new NoiseGenerator(0xC11C4u);
        var tip = new StateVariableFilter(4500, 0.7);
        double knock = 0, body = 0;
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i * Dt;
            tip.Process(noise.Next());
            var knockHz = 1250 + (700 * Math.Exp(-t / 0.004));
            mix[i] = (sine.At(knock) * (float)Math.Exp(-t / 0.008))
                + (0.5f * sine.At(body) * (float)Math.Exp(-t / 0.015))
                + (0.3f * tip.Low * (float)Math.Exp(-t / 0.0015));
            knock += knockHz * Dt;
            body += 540 * Dt;
        }

        return mix;
    }

    /// <summary>A wing flap: a bright rising chirp over a rising breath of air.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] BirdJump()
    {
        const double length = BirdJumpSeconds;
        var mix = new float[Instruments.Samples(length)];
        var sine = Wavetable.Sine;
        var noise = new NoiseGenerator(0xB1D5u);
        var air = new StateVariableFilter(900, 1.4);
        var attack = Instruments.Samples(0.007);
        var airAttack = Instruments.Samples(0.03);
        double carrier = 0, modulator = 0;
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i * Dt;
            var x = t / length;
            var tail = (float)((1 - x) * (1 - x));

            // The chirp climbs exponentially (evenly in pitch) from 560 Hz to 1.5 kHz.
            var hz = 560 * Math.Exp(Math.Log(1500.0 / 560.0) * Math.Min(t / 0.12, 1.0));
            var index = 0.03 + (0.14 * Math.Exp(-t / 0.05));
            var chirp = sine.At(carrier + (index * sine.At(modulator)));
            carrier += hz * Dt;
            modulator += 2 * hz * Dt;

            if ((i & 15) == 0)
            {
                air.Tune(900 * Math.Exp(Math.Log(3600.0 / 900.0) * x), 1.4);
            }

            air.Process(noise.Next());
            mix[i] = (Instruments.Smooth(i, attack) * tail * chirp)
                + (0.55f * Instruments.Smooth(i, airAttack) * tail * air.Band);
        }

        return mix;
    }

    /// <summary>
    /// A thud of impact with a crack on top, then a short sagging tone. The thud gives weight on
    /// good speakers; the crack and the tone, all above 500 Hz, carry the hit on small ones.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Death()
    {
        const double length = DeathSeconds;
        const double toneStart = 0.03;
        const double toneLength = length - toneStart - 0.02;
        var mix = new float[Instruments.Samples(length)];
        var sine = Wavetable.Sine;
        var hollow = Wavetable.Hollow;
        var noise = new NoiseGenerator(0xDEADu);
        var dust = new StateVariableFilter(2000, 0.7);
        var crack = new StateVariableFilter(1700, 1.2);
        var toneAttack = Instruments.Samples(0.015);
        var toneOffset = Instruments.Samples(toneStart);
        double thud = 0, tone = 0;
        var saturation = MathF.Tanh(1.8f);
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i * Dt;

            // Thud: a sine dropping from 160 Hz to 48 Hz, gently saturated for weight.
            var thudHz = 48 + (112 * Math.Exp(-t / 0.035));
            var thudLevel = (float)(Math.Exp(-t / 0.09) * (1 - Math.Exp(-t / 0.002)));
            var body = 0.6f * MathF.Tanh(1.8f * thudLevel * sine.At(thud)) / saturation;
            thud += thudHz * Dt;

            // The crunch of the hit: low-passed noise whose brightness closes fast, and a short
            // crack of band-passed noise around 1.7 kHz.
            if ((i & 15) == 0)
            {
                dust.Tune(250 + (1800 * Math.Exp(-t / 0.02)), 0.7);
            }

            var white = noise.Next();
            dust.Process(white);
            crack.Process(white);
            var crunch = (0.7f * dust.Low * (float)Math.Exp(-t / 0.03))
                + (0.9f * crack.Band * (float)(Math.Exp(-t / 0.018) * (1 - Math.Exp(-t / 0.0015))));

            // A falling "oh no" tone from 620 Hz to 260 Hz with a slight waver.
            var sag = 0f;
            var u = t - toneStart;
            if (u >= 0 && u < toneLength)
            {
                var toneHz = 620 * Math.Exp(Math.Log(260.0 / 620.0) * u / toneLength)
                    * (1 + (0.012 * sine.At(6.5 * u)));
                var fall = 1 - (u / toneLength);
                sag = 0.62f * Instruments.Smooth(i - toneOffset, toneAttack) * (float)(fall * Math.Sqrt(fall))
                    * hollow.At(tone);
                tone += toneHz * Dt;
            }

            mix[i] = body + crunch + sag;
        }

        return mix;
    }

    /// <summary>Two bell notes a fourth apart, the higher one ringing on until it has died away.</summary>
    public static float[] Score()
    {
        var mix = new float[Instruments.Samples(ScoreSeconds)];
        Instruments.Chime(mix, 0, Pitch.Hz(83), 0.75f, 0.06); // B5
        Instruments.Chime(mix, Instruments.Samples(0.075), Pitch.Hz(88), 1f, 0.1); // E6
        return mix;
    }

    /// <summary>A rising C major arpeggio on a mallet, landing on a ringing chord with a little sparkle.</summary>
    public static float[] PurchaseSound()
    {
        var mix = new float[Instruments.Samples(PurchaseSoundSeconds)];
        var tone = new MalletTone(Strike: 1.1f, Ring: 0.15f, StrikeTau: 0.03, DecayTau: 0.15, Release: 0.05);
        int[] arpeggio = [72, 76, 79, 84]; // C5 E5 G5 C6
        for (var k = 0; k < arpeggio.Length; k++)
        {
            Instruments.Mallet(mix, SoundBank.SampleRate, Instruments.Samples(0.07 * k), Instruments.Samples(0.12), Pitch.Hz(arpeggio[k]), 0.7f, tone, wrap: false);
        }

        var chordStart = Instruments.Samples(0.29);
        foreach (var note in (ReadOnlySpan<int>)[84, 88, 91]) // C6 E6 G6
        {
            Instruments.Chime(mix, chordStart, Pitch.Hz(note), 0.4f, 0.2);
        }

        var sparkle = 0.34;
        foreach (var note in (ReadOnlySpan<int>)[96, 100, 103, 108]) // C7 E7 G7 C8
        {
            Instruments.Chime(mix, Instruments.Samples(sparkle), Pitch.Hz(note), 0.12f, 0.05);
            sparkle += 0.05;
        }

        return mix;
    }
}

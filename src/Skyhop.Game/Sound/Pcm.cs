using System.Runtime.CompilerServices;
using Skyhop.Engine;

namespace Skyhop.Game.Sound;

/// <summary>Turns a float mix into a 16-bit clip at a chosen peak or loudness.</summary>
internal static class Pcm
{
    // However loud a clip is asked to be, its peak stays this far under full scale.
    private const double HighestPeakDbfs = -1;

    /// <summary>
    /// Fades the edges (raised cosine, so the clip starts and stops at silence without a click),
    /// scales the mix so its loudest sample sits at <paramref name="peakDbfs"/>, and quantises.
    /// </summary>
    public static AudioClip ToClip(string name, float[] mix, double peakDbfs, int fadeInSamples, int fadeOutSamples)
    {
        FadeEdges(mix, fadeInSamples, fadeOutSamples);
        return Scaled(name, mix, Gain(Peak(mix), peakDbfs));
    }

    /// <summary>
    /// As <see cref="ToClip"/>, but scaled so that the clip's loudest 50 ms sit at
    /// <paramref name="shortTermDbfs"/> (RMS, full-scale sine at -3 dB): effects are balanced by how
    /// loud they sound, not by their single highest sample.
    /// </summary>
    public static AudioClip ToClipAtLoudness(string name, float[] mix, double shortTermDbfs, int fadeInSamples, int fadeOutSamples)
    {
        FadeEdges(mix, fadeInSamples, fadeOutSamples);
        var gain = Math.Min(Gain(ShortTermRms(mix), shortTermDbfs), Gain(Peak(mix), HighestPeakDbfs));
        return Scaled(name, mix, gain);
    }

    /// <summary>The RMS of the loudest 50 ms of <paramref name="mix"/> (all of it when shorter).</summary>
    public static float ShortTermRms(ReadOnlySpan<float> mix)
    {
        var window = Math.Min(mix.Length, Instruments.Samples(0.05));
        if (window == 0)
        {
            return 0f;
        }

        double sum = 0, loudest = 0;
        for (var i = 0; i < mix.Length; i++)
        {
            sum += mix[i] * (double)mix[i];
            if (i >= window)
            {
                sum -= mix[i - window] * (double)mix[i - window];
            }

            if (i >= window - 1)
            {
                loudest = Math.Max(loudest, sum);
            }
        }

        return (float)Math.Sqrt(loudest / window);
    }

    /// <summary>The gain that brings <paramref name="level"/> (full scale 1) to <paramref name="dbfs"/>.</summary>
    private static float Gain(float level, double dbfs) =>
        level > 0f ? (float)(32767.0 * Math.Pow(10.0, dbfs / 20.0) / level) : 0f;

    private static AudioClip Scaled(string name, float[] mix, float gain) =>
        new(name, Quantise(mix, gain), SoundBank.SampleRate, 1);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Peak(float[] mix)
    {
        float high = 0f, low = 0f;
        foreach (var x in mix)
        {
            high = Math.Max(high, x);
            low = Math.Min(low, x);
        }

        return Math.Max(high, -low);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static short[] Quantise(float[] mix, float gain)
    {
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            // The gain already keeps the peak below full scale; the clamp only guards rounding.
            samples[i] = (short)Math.Clamp(MathF.Round(mix[i] * gain), -32767f, 32767f);
        }

        return samples;
    }

    private static void FadeEdges(float[] mix, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, mix.Length);
        fadeOut = Math.Min(fadeOut, mix.Length);
        for (var i = 0; i < fadeIn; i++)
        {
            mix[i] *= RaisedCosine(i / (float)fadeIn);
        }

        // The last sample lands exactly on zero.
        for (var i = 0; i < fadeOut; i++)
        {
            mix[mix.Length - 1 - i] *= RaisedCosine(i / (float)fadeOut);
        }
    }

    private static float RaisedCosine(float x) => 0.5f - (0.5f * MathF.Cos(MathF.PI * x));
}

using System.Runtime.CompilerServices;
using Skyhop.Engine;

namespace Skyhop.Game.Sound;

/// <summary>Turns a float mix into a 16-bit clip at a chosen peak level.</summary>
internal static class Pcm
{
    /// <summary>
    /// Fades the edges (raised cosine, so the clip starts and stops at silence without a click),
    /// scales the mix so its loudest sample sits at <paramref name="peakDbfs"/>, and quantises.
    /// </summary>
    public static AudioClip ToClip(string name, float[] mix, double peakDbfs, int fadeInSamples, int fadeOutSamples)
    {
        FadeEdges(mix, fadeInSamples, fadeOutSamples);
        var peak = Peak(mix);
        var target = 32767.0 * Math.Pow(10.0, peakDbfs / 20.0);
        var gain = peak > 0f ? (float)(target / peak) : 0f;
        return new AudioClip(name, Quantise(mix, gain), SoundBank.SampleRate, 1);
    }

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

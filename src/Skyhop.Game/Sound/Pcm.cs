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

        var peak = 0f;
        foreach (var x in mix)
        {
            peak = Math.Max(peak, Math.Abs(x));
        }

        var target = 32767.0 * Math.Pow(10.0, peakDbfs / 20.0);
        var gain = peak > 0f ? (float)(target / peak) : 0f;
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            var s = MathF.Round(mix[i] * gain);
            samples[i] = (short)Math.Clamp(s, -32767f, 32767f);
        }

        return new AudioClip(name, samples, SoundBank.SampleRate, 1);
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

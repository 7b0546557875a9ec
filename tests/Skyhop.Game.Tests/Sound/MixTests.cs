/*
 * Measures the rendered clips numerically, alone and overlapped, to hold the game's sound balance
 * within limits in decibels. Clips are converted once to floats and shared by the tests; Mix sums
 * them at chosen offsets, and SoftLimiter then processes a copy so that levels before and after
 * can be compared. The remaining tests compare loudness between clips and between parts of one
 * clip, using the small level helpers at the end.
 */
using Skyhop.Engine;
using Skyhop.Game.Settings;
using Skyhop.Game.Sound;

namespace Skyhop.Game.Tests.Sound;

/// <summary>
/// The sounds as the player hears them together: summed as the device sums its voices (each clip
/// times its source's volume) and passed through the device's limiter.
/// </summary>
public class MixTests
{
    private const int Rate = SoundBank.SampleRate;

    /// <summary>
    /// Dividing by 32767 puts 16-bit full scale at 1. The arrays are shared, so a test must copy
    /// one before running the limiter on it.
    /// </summary>
    private static readonly Dictionary<string, float[]> Clips =
        SoundBank.Names.ToDictionary(name => name, name => SoundBank.Clip(name).Samples.Select(x => x / 32767f).ToArray());

    /// <summary>
    /// Order matters: the first sound starts at sample 0 and the second is the delayed one, so
    /// Death then BirdJump is a separate case from BirdJump then Death.
    /// </summary>
    public static TheoryData<string, string, bool> Overlaps => new()
    {
        { "BirdJump", "Death", false },
        { "Score", "Death", false },
        { "Death", "BirdJump", false },
        { "Score", "PurchaseSound", false },
        { "BirdJump", "Score", false },
        { "BirdJump", "Death", true },
        { "Score", "Death", true },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlapping_sounds_never_pass_full_scale_and_keep_their_loudness(string first, string second, bool overMusic)
    {
        // The second sound 0 to 150 ms after the first (every millisecond, or every 5 over the music
        // at every bar line).
        var musicStarts = overMusic ? Enumerable.Range(0, BackgroundMusic.Bars).Select(bar => bar * BackgroundMusic.SamplesPerBar) : [-1];
        // Without music the single start is -1, which Mix takes as no music.
        foreach (var musicAt in musicStarts)
        {
            for (var ms = 0; ms <= 150; ms += overMusic ? 5 : 1)
            {
                // Multiplying before dividing keeps the rounding under one sample: at 44100 Hz, 1
                // ms is 44 samples and 150 ms is 6615.
                var raw = Mix(first, second, ms * Rate / 1000, musicAt);
                // Process works in place, so the limiter gets a copy and raw stays available for
                // the loudness ratio.
                var heard = raw.ToArray();
                new SoftLimiter(Rate, channels: 1).Process(heard);

                var peak = Peak(heard);
                Assert.True(peak < 1f, $"{first} then {second} {ms} ms later (music at {musicAt}): {Db(peak):F2} dBFS");
                // A loss of 3 dB leaves about 0.71 of the level before limiting.
                Assert.True(Db(Pcm.ShortTermRms(heard) / Pcm.ShortTermRms(raw)) > -3, $"{first} then {second} {ms} ms later is squashed");
            }
        }
    }

    [Fact]
    public void A_sound_alone_passes_the_limiter_untouched()
    {
        foreach (var (name, samples) in Clips)
        {
            var alone = samples.Select(x => x * (name == "Music" ? AudioChannels.MusicVolume : 1f)).ToArray();
            var heard = alone.ToArray();
            new SoftLimiter(Rate, channels: 1).Process(heard);
            // Equality is exact, so a delay would fail here as well as a change of gain.
            Assert.True(alone.AsSpan().SequenceEqual(heard), $"{name} was changed");
        }
    }

    [Fact]
    public void Effects_are_balanced_by_loudness_and_heard_on_small_speakers()
    {
        double Loudness(string name) => Db(Pcm.ShortTermRms(Clips[name]));

        // The jump, heard on every tap, sits under the chime it is rewarded with; the death is the loudest.
        Assert.True(Loudness("Score") - Loudness("BirdJump") >= 2, $"jump {Loudness("BirdJump"):F1}, score {Loudness("Score"):F1}");
        Assert.True(Loudness("Death") >= Loudness("Score"));

        // The music sits clearly under the jump, and not so far under that it is lost.
        var music = Db(AudioChannels.MusicVolume * MedianRms(Clips["Music"], Rate * 15 / 100));
        // The gap is in decibels: a jump at -12 dB would need music between -27 and -20 dB.
        Assert.InRange(Loudness("BirdJump") - music, 8, 15);

        // Small speakers give little below 500 Hz: the death must still carry a good share above it.
        var death = Clips["Death"];
        var filter = new StateVariableFilter(500, 0.707);
        // The filter carries state from sample to sample, so the samples must pass through once
        // and in order; ToArray fixes the result before Energy reads it.
        var high = death.Select(x =>
        {
            filter.Process(x);
            return filter.High;
        }).ToArray();
        Assert.True(Energy(high) / Energy(death) > 0.3, $"{Energy(high) / Energy(death):P0} of the death's energy is above 500 Hz");
    }

    [Fact]
    public void The_score_chime_rings_out_before_the_clip_ends()
    {
        var score = Clips["Score"];
        // Takes the 50 ms that run from 130 ms to 80 ms before the end, which must be at least 25
        // dB down, about 0.056 of the chime's level.
        var beforeFade = score.AsSpan(score.Length - (Rate * 13 / 100), Rate / 20);
        Assert.True(Db(Pcm.ShortTermRms(beforeFade) / Pcm.ShortTermRms(score)) < -25);
    }

    [Fact]
    public void The_music_plays_into_its_loop_point_without_a_dip()
    {
        var music = Clips["Music"];
        var window = Rate * 15 / 100;
        var last = Rms(music.AsSpan(music.Length - window));
        Assert.True(Db(last / MedianRms(music, window)) > -6, $"the last 150 ms are {Db(last / MedianRms(music, window)):F1} dB under the loop's middle level");
    }

    /// <summary>
    /// Returns a new, unclamped sum that may pass 1. The offset is in samples and must not be
    /// negative.
    /// </summary>
    private static float[] Mix(string first, string second, int offset, int musicAt)
    {
        var a = Clips[first];
        var b = Clips[second];
        // Long enough for whichever sound ends last, as a short second sound can finish inside the
        // first.
        var mix = new float[Math.Max(a.Length, offset + b.Length)];
        for (var i = 0; i < a.Length; i++)
        {
            mix[i] += a[i];
        }

        for (var i = 0; i < b.Length; i++)
        {
            mix[offset + i] += b[i];
        }

        if (musicAt >= 0)
        {
            var music = Clips["Music"];
            for (var i = 0; i < mix.Length; i++)
            {
                // The index wraps, so music started in the last bar carries on from the clip's
                // beginning.
                mix[i] += AudioChannels.MusicVolume * music[(musicAt + i) % music.Length];
            }
        }

        return mix;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var x in samples)
        {
            peak = Math.Max(peak, Math.Abs(x));
        }

        return peak;
    }

    /// <summary>
    /// Splits the samples into windows that don't overlap, dropping an incomplete last one. An even
    /// count takes the upper middle level, such as the third of four. At least one full window is
    /// needed, or the index fails on an empty list.
    /// </summary>
    private static double MedianRms(float[] samples, int window)
    {
        var levels = new List<double>();
        for (var at = 0; at + window <= samples.Length; at += window)
        {
            levels.Add(Rms(samples.AsSpan(at, window)));
        }

        levels.Sort();
        return levels[levels.Count / 2];
    }

    private static double Rms(ReadOnlySpan<float> samples) => Math.Sqrt(Energy(samples) / samples.Length);

    private static double Energy(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var x in samples)
        {
            sum += x * (double)x;
        }

        return sum;
    }

    /// <summary>
    /// Expects an amplitude ratio, not an energy ratio: 0.5 gives about -6 dB, and 0 gives negative
    /// infinity.
    /// </summary>
    private static double Db(double ratio) => 20 * Math.Log10(ratio);
}

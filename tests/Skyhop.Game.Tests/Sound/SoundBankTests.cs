using Skyhop.Engine;
using Skyhop.Game.Sound;

namespace Skyhop.Game.Tests.Sound;

public class SoundBankTests
{
    private const int FullScale = 32767;
    private const int Rate = 44100;

    // Each effect as its own method returns it, to check that the name lookup hands out the same sound.
    private static readonly Dictionary<string, Func<AudioClip>> Direct = new()
    {
        ["ButtonClick"] = SoundBank.ButtonClick,
        ["BirdJump"] = SoundBank.BirdJump,
        ["Death"] = SoundBank.Death,
        ["Score"] = SoundBank.Score,
        ["PurchaseSound"] = SoundBank.PurchaseSound,
        ["Music"] = SoundBank.Music,
    };

    public static TheoryData<string, double, double> Effects => new()
    {
        { "ButtonClick", 0.040, 0.070 },
        { "BirdJump", 0.120, 0.180 },
        { "Death", 0.400, 0.600 },
        { "Score", 0.400, 0.600 },
        { "PurchaseSound", 0.600, 0.900 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_a_short_clean_mono_clip(string name, double minSeconds, double maxSeconds)
    {
        var clip = SoundBank.Clip(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(Rate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        AssertAudibleAndUnclipped(clip.Samples);

        // No click at either edge: the sound rises out of silence rather than jumping to its
        // first value, and fades to exactly nothing over its last millisecond.
        Assert.InRange(PeakOf(clip.Samples.AsSpan(0, 2)), 0, FullScale / 100);
        Assert.InRange(PeakOf(clip.Samples.AsSpan(clip.Samples.Length - (Rate / 1000))), 0, FullScale / 100);
        Assert.Equal(0, clip.Samples[^1]);
    }

    [Fact]
    public void Music_is_a_whole_number_of_bars_long_and_sits_below_the_effects()
    {
        var music = SoundBank.Music();

        Assert.Equal("Music", music.Name);
        Assert.Equal(Rate, music.SampleRate);
        Assert.Equal(1, music.Channels);
        Assert.InRange(music.Length, 16.0, 32.0);
        Assert.Equal(BackgroundMusic.Bars * BackgroundMusic.SamplesPerBar, music.Samples.Length);
        AssertAudibleAndUnclipped(music.Samples);

        // Peak about -10 dBFS, and quieter than every effect.
        var peakDb = 20 * Math.Log10(PeakOf(music.Samples) / (double)FullScale);
        Assert.InRange(peakDb, -11.0, -9.0);
        foreach (var name in SoundBank.Names.Where(n => n != "Music"))
        {
            Assert.True(PeakOf(SoundBank.Clip(name).Samples) > PeakOf(music.Samples), $"{name} should peak above the music");
        }
    }

    [Fact]
    public void Music_loops_without_a_seam()
    {
        var s = SoundBank.Music().Samples;

        // Read round the loop point, the wave carries on as it does anywhere else: neither its
        // value nor its slope jumps. Both second differences across the seam are tiny.
        Assert.InRange(Math.Abs(s[0] - s[^1]), 0, 64);
        Assert.InRange(Math.Abs(s[1] - (2 * s[0]) + s[^1]), 0, 32);
        Assert.InRange(Math.Abs(s[0] - (2 * s[^1]) + s[^2]), 0, 32);

        // And the first play does not start with a click: the opening sample is close to silence.
        Assert.InRange(Math.Abs((int)s[0]), 0, FullScale / 100);
    }

    [Theory]
    [InlineData("ButtonClick")]
    [InlineData("BirdJump")]
    [InlineData("Death")]
    [InlineData("Score")]
    [InlineData("PurchaseSound")]
    [InlineData("Music")]
    public void Every_call_renders_the_same_sound_afresh(string name)
    {
        var first = SoundBank.Clip(name);
        var second = Direct[name]();

        Assert.Equal(name, second.Name);
        Assert.NotSame(first.Samples, second.Samples);
        Assert.True(first.Samples.AsSpan().SequenceEqual(second.Samples), $"{name} differs between calls");

        // The game's shared clip tells its length before it has samples, and the samples it makes are these.
        Assert.Equal(first.Samples.Length, SoundBank.SampleCount(name));
        var shared = GameAudio.Get(name);
        Assert.Equal(first.Length, shared.Length);
        Assert.True(first.Samples.AsSpan().SequenceEqual(shared.Samples), $"the game's {name} differs from the bank's");
    }

    [Fact]
    public void Names_list_every_clip_and_an_unknown_name_is_refused()
    {
        Assert.Equal(Direct.Keys.Order(StringComparer.Ordinal), SoundBank.Names.Order(StringComparer.Ordinal));
        Assert.Throws<ArgumentException>(() => SoundBank.Clip("Jump"));
        Assert.Throws<ArgumentException>(() => SoundBank.Clip("buttonclick"));
        Assert.Throws<ArgumentException>(() => SoundBank.Clip(""));
        Assert.Throws<ArgumentException>(() => SoundBank.SampleCount("Jump"));
    }

    [Theory]
    [InlineData("BirdJump", 0.010, 0.050, 0.080, 0.120, true)] // the flap chirps upwards
    [InlineData("Death", 0.200, 0.300, 0.400, 0.480, false)] // the tone after the thud sags
    [InlineData("Score", 0.010, 0.070, 0.100, 0.200, true)] // the second chime is the higher
    public void Pitch_moves_the_right_way(string name, double earlyFrom, double earlyTo, double lateFrom, double lateTo, bool rises)
    {
        var s = SoundBank.Clip(name).Samples;
        var early = CrossingRate(s, earlyFrom, earlyTo);
        var late = CrossingRate(s, lateFrom, lateTo);

        Assert.True(rises ? late > early * 1.15 : late < early / 1.15, $"{name}: {early:F0} then {late:F0} crossings a second");
    }

    private static void AssertAudibleAndUnclipped(short[] samples)
    {
        var peak = PeakOf(samples);
        Assert.InRange(peak, FullScale / 8, FullScale - 1);
        Assert.DoesNotContain(short.MinValue, samples);

        var rms = Math.Sqrt(samples.Average(x => (double)x * x));
        Assert.True(rms > FullScale / 100.0, $"RMS {rms:F0} is next to silence");
    }

    private static int PeakOf(ReadOnlySpan<short> samples)
    {
        var peak = 0;
        foreach (var x in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)x));
        }

        return peak;
    }

    private static double CrossingRate(short[] s, double from, double to)
    {
        int a = (int)(from * Rate), b = (int)(to * Rate), crossings = 0;
        for (var i = a + 1; i < b; i++)
        {
            if ((s[i - 1] < 0) != (s[i] < 0))
            {
                crossings++;
            }
        }

        return crossings / 2.0 / (to - from);
    }
}

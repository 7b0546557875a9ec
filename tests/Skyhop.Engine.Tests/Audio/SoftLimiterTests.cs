namespace Skyhop.Engine.Tests;

public sealed class SoftLimiterTests
{
    private const int Rate = 48000;

    [Fact]
    public void Quiet_sound_passes_untouched_and_loud_bursts_stay_under_full_scale_then_let_go()
    {
        var limiter = new SoftLimiter(Rate, channels: 2);
        var quiet = Tone(seconds: 0.1, amplitude: SoftLimiter.Threshold);
        var untouched = quiet.ToArray();
        limiter.Process(untouched);
        Assert.Equal(quiet, untouched);
        Assert.Equal(1f, limiter.LowestGain);

        // Bursts far over full scale, and a lone spike, on one channel only.
        foreach (var amplitude in new[] { 1.05f, 1.6f, 4f, 1000f })
        {
            var loud = Tone(seconds: 0.05, amplitude);
            limiter.Process(loud);
            Assert.All(loud, x => Assert.True(Math.Abs(x) < 1f, $"{x} from a burst at {amplitude}"));
            Assert.True(loud.Max() > 0.9f, $"a burst at {amplitude} was squashed to {loud.Max()}");
        }

        float[] spike = [0f, 0f, 30f, 0.5f];
        new SoftLimiter(Rate, channels: 2).Process(spike);
        Assert.InRange(spike[2], 0.9f, 0.9999f);
        Assert.True(spike[3] < 0.5f, "both channels share the gain");

        // Once the loud part is over, the gain comes back and quiet sound is left alone again.
        var expected = Tone(seconds: 10 * SoftLimiter.ReleaseSeconds, amplitude: 0.3f);
        var after = expected.ToArray();
        limiter.Process(after);
        Assert.True(after[..1000].Max() < 0.25f, "the gain is let go gradually, not at once");
        var lastMoment = Rate / 50;
        Assert.InRange(expected.Zip(after).TakeLast(lastMoment).Max(pair => Math.Abs(pair.First - pair.Second)), 0f, 0.001f);
        Assert.True(limiter.LowestGain < 0.01f);
    }

    [Fact]
    public void The_knee_follows_the_level_to_the_threshold_then_bends_smoothly_under_the_ceiling()
    {
        var previous = 0f;
        for (var level = 0f; level < 3f; level += 0.001f)
        {
            var bent = SoftLimiter.Knee(level);
            if (level <= SoftLimiter.Threshold)
            {
                Assert.Equal(level, bent);
            }

            // Rising, never steeper than the level itself, and never at full scale.
            Assert.InRange(bent - previous, 0f, 0.001f + 1e-6f);
            Assert.True(bent <= SoftLimiter.Ceiling);
            previous = bent;
        }
    }

    // A stereo sine at 440 Hz: full level on the left, a tenth of it on the right.
    private static float[] Tone(double seconds, float amplitude)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            var x = amplitude * MathF.Sin(2 * MathF.PI * 440 * i / Rate);
            samples[2 * i] = x;
            samples[(2 * i) + 1] = 0.1f * x;
        }

        return samples;
    }
}

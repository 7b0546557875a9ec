/*
 * Checks clips whose samples are made by a callback on first use. The length is announced up
 * front, so a source can play such a clip to its end without calling for samples; reading Samples
 * runs the callback and checks the result.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_clip_made_on_first_use_plays_to_its_length_without_its_samples_and_makes_them_once()
    {
        var renders = 0;
        // 2000 samples at 1000 per second make a clip of 2 seconds.
        var clip = new AudioClip("tune", 2000, () =>
        {
            Interlocked.Increment(ref renders);
            // Keeps the first render busy long enough for the other threads to arrive while it is
            // still running.
            Thread.Sleep(20);
            return new short[2000];
        }, 1000);

        AudioSource? source = null;
        host.Load("S", () =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
        });
        source!.Play();
        host.Step(1.0);
        Assert.True(source.IsPlaying);
        // 2.1 seconds in total, just past the clip's end.
        host.Step(1.1);
        Assert.False(source.IsPlaying);
        Assert.Equal(2f, clip.Length);
        Assert.Equal(0, renders);
        Assert.False(clip.HasSamples);

        // Asked from several threads at once, as a warm-up and a sound card may: one render, one array for all.
        var seen = new short[8][];
        Parallel.For(0, seen.Length, i => seen[i] = clip.Samples);
        Assert.Equal(1, renders);
        Assert.All(seen, samples => Assert.Same(seen[0], samples));
        Assert.True(clip.HasSamples);
    }

    [Fact]
    public void A_clip_whose_samples_break_its_announced_length_is_refused_and_not_kept()
    {
        // The callback delivers 99 samples where 100 were announced. The mismatch appears when
        // Samples is read, not when the clip is constructed.
        var clip = new AudioClip("short", 100, () => new short[99], 1000);

        Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.False(clip.HasSamples);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", -1, () => [], 1000));
        Assert.Throws<ArgumentNullException>(() => new AudioClip("x", 1, null!, 1000));
        // With three arguments the null is the sample array itself, not the callback of the line
        // above.
        Assert.Throws<ArgumentNullException>(() => new AudioClip("x", null!, 1000));
    }
}

/*
 * Exercises the real audio device, the engine backend built on it and its limiter, on machines
 * with or without sound hardware. Each test opens its own device and settles early what to expect
 * when none is available. Clips are sine tones from Tone, and Pump keeps calling Update while real
 * time passes, since playback moves on outside the test's control. The assertions therefore avoid
 * exact timing.
 */
using Skyhop.Desktop.Audio;
using Skyhop.Engine;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Skyhop.Desktop.Tests;

public class AudioDeviceTests
{
    [Fact]
    public void Plays_overlapping_sounds_and_resumable_music_or_stays_silent_without_a_device()
    {
        using var device = AudioDevice.Open();
        var chirp = new AudioClip("chirp", Tone(0.5, channels: 1));
        var tune = new AudioClip("tune", Tone(3, channels: 2), channels: 2);
        var empty = new AudioClip("empty", []);

        if (!device.IsAvailable)
        {
            // No sound card here: the game carries on and every request is a quiet no-op.
            Assert.Null(device.Load(chirp));
            Assert.Null(device.LoadMusic(tune));
            device.PlayOneShot(chirp);
            device.Update();
            return;
        }

        // Whether sounds overlap and music resumes in time is checked by ear and with a real-time
        // sink; here only what holds on any device, including ones that play faster than real time.
        Assert.Null(device.Load(empty));
        var effect = device.Load(chirp);
        Assert.NotNull(effect);
        // Loading the same clip again must return the same object, so callers may call Load
        // repeatedly without piling up copies.
        Assert.Same(effect, device.Load(chirp));
        // One play more than there are voices, so the last request comes when each voice may still
        // be busy; it must simply not throw.
        for (var i = 0; i < effect.VoiceCount + 1; i++)
        {
            effect.Play(0.5f);
        }

        var music = device.LoadMusic(tune);
        Assert.NotNull(music);
        music.Play();
        Pump(device, 0.3);
        music.Pause();
        // Read after Pause, then compared after another 0.3 s of updates: a paused track must not
        // creep forward.
        var held = music.Position;
        Pump(device, 0.3);
        Assert.True(music.IsPaused);
        Assert.Equal(held, music.Position);

        music.Play();
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying || music.IsPaused);
    }

    [Fact]
    public void The_engine_backend_keeps_one_track_per_voice_and_frees_it_with_its_source()
    {
        // Declared before the engine because using variables are disposed in reverse order: the
        // engine and its backend go first, while the device is still open.
        using var device = AudioDevice.Open();
        using var engine = new GameEngine();
        engine.GetSystem<AudioSystem>().Backend = new RaylibAudioBackend(device);
        var tune = new AudioClip("tune", Tone(1, channels: 1));
        var other = new AudioClip("other", Tone(1, channels: 1));
        var chirp = new AudioClip("chirp", Tone(0.2, channels: 1));
        // Without a device no track is made, so a count of 0 lets the same assertions run on a
        // silent machine.
        var expectedTracks = device.IsAvailable ? 1 : 0;

        var player = new GameObject("player");
        var source = player.AddComponent<AudioSource>();
        source.Clip = tune;
        source.Loop = true;
        source.Play();
        Assert.Equal(expectedTracks, device.TrackCount);

        // Every path through the device: pause and resume, all sound held with a one-shot waiting, a new clip.
        source.Pause();
        source.UnPause();
        AudioListener.Pause = true;
        source.PlayOneShot(chirp);
        source.Volume = 0.5f;
        // The listener's pause is static, so leaving it set would hold the sound of whatever runs
        // next.
        AudioListener.Pause = false;
        source.Clip = other;
        source.Play();
        engine.Tick(1 / 60.0);
        device.Update();
        // Still one: the track for the new clip has replaced the old one instead of joining it.
        Assert.Equal(expectedTracks, device.TrackCount);

        engine.Destroy(player);
        // Destruction is given a tick to take effect before the track count is read.
        engine.Tick(1 / 60.0);
        Assert.Equal(0, device.TrackCount);
    }

    [Fact]
    public void The_mix_passes_the_limiter_which_holds_a_loud_overlap_under_full_scale()
    {
        using var device = AudioDevice.Open();
        if (!device.IsAvailable)
        {
            Assert.Null(device.Limiter);
            return;
        }

        var limiter = device.Limiter;
        Assert.NotNull(limiter);
        var loud = new AudioClip("loud", Tone(0.5, channels: 1, amplitude: 30000));
        var effect = device.Load(loud);
        Assert.NotNull(effect);

        // Three near-full-scale voices at once: well over full scale summed, so the limiter must act.
        for (var i = 0; i < 3; i++)
        {
            effect.Play(1f);
        }

        var clock = Stopwatch.StartNew();
        // Stops as soon as the gain has fallen to 0.6, or after five seconds, so a limiter that
        // does not act fails the range check instead of hanging the test.
        while (limiter.LowestGain > 0.6f && clock.Elapsed.TotalSeconds < 5)
        {
            Pump(device, 0.05);
        }

        // Three voices at 30000 / 32767 = 0.92 add up to about 2.75 when in step, which needs a
        // gain near 1 / 2.75 = 0.36 to fit full scale; the range leaves room around that.
        Assert.InRange(limiter.LowestGain, 0.2f, 0.6f);
    }

    private static void Pump(AudioDevice device, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            device.Update();
            Thread.Sleep(10);
        }
    }

    /// <summary>
    /// Builds a 440 Hz sine with the same value in each channel of a frame, interleaved: 3 s in
    /// stereo is 132300 frames and 264600 samples. The amplitude must stay within 32767 to fit a
    /// short.
    /// </summary>
    private static short[] Tone(double seconds, int channels, int amplitude = 8000)
    {
        var frames = (int)(44100 * seconds);
        var samples = new short[frames * channels];
        for (var i = 0; i < frames; i++)
        {
            var value = (short)(amplitude * Math.Sin(i * 2 * Math.PI * 440 / 44100));
            for (var c = 0; c < channels; c++)
            {
                samples[(i * channels) + c] = value;
            }
        }

        return samples;
    }
}

/*
 * Checks playback through AudioSource against a recording backend, which keeps a list of started
 * sounds and the state of current voices. MakeSource loads a scene with one speaker, and the tests
 * then drive it with host time and compare the source's own view with the device's. Time comes
 * from advancing the host, so positions can be predicted to the millisecond. The tests also cover
 * listener-wide pause and volume, and what happens to voices on scene loads, destruction,
 * disabling and copying.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Asserted non-null, so these tests depend on the host running with the recording backend.
    /// </summary>
    private RecordingAudioBackend Device => host.Engine.GetSystem<AudioSystem>().Recording!;

    /// <summary>
    /// The samples are zeros, as only length and position matter here. At 1000 samples per second,
    /// one sample is one millisecond.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1000);

    private AudioSource MakeSource(AudioClip? clip = null, bool loop = false)
    {
        AudioSource? source = null;
        host.Load("S", () =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
        });
        return source!;
    }

    [Fact]
    public void Pause_holds_the_position_and_both_UnPause_and_Play_continue_from_it()
    {
        var source = MakeSource(Tone("music", 10f));
        source.Play();
        host.Step(1.0);
        Assert.Equal(1f, source.Time, 3);

        source.Pause();
        host.Step(0.5);
        Assert.False(source.IsPlaying);
        // A paused source reports that it is not playing, but its voice stays on the device, so
        // there is a position to resume from.
        Assert.True(Device.VoiceOf(source)!.Value.Paused);
        Assert.Equal(1f, source.Time, 3);

        source.UnPause();
        host.Step(0.5);
        Assert.True(source.IsPlaying);
        Assert.False(Device.VoiceOf(source)!.Value.Paused);
        Assert.Equal(1.5f, source.Time, 3);

        // The music switch pauses and then calls Play: a paused source picks up where it was.
        source.Pause();
        source.Play();
        host.Step(0.5);
        Assert.Equal(2f, source.Time, 3);
        Assert.Single(Device.Played); // resuming is not a new start

        // Play on a playing source starts over.
        source.Play();
        // The position is 0.25 and not 2.25, and the device logs a second start.
        host.Step(0.25);
        Assert.Equal(0.25f, source.Time, 3);
        Assert.Equal(2, Device.Played.Count);
    }

    [Fact]
    public void One_shots_overlap_the_voice_and_each_other_and_are_recorded()
    {
        var music = Tone("music", 10f);
        var jump = Tone("BirdJump", 0.2f);
        var click = Tone("ButtonClick", 0.1f);
        var source = MakeSource(music);
        source.Volume = 0.8f;
        source.Play();
        // Gets the music going before the one-shots are added, so they have a playing voice to
        // overlap.
        host.Tick(Frame);
        source.PlayOneShot(jump);
        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(jump);
        source.Mute = true;
        source.PlayOneShot(click);
        // A null clip is ignored: it neither throws nor adds an entry, which leaves five in the
        // list below.
        source.PlayOneShot(null);
        host.Step(0.5);

        Assert.True(source.IsPlaying);
        Assert.Equal(music, Device.VoiceOf(source)!.Value.Clip);
        Assert.Equal(0f, Device.VoiceOf(source)!.Value.Volume); // mute reached the playing voice
        // One-shot volume is the source's volume times the call's scale, so 0.8 * 0.5 gives 0.4. A
        // muted one-shot is still logged, at 0, and the music keeps the 0.8 it started with
        // because entries record the moment of starting.
        Assert.Equal(
            [
                ("music", 0.8f, false),
                ("BirdJump", 0.8f, true),
                ("ButtonClick", 0.4f, true),
                ("BirdJump", 0.8f, true),
                ("ButtonClick", 0f, true),
            ],
            Device.Played.Select(p => (p.ClipName, p.Volume, p.OneShot)));
        Assert.All(Device.Played, p => Assert.Same(source, p.Source));
        Assert.Equal(Device.Played[1].Time, Device.Played[3].Time); // same frame: they overlap
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0.2f)]
    public void A_clip_stops_at_its_end_unless_it_loops(bool loop, bool playingAfter, float timeAfter)
    {
        var source = MakeSource(Tone("tone", 0.5f), loop);
        source.Play();
        host.Step(0.4);
        Assert.True(source.IsPlaying);

        // 0.7 seconds into a 0.5-second clip, the looping source has wrapped to 0.2, while the
        // other has ended and its position is back at 0.
        host.Step(0.3);
        Assert.Equal(playingAfter, source.IsPlaying);
        Assert.Equal(timeAfter, source.Time, 3);
        Assert.Equal(playingAfter ? 1 : 0, host.Engine.GetSystem<AudioSystem>().VoiceCount);

        // An ended clip counts as off; Play starts it again from the top.
        source.Play();
        host.Step(0.1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void Position_follows_real_time_whatever_the_time_scale(float timeScale)
    {
        var source = MakeSource(Tone("music", 10f));
        source.Play();
        // Even at scale 0, two real seconds must move the position by two.
        host.Engine.Time.TimeScale = timeScale;
        host.Step(2.0);
        Assert.Equal(2f, source.Time, 3);
    }

    [Fact]
    public void Listener_pause_holds_every_source_and_the_master_volume_reaches_the_device()
    {
        var source = MakeSource(Tone("music", 10f));
        source.Play();
        host.Step(0.5);

        AudioListener.Pause = true;
        AudioListener.Volume = 0.3f;
        host.Step(1.0);
        // Unlike a pause on the source itself, a listener pause leaves IsPlaying true; only the
        // position stands still.
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
        Assert.True(Device.Paused);
        Assert.Equal(0.3f, Device.MasterVolume);

        AudioListener.Pause = false;
        host.Step(0.5);
        Assert.Equal(1f, source.Time, 3);
        Assert.False(Device.Paused);
    }

    [Fact]
    public void A_scene_load_silences_the_sources_it_destroys_and_leaves_survivors_playing()
    {
        AudioSource? music = null;
        AudioSource? local = null;
        host.Load("A", () =>
        {
            var keeper = new GameObject("music");
            music = keeper.AddComponent<AudioSource>();
            music.Clip = Tone("tune", 5f);
            music.Loop = true;
            // Set after the component is added, yet it still counts, because Awake runs once the
            // scene builder has returned.
            music.PlayOnAwake = true;
            EngineObject.DontDestroyOnLoad(keeper);

            local = new GameObject("local").AddComponent<AudioSource>();
            local.Clip = Tone("wind", 5f);
            local.PlayOnAwake = true;
        });
        Assert.True(music!.IsPlaying);
        Assert.True(local!.IsPlaying);
        Assert.Equal(2, Device.VoiceCount);

        // An empty scene is enough: local belongs to scene A and goes with it, while the keeper
        // was marked to survive.
        host.Load("B", () => { });
        host.Step(1.0);

        Assert.True(music.IsPlaying);
        Assert.NotNull(Device.VoiceOf(music));
        Assert.False(local.IsPlaying);
        Assert.Null(Device.VoiceOf(local));
        Assert.Equal(1, host.Engine.GetSystem<AudioSystem>().VoiceCount);
        Assert.Equal(2, Device.Played.Count); // play-on-awake started each once
    }

    [Fact]
    public void Destroying_or_disabling_a_source_stops_its_voice_and_a_copy_starts_silent()
    {
        var source = MakeSource(Tone("tone", 5f));
        source.Play();
        host.Step(0.5);

        // The source is half a second into its clip when copied. The copy shares the clip object
        // but takes over neither the voice nor the position.
        var copy = EngineObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Equal(0f, copy.Time);
        Assert.Same(source.Clip, copy.Clip);

        copy.Play();
        copy.Enabled = false;
        Assert.False(copy.IsPlaying);
        Assert.Null(Device.VoiceOf(copy));
        copy.Play(); // a disabled source stays silent
        Assert.Null(Device.VoiceOf(copy));

        EngineObject.Destroy(source.GameObject);
        // Destruction is completed at the end of a frame, so one must run before the voices are
        // counted.
        host.Tick(Frame);
        Assert.False(source.IsPlaying);
        Assert.Null(Device.VoiceOf(source));
        Assert.Equal(0, Device.VoiceCount);
        Assert.Equal(0, host.Engine.GetSystem<AudioSystem>().VoiceCount);
    }
}

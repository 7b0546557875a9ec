namespace Skyhop.Engine;

/// <summary>
/// Keeps the playback model of every audio source and drives the sound device through <see cref="Backend"/>.
/// Positions advance with unscaled time, so slow motion and a frozen game do not slow the sound.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public override int Order => SystemOrder.Audio;

    // Sources that hold a voice, playing or paused; swap-removed by index so nothing allocates per frame.
    private readonly SlotList<AudioSource> voiced = new();
    private IAudioBackend backend = new RecordingAudioBackend();
    private float masterVolume = 1f;
    private bool paused;

    /// <summary>The sound device; a <see cref="RecordingAudioBackend"/> until a host sets its own. Voices
    /// that exist when it is replaced move to the new device at their current positions.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
            {
                return;
            }

            var old = backend;
            backend = value;
            value.SetMasterVolume(masterVolume);
            value.SetPaused(paused);
            foreach (var source in voiced)
            {
                old.ReleaseSource(source);
                value.StartVoice(source, source.Clip!, source.Time, source.EffectiveVolume, source.Pitch, source.Loop);
                if (source.IsPaused)
                {
                    value.PauseVoice(source);
                }
            }
        }
    }

    /// <summary>The device as a recorder, when it is one (headless runs and tests).</summary>
    public RecordingAudioBackend? Recording => backend as RecordingAudioBackend;

    /// <summary>Master volume over every source, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v != masterVolume)
            {
                masterVolume = v;
                backend.SetMasterVolume(v);
            }
        }
    }

    /// <summary>Holds all sound: positions stop advancing and the device stays silent until released.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (value != paused)
            {
                paused = value;
                backend.SetPaused(value);
            }
        }
    }

    /// <summary>Sources holding a voice (playing or paused).</summary>
    public int VoiceCount => voiced.Count;

    internal void AddVoice(AudioSource source) => voiced.Add(source);

    internal void RemoveVoice(AudioSource source) => voiced.Remove(source);

    protected internal override void OnAnimate()
    {
        if (paused)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var frame = Time.FrameCount;

        // Backwards, so a source that ends and is swap-removed does not hide another from this pass.
        for (var i = voiced.Count - 1; i >= 0; i--)
        {
            var source = voiced[i];
            if (!source.Advance(dt, frame))
            {
                RemoveVoice(source);
            }
        }
    }
}

namespace Skyhop.Engine;

/// <summary>
/// Plays clips: one clip on its own voice (<see cref="Play"/>, <see cref="Pause"/>, <see cref="Stop"/>) and
/// any number of overlapping one-shots. A source sounds only while it is enabled on an active object;
/// disabling or destroying it silences everything it started.
/// </summary>
public sealed class AudioSource : Behaviour, ISlotted
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;

    // Playback state belongs to this copy only; a copied object starts silent.
    [NotCopied]
    private bool hasVoice;

    [NotCopied]
    private bool paused;

    [NotCopied]
    private float position;

    [NotCopied]
    private int resumedFrame = -1;

    [NotCopied]
    private bool live;

    [NotCopied]
    private bool playedOnAwake;

    [NotCopied]
    private AudioSystem? system;

    [NotCopied]
    internal int voiceIndex = -1;

    int ISlotted.Slot
    {
        get => voiceIndex;
        set => voiceIndex = value;
    }

    /// <summary>The clip of the voice. Changing it stops the voice.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip))
            {
                return;
            }

            Stop();
            clip = value;
        }
    }

    /// <summary>0..1; applies to the voice at once and to one-shots started afterwards.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            PushSettings();
        }
    }

    /// <summary>Playback speed (1 = as recorded), 0..3; also moves the pitch, as a tape does.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
            PushSettings();
        }
    }

    /// <summary>The voice starts over at the clip's end instead of stopping.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            PushSettings();
        }
    }

    /// <summary>Silences the voice and one-shots started while muted; playback goes on unheard.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushSettings();
        }
    }

    /// <summary>Starts the clip when the source first comes alive (created on an active object, or first
    /// enabled); not again after a later disable and enable.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the voice plays (also while the listener holds all sound); false when paused,
    /// stopped, or after a clip that does not loop has reached its end.</summary>
    public bool IsPlaying => hasVoice && !paused;

    /// <summary>True while the voice is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => hasVoice && paused;

    /// <summary>Playback position of the voice in seconds; 0 when stopped.</summary>
    public new float Time => position;

    /// <summary>The voice's volume as the device gets it (before the master volume).</summary>
    public float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Plays the clip from its start; a paused source instead continues where it was paused.
    /// Does nothing without a clip, or while the source is disabled, inactive or not yet alive.</summary>
    public void Play()
    {
        if (!live || clip is null || system is null)
        {
            return;
        }

        if (IsPaused)
        {
            UnPause();
            return;
        }

        hasVoice = true;
        paused = false;
        position = 0f;
        resumedFrame = Engine.Time.FrameCount;
        system.AddVoice(this);
        system.Backend.StartVoice(this, clip, 0f, EffectiveVolume, pitch, loop);
    }

    /// <summary>Holds the voice at its position.</summary>
    public void Pause()
    {
        if (!hasVoice || paused || system is null)
        {
            return;
        }

        paused = true;
        system.Backend.PauseVoice(this);
    }

    /// <summary>Continues a paused voice from its position.</summary>
    public void UnPause()
    {
        if (!IsPaused || system is null)
        {
            return;
        }

        paused = false;
        resumedFrame = Engine.Time.FrameCount;
        system.Backend.ResumeVoice(this);
    }

    /// <summary>Ends the voice and rewinds; one-shots play on.</summary>
    public void Stop()
    {
        if (!hasVoice || system is null)
        {
            return;
        }

        EndVoice();
        system.Backend.StopVoice(this);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever the source is playing, at the source's
    /// volume times <paramref name="volumeScale"/>. Does nothing without a clip or while the source is not alive.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!live || oneShotClip is null || system is null)
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        system.Backend.PlayOneShot(this, oneShotClip, EffectiveVolume * scale, pitch);
    }

    internal override void InternalEnable()
    {
        system = GameObject.Engine.GetSystem<AudioSystem>();
        live = true;
        if (PlayOnAwake && !playedOnAwake)
        {
            playedOnAwake = true;
            Play();
        }
    }

    internal override void InternalDisable() => Release();

    internal override void InternalDestroy() => Release();

    /// <summary>Moves the position on by one frame; false once a clip that does not loop has ended.</summary>
    internal bool Advance(float unscaledSeconds, int frame)
    {
        // A voice started or resumed this frame has not yet been heard for any of it.
        if (paused || resumedFrame == frame || clip is null)
        {
            return true;
        }

        position += unscaledSeconds * pitch;
        var length = clip.Length;
        if (position < length)
        {
            return true;
        }

        if (loop && length > 0f)
        {
            position %= length;
            return true;
        }

        hasVoice = false;
        paused = false;
        position = 0f;
        return false;
    }

    private void Release()
    {
        if (system is null || !live)
        {
            return;
        }

        live = false;
        EndVoice();
        system.Backend.ReleaseSource(this);
    }

    private void EndVoice()
    {
        hasVoice = false;
        paused = false;
        position = 0f;
        system?.RemoveVoice(this);
    }

    private void PushSettings()
    {
        if (hasVoice && system is not null)
        {
            system.Backend.UpdateVoice(this, EffectiveVolume, pitch, loop);
        }
    }
}

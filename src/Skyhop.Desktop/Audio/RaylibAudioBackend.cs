/*
 * Maps each engine source to one voice, which owns at most one streamed track, and sends one-shots
 * to the device's shared effects. Two separate holds decide whether a voice sounds: its own
 * source's pause and the pause over all sound, and it goes on only when neither applies. Starts
 * and one-shots that arrive during the global hold are remembered and begin when SetPaused
 * releases it. ReleaseSource must be called to unload a source's track, since StopVoice keeps it.
 */
using Skyhop.Engine;

namespace Skyhop.Desktop.Audio;

/// <summary>
/// The engine's sound device on raylib: each source's voice is a streamed track with its own
/// position, one-shots play on the clip's pooled sound voices. Everything runs on the main loop.
/// </summary>
internal sealed class RaylibAudioBackend(AudioDevice device) : IAudioBackend
{
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<PendingShot> pendingShots = [];
    private bool held;

    public void StartVoice(AudioSource source, AudioClip clip, float fromSeconds, float volume, float pitch, bool loop)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            voices[source] = voice;
        }

        // A track is bound to its clip, so a new clip needs a new track; the same clip reuses the
        // loaded one.
        if (!ReferenceEquals(voice.Clip, clip) && voice.Track is { } old)
        {
            device.Unload(old);
            voice.Track = null;
        }

        voice.Clip = clip;
        voice.Track ??= device.LoadMusic(clip);
        voice.HeldBySource = false;
        voice.From = Math.Max(0f, fromSeconds);
        if (voice.Track is not { } track)
        {
            return;
        }

        // Play returns early on a playing track and resumes a paused one, so only a stopped track
        // starts at From.
        track.Stop();
        track.Looping = loop;
        track.Volume = volume;
        track.Pitch = pitch;
        voice.StartPending = held;
        if (!held)
        {
            track.Play(voice.From);
        }
    }

    public void PauseVoice(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.HeldBySource = true;
            voice.Track?.Pause();
        }
    }

    public void ResumeVoice(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.HeldBySource = false;
            // During the global hold only the flag changes; SetPaused continues the voice later.
            if (!held)
            {
                Continue(voice);
            }
        }
    }

    public void StopVoice(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            // The track stays loaded: a source usually starts the same clip again.
            voice.Track?.Stop();
            voice.HeldBySource = false;
            voice.StartPending = false;
        }
    }

    public void UpdateVoice(AudioSource source, float volume, float pitch, bool loop)
    {
        if (voices.TryGetValue(source, out var voice) && voice.Track is { } track)
        {
            track.Volume = volume;
            track.Pitch = pitch;
            track.Looping = loop;
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        if (held)
        {
            // Held sound starts from its beginning once released.
            pendingShots.Add(new PendingShot(source, clip, volume, pitch));
            return;
        }

        device.Load(clip)?.Play(volume, pitch, source);
    }

    public void ReleaseSource(AudioSource source)
    {
        if (voices.Remove(source, out var voice) && voice.Track is { } track)
        {
            device.Unload(track);
        }

        // The owner must not be null here, because Stop would then silence every voice of the
        // effect.
        device.ForEachEffect(source, static (effect, owner) => effect.Stop(owner));
        // Without this, a shot queued during the hold would still sound after its source is gone.
        pendingShots.RemoveAll(shot => ReferenceEquals(shot.Source, source));
    }

    /// <summary>
    /// The two gains are kept apart so that changing one preserves the other: master 0.8 with focus
    /// 0.5 sends 0.4.
    /// </summary>
    private float master = 1f;
    private float focusGain = 1f;

    public void SetMasterVolume(float volume)
    {
        master = volume;
        AudioDevice.SetMasterVolume(master * focusGain);
    }

    /// <summary>How loud the game is while its window is away (0..1), over the master volume; the host fades it.</summary>
    public float FocusGain
    {
        get => focusGain;
        set
        {
            // Clamp lets NaN through, so non-finite values become full gain first.
            var gain = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            if (gain != focusGain)
            {
                focusGain = gain;
                AudioDevice.SetMasterVolume(master * focusGain);
            }
        }
    }

    public void SetPaused(bool paused)
    {
        if (paused == held)
        {
            return;
        }

        held = paused;
        foreach (var voice in voices.Values)
        {
            if (paused)
            {
                // This leaves HeldBySource alone, so the release below can tell voices their
                // source had paused and leave them silent.
                voice.Track?.Pause();
            }
            else if (!voice.HeldBySource)
            {
                Continue(voice);
            }
        }

        device.ForEachEffect(paused, static (effect, hold) => effect.Hold(hold));
        if (!paused)
        {
            foreach (var shot in pendingShots)
            {
                device.Load(shot.Clip)?.Play(shot.Volume, shot.Pitch, shot.Source);
            }

            pendingShots.Clear();
        }
    }

    private static void Continue(Voice voice)
    {
        if (voice.Track is not { } track)
        {
            return;
        }

        // A pending start comes first, as its track was stopped and has no paused position to
        // resume. If the source paused it meanwhile, the flag survives until ResumeVoice.
        if (voice.StartPending)
        {
            voice.StartPending = false;
            track.Play(voice.From);
        }
        else if (track.IsPaused)
        {
            // Only paused tracks resume; one that was stopped or reached its end would otherwise
            // restart from the beginning.
            track.Play();
        }
    }

    private sealed class Voice
    {
        public AudioClip? Clip { get; set; }

        public MusicTrack? Track { get; set; }

        /// <summary>Paused by its source (as opposed to held with all sound).</summary>
        public bool HeldBySource { get; set; }

        /// <summary>Started while all sound was held: plays from <see cref="From"/> once released.</summary>
        public bool StartPending { get; set; }

        public float From { get; set; }
    }

    private readonly record struct PendingShot(AudioSource Source, AudioClip Clip, float Volume, float Pitch);
}

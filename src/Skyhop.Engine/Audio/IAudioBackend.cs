namespace Skyhop.Engine;

/// <summary>
/// The sound device as the engine sees it. The audio system keeps the model (what each source plays, where it
/// is, whether it is paused) and tells the device only what changes, through these calls, all on the main loop.
/// <para>
/// Each <see cref="AudioSource"/> owns at most one <em>voice</em>: its clip, started, paused, resumed and stopped
/// by the source. One-shots are separate, fire-and-forget sounds that a source starts; they overlap the voice and
/// each other and end by themselves.
/// </para>
/// <para>
/// Volumes passed here are the source's own (its volume, times the one-shot's scale, 0 while muted); the
/// listener's master volume is applied by the device on top, see <see cref="SetMasterVolume"/>.
/// </para>
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> on the source's voice at <paramref name="fromSeconds"/>, replacing
    /// whatever the voice held. A voice that is not looped ends by itself at the clip's end; the engine does not
    /// call <see cref="StopVoice"/> for that.</summary>
    void StartVoice(AudioSource source, AudioClip clip, float fromSeconds, float volume, float pitch, bool loop);

    /// <summary>Holds the source's voice where it is.</summary>
    void PauseVoice(AudioSource source);

    /// <summary>Continues a voice held by <see cref="PauseVoice"/> from where it was held.</summary>
    void ResumeVoice(AudioSource source);

    /// <summary>Ends the source's voice. The source's one-shots play on.</summary>
    void StopVoice(AudioSource source);

    /// <summary>The source's volume, pitch or looping changed while its voice exists. One-shots already
    /// playing keep the settings they started with.</summary>
    void UpdateVoice(AudioSource source, float volume, float pitch, bool loop);

    /// <summary>Plays <paramref name="clip"/> once, from its start, overlapping everything else.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch);

    /// <summary>The source was disabled or destroyed: silence its voice and its one-shots and forget it.</summary>
    void ReleaseSource(AudioSource source);

    /// <summary>The listener's master volume (0..1), applied on top of every voice and one-shot.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Holds (or releases) everything at once. Sounds started while held stay silent until
    /// released, then play from their start.</summary>
    void SetPaused(bool paused);
}

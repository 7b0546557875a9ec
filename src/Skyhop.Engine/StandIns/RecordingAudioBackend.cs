namespace Skyhop.Engine;

/// <summary>
/// The headless sound device: plays nothing, remembers what it was told. It lists every sound started
/// (newest last) and keeps the state of each source's voice, so tests can ask what is heard.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private const int DefaultCapacity = 4096;

    // Full size from the start: the list fills in the first minutes of play, and growing it there would
    // allocate in steady frames.
    private readonly List<AudioPlayRecord> played = new(DefaultCapacity);
    private readonly Dictionary<AudioSource, RecordedVoice> voices = new(ReferenceEqualityComparer.Instance);
    private int capacity = DefaultCapacity;

    /// <summary>Sounds started, oldest first; at most <see cref="Capacity"/>, the oldest are dropped beyond that
    /// so a long headless run does not grow without end.</summary>
    public IReadOnlyList<AudioPlayRecord> Played => played;

    /// <summary>Every sound started since creation or <see cref="Clear"/>, dropped ones included.</summary>
    public int TotalPlayed { get; private set; }

    public int Capacity
    {
        get => capacity;
        set => capacity = Math.Max(1, value);
    }

    public float MasterVolume { get; private set; } = 1f;

    public bool Paused { get; private set; }

    /// <summary>The source's voice, or null when it has none (never started, stopped, released).</summary>
    public RecordedVoice? VoiceOf(AudioSource source) => voices.TryGetValue(source, out var v) ? v : null;

    public int VoiceCount => voices.Count;

    public void Clear()
    {
        played.Clear();
        TotalPlayed = 0;
    }

    public void StartVoice(AudioSource source, AudioClip clip, float fromSeconds, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        voices[source] = new RecordedVoice(clip, volume, pitch, loop, false);
        Record(new AudioPlayRecord(clip.Name, source, source.Engine.Time.UnscaledTimeAsDouble, volume, false));
    }

    public void PauseVoice(AudioSource source) => SetVoicePaused(source, true);

    public void ResumeVoice(AudioSource source) => SetVoicePaused(source, false);

    public void StopVoice(AudioSource source) => voices.Remove(source);

    public void UpdateVoice(AudioSource source, float volume, float pitch, bool loop)
    {
        if (voices.TryGetValue(source, out var v))
        {
            voices[source] = v with { Volume = volume, Pitch = pitch, Loop = loop };
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        Record(new AudioPlayRecord(clip.Name, source, source.Engine.Time.UnscaledTimeAsDouble, volume, true));
    }

    public void ReleaseSource(AudioSource source) => voices.Remove(source);

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void SetPaused(bool paused) => Paused = paused;

    private void SetVoicePaused(AudioSource source, bool paused)
    {
        if (voices.TryGetValue(source, out var v))
        {
            voices[source] = v with { Paused = paused };
        }
    }

    private void Record(AudioPlayRecord record)
    {
        if (played.Count >= capacity)
        {
            // Drop the older half in one move, so the cost stays flat per sound.
            played.RemoveRange(0, Math.Max(1, played.Count / 2));
        }

        played.Add(record);
        TotalPlayed++;
    }
}

namespace Skyhop.Engine;

/// <summary>Plays clips: one voice for Play/Pause, and overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    public float Time { get; set; }

    public void Play()
    {
        Time = 0;
        IsPlaying = Clip is not null;
    }

    public void Pause() => IsPlaying = false;

    public void UnPause() => IsPlaying = Clip is not null;

    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        _ = clip;
        _ = volumeScale;
    }
}

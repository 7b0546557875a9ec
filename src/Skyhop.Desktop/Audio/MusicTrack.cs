using Raylib_cs;

namespace Skyhop.Desktop.Audio;

/// <summary>
/// One clip streamed by raylib from its WAV image, with its own position: the voice of a source.
/// raylib reads the image while it plays and never copies it; the device keeps the image alive
/// until every track reading it is unloaded.
/// </summary>
internal sealed class MusicTrack : IDisposable
{
    private Music music;
    private float volume = 1f;
    private float pitch = 1f;
    private bool disposed;

    internal MusicTrack(string name, Music music)
    {
        Name = name;
        this.music = music;
        this.music.Looping = true;
    }

    public string Name { get; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool Looping
    {
        get => music.Looping;
        set => music.Looping = value;
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed; raylib cannot stand still, so near zero the track is only silenced.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Max(0f, value);
            if (!disposed && pitch > 0.01f)
            {
                Raylib.SetMusicPitch(music, pitch);
            }

            ApplyVolume();
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float Position => disposed ? 0f : Raylib.GetMusicTimePlayed(music);

    /// <summary>Starts the clip (at <paramref name="fromSeconds"/>), or resumes it where it was paused.</summary>
    public void Play(float fromSeconds = 0f)
    {
        if (disposed || IsPlaying)
        {
            return;
        }

        if (IsPaused)
        {
            Raylib.ResumeMusicStream(music);
        }
        else
        {
            Raylib.PlayMusicStream(music);
            if (fromSeconds > 0f)
            {
                Raylib.SeekMusicStream(music, fromSeconds);
            }
        }

        IsPlaying = true;
        IsPaused = false;
    }

    /// <summary>Holds the clip at its current position.</summary>
    public void Pause()
    {
        if (disposed || !IsPlaying)
        {
            return;
        }

        Raylib.PauseMusicStream(music);
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Stops the clip; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        if (disposed)
        {
            return;
        }

        Raylib.StopMusicStream(music);
        IsPlaying = false;
        IsPaused = false;
    }

    /// <summary>Keeps raylib's stream buffers filled; call once per frame.</summary>
    public void Update()
    {
        if (disposed || !IsPlaying)
        {
            return;
        }

        Raylib.UpdateMusicStream(music);

        // A clip that does not loop stops by itself at its end.
        if (!Raylib.IsMusicStreamPlaying(music))
        {
            IsPlaying = false;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadMusicStream(music);
    }

    private void ApplyVolume()
    {
        if (!disposed)
        {
            Raylib.SetMusicVolume(music, pitch > 0.01f ? volume : 0f);
        }
    }
}

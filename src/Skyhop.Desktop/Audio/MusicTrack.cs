using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyhop.Desktop.Audio;

/// <summary>
/// A looping tune streamed by raylib from a WAV image in unmanaged memory. raylib reads that
/// memory while it plays and never copies it, so the block stays put until the track is unloaded.
/// </summary>
internal sealed unsafe class MusicTrack : IDisposable
{
    private readonly byte* fileImage;
    private Music music;
    private float volume = 1f;
    private bool disposed;

    internal MusicTrack(string name, byte* fileImage, Music music)
    {
        Name = name;
        this.fileImage = fileImage;
        this.music = music;
        this.music.Looping = true;
    }

    public string Name { get; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (!disposed)
            {
                Raylib.SetMusicVolume(music, volume);
            }
        }
    }

    /// <summary>Starts the tune, or resumes it where it was paused.</summary>
    public void Play()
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
        }

        IsPlaying = true;
        IsPaused = false;
    }

    /// <summary>Holds the tune at its current position.</summary>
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

    /// <summary>Stops the tune; the next <see cref="Play"/> starts from the beginning.</summary>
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
        if (!disposed && IsPlaying)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    /// <summary>Seconds into the tune, for tests and diagnostics.</summary>
    public float Position => disposed ? 0f : Raylib.GetMusicTimePlayed(music);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(fileImage);
    }
}

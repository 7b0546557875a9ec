using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhop.Engine;

namespace Skyhop.Desktop.Audio;

/// <summary>
/// The sound card as the game sees it. Without a device the game keeps running silently: every
/// load answers null and every play does nothing, after one line in the log.
/// </summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    /// <summary>Voices per one-shot clip: enough for a burst of jumps or coins to overlap.</summary>
    public const int DefaultVoices = 4;

    private readonly List<SoundEffect> effects = [];
    private readonly List<MusicTrack> tracks = [];
    private bool disposed;

    private AudioDevice(bool available)
    {
        IsAvailable = available;
    }

    public bool IsAvailable { get; }

    /// <summary>Opens the default playback device; call after the window exists.</summary>
    public static AudioDevice Open()
    {
        // raylib's own warning would repeat ours; keep the log to the one line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return new AudioDevice(true);
        }

        Debug.LogWarning("No sound device could be opened; Skyhop will play without sound.");
        return new AudioDevice(false);
    }

    /// <summary>A device that never plays, for runs without a sound card (headless, tests).</summary>
    public static AudioDevice Silent() => new(false);

    /// <summary>
    /// The clip loaded for one-shot playback, loaded on first use and kept in the clip's backend
    /// handle; null without a device or for an empty clip.
    /// </summary>
    public SoundEffect? Load(AudioClip clip, int voices = DefaultVoices)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.BackendHandle is SoundEffect loaded)
        {
            return loaded;
        }

        var frames = clip.Samples.Length / clip.Channels;
        if (!IsAvailable || disposed || frames == 0)
        {
            return null;
        }

        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            // raylib converts the samples into its own buffer here, so the pin ends with the call.
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            Debug.LogWarning($"The sound '{clip.Name}' could not be loaded; it will stay silent.");
            return null;
        }

        var effect = new SoundEffect(clip.Name, sound, voices);
        effects.Add(effect);
        clip.BackendHandle = effect;
        return effect;
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/>, loading it on first use.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f) => Load(clip)?.Play(volume);

    /// <summary>A looping music track for <paramref name="clip"/>; null without a device or for an empty clip.</summary>
    public MusicTrack? LoadMusic(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable || disposed || clip.Samples.Length / clip.Channels == 0)
        {
            return null;
        }

        var size = WaveFile.SizeOf(clip);
        var image = (byte*)NativeMemory.Alloc((nuint)size);
        WaveFile.Write(clip, new Span<byte>(image, size));
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, image, size);
        }

        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(image);
            Debug.LogWarning($"The music '{clip.Name}' could not be loaded; it will stay silent.");
            return null;
        }

        var track = new MusicTrack(clip.Name, image, music);
        tracks.Add(track);
        return track;
    }

    /// <summary>Feeds the playing music streams; call once per frame, also while the window is minimised.</summary>
    public void Update()
    {
        foreach (var track in tracks)
        {
            track.Update();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var track in tracks)
        {
            track.Dispose();
        }

        foreach (var effect in effects)
        {
            effect.Dispose();
        }

        tracks.Clear();
        effects.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
        }
    }
}

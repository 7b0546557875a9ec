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

    // raylib mixes in 32-bit float stereo at the device's own rate, which it does not tell; the
    // rate only sets how fast the limiter lets go, so the common 48 kHz is near enough.
    private const int MixChannels = 2;
    private const int MixRate = 48000;

    private readonly List<ClipResources> clips = [];
    private readonly List<MusicTrack> tracks = [];
    private readonly AudioCallback<float>? limit;
    private bool disposed;

    private AudioDevice(bool available)
    {
        IsAvailable = available;
        if (available)
        {
            // Everything raylib has mixed passes the limiter last, so overlapping sounds never clip.
            Limiter = new SoftLimiter(MixRate, MixChannels);
            limit = Limiter.Process;
            Raylib.AttachAudioMixedProcessor(limit);
        }
    }

    public bool IsAvailable { get; }

    /// <summary>The limiter on the mix, null without a device. Runs on the device's own thread.</summary>
    public SoftLimiter? Limiter { get; }

    /// <summary>Tracks loaded and not yet unloaded.</summary>
    public int TrackCount => tracks.Count;

    /// <summary>Opens the default playback device.</summary>
    public static AudioDevice Open()
    {
        // raylib's own warning would repeat ours; keep the log to the one line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return new AudioDevice(true);
        }

        Debug.LogWarning("No sound device could be opened; Skyhop will play without sound.");
        return new AudioDevice(false);
    }

    /// <summary>The listener's volume over everything, 0..1.</summary>
    public static void SetMasterVolume(float volume)
    {
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>
    /// The clip loaded for one-shot playback, loaded on first use and kept with the clip; null
    /// without a device or for an empty clip.
    /// </summary>
    public SoundEffect? Load(AudioClip clip, int voices = DefaultVoices)
    {
        var resources = Resources(clip);
        if (resources is null)
        {
            return null;
        }

        if (resources.Effect is { } loaded)
        {
            return loaded;
        }

        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            // raylib converts the samples into its own buffer here, so the pin ends with the call.
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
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

        resources.Effect = new SoundEffect(clip.Name, sound, voices);
        return resources.Effect;
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/>, loading it on first use.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f) => Load(clip)?.Play(volume);

    /// <summary>
    /// A new streamed track of <paramref name="clip"/> with its own position (looping until told
    /// otherwise); null without a device or for an empty clip. Unload it with <see cref="Unload"/>.
    /// </summary>
    public MusicTrack? LoadMusic(AudioClip clip)
    {
        var resources = Resources(clip);
        if (resources is null)
        {
            return null;
        }

        if (resources.Image is null)
        {
            resources.ImageSize = WaveFile.SizeOf(clip);
            resources.Image = (byte*)NativeMemory.Alloc((nuint)resources.ImageSize);
            WaveFile.Write(clip, new Span<byte>(resources.Image, resources.ImageSize));
        }

        Music music;
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, resources.Image, resources.ImageSize);
        }

        if (!Raylib.IsMusicValid(music))
        {
            Debug.LogWarning($"The music '{clip.Name}' could not be loaded; it will stay silent.");
            return null;
        }

        var track = new MusicTrack(clip.Name, music);
        tracks.Add(track);
        return track;
    }

    public void Unload(MusicTrack track)
    {
        if (tracks.Remove(track))
        {
            track.Dispose();
        }
    }

    /// <summary>Feeds the playing music streams; call once per frame, also while the window is minimised.</summary>
    public void Update()
    {
        foreach (var track in tracks)
        {
            track.Update();
        }
    }

    /// <summary>Every loaded one-shot clip, for stopping or holding them together.</summary>
    public void ForEachEffect<TState>(TState state, Action<SoundEffect, TState> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var resources in clips)
        {
            if (resources.Effect is { } effect)
            {
                action(effect, state);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Tracks read the clips' images, so they go first.
        foreach (var track in tracks)
        {
            track.Dispose();
        }

        foreach (var resources in clips)
        {
            resources.Effect?.Dispose();
            if (resources.Image is not null)
            {
                NativeMemory.Free(resources.Image);
                resources.Image = null;
            }

            if (ReferenceEquals(resources.Clip.BackendHandle, resources))
            {
                resources.Clip.BackendHandle = null;
            }
        }

        tracks.Clear();
        clips.Clear();
        if (IsAvailable)
        {
            Raylib.DetachAudioMixedProcessor(limit!);
            Raylib.CloseAudioDevice();
        }
    }

    private ClipResources? Resources(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable || disposed || clip.Samples.Length / clip.Channels == 0)
        {
            return null;
        }

        if (clip.BackendHandle is ClipResources known && known.Owner == this)
        {
            return known;
        }

        var resources = new ClipResources(this, clip);
        clips.Add(resources);
        clip.BackendHandle = resources;
        return resources;
    }

    /// <summary>What the device holds for one clip: its one-shot sound and the WAV image its tracks stream from.</summary>
    private sealed class ClipResources(AudioDevice owner, AudioClip clip)
    {
        public AudioDevice Owner { get; } = owner;

        public AudioClip Clip { get; } = clip;

        public SoundEffect? Effect { get; set; }

        public byte* Image { get; set; }

        public int ImageSize { get; set; }
    }
}

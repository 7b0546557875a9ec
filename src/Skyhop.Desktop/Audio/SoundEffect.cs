using Raylib_cs;

namespace Skyhop.Desktop.Audio;

/// <summary>
/// A clip loaded once for one-shot playback. Several voices share the base sound's samples
/// (raylib sound aliases), so quick repeats overlap instead of cutting each other off.
/// </summary>
internal sealed class SoundEffect : IDisposable
{
    private readonly Sound baseSound;
    private readonly Sound[] voices;
    private int nextVoice;
    private bool disposed;

    internal SoundEffect(string name, Sound baseSound, int voiceCount)
    {
        Name = name;
        this.baseSound = baseSound;
        voices = new Sound[Math.Max(1, voiceCount)];
        voices[0] = baseSound;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(baseSound);
        }
    }

    public string Name { get; }

    public int VoiceCount => voices.Length;

    /// <summary>Voices sounding right now.</summary>
    public int PlayingVoices
    {
        get
        {
            var playing = 0;
            if (!disposed)
            {
                foreach (var voice in voices)
                {
                    playing += Raylib.IsSoundPlaying(voice) ? 1 : 0;
                }
            }

            return playing;
        }
    }

    /// <summary>Plays the clip once at <paramref name="volume"/> (0..1) on a free voice, or on the longest-playing one.</summary>
    public void Play(float volume)
    {
        if (disposed)
        {
            return;
        }

        var voice = voices[nextVoice];
        for (var i = 0; i < voices.Length; i++)
        {
            var candidate = (nextVoice + i) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[candidate]))
            {
                voice = voices[candidate];
                nextVoice = candidate;
                break;
            }
        }

        nextVoice = (nextVoice + 1) % voices.Length;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    /// <summary>Stops every voice of this clip.</summary>
    public void Stop()
    {
        if (disposed)
        {
            return;
        }

        foreach (var voice in voices)
        {
            Raylib.StopSound(voice);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        for (var i = 1; i < voices.Length; i++)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }

        Raylib.UnloadSound(baseSound);
    }
}

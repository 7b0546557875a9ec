using Raylib_cs;

namespace Skyhop.Desktop.Audio;

/// <summary>
/// A clip loaded once for one-shot playback. Several voices share the base sound's samples
/// (raylib sound aliases), so quick repeats overlap instead of cutting each other off. Each voice
/// remembers who started it, so that one source's sounds can be silenced alone.
/// </summary>
internal sealed class SoundEffect : IDisposable
{
    private readonly Sound baseSound;
    private readonly Sound[] voices;
    private readonly object?[] owners;
    private readonly bool[] held;
    private int nextVoice;
    private bool disposed;

    internal SoundEffect(string name, Sound baseSound, int voiceCount)
    {
        Name = name;
        this.baseSound = baseSound;
        voices = new Sound[Math.Max(1, voiceCount)];
        owners = new object?[voices.Length];
        held = new bool[voices.Length];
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

    /// <summary>
    /// Plays the clip once at <paramref name="volume"/> (0..1) and <paramref name="pitch"/> on a free
    /// voice, or on the one started longest ago, on behalf of <paramref name="owner"/>.
    /// </summary>
    public void Play(float volume, float pitch = 1f, object? owner = null)
    {
        if (disposed)
        {
            return;
        }

        var chosen = nextVoice;
        for (var i = 0; i < voices.Length; i++)
        {
            var candidate = (nextVoice + i) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[candidate]) && !held[candidate])
            {
                chosen = candidate;
                break;
            }
        }

        nextVoice = (chosen + 1) % voices.Length;
        var voice = voices[chosen];
        owners[chosen] = owner;
        held[chosen] = false;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));

        // raylib ignores a pitch of zero; a tape that stands still is silent.
        if (pitch > 0.01f)
        {
            Raylib.SetSoundPitch(voice, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(voice, 0f);
        }

        Raylib.PlaySound(voice);
    }

    /// <summary>Stops the voices started for <paramref name="owner"/>, or every voice when it is null.</summary>
    public void Stop(object? owner = null)
    {
        if (disposed)
        {
            return;
        }

        for (var i = 0; i < voices.Length; i++)
        {
            if (owner is null || ReferenceEquals(owners[i], owner))
            {
                Raylib.StopSound(voices[i]);
                owners[i] = null;
                held[i] = false;
            }
        }
    }

    /// <summary>Holds every sounding voice where it is, or lets the held ones go on.</summary>
    public void Hold(bool hold)
    {
        if (disposed)
        {
            return;
        }

        for (var i = 0; i < voices.Length; i++)
        {
            if (hold && Raylib.IsSoundPlaying(voices[i]))
            {
                Raylib.PauseSound(voices[i]);
                held[i] = true;
            }
            else if (!hold && held[i])
            {
                Raylib.ResumeSound(voices[i]);
                held[i] = false;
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
        for (var i = 1; i < voices.Length; i++)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }

        Raylib.UnloadSound(baseSound);
    }
}

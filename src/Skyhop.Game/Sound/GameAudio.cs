using Skyhop.Engine;

namespace Skyhop.Game.Sound;

/// <summary>
/// The game's clips, shared by every scene. Each clip knows its length at once and synthesises its samples the
/// first time a sound device asks for them (once per process), so a game without a sound card makes none.
/// </summary>
public static class GameAudio
{
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(Build);

    public static AudioClip Get(string name) => Clips.Value[name];

    public static AudioClip ButtonClick => Get("ButtonClick");

    public static AudioClip BirdJump => Get("BirdJump");

    public static AudioClip Death => Get("Death");

    public static AudioClip Score => Get("Score");

    public static AudioClip PurchaseSound => Get("PurchaseSound");

    public static AudioClip Music => Get("Music");

    /// <summary>Synthesises every clip's samples now (a window does it ahead, off its main thread).</summary>
    public static void RenderAll()
    {
        foreach (var name in SoundBank.Names)
        {
            _ = Get(name).Samples;
        }
    }

    private static Dictionary<string, AudioClip> Build()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var name in SoundBank.Names)
        {
            clips[name] = new AudioClip(name, SoundBank.SampleCount(name), () => SoundBank.Clip(name).Samples, SoundBank.SampleRate, 1);
        }

        return clips;
    }
}

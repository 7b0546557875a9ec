using Skyhop.Engine;

namespace Skyhop.Game.Sound;

/// <summary>The game's clips, synthesised once per process and shared by every scene.</summary>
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

    private static Dictionary<string, AudioClip> Build()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var name in SoundBank.Names)
        {
            clips[name] = SoundBank.Clip(name);
        }

        return clips;
    }
}

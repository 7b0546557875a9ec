using Skyhop.Engine;

namespace Skyhop.Game.Sound;

/// <summary>
/// Every sound of the game, synthesised in memory: no audio files ship with it. Each call
/// renders a fresh mono 16-bit clip at 44.1 kHz, the same samples on every call (noise comes
/// from seeded generators).
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    // Effects sit a few dB below full scale so two overlapping ones (a click and a purchase)
    // stay clean; the music sits well under them.
    private const double ClickPeakDbfs = -7;
    private const double EffectPeakDbfs = -4;
    private const double DeathPeakDbfs = -3;
    private const double MusicPeakDbfs = -10;

    /// <summary>The clip names that <see cref="Clip"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["ButtonClick", "BirdJump", "Death", "Score", "PurchaseSound", "Music"];

    /// <summary>A short soft tick for button presses.</summary>
    public static AudioClip ButtonClick() =>
        Pcm.ToClip("ButtonClick", SoundEffects.ButtonClick(), ClickPeakDbfs, Fade(0.0004), Fade(0.012));

    /// <summary>A bright rising chirp for a wing flap.</summary>
    public static AudioClip BirdJump() =>
        Pcm.ToClip("BirdJump", SoundEffects.BirdJump(), EffectPeakDbfs, Fade(0.002), Fade(0.01));

    /// <summary>A dull thud with a short falling tone.</summary>
    public static AudioClip Death() =>
        Pcm.ToClip("Death", SoundEffects.Death(), DeathPeakDbfs, Fade(0.001), Fade(0.02));

    /// <summary>A two-note chime for an obstacle passed.</summary>
    public static AudioClip Score() =>
        Pcm.ToClip("Score", SoundEffects.Score(), EffectPeakDbfs, Fade(0.001), Fade(0.06));

    /// <summary>A rising jingle for a purchase or a coin reward.</summary>
    public static AudioClip PurchaseSound() =>
        Pcm.ToClip("PurchaseSound", SoundEffects.PurchaseSound(), EffectPeakDbfs, Fade(0.001), Fade(0.08));

    /// <summary>The background tune, made to be played on a loop.</summary>
    public static AudioClip Music() =>
        // No edge fades: they would dent the loop point, which the arrangement already keeps smooth.
        Pcm.ToClip("Music", BackgroundMusic.Render(), MusicPeakDbfs, 0, 0);

    /// <summary>The clip called <paramref name="name"/>, one of <see cref="Names"/>.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/>.</exception>
    public static AudioClip Clip(string name) => name switch
    {
        "ButtonClick" => ButtonClick(),
        "BirdJump" => BirdJump(),
        "Death" => Death(),
        "Score" => Score(),
        "PurchaseSound" => PurchaseSound(),
        "Music" => Music(),
        _ => throw new ArgumentException($"No sound is called \"{name}\".", nameof(name)),
    };

    private static int Fade(double seconds) => Instruments.Samples(seconds);
}

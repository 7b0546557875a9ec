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

    // Effects are balanced by how loud their loudest 50 ms sound (RMS, dBFS): the jump, heard on
    // every tap, under the score chime; the death the loudest. Their peaks then land between
    // about -10 and -4 dBFS, so two of them overlapping reach full scale only in the worst
    // alignments, where the device's limiter bends them under it.
    private const double ClickLoudness = -20;
    private const double JumpLoudness = -14;
    private const double ScoreLoudness = -11.5;
    private const double PurchaseLoudness = -13;
    private const double DeathLoudness = -10;
    private const double MusicPeakDbfs = -10.5;

    /// <summary>The clip names that <see cref="Clip"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["ButtonClick", "BirdJump", "Death", "Score", "PurchaseSound", "Music"];

    /// <summary>A short soft tick for button presses.</summary>
    public static AudioClip ButtonClick() =>
        Pcm.ToClipAtLoudness("ButtonClick", SoundEffects.ButtonClick(), ClickLoudness, Fade(0.0004), Fade(0.012));

    /// <summary>A bright rising chirp for a wing flap.</summary>
    public static AudioClip BirdJump() =>
        Pcm.ToClipAtLoudness("BirdJump", SoundEffects.BirdJump(), JumpLoudness, Fade(0.002), Fade(0.01));

    /// <summary>A dull thud with a short falling tone.</summary>
    public static AudioClip Death() =>
        Pcm.ToClipAtLoudness("Death", SoundEffects.Death(), DeathLoudness, Fade(0.001), Fade(0.02));

    /// <summary>A two-note chime for an obstacle passed.</summary>
    public static AudioClip Score() =>
        Pcm.ToClipAtLoudness("Score", SoundEffects.Score(), ScoreLoudness, Fade(0.001), Fade(0.06));

    /// <summary>A rising jingle for a purchase or a coin reward.</summary>
    public static AudioClip PurchaseSound() =>
        Pcm.ToClipAtLoudness("PurchaseSound", SoundEffects.PurchaseSound(), PurchaseLoudness, Fade(0.001), Fade(0.08));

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

    /// <summary>The number of samples <see cref="Clip"/> makes for <paramref name="name"/>, without making them.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/>.</exception>
    public static int SampleCount(string name) => name switch
    {
        "ButtonClick" => Instruments.Samples(SoundEffects.ButtonClickSeconds),
        "BirdJump" => Instruments.Samples(SoundEffects.BirdJumpSeconds),
        "Death" => Instruments.Samples(SoundEffects.DeathSeconds),
        "Score" => Instruments.Samples(SoundEffects.ScoreSeconds),
        "PurchaseSound" => Instruments.Samples(SoundEffects.PurchaseSoundSeconds),
        "Music" => BackgroundMusic.TotalSamples,
        _ => throw new ArgumentException($"No sound is called \"{name}\".", nameof(name)),
    };

    private static int Fade(double seconds) => Instruments.Samples(seconds);
}

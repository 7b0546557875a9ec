using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>
/// The effects channel: one per application, surviving scene loads. Holds the effect clips and the effects
/// switch; later copies in other scenes remove themselves so the first one's switch stays in force.
/// </summary>
public sealed class SfxManager : Behaviour
{
    /// <summary>The surviving instance; never cleared.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static SfxManager? instance => GameEngine.Current.Instances.Get<SfxManager>();

    public AudioSource? Audio;
    public AudioClip? ButtonClick;
    public AudioClip? Death;
    public AudioClip? Score;
    public AudioClip? BirdJump;
    public AudioClip? PurchaseSound;

    /// <summary>Effects are heard while this is true; lasts until the application ends.</summary>
    public bool sfxToggle = true;

    internal AudioClip? Clip(SfxClip clip) => clip switch
    {
        SfxClip.ButtonClick => ButtonClick,
        SfxClip.BirdJump => BirdJump,
        SfxClip.Death => Death,
        SfxClip.Score => Score,
        SfxClip.PurchaseSound => PurchaseSound,
        _ => null,
    };

    protected override void Awake() => SurvivorRule.Claim(this);

    protected override void Start() => Audio = GetComponent<AudioSource>();
}

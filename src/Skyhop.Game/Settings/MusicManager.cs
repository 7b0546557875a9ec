using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>
/// The music channel: one per application, surviving scene loads. The music source's own settings decide what
/// plays; the music counts as on exactly while that source is playing.
/// </summary>
public sealed class MusicManager : Behaviour
{
    /// <summary>The surviving instance; never cleared.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static MusicManager? instance => GameEngine.Current.Instances.Get<MusicManager>();

    public AudioSource? Audio;

    protected override void Awake() => SurvivorRule.Claim(this);

    protected override void Start() => Audio = GetComponent<AudioSource>();
}

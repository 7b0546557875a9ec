using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>
/// The music channel: one per application, surviving scene loads. The music source's own settings decide what
/// plays; the music counts as on exactly while that source is playing.
/// </summary>
public sealed class MusicManager : Behaviour
{
    /// <summary>The surviving instance; never cleared.</summary>
    // The scene's own one (the engine's instance registry keeps it; it goes with its scene).
    public static MusicManager? instance
    {
        get => GameEngine.Current.Instances.Get<MusicManager>();
        set => GameEngine.Current.Instances.Set(value);
    }

    public AudioSource? Audio;

    protected override void Awake() => SurvivorRule.Claim(this);

    protected override void Start() => Audio = GetComponent<AudioSource>();
}

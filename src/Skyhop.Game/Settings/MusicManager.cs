using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>
/// The music channel: one per application, surviving scene loads. The music source's own settings decide what
/// plays; the music counts as on exactly while that source is playing.
/// </summary>
public sealed class MusicManager : Behaviour
{
    /// <summary>The surviving instance; never cleared.</summary>
    public static MusicManager? instance;

    public AudioSource? Audio;

    protected override void Awake() => SurvivorRule.Claim(ref instance, this);

    protected override void Start() => Audio = GetComponent<AudioSource>();
}

using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>Fixes the frame rate at 60 for the whole run of the application.</summary>
public sealed class TargetFrameRate : Behaviour
{
    // Held by the current engine's instance registry: a scene's one goes with its scene, a survivor stays.
    public static TargetFrameRate? instance
    {
        get => GameEngine.Current.Instances.Get<TargetFrameRate>();
        set => GameEngine.Current.Instances.Set(value);
    }

    protected override void Awake() => SurvivorRule.Claim(this);

    protected override void Start() => Application.TargetFrameRate = 60;
}

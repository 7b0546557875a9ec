using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>Fixes the frame rate at 60 for the whole run of the application.</summary>
public sealed class TargetFrameRate : Behaviour
{
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static TargetFrameRate? instance => GameEngine.Current.Instances.Get<TargetFrameRate>();

    protected override void Awake() => SurvivorRule.Claim(this);

    protected override void Start() => Application.TargetFrameRate = 60;
}

using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>Fixes the frame rate at 60 for the whole run of the application.</summary>
public sealed class TargetFrameRate : Behaviour
{
    public static TargetFrameRate? instance;

    protected override void Awake() => SurvivorRule.Claim(ref instance, this);

    protected override void Start() => Application.TargetFrameRate = 60;
}

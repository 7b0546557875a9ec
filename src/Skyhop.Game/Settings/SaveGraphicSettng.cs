using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>Holds the graphics mode for the whole run of the application (not stored).</summary>
public sealed class SaveGraphicSettng : Behaviour
{
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static SaveGraphicSettng? instance => GameEngine.Current.Instances.Get<SaveGraphicSettng>();

    /// <summary>True = high graphics (quality 2), false = high performance (quality 0).</summary>
    public bool sfxToggle = true;

    protected override void Awake()
    {
        if (SurvivorRule.Claim(this))
        {
            // The mode starts as the level the program started at (--quality), so the switch shows what is in force.
            sfxToggle = QualitySettings.Level >= 2;
        }
    }
}

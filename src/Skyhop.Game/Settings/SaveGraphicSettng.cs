using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>Holds the graphics mode for the whole run of the application (not stored).</summary>
public sealed class SaveGraphicSettng : Behaviour
{
    // Held by the current engine's instance registry: a scene's one goes with its scene, a survivor stays.
    public static SaveGraphicSettng? instance
    {
        get => GameEngine.Current.Instances.Get<SaveGraphicSettng>();
        set => GameEngine.Current.Instances.Set(value);
    }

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

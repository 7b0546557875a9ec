using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>Holds the graphics mode for the whole run of the application (not stored).</summary>
public sealed class SaveGraphicSettng : Behaviour
{
    public static SaveGraphicSettng? instance;

    /// <summary>True = high graphics (quality 2), false = high performance (quality 0).</summary>
    public bool sfxToggle = true;

    protected override void Awake()
    {
        if (SurvivorRule.Claim(ref instance, this))
        {
            // The mode starts as the level the program started at (--quality), so the switch shows what is in force.
            sfxToggle = QualitySettings.Level >= 2;
        }
    }
}

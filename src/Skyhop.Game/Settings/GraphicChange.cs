using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>
/// The graphics switch of a menu: toggles between high graphics (quality level 2) and high performance
/// (level 0). The mode lives in the surviving <see cref="SaveGraphicSettng"/>, so it outlasts the menu but
/// not the application.
/// </summary>
public sealed class GraphicChange : Behaviour
{
    private const int HighGraphicsLevel = 2;
    private const int HighPerformanceLevel = 0;

    public GameObject highGraphic = null!;
    public GameObject highPerformance = null!;

    // Only the indicators: the quality level in force is already the mode's.
    protected override void Start()
    {
        var high = Engine.Instances.Get<SaveGraphicSettng>()!.sfxToggle;
        highGraphic.SetActive(high);
        highPerformance.SetActive(!high);
    }

    /// <summary>Despite its name, switches to whichever mode is not in force.</summary>
    public void ChangeToHighPerformance()
    {
        var mode = Engine.Instances.Get<SaveGraphicSettng>()!;
        if (mode.sfxToggle)
        {
            mode.sfxToggle = false;
            highGraphic.SetActive(false);
            highPerformance.SetActive(true);
            QualitySettings.SetQualityLevel(HighPerformanceLevel);
        }
        else
        {
            mode.sfxToggle = true;
            highGraphic.SetActive(true);
            highPerformance.SetActive(false);
            QualitySettings.SetQualityLevel(HighGraphicsLevel);
        }

        Sfx.Click();
    }
}

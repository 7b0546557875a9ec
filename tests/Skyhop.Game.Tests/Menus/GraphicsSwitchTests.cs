/*
 * Drives the graphics switch and checks that the stored toggle, the two indicator objects and the
 * engine's quality level agree. The constructor loads the settings scene before the menu scene,
 * and the settings object stays reachable through its static instance once the menu has replaced
 * that scene. xUnit makes a new instance of the class for each test case, so each case has its own
 * host.
 */
using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Tests.Menus;

public sealed class GraphicsSwitchTests : IDisposable
{
    private readonly MenuHost host = new();
    private GraphicChange graphics = null!;

    public GraphicsSwitchTests()
    {
        LoadSettings();
        LoadMenu();
    }

    private void LoadSettings() => host.Load("Settings", () => new GameObject("SaveGraphicSettng").AddComponent<SaveGraphicSettng>());

    public void Dispose() => host.Dispose();

    private void LoadMenu() => host.Load("MainScene", () =>
    {
        graphics = new GameObject("GraphicChange").AddComponent<GraphicChange>();
        graphics.highGraphic = new GameObject("HighGraphic");
        graphics.highPerformance = new GameObject("HighPerformance");
    });

    private void AssertMode(bool high, int level)
    {
        Assert.Equal(high, SaveGraphicSettng.instance!.sfxToggle);
        Assert.Equal(high, graphics.highGraphic.ActiveSelf);
        Assert.Equal(!high, graphics.highPerformance.ActiveSelf);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void The_switch_toggles_quality_0_and_2_with_its_indicators_and_clicks_each_time()
    {
        AssertMode(high: true, level: 2);

        graphics.ChangeToHighPerformance();
        AssertMode(high: false, level: 0);
        graphics.ChangeToHighPerformance();
        AssertMode(high: true, level: 2);
        Assert.Equal(2, host.Clicks);
    }

    [Fact]
    public void Coming_back_to_the_menu_shows_the_mode_last_chosen_without_setting_the_quality_again()
    {
        graphics.ChangeToHighPerformance();
        QualitySettings.SetQualityLevel(1); // a start that set the level would show here

        // The reload points graphics at a new component, so the asserts below read the new menu's
        // indicators.
        LoadMenu();
        Assert.False(graphics.highGraphic.ActiveSelf);
        Assert.True(graphics.highPerformance.ActiveSelf);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_switch_first_shows_the_level_the_program_started_at_and_a_toggle_from_there_goes_the_other_way(int started, bool high)
    {
        host.Engine.Instances.Set<SaveGraphicSettng>(null); // as in a fresh run of the program
        // The level must be in place before the settings load, because the new settings object
        // takes its toggle from it: 2 gives true, 0 and 1 give false.
        QualitySettings.SetQualityLevel(started);
        LoadSettings();
        LoadMenu();
        AssertMode(high, started);

        graphics.ChangeToHighPerformance();
        // From 2 the switch goes to 0, and from 0 or 1 it goes to 2.
        AssertMode(!high, high ? 0 : 2);
    }
}

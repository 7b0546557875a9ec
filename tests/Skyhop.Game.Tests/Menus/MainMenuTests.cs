/*
 * Covers the main menu: leaving for the level selection, the info panel, the feedback buttons, the
 * channel link and the two sound switches. Each test loads a menu whose animators and indicators
 * are bare objects, calls the button's method directly and reads back flags, active states, sounds
 * and scenes. The effect and music managers belong to the host and survive a menu load, so a test
 * can set them first and load the menu again to see what its start shows. Waits are measured in
 * game time from the moment of the press.
 */
using Skyhop.Engine;
using Skyhop.Game.Menus;

namespace Skyhop.Game.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuHost host = new();
    private UiManager menu = null!;

    public MainMenuTests() => LoadMenu();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each call builds a new menu and repoints the field, so references taken from an earlier menu
    /// no longer belong to the scene on show.
    /// </summary>
    private void LoadMenu() => host.Load("MainScene", () =>
    {
        menu = new GameObject("UiManager").AddComponent<UiManager>();
        menu.mainTranAnim = Anim("Transition");
        menu.PlayButtonAnim = Anim("Play");
        menu.InfoButtonAnim = Anim("Info");
        menu.SettingButtonAnim = Anim("Settings");
        menu.LeftArrowAnim = Anim("Left");
        menu.RightArrowAnim = Anim("Right");
        menu.InfoPanel = new GameObject("InfoPanel");
        // The panel starts hidden, so GetTheInfo has something to open.
        menu.InfoPanel.SetActive(false);
        menu.InfoPanelAnim = menu.InfoPanel.AddComponent<Animator>();
        menu.InfoPanelAnim.KeepStateOnDisable = true; // so the test sees what hiding itself sets
        menu.MusicOn = new GameObject("MusicOn");
        menu.MusicOff = new GameObject("MusicOff");
        menu.sfxOn = new GameObject("SfxOn");
        menu.sfxOff = new GameObject("SfxOff");
    });

    private static Animator Anim(string name) => new GameObject(name).AddComponent<Animator>();

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.25)] // slow motion: every wait is game time, so it lasts four times as long in real time
    public void Play_starts_the_exit_at_0_2_s_and_shows_the_level_selection_after_0_7_s_and_the_loading_second(double scale)
    {
        Time.TimeScale = (float)scale;
        var pressed = Time.TimeAsDouble;
        // Real time is noted beside game time, because only the two together show that the wait is
        // scaled.
        var realStart = Time.UnscaledTimeAsDouble;

        menu.PlayTheGame();
        Assert.Equal(1, host.Clicks);
        Assert.True(menu.PlayButtonAnim.GetBool("Animate"));

        // The pairs of times bracket each moment: 0.19 and 0.21 for the transition at 0.2 s, 0.69
        // and 0.71 for the load at 0.7 s.
        host.RunUntilGameTime(pressed, 0.19);
        Assert.False(menu.mainTranAnim.GetBool("AnimateMainMenu"));
        host.RunUntilGameTime(pressed, 0.21);
        Assert.True(menu.mainTranAnim.GetBool("AnimateMainMenu"));

        host.RunUntilGameTime(pressed, 0.69);
        Assert.Equal("MainScene", host.Current);
        host.RunUntilGameTime(pressed, 0.71);
        Assert.Equal("LoadingScene", host.Current);
        // The allowance grows with the slowdown as the wait does: 0.7 s within 0.05 at full speed,
        // 2.8 s within 0.2 at a quarter.
        Assert.Equal((0.7 / scale), Time.UnscaledTimeAsDouble - realStart, 0.05 / scale);

        // The loading scene appears at about 0.7 s and waits one second from its first frame, so
        // the target is due shortly after 1.7 s.
        host.RunUntilGameTime(pressed, 1.65);
        Assert.Equal("LoadingScene", host.Current);
        host.RunUntilGameTime(pressed, 1.75);
        Assert.Equal(["LoadingScene", "LevelSelectionScene"], host.Scenes);
        Assert.True(menu.PlayButtonAnim.IsDestroyed, "the menu went with its scene");
    }

    [Fact]
    public void The_info_panel_opens_with_its_appearance_and_closes_at_once_without_touching_its_flags()
    {
        // The hide flag is raised beforehand, so that finding it false later proves that opening
        // the panel clears it.
        menu.InfoPanelAnim.SetBool("AnimateHide", true);

        menu.GetTheInfo();
        Assert.True(menu.InfoPanel.ActiveSelf);
        Assert.True(menu.InfoPanelAnim.GetBool("Animate"));
        Assert.False(menu.InfoPanelAnim.GetBool("AnimateHide"));
        Assert.True(menu.InfoButtonAnim.GetBool("Animate"));
        // Half a second is enough for the button's 0.451 s press to end; the panel's own flag
        // stays up, as the assert after hiding shows.
        host.Run(0.5);
        Assert.False(menu.InfoButtonAnim.GetBool("Animate"));

        menu.HideTheInfoPanel();
        Assert.False(menu.InfoPanel.ActiveSelf);
        Assert.True(menu.InfoPanelAnim.GetBool("Animate"), "hiding sets none of the panel's flags");
        Assert.False(menu.InfoPanelAnim.GetBool("AnimateHide"));
        Assert.Equal(2, host.Clicks);
    }

    [Theory]
    [InlineData(nameof(UiManager.SettingSoundPlay), "Settings")]
    [InlineData(nameof(UiManager.LeftArrowClick), "Left")]
    [InlineData(nameof(UiManager.RightArrowClick), "Right")]
    public void A_feedback_button_clicks_and_shows_its_press_for_0_451_s(string operation, string button)
    {
        // The button is found by the object name that LoadMenu gave its animator, so the names in
        // the data must match those.
        var anim = GameObject.Find(button)!.GetComponent<Animator>()!;
        var pressed = Time.TimeAsDouble;

        typeof(UiManager).GetMethod(operation)!.Invoke(menu, null);
        Assert.Equal(1, host.Clicks);
        Assert.True(anim.GetBool("Animate"));

        // The last frame run here ends at 0.433 s, before the reset at 0.451 s; the next call runs
        // on to 0.467 s, after it.
        host.RunUntilGameTime(pressed, 0.44);
        Assert.True(anim.GetBool("Animate"));
        host.RunUntilGameTime(pressed, 0.47);
        Assert.False(anim.GetBool("Animate"));
        Assert.Equal("MainScene", host.Current);
    }

    [Fact]
    public void The_channel_link_opens_the_configured_page_in_the_browser()
    {
        menu.OpenChannelUrl();

        // The headless services record addresses instead of opening them, so the test can read
        // what the browser would have been given.
        var os = Assert.IsType<HeadlessOsServices>(OsServices.Current);
        var opened = Assert.Single(os.OpenedAddresses);
        // Comparing as Uri values ignores differences of spelling that normalizing removes, such
        // as a missing slash after the host.
        Assert.Equal(new Uri(GameConfig.ChannelUrl), new Uri(opened));
        Assert.StartsWith("https://", opened, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void At_start_the_indicators_show_the_channels_as_they_are(bool musicPlaying, bool effectsOn)
    {
        if (!musicPlaying)
        {
            host.MusicManager.Audio!.Stop(); // a clip that ended by itself counts as music off too
        }

        // Both channels are set before the menu is loaded again, because its indicators take their
        // state at start.
        host.SfxManager.sfxToggle = effectsOn;
        LoadMenu();

        Assert.Equal(musicPlaying, menu.MusicOn.ActiveSelf);
        Assert.Equal(!musicPlaying, menu.MusicOff.ActiveSelf);
        Assert.Equal(effectsOn, menu.sfxOn.ActiveSelf);
        Assert.Equal(!effectsOn, menu.sfxOff.ActiveSelf);
    }

    [Fact]
    public void Switching_effects_off_is_silent_and_on_again_clicks_once_without_touching_the_music()
    {
        menu.MuteSfx();
        Assert.False(host.SfxManager.sfxToggle);
        Assert.False(menu.sfxOn.ActiveSelf);
        Assert.True(menu.sfxOff.ActiveSelf);
        // Effects are already off when a click would sound, so nothing is recorded.
        Assert.Empty(host.Sounds);

        menu.MuteSfx();
        Assert.True(host.SfxManager.sfxToggle);
        Assert.True(menu.sfxOn.ActiveSelf);
        Assert.False(menu.sfxOff.ActiveSelf);
        // The list holds one click for two presses, and it comes from the press that turned
        // effects on.
        Assert.Equal(["ButtonClick"], host.Sounds);
        Assert.True(host.MusicManager.Audio!.IsPlaying);
    }

    [Fact]
    public void The_music_switch_pauses_and_plays_the_music_and_clicks_each_time_without_touching_the_effects()
    {
        var music = host.MusicManager.Audio!;

        menu.MuteAudio();
        Assert.False(music.IsPlaying);
        Assert.False(menu.MusicOn.ActiveSelf);
        Assert.True(menu.MusicOff.ActiveSelf);

        menu.MuteAudio();
        Assert.True(music.IsPlaying);
        Assert.True(menu.MusicOn.ActiveSelf);
        Assert.False(menu.MusicOff.ActiveSelf);

        music.Stop(); // ended by itself: the switch starts it again
        // The switch goes by whether the music is playing: a remembered "on" from the press before
        // would make this one pause it.
        menu.MuteAudio();
        Assert.True(music.IsPlaying);
        // Unlike the effects switch, this one clicks on all three presses, since the effects
        // channel stays on throughout.
        Assert.Equal(3, host.Clicks);
        Assert.True(host.SfxManager.sfxToggle);
    }
}

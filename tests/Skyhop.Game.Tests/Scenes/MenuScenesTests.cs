/*
 * Plays through the menus in a headless game and checks scene names, widget state, coins and saved
 * preferences. A test loads a scene, finds a widget with Named or Child, and Tap or Drag turns its
 * place into pointer input; Step or Tick then lets animations and scene changes run. Because the
 * input goes to a screen position and not to a widget, a panel lying on top can take it, which
 * several tests rely on. Coins and the loader callback are static, so they are reset around each
 * test.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Economy.Levels;
using Skyhop.Game.Menus;
using Skyhop.Game.Scenes;
using Skyhop.Game.Settings;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Scenes;

/// <summary>
/// The real main menu and level selection, driven only by pointer presses at the widgets' on-screen places
/// and by keys. The headless screen is 1080 × 1920 pixels, the canvas size, so a widget's canvas centre is the
/// pixel to press.
/// </summary>
public sealed class MenuScenesTests : IDisposable
{
    private readonly GameHost host = new(seed: 3);
    /// <summary>
    /// Filled by the SceneLoaded handler in load order, loading screens included, so a test can
    /// compare the whole route and not just the scene it ends in.
    /// </summary>
    private readonly List<string> scenes = [];

    /// <summary>
    /// Field initialisers run first, so the host already exists when the static coin state and the
    /// loader callback are cleared and the handler is attached.
    /// </summary>
    public MenuScenesTests()
    {
        CoinsDataManager.ResetForNewProcess();
        Loader.OnLoadingUpdate = null;
        host.Engine.SceneLoaded += scene => scenes.Add(scene.Name);
    }

    /// <summary>
    /// The coin state is static and outlives the host, so it is reset again here; otherwise coins
    /// added by one test would still be there for the next.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        CoinsDataManager.ResetForNewProcess();
    }

    // ----- the way to a level -----

    [Fact]
    public void From_launch_the_buttons_lead_through_the_menus_to_the_night_sky_level()
    {
        host.Game.LoadScene(GameScenes.Startup);
        host.Game.Step(0.5);
        Assert.Equal("MainScene", host.Game.CurrentScene);
        var menu = host.Game.Find<UiManager>()!;
        var fade = menu.mainTranAnim.GetComponent<Image>()!;

        Tap(Named("PlayButton"));
        // The two waits add up to 2 s. The first stops partway through the fade so its alpha can
        // be read; the second covers the rest of it and the loading screen of about a second.
        host.Game.Step(0.4);
        Assert.True(menu.mainTranAnim.GetBool("AnimateMainMenu"));
        Assert.InRange(fade.Alpha, 0.05f, 0.95f); // the fade is on its way, not blinked on
        host.Game.Step(1.6);
        Assert.Equal("LevelSelectionScene", host.Game.CurrentScene);

        // A first launch opens on the free first level, ready to play.
        var manager = host.Game.Find<LevelPurchaseManager>()!;
        Assert.Equal(0, manager.currentLevel);
        Assert.False(manager.LeftButton.Interactable);
        Assert.True(manager.NightskyPlaybutton.IsInteractable());
        Tap(manager.NightskyPlaybutton.GameObject);
        host.Game.Step(2);

        Assert.Equal("PlayScene", host.Game.CurrentScene);
        // LoadingScene appears twice because both the step to the level selection and the step to
        // the level pass through it. The start-up scene opens the menu directly, with no loading
        // screen between them.
        Assert.Equal([GameScenes.Startup, "MainScene", "LoadingScene", "LevelSelectionScene", "LoadingScene", "PlayScene"], scenes);
        Assert.DoesNotContain(host.Log, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_home_button_and_the_back_key_return_from_the_level_selection_to_the_main_menu()
    {
        host.Game.LoadScene("LevelSelectionScene");
        Tap(Named("BackButton"));
        host.Game.Step(2);
        Assert.Equal("MainScene", host.Game.CurrentScene);

        host.Game.LoadScene("LevelSelectionScene");
        // A key press is only queued here; the following Step runs the frames in which the scene
        // reads it.
        host.Game.Press(Key.Escape);
        host.Game.Step(2);
        Assert.Equal("MainScene", host.Game.CurrentScene);
    }

    [Fact]
    public void A_run_left_during_its_death_slow_motion_does_not_leave_the_menus_slowed()
    {
        host.Game.LoadScene("PlayScene");
        host.Game.Press(Key.Space);
        host.Game.Tick(0.02);
        // Runs until the clock slows to half speed or less. The limit of 900 frames, 15 s at 60 a
        // second, keeps a bird that never dies from hanging the test; the assertion after the loop
        // then reports it.
        for (var i = 0; i < 900 && Time.TimeScale > 0.5f; i++)
        {
            host.Game.Tick(1 / 60.0);
        }

        Assert.True(Time.TimeScale < 0.5f, "the bird has fallen and the slow motion begun");
        // The handler is called directly, not through a tap, so the test can leave at once while
        // the slow motion is still running.
        host.Game.Find<UiManagerPlayScene>()!.GetToMainMenuGameover();
        for (var i = 0; i < 900 && host.Game.CurrentScene != "MainScene"; i++)
        {
            host.Game.Tick(1 / 60.0);
        }

        Assert.Equal("MainScene", host.Game.CurrentScene);
        Assert.True(Time.TimeScale < 1f); // the loading scene passed the slowed clock on
        // The menu must bring the time scale back to exactly 1 by itself within this second;
        // nothing in the test sets it.
        host.Game.Step(1);
        Assert.Equal(1f, Time.TimeScale);
    }

    // ----- the main menu's panels and switches -----

    [Fact]
    public void Escape_opens_the_quit_screen_which_holds_every_press_until_escape_closes_it()
    {
        host.Game.LoadScene("MainScene");
        var quit = host.Game.Find<QuitGame>()!;

        // The key takes effect in the next frame, hence the Tick before the check. A tap needs
        // none: its result is asserted straight after the call elsewhere in this test.
        host.Game.Press(Key.Escape);
        host.Game.Tick(1 / 60.0);
        Assert.True(quit.quitScreen.ActiveInHierarchy);

        // The play button lies under the screen's shade: pressing there does nothing.
        Tap(Named("PlayButton"));
        host.Game.Step(2);
        Assert.Equal("MainScene", host.Game.CurrentScene);

        host.Game.Press(Key.Escape);
        host.Game.Tick(1 / 60.0);
        Assert.False(quit.quitScreen.ActiveInHierarchy);

        // The quit button opens it too, and its Stay button closes it.
        Tap(Named("QuitButton"));
        Assert.True(quit.quitScreen.ActiveInHierarchy);
        host.Game.Step(0.5); // the card pops in first
        Tap(Child(quit.quitScreen, "Card/Stay"));
        Assert.False(quit.quitScreen.ActiveInHierarchy);
        Assert.False(quit.isQuitScreenDiaply);

        // Stay closed the screen, so it is opened a second time to reach Quit. Quitting shows up
        // as a flag on Application, which lets the test read it and finish.
        Tap(Named("QuitButton"));
        host.Game.Step(0.5);
        Tap(Child(quit.quitScreen, "Card/Quit"));
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_info_panel_pops_up_over_the_menu_and_its_button_closes_it()
    {
        host.Game.LoadScene("MainScene");
        var menu = host.Game.Find<UiManager>()!;

        Tap(Named("InfoButton"));
        Assert.True(menu.InfoPanel.ActiveInHierarchy);
        Assert.Equal("PopIn", menu.InfoPanelAnim.CurrentClip?.Name);
        var card = menu.InfoPanelAnim.Transform;
        // The bounds leave out both 0 and 1, so a card that has not begun to grow fails, and so
        // does one that appears at full size at once.
        Assert.InRange(card.LocalScale.X, 0.01f, 0.99f); // growing, in real time
        host.Game.Step(0.5);
        Assert.Equal(1f, card.LocalScale.X, 0.01f);

        // Outside the card the shade takes the press: the quit button beside it does nothing.
        Tap(Named("QuitButton"));
        Assert.False(host.Game.Find<QuitGame>()!.isQuitScreenDiaply);

        Tap(Child(menu.InfoPanel, "Card/GotIt"));
        Assert.False(menu.InfoPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_fanned_out_settings_switch_music_effects_and_graphics_and_open_the_channel()
    {
        host.Game.LoadScene("MainScene");
        var menu = host.Game.Find<UiManager>()!;
        var graphics = host.Game.Find<GraphicChange>()!;
        var opened = Assert.IsType<HeadlessOsServices>(OsServices.Current).OpenedAddresses;
        // The count is taken beforehand and compared as a difference of one, so addresses already
        // in the list do not affect the result.
        var openedBefore = opened.Count;
        Assert.True(MusicManager.instance!.Audio!.IsPlaying);
        Assert.True(menu.MusicOn.ActiveSelf);

        // Collapsed, the items hide under the settings button: a press there only opens the menu.
        Tap(Named("SettingsButton"));
        Assert.True(menu.SettingButtonAnim.GetBool("Animate"));
        // The items need time to fan out from under the button; until then, a press at a switch's
        // place would land on the settings button.
        host.Game.Step(0.6);
        Assert.True(host.Game.Find<SettingsMenu>()!.isExpanded);

        Tap(Named("MusicSwitch"));
        Assert.False(MusicManager.instance.Audio.IsPlaying);
        Assert.False(menu.MusicOn.ActiveSelf);
        Assert.True(menu.MusicOff.ActiveSelf);

        Tap(Named("SfxSwitch"));
        Assert.False(SfxManager.instance!.sfxToggle);
        Assert.True(menu.sfxOff.ActiveSelf);

        Tap(Named("GraphicsSwitch"));
        // Level 0 goes with the highPerformance face, so the setting and the icon are checked
        // together.
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.True(graphics.highPerformance.ActiveSelf);
        Assert.False(graphics.highGraphic.ActiveSelf);

        Tap(Named("ChannelLink"));
        Assert.Equal(openedBefore + 1, opened.Count);

        // The faces fade with their plates: collapsed again, nothing of the items is left to see.
        Tap(Named("SettingsButton"));
        host.Game.Step(0.6);
        // The switch can still be found by name when collapsed, so it is hidden by its alpha and
        // not by being deactivated. That is why the test reads the CanvasGroup.
        var face = Child(Named("MusicSwitch"), "Face").GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, face.Alpha);
    }

    [Fact]
    public void The_arrows_beside_the_bird_pop_when_pressed_and_settle_back()
    {
        host.Game.LoadScene("MainScene");
        var menu = host.Game.Find<UiManager>()!;
        var arrow = Named("RightArrow").Transform;

        // The first bird has no previous one: the right arrow goes first.
        Tap(Named("RightArrow"));
        Assert.True(menu.RightArrowAnim.GetBool("Animate"));
        Assert.Equal("PressPop", menu.RightArrowAnim.CurrentClip?.Name);
        Assert.NotEqual(1f, arrow.LocalScale.X);
        host.Game.Step(0.5);
        // Nothing in the test clears the flag: the animation has to reset it by itself, or the
        // arrow would stay marked as animating after its pop.
        Assert.False(menu.RightArrowAnim.GetBool("Animate"));
        Assert.Equal(1f, arrow.LocalScale.X, 0.001f);

        Tap(Named("LeftArrow"));
        Assert.Equal("PressPop", menu.LeftArrowAnim.CurrentClip?.Name);
    }

    // ----- buying a level -----

    [Fact]
    public void Too_few_coins_shake_the_buy_button_and_enough_open_a_screen_that_holds_the_arrows_then_buy_the_level()
    {
        // The level costs 200, so 150 is 50 short and the first press is refused. Adding 50 later
        // gives exactly the price, which also checks that an equal balance is enough.
        CoinsDataManager.AddCoins(150);
        host.Game.LoadScene("LevelSelectionScene");
        var manager = host.Game.Find<LevelPurchaseManager>()!;

        Tap(manager.RightButton.GameObject);
        host.Game.Step(0.6);
        Assert.Equal(1, manager.currentLevel);
        Assert.True(manager.purchaseButton.ActiveSelf);
        Assert.Equal("200", manager.purchaseButton.GetComponentInChildren<Text>()!.Value);
        Assert.False(manager.NaturePlaybutton.IsInteractable());

        // A locked level cannot be started.
        Tap(manager.NaturePlaybutton.GameObject);
        host.Game.Step(2);
        Assert.Equal("LevelSelectionScene", host.Game.CurrentScene);

        Tap(manager.purchaseButton);
        Assert.False(manager.PurchaseScreen.ActiveSelf);
        Assert.Equal("Wiggle", manager.PurchaseButtonAnim.CurrentClip?.Name);
        host.Game.Step(0.1);
        Assert.NotEqual(0f, manager.purchaseButton.Transform.EulerAngles.Z);
        // A refused purchase must leave the balance untouched.
        Assert.Equal(150, CoinsDataManager.GetCoins());

        CoinsDataManager.AddCoins(50);
        host.Game.Step(1.2);
        Tap(manager.purchaseButton);
        Assert.True(manager.PurchaseScreen.ActiveInHierarchy);
        Assert.Equal("Unlock Nature?", Child(manager.PurchaseScreen, "Card/Title").GetComponent<Text>()!.Value);

        // With the screen open the arrows are out of reach: no paging to another level to pay for that one.
        Tap(manager.RightButton.GameObject);
        Drag(new Vector2(200, 1500), new Vector2(800, 1500)); // above the card, over the page
        host.Game.Step(0.6);
        Assert.Equal(1, manager.currentLevel);

        Tap(Child(manager.PurchaseScreen, "Card/Buy"));
        // 200 coins less the price of 200 leaves 0. The purchase also stores the level's own flag
        // and makes page 1 the remembered one, since it can now be played.
        Assert.Equal(0, CoinsDataManager.GetCoins());
        Assert.Equal(1, PlayerPrefs.GetInt("Nature", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("SelectLevels", 0));
        Assert.False(manager.PurchaseScreen.ActiveSelf);
        Assert.True(manager.PurchaseEffect.ActiveSelf);
        Assert.Equal("0", host.Game.Find<CoinsUpdateUi>()!.coinsUIText[0].Value);
        Assert.True(manager.UnlockedButton.ActiveSelf);
        // Child 1 of the manager is the page for level 1, Nature; its lock art has to go along
        // with the purchase button.
        Assert.False(manager.Transform.GetChild(1).Find("Preview/Art/Locked")!.GameObject.ActiveSelf);
        host.Game.Step(1.6);
        Assert.False(manager.PurchaseEffect.ActiveSelf);

        Tap(manager.NaturePlaybutton.GameObject);
        host.Game.Step(2);
        Assert.Equal("PlaySceneNature", host.Game.CurrentScene);
    }

    // ----- swiping -----

    [Fact]
    public void A_long_swipe_turns_the_page_a_short_one_settles_back_and_the_dots_follow()
    {
        host.Game.LoadScene("LevelSelectionScene");
        var manager = host.Game.Find<LevelPurchaseManager>()!;
        var sync = host.Game.Find<LevelPageSync>()!;
        var dots = host.Game.Find<LevelSwipeManager>()!;

        // 80 pixels is too short to turn the page, while the 400 pixels of the next drag are
        // enough. The page has to slide back to the centre, not just keep its number.
        Drag(new Vector2(700, 1200), new Vector2(620, 1200));
        host.Game.Step(0.8);
        Assert.Equal(0, manager.currentLevel);
        AssertPageCentred(manager, 0);

        Drag(new Vector2(800, 1200), new Vector2(400, 1200));
        // The number changes on release, before the slide has finished; the 0.8 s wait is for the
        // position, not for the level.
        Assert.Equal(1, manager.currentLevel);
        Assert.True(sync.CompanionsShown); // the page left behind slides out beside the new one
        host.Game.Step(0.8);
        AssertPageCentred(manager, 1);
        Assert.False(sync.CompanionsShown);
        Assert.Equal(0, PlayerPrefs.GetInt("SelectLevels", 0)); // Nature is locked: browsing is not remembered
        Assert.True(manager.LeftButton.Interactable);
        // Picks the index of the widest dot. MaxBy returns the first of equal values, so dots that
        // are all the same size would give 0 and fail the check for page 1.
        var largest = Enumerable.Range(0, dots.Transform.ChildCount).MaxBy(i => dots.Transform.GetChild(i).LocalScale.X);
        Assert.Equal(1, largest);

        // The arrow and the swipe agree on where the panel stands.
        Tap(manager.LeftButton.GameObject);
        host.Game.Step(0.8);
        Assert.Equal(0, manager.currentLevel);
        AssertPageCentred(manager, 0);
    }

    [Fact]
    public void The_level_selection_reopens_on_the_last_playable_page_with_that_page_on_screen()
    {
        // Both values have to be stored before the scene loads, since it picks its opening page
        // from them. Page 3 is Ocean, and its flag is what makes it playable.
        PlayerPrefs.SetInt("Ocean", 1);
        PlayerPrefs.SetInt("SelectLevels", 3);
        host.Game.LoadScene("LevelSelectionScene");
        var manager = host.Game.Find<LevelPurchaseManager>()!;

        Assert.Equal(3, manager.currentLevel);
        // No time passes between loading and this check, so the page must already be in place and
        // not slide in.
        AssertPageCentred(manager, 3);
        Assert.True(manager.OceanPlaybutton.IsInteractable());
        Tap(manager.OceanPlaybutton.GameObject);
        host.Game.Step(2);
        Assert.Equal("PlaySceneOcean", host.Game.CurrentScene);
    }

    // ----- helpers -----

    private static GameObject Child(GameObject parent, string path) =>
        parent.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"No {path} under {parent.Name}.");

    /// <summary>
    /// Throws with the name in the message, so a missing widget shows up here and not later as a
    /// null reference.
    /// </summary>
    private GameObject Named(string name) =>
        host.Engine.FindObjectByName(name) ?? throw new InvalidOperationException($"No active {name}.");

    /// <summary>Where the widget's centre is drawn, in screen pixels.</summary>
    private static Vector2 CentreOf(GameObject widget)
    {
        var rt = widget.GetComponent<RectTransform>()!;
        var r = rt.WorldRect;
        // The rectangle's middle is its minimum plus half its size: a minimum of (490, 900) and a
        // size of (100, 100) give (540, 950), which the matrix then carries to the canvas.
        return Vector2.Transform(r.Min + (r.Size / 2f), rt.LocalToCanvasMatrix);
    }

    /// <summary>
    /// The centre is worked out at the moment of the press, so a widget in mid-animation is pressed
    /// where it is then. Whatever is topmost at that point receives the tap.
    /// </summary>
    private void Tap(GameObject widget)
    {
        var at = CentreOf(widget);
        host.Game.TapPointer(at.X, at.Y);
    }

    /// <summary>
    /// Presses, moves in eight equal parts with a frame after each, then releases at the end point.
    /// From x 700 to 620 the pointer moves 10 pixels a frame: 690, 680 and so on. The steps matter
    /// because a single jump would give the page no movement to follow. The last tick lets the
    /// release be handled before the caller checks anything.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        host.Game.PressPointer(from.X, from.Y);
        host.Game.Tick(1 / 60.0);
        for (var i = 1; i <= 8; i++)
        {
            var at = Vector2.Lerp(from, to, i / 8f);
            host.Game.PressPointer(at.X, at.Y);
            host.Game.Tick(1 / 60.0);
        }

        host.Game.ReleasePointer(to.X, to.Y);
        host.Game.Tick(1 / 60.0);
    }

    /// <summary>
    /// Requires the given page to be the one active child, so it fails during a slide while the
    /// page left behind is still shown. The preview's centre must then be within half a pixel of
    /// 540, the middle of the 1080-pixel screen.
    /// </summary>
    private static void AssertPageCentred(LevelPurchaseManager manager, int page)
    {
        for (var i = 0; i < manager.Transform.ChildCount; i++)
        {
            Assert.Equal(i == page, manager.Transform.GetChild(i).GameObject.ActiveSelf);
        }

        Assert.Equal(540f, CentreOf(manager.Transform.GetChild(page).Find("Preview")!.GameObject).X, 0.5f);
    }
}

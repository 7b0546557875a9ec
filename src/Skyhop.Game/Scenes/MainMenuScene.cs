using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Course;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Menus;
using Skyhop.Game.Play;
using Skyhop.Game.Settings;
using static Skyhop.Game.Scenes.MenuKit;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>
/// The main menu: the night city sliding by, the chosen bird hovering in the middle, Play, the best score, the
/// wallet, the info panel, the settings fan-out with the sound and graphics switches and the channel link, and
/// the quit confirmation.
/// </summary>
internal static class MainMenuScene
{
    public const string Name = "MainScene";

    /// <summary>Where the bird hovers: between the camera and the course, so it shows big.</summary>
    public static readonly Vector3 BirdPosition = new(-12f, 0.5f, 3.2f);

    public const float BirdScale = 1.25f;

    /// <summary>Step between the settings items when they fan out to the right along the bottom.</summary>
    // Close enough that the last item keeps clear of the info button.
    /// <summary>The title's size and place from the top middle, shared with the start-up screen.</summary>
    public const float TitleSize = 210f;
    public static readonly Vector2 TitleAt = new(0f, -340f);

    public static readonly Vector2 SettingsSpacing = new(146f, 0f);

    public static void Build()
    {
        var theme = LevelThemes.NightSky;
        var camera = CourseCamera(theme);
        Atmosphere(theme);
        GameScenes.CreateApplicationHolders();
        MenuBackdrop.City(theme, moving: true);

        // A run left during its death slow motion hands the menu a slowed clock, which nothing in the menu
        // would ever raise again; the run's own recovery brings it back to full speed.
        new GameObject("TimeManager").AddComponent<TimeManager>();

        // Screenshots live in the menus: in a run, Space is the jump key.
        new GameObject("ScreenShotManager").AddComponent<Settings.ScreenShotManager>();

        // The banner along the bottom edge; the layout keeps every control above its strip.
        new GameObject("BannerAd").AddComponent<Ads.BannerAdManager>();
        var (selection, bird) = BuildBird();

        var canvas = UiFactory.CreateCanvas("Canvas");
        var overlay = UiFactory.CreateCanvas("Overlay", 1);
        var menus = new GameObject("Menus");
        var ui = menus.AddComponent<UiManager>();
        var quit = menus.AddComponent<QuitGame>();
        ui.mainTranAnim = ExitFade();

        var wallet = BuildTop(canvas, quit);
        var (left, right, play) = BuildMiddle(canvas, ui, selection);
        var settings = BuildBottom(canvas, ui);
        var coins = CoinScreen.Build(overlay, wallet, CharacterCarousel.EffectAt);
        CharacterCarousel.Build(selection, bird, camera, canvas, overlay, left, right, play, coins);
        BuildInfoPanel(overlay, ui);
        BuildQuitScreen(overlay, quit);
        CharacterCarousel.Keys(left, right, selection.PurchaseScreen, coins.PurchaseStoreScreen, ui.InfoPanel, quit.quitScreen);

        // Bottom first: the refusal can open the coin screen over itself. The unfolded settings lie under them all.
        quit.screens
            .Add(() => settings.isExpanded, settings.Fold)
            .Add(selection.notEnoughCoins!.GameObject, selection.notEnoughCoins.Dismiss)
            .Add(ui.InfoPanel, ui.HideTheInfoPanel)
            .Add(selection.PurchaseScreen, selection.NotUnlockCurrentCharacters)
            .Add(coins.PurchaseStoreScreen, coins.ClosePurchaseStoreScreen);
    }

    // The carousel's pages are the bird models themselves, hovering where the chosen bird hovers.
    private static (CharactersUiSelection Selection, MenuBird Bird) BuildBird()
    {
        var holder = new GameObject("MenuBird");
        holder.Transform.Position = BirdPosition;
        holder.Transform.LocalScale = new Vector3(BirdScale, BirdScale, BirdScale);
        var selection = holder.AddComponent<CharactersUiSelection>();
        CharacterRoster.AddModels(holder);
        return (selection, holder.AddComponent<MenuBird>());
    }

    // ----- top: wallet, quit, title, best score -----

    private static CoinsUpdateUi BuildTop(Canvas canvas, QuitGame quit)
    {
        var wallet = Wallet(canvas, V(0f, 1f), V(40, -60), V(0, 1));

        var quitButton = IconButton(canvas, "QuitButton", "quit", Red, 130f).Placed(V(1f, 1f), V(-105, -115), V(130, 130));
        quit.QuitButtonAnim = PressAnimator(quitButton);
        quitButton.OnClick.AddListener(quit.QuitGamebyClick);

        var title = Title(canvas, "Title", "Skyhop", TitleSize, Gold).Placed(V(0.5f, 1f), TitleAt, V(1000, 260));

        // After the start-up the title is on screen already, in this very place: it stays put.
        if (GameEngine.Current.ActiveScene?.CameFrom != StartupScene.Name)
        {
            var titleAnim = title.GameObject.AddComponent<Animator>();
            titleAnim.UnscaledTime = true;
            titleAnim.Controller = new AnimatorController().WhenActivated(AnimationClips.PopIn(0.5f));
        }

        var best = Card(canvas, "HighScore", Glass).Placed(V(0.5f, 1f), V(0, -540), V(420, 112));
        best.ShadowOffset = 0;
        best.OutlineWidth = 0;
        best.RaycastTarget = false;
        UiFactory.CreateImage(best, "Trophy", Gold, "trophy").Placed(V(0, 0.5f), V(62, 0), V(76, 76)).RaycastTarget = false;
        var caption = UiFactory.CreateText(best, "Caption", "Best", 46f, Color.White.WithAlpha(0.8f));
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.Placed(V(0, 0.5f), V(175, 0), V(120, 90));
        var value = Title(best, "Value", "0", 66f, Color.White);
        value.Alignment = TextAlignment.MiddleLeft;
        value.Placed(V(0, 0.5f), V(320, 0), V(190, 100));
        best.GameObject.AddComponent<HighScoreForMainScene>().highScore = value;
        return wallet;
    }

    // ----- middle: the arrows beside the bird, Play -----

    private static (Button Left, Button Right, Button Play) BuildMiddle(Canvas canvas, UiManager ui, CharactersUiSelection selection)
    {
        var left = IconButton(canvas, "LeftArrow", "arrow-left", Blue, 112f).Placed(V(0.5f, 0.5f), V(-340, 100), V(112, 112));
        var right = IconButton(canvas, "RightArrow", "arrow-right", Blue, 112f).Placed(V(0.5f, 0.5f), V(340, 100), V(112, 112));
        ui.LeftArrowAnim = PressAnimator(left);
        ui.RightArrowAnim = PressAnimator(right);

        // The page changes first, then the press answers: the sound and the pop.
        left.OnClick.AddListener(() => selection.ChangeCharacters(-1));
        left.OnClick.AddListener(ui.LeftArrowClick);
        right.OnClick.AddListener(() => selection.ChangeCharacters(1));
        right.OnClick.AddListener(ui.RightArrowClick);

        var play = ChunkyButton(canvas, "PlayButton", "Play", Green, 100f).Placed(V(0.5f, 0f), CharacterCarousel.PlayAt, V(580, 200));
        ui.PlayButtonAnim = PressAnimator(play, AnimationClips.Pulse(1.05f, 1.4f));
        play.OnClick.AddListener(ui.PlayTheGame);
        return (left, right, play);
    }

    // ----- bottom: settings fan-out, info -----

    private static SettingsMenu BuildBottom(Canvas canvas, UiManager ui)
    {
        var group = UiFactory.CreateRect(canvas, "Settings").Placed(V(0f, 0f), V(130, 300), V(140, 140));
        var menu = group.GameObject.AddComponent<SettingsMenu>();
        menu.spacing = SettingsSpacing;
        menu.expandDuration = 0.35f;
        menu.expandEase = Ease.OutBack;
        menu.collapseDuration = 0.25f;
        menu.collapseEase = Ease.InQuad;
        menu.expandFadeDuration = 0.3f;
        menu.collapseFadeDuration = 0.2f;
        menu.rotationDuration = 0.4f;
        menu.rotationEase = Ease.OutBack;
        menu.settingRotateAngle = 90f;

        var gear = IconButton(group, "SettingsButton", "gear", Purple, 140f);
        ui.SettingButtonAnim = PressAnimator(gear);
        gear.OnClick.AddListener(ui.SettingSoundPlay);

        var music = SettingsItem(group, "MusicSwitch", Color.Hex("#E05FA0"), "Music");
        ui.MusicOn = OnIndicator(music.Face, "MusicOn", "music");
        ui.MusicOff = OffIndicator(music.Face, "MusicOff", "music");
        music.Button.OnClick.AddListener(ui.MuteAudio);

        var effects = SettingsItem(group, "SfxSwitch", Color.Hex("#2EC4B6"), "Sounds");
        ui.sfxOn = OnIndicator(effects.Face, "SfxOn", "sfx");
        ui.sfxOff = OffIndicator(effects.Face, "SfxOff", "sfx");
        effects.Button.OnClick.AddListener(ui.MuteSfx);

        var graphics = SettingsItem(group, "GraphicsSwitch", Color.Hex("#FF9F1C"), null);
        var change = graphics.Button.GameObject.AddComponent<GraphicChange>();
        change.highGraphic = OnIndicator(graphics.Face, "HighGraphic", "graphics", "Fine");
        change.highPerformance = OffIndicator(graphics.Face, "HighPerformance", "graphics", "Fast", slash: false);
        graphics.Button.OnClick.AddListener(change.ChangeToHighPerformance);

        var channel = SettingsItem(group, "ChannelLink", Red, "Videos");
        OnIndicator(channel.Face, "Link", "link");
        channel.Button.OnClick.AddListener(ui.OpenChannelUrl);

        // The link opens the browser and says nothing itself: the click and a pop show it was taken.
        channel.Button.OnClick.AddListener(Sfx.Click);
        PopOnPress(channel.Button);

        var info = IconButton(canvas, "InfoButton", "info", Blue, 140f).Placed(V(1f, 0f), V(-130, 300), V(140, 140));
        ui.InfoButtonAnim = PressAnimator(info);
        info.OnClick.AddListener(ui.GetTheInfo);
        return menu;
    }

    private sealed record Item(Button Button, RectTransform Face);

    /// <summary>
    /// One item of the fan-out: a round plate that rests under the settings button, transparent until the menu
    /// opens, with a face (indicators and caption) that fades with it.
    /// </summary>
    private static Item SettingsItem(RectTransform group, string name, Color color, string? caption)
    {
        var button = IconPlate(group, name, color, 128f);
        var plate = button.GetComponent<Image>()!;
        plate.Alpha = 0f;
        var face = UiFactory.CreateRect(button, "Face").Stretched();
        var faceGroup = face.GameObject.AddComponent<CanvasGroup>();
        faceGroup.Alpha = 0f;
        var fade = button.GameObject.AddComponent<FadeWithImage>();
        fade.source = plate;
        fade.group = faceGroup;
        if (caption is not null)
        {
            Caption(face, caption);
        }

        button.GameObject.AddComponent<SettingsMenuItem>();
        return new Item(button, face);
    }

    private static Button IconPlate(Component parent, string name, Color color, float size)
    {
        var b = UiFactory.CreateButton(parent, name, null, null, color);
        var image = b.GetComponent<Image>()!;
        image.CornerRadius = size / 2f;
        image.OutlineWidth = 5f;
        image.OutlineColor = color.Scale(0.7f).WithAlpha(1f);
        b.Placed(V(0.5f, 0.5f), V(0, 0), V(size, size));
        return b;
    }

    private static void Caption(Component parent, string value)
    {
        var t = Title(parent, "Caption", value, 36f, Color.White);
        t.Placed(V(0.5f, 0f), V(0, -34), V(146, 50));
    }

    private static GameObject OnIndicator(RectTransform face, string name, string icon, string? caption = null)
    {
        var on = UiFactory.CreateRect(face, name).Stretched();
        Icon(on, "Icon", icon, Color.White, 32f);
        if (caption is not null)
        {
            Caption(on, caption);
        }

        return on.GameObject;
    }

    /// <summary>The "off" look: the same icon dimmed, struck through unless the caption tells the state.</summary>
    private static GameObject OffIndicator(RectTransform face, string name, string icon, string? caption = null, bool slash = true)
    {
        var off = UiFactory.CreateRect(face, name).Stretched();
        Icon(off, "Icon", icon, Color.White.WithAlpha(0.5f), 32f);
        if (slash)
        {
            var bar = UiFactory.CreateImage(off, "Slash", Color.White).Placed(V(0.5f, 0.5f), V(0, 0), V(14, 104));
            bar.CornerRadius = 7f;
            bar.OutlineWidth = 3f;
            bar.OutlineColor = Ink;
            bar.RaycastTarget = false;
            bar.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, -45f);
        }

        if (caption is not null)
        {
            Caption(off, caption);
        }

        off.GameObject.SetActive(false);
        return off.GameObject;
    }

    // ----- panels -----

    private static void BuildInfoPanel(Canvas overlay, UiManager ui)
    {
        var shade = ModalShade(overlay, "InfoPanel");
        var card = Card(shade, "Card", Panel).Placed(V(0.5f, 0.5f), V(0, 40), V(920, 1280));
        var anim = card.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController().When("Animate", true, AnimationClips.PopIn());
        ui.InfoPanel = shade.GameObject;
        ui.InfoPanelAnim = anim;

        Title(card, "Title", "How to play", 100f, Gold).Placed(V(0.5f, 1f), V(0, -110), V(840, 130));
        (string Icon, Color Color, string Line)[] rows =
        [
            ("hand", Blue, "Tap, click or press Space to hop"),
            ("trophy", Gold, "Fly through the gaps: every pair passed scores"),
            ("pause", Purple, "Press Escape to pause a run"),
            ("coin", Gold, "Collect the coins between the columns"),
            ("levels", Green, "Spend them on new birds and levels"),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = -270f - (i * 150f);
            var badge = Card(card, "Badge" + i, rows[i].Color).Placed(V(0f, 1f), V(110, y), V(110, 110));
            badge.CornerRadius = 55f;
            badge.ShadowOffset = 0f;
            badge.RaycastTarget = false;
            Icon(badge, "Icon", rows[i].Icon, Color.White, 24f);
            var line = BodyText(card, "Line" + i, rows[i].Line, 46f, V(0f, 1f), V(520, y), V(680, 130));
            line.Alignment = TextAlignment.MiddleLeft;
        }

        var rule = UiFactory.CreateImage(card, "Rule", Ink.WithAlpha(0.15f)).Placed(V(0.5f, 0f), V(0, 300), V(760, 4));
        rule.RaycastTarget = false;
        BodyText(card, "Credits", "Made by the Skyhop team", 44f, V(0.5f, 0f), V(0, 240), V(800, 70)).Color = Ink.WithAlpha(0.7f);

        var ok = ChunkyButton(card, "GotIt", "Got it", Green, 64f).Placed(V(0.5f, 0f), V(0, 110), V(420, 140));
        ok.OnClick.AddListener(ui.HideTheInfoPanel);
        var close = IconButton(card, "Close", "close", Red, 104f).Placed(V(1f, 1f), V(-30, -30), V(104, 104));
        close.OnClick.AddListener(ui.HideTheInfoPanel);

        shade.GameObject.SetActive(false);
    }

    private static void BuildQuitScreen(Canvas overlay, QuitGame quit)
    {
        var shade = ModalShade(overlay, "QuitScreen");
        var card = PoppingCard(shade, "Card", V(0, 0), V(840, 620));
        Title(card, "Title", "Leave Skyhop?", 96f, Ink).Placed(V(0.5f, 1f), V(0, -120), V(780, 130));
        BodyText(card, "Note", "Your coins and best score are kept.", 46f, V(0.5f, 1f), V(0, -250), V(740, 90)).Color = Ink.WithAlpha(0.75f);
        var leave = ChunkyButton(card, "Quit", "Quit", Red, 64f).Placed(V(0.5f, 0f), V(-190, 130), V(330, 150));
        var stay = ChunkyButton(card, "Stay", "Stay", Green, 64f).Placed(V(0.5f, 0f), V(190, 130), V(330, 150));
        leave.OnClick.AddListener(quit.QuitGames);

        // The keys come to the safe answer first: Escape then Enter must not end the game.
        stay.FocusFirst = true;
        stay.OnClick.AddListener(quit.HideQuitScreen);
        quit.quitScreen = shade.GameObject;
        shade.GameObject.SetActive(false);
    }
}

using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Economy.Levels;
using Skyhop.Game.Menus;
using Skyhop.Game.Play;
using static Skyhop.Game.Scenes.MenuKit;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>
/// The level selection: one page per level with its preview, its name and its Play button; the arrows and
/// swiping turn the pages; under the page the buy button with the price, or the unlocked marker; a purchase
/// confirmation that holds the whole screen while it is open; the wallet; and the way back to the main menu.
/// </summary>
internal static class LevelSelectionSceneBuilder
{
    public const string Name = "LevelSelectionScene";

    /// <summary>The price of each level in coins, in page order; the first is free.</summary>
    public static readonly int[] Prices = [0, 200, 400, 600, 800, 1000];

    private static readonly Vector2 PreviewAt = new(0, 210);
    private static readonly Vector2 PreviewSize = new(860, 860);
    private const float PreviewInset = 22f;

    public static void Build()
    {
        var theme = LevelThemes.NightSky;
        CourseCamera(theme);
        Atmosphere(theme);
        GameScenes.CreateApplicationHolders();
        MenuBackdrop.City(theme, moving: false);

        // A run left during its death slow motion hands the menu a slowed clock, which nothing in the menu
        // would ever raise again; the run's own recovery brings it back to full speed.
        new GameObject("TimeManager").AddComponent<TimeManager>();

        // Screenshots live in the menus: in a run, Space is the jump key.
        new GameObject("ScreenShotManager").AddComponent<Settings.ScreenShotManager>();

        // The banner along the bottom edge; the layout keeps every control above its strip.
        new GameObject("BannerAd").AddComponent<Ads.BannerAdManager>();

        var canvas = UiFactory.CreateCanvas("Canvas");
        var overlay = UiFactory.CreateCanvas("Overlay", 1);
        var levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        levels.mainTranAnim = ExitFade();

        // The pages first, so the bars, arrows and the buy button drawn after them stay on top.
        var panel = UiFactory.CreateRect(canvas, "Levels").Placed(V(0.5f, 0.5f), V(0, 0), UiLayout.ReferenceSize);
        var manager = panel.GameObject.AddComponent<LevelPurchaseManager>();
        var swipe = panel.GameObject.AddComponent<LevelSwipeForPanel>();
        var sync = panel.GameObject.AddComponent<LevelPageSync>();
        swipe.totalPages = LevelThemes.All.Length;
        sync.manager = manager;
        sync.swipe = swipe;
        BuildPages(panel, manager, levels);

        var wallet = BuildTopBar(canvas, levels);
        BuildArrows(canvas, manager);
        sync.scrollbar = BuildDots(canvas, LevelThemes.All.Length);
        BuildBuyButton(canvas, manager);
        var coins = CoinScreen.Build(overlay, wallet, PreviewAt);
        
        // Over the Play button, which cannot be pressed while the level is for sale anyway: a slimmer bubble, so it
        // fits between the banner strip and the buy button.
        manager.notEnoughCoins = PurchaseKit.NotEnoughCoins(canvas, V(0.5f, 0f), V(0, 258), coins.OpenPurchaseStoreScreen, height: 190f);
        BuildPurchaseEffect(overlay, manager);
        BuildPurchaseScreen(overlay, manager);
        CharacterCarousel.Keys(manager.LeftButton, manager.RightButton, manager.PurchaseScreen, coins.PurchaseStoreScreen);

        // Bottom first: the refusal can open the coin screen over itself.
        levels.screens
            .Add(manager.notEnoughCoins.GameObject, manager.notEnoughCoins.Dismiss)
            .Add(manager.PurchaseScreen, manager.NotUnlockCurrentLevel)
            .Add(coins.PurchaseStoreScreen, coins.ClosePurchaseStoreScreen);
    }

    private static void BuildPages(RectTransform panel, LevelPurchaseManager manager, LevelManager levels)
    {
        Action[] plays =
        [
            levels.PlayNightSkyScene, levels.PlayNatureScene, levels.PlayDesertScene,
            levels.PlayOceanScene, levels.PlaySpaceScene, levels.PlayHomeScene,
        ];
        var themes = LevelThemes.All;
        var playButtons = new Button[themes.Length];
        manager.levelsBlueprint = new LevelPurchaseBluePrint[themes.Length];
        for (var i = 0; i < themes.Length; i++)
        {
            var theme = themes[i];
            manager.levelsBlueprint[i] = new LevelPurchaseBluePrint { name = theme.Name, index = i, price = Prices[i] };

            // A clear backing over the whole page: a drag that starts anywhere on the page turns it.
            var page = UiFactory.CreateImage(panel, theme.Id, Color.Clear).Placed(V(0.5f, 0.5f), V(i * UiLayout.ReferenceSize.X, 0), UiLayout.ReferenceSize);
            page.GameObject.AddComponent<CanvasGroup>();

            var frame = Card(page, "Preview", Panel).Placed(V(0.5f, 0.5f), PreviewAt, PreviewSize);
            // The level itself, photographed from a stage of its own models; its sky shows until the picture is drawn.
            var art = UiFactory.CreateImage(frame, "Art", theme.SkyTop).Stretched(PreviewInset);
            art.GradientBottom = theme.SkyHorizon;
            art.RaycastTarget = false;
            art.Picture = LevelPreviewStage.PictureName(theme);
            LevelPreviewStage.Build(theme, PreviewSize - new Vector2(2 * PreviewInset));

            // Locked: a light veil, and the lock in the corner where the sky is, clear of the bird; its light rim
            // keeps it plain on the darkest skies.
            var lockCover = UiFactory.CreateImage(art, "Locked", Shade.WithAlpha(0.28f)).Stretched();
            lockCover.RaycastTarget = false;
            var badge = Card(lockCover, "Badge", Ink.WithAlpha(0.88f)).Placed(V(0f, 1f), V(120, -120), V(170, 170));
            badge.CornerRadius = 85f;
            badge.OutlineWidth = 8f;
            badge.OutlineColor = Color.White.WithAlpha(0.9f);
            badge.RaycastTarget = false;
            Icon(badge, "Lock", "lock", Color.White, 40f);
            var look = page.GameObject.AddComponent<LevelPageLock>();
            look.manager = manager;
            look.page = i;
            look.overlay = lockCover.GameObject;

            Title(page, "Name", theme.Name, 96f, Color.White).Placed(V(0.5f, 0f), V(0, 585), V(900, 130));

            // Clear of the banner strip along the bottom edge and of the buy button above.
            var play = ChunkyButton(page, "Play", "Play", Green, 90f).Placed(V(0.5f, 0f), V(0, 265), V(540, 170));
            play.OnClick.AddListener(plays[i]);
            PopOnPress(play);
            playButtons[i] = play;
        }

        manager.NightskyPlaybutton = playButtons[0];
        manager.NaturePlaybutton = playButtons[1];
        manager.DesertPlaybutton = playButtons[2];
        manager.OceanPlaybutton = playButtons[3];
        manager.SpacePlaybutton = playButtons[4];
        manager.HomePlaybutton = playButtons[5];
    }

    private static CoinsUpdateUi BuildTopBar(Canvas canvas, LevelManager levels)
    {
        // The wallet top left as in every scene; the way home where the main menu has its quit button.
        var back = IconButton(canvas, "BackButton", "home", Purple, 130f).Placed(V(1f, 1f), V(-105, -115), V(130, 130));
        levels.backButtonAnim = PressAnimator(back);
        back.OnClick.AddListener(levels.BackToMainMenu);
        var wallet = Wallet(canvas, V(0f, 1f), V(40, -60), V(0, 1));
        Title(canvas, "Title", "Choose a level", 84f, Color.White).Placed(V(0.5f, 1f), V(0, -245), V(900, 110));
        return wallet;
    }

    private static void BuildArrows(Canvas canvas, LevelPurchaseManager manager)
    {
        var left = IconButton(canvas, "LeftArrow", "arrow-left", Blue, 120f).Placed(V(0f, 0.5f), V(70, PreviewAt.Y), V(120, 120));
        var right = IconButton(canvas, "RightArrow", "arrow-right", Blue, 120f).Placed(V(1f, 0.5f), V(-70, PreviewAt.Y), V(120, 120));
        manager.LeftButton = left;
        manager.RightButton = right;
        manager.LeftArrowAnim = PressAnimator(left);
        manager.RightArrowAnim = PressAnimator(right);

        // The page changes first, then the press answers: the sound and the pop.
        left.OnClick.AddListener(() => manager.Changelevel(-1));
        left.OnClick.AddListener(manager.LeftArrowClick);
        right.OnClick.AddListener(() => manager.Changelevel(1));
        right.OnClick.AddListener(manager.RightArrowClick);
    }

    /// <summary>
    /// The page dots: a scroll bar whose handle, one page wide, glows behind the current dot and follows the
    /// panel, and the dots themselves, the nearest of which grows.
    /// </summary>
    private static Scrollbar BuildDots(Canvas canvas, int pages)
    {
        const float step = 70f;
        var bar = UiFactory.CreateScrollbar(canvas, "PageBar", Glass, Color.White.WithAlpha(0.22f), 1f / pages);
        bar.Placed(V(0.5f, 0f), V(0, 690), V(step * pages, 56));
        bar.Interactable = false;
        var track = bar.GetComponent<Image>()!;
        track.CornerRadius = 28f;
        track.RaycastTarget = false;
        var handle = bar.HandleRect!.GetComponent<Image>()!;
        handle.CornerRadius = 28f;
        handle.RaycastTarget = false;

        var dots = UiFactory.CreateRect(canvas, "PageDots").Placed(V(0.5f, 0f), V(0, 690), V(step * pages, 56));
        for (var i = 0; i < pages; i++)
        {
            var dot = UiFactory.CreateImage(dots, "Dot" + i, Color.White).Placed(V(0f, 0.5f), V((step / 2f) + (i * step), 0), V(26, 26));
            dot.Shape = ImageShape.Ellipse;
            dot.RaycastTarget = false;
            dot.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0f);
        }

        dots.GameObject.AddComponent<LevelSwipeManager>().scrollbar = bar.GameObject;
        return bar;
    }

    private static void BuildBuyButton(Canvas canvas, LevelPurchaseManager manager)
    {
        (manager.purchaseButton, manager.PurchaseButtonAnim) = PurchaseKit.BuyButton(canvas, V(0.5f, 0f), V(0, 420), manager.ShowPurchaseScreen);
        manager.UnlockedButton = PurchaseKit.UnlockedMarker(canvas, V(0.5f, 0f), V(0, 420));
    }

    private static void BuildPurchaseEffect(Canvas overlay, LevelPurchaseManager manager) =>
        manager.PurchaseEffect = PurchaseKit.Effect(overlay, PreviewAt);

    private static void BuildPurchaseScreen(Canvas overlay, LevelPurchaseManager manager) =>
        manager.PurchaseScreen = PurchaseKit.ConfirmScreen(
            overlay,
            manager.UnlockCurrentLevel,
            manager.NotUnlockCurrentLevel,
            () => (LevelThemes.All[manager.currentLevel].Name, manager.levelsBlueprint[manager.currentLevel].price));
}

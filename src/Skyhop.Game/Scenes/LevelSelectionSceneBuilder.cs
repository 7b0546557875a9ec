using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;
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

        BuildTopBar(canvas, levels);
        BuildArrows(canvas, manager);
        sync.scrollbar = BuildDots(canvas, LevelThemes.All.Length);
        BuildBuyButton(canvas, manager);
        BuildPurchaseEffect(overlay, manager);
        BuildPurchaseScreen(overlay, manager);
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

            var play = ChunkyButton(page, "Play", "Play", Green, 90f).Placed(V(0.5f, 0f), V(0, 225), V(540, 180));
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

    private static void BuildTopBar(Canvas canvas, LevelManager levels)
    {
        var back = IconButton(canvas, "BackButton", "home", Purple, 130f).Placed(V(0f, 1f), V(105, -115), V(130, 130));
        levels.backButtonAnim = PressAnimator(back);
        back.OnClick.AddListener(levels.BackToMainMenu);
        Wallet(canvas, V(1f, 1f), V(-40, -60), V(1, 1));
        Title(canvas, "Title", "Choose a level", 84f, Color.White).Placed(V(0.5f, 1f), V(0, -245), V(900, 110));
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
        // The price label is the first text in the button: the manager writes the shown level's price there.
        var buy = UiFactory.CreateButton(canvas, "BuyButton", null, null, Purple);
        buy.Placed(V(0.5f, 0f), V(0, 420), V(400, 130));
        var plate = buy.GetComponent<Image>()!;
        plate.CornerRadius = 65f;
        plate.ShadowOffset = 10f;
        plate.OutlineWidth = 6f;
        plate.OutlineColor = Purple.Scale(0.7f).WithAlpha(1f);
        plate.GradientBottom = Purple.Scale(0.85f).WithAlpha(1f);
        var price = Title(buy, "Price", "0", 72f, Color.White);
        price.Alignment = TextAlignment.MiddleLeft;
        price.Placed(V(0f, 0.5f), V(290, 0), V(230, 110));
        var coin = UiFactory.CreateImage(buy, "Coin", Gold, "coin").Placed(V(0f, 0.5f), V(120, 0), V(84, 84));
        coin.RaycastTarget = false;
        var anim = buy.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController()
            .When("Animate2", true, AnimationClips.PressPop())
            .When("Animate", true, AnimationClips.Wiggle(14f, 0.6f));
        buy.OnClick.AddListener(manager.ShowPurchaseScreen);
        manager.purchaseButton = buy.GameObject;
        manager.PurchaseButtonAnim = anim;

        // A quiet plate rather than another green button: it says the level is yours, the Play button below acts.
        var unlocked = Card(canvas, "UnlockedMarker", Glass).Placed(V(0.5f, 0f), V(0, 420), V(400, 130));
        unlocked.CornerRadius = 65f;
        unlocked.ShadowOffset = 0f;
        unlocked.OutlineWidth = 0f;
        unlocked.RaycastTarget = false;
        var tick = Card(unlocked, "Tick", Green).Placed(V(0f, 0.5f), V(75, 0), V(96, 96));
        tick.CornerRadius = 48f;
        tick.ShadowOffset = 0f;
        tick.RaycastTarget = false;
        Icon(tick, "Check", "check", Color.White, 20f);
        Title(unlocked, "Label", "Unlocked", 60f, Color.White).Placed(V(0f, 0.5f), V(255, 0), V(280, 100));
        manager.UnlockedButton = unlocked.GameObject;
        unlocked.GameObject.SetActive(false);
    }

    /// <summary>A short celebration over the preview: a big star pops, small ones fly out and fade, a word shows.</summary>
    private static void BuildPurchaseEffect(Canvas overlay, LevelPurchaseManager manager)
    {
        var effect = UiFactory.CreateRect(overlay, "PurchaseEffect").Placed(V(0.5f, 0.5f), PreviewAt, V(600, 600));
        var clip = new AnimationClip("Unlocked");
        var big = UiFactory.CreateImage(effect, "BigStar", Gold, "star").Placed(V(0.5f, 0.5f), V(0, 40), V(300, 300));
        big.RaycastTarget = false;
        clip.ScaleKeys([(0f, 0f), (0.3f, 1.2f), (0.45f, 1f), (1.2f, 1f), (1.5f, 0f)], Ease.OutQuad, path: "BigStar");
        const int sparks = 10;
        for (var i = 0; i < sparks; i++)
        {
            var name = "Spark" + i;
            var star = UiFactory.CreateImage(effect, name, i % 2 == 0 ? Color.White : Gold, "star").Placed(V(0.5f, 0.5f), V(0, 40), V(70, 70));
            star.RaycastTarget = false;
            var angle = i * MathF.Tau / sparks;
            var to = V(0, 40) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 330f);
            clip.AnchoredPosition(V(0, 40), to, 0.9f, Ease.OutCubic, path: name);
            clip.Alpha(1f, 0f, 0.6f, Ease.InQuad, delay: 0.6f, path: name);
        }

        Title(effect, "Word", "Unlocked!", 110f, Gold).Placed(V(0.5f, 0f), V(0, -40), V(700, 140));
        clip.ScaleKeys([(0f, 0f), (0.35f, 0f), (0.6f, 1.1f), (0.75f, 1f)], Ease.OutQuad, path: "Word");
        var anim = effect.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController().WhenActivated(clip);
        manager.PurchaseEffect = effect.GameObject;
        effect.GameObject.SetActive(false);
    }

    private static void BuildPurchaseScreen(Canvas overlay, LevelPurchaseManager manager)
    {
        var shade = ModalShade(overlay, "PurchaseScreen");
        var card = PoppingCard(shade, "Card", V(0, 60), V(860, 660));
        var title = Title(card, "Title", "Unlock?", 84f, Ink);
        title.OutlineWidth = 0f;
        title.ShadowOffset = 0f;
        title.Placed(V(0.5f, 1f), V(0, -120), V(800, 120));
        var cost = UiFactory.CreateRect(card, "Cost").Placed(V(0.5f, 1f), V(0, -270), V(400, 110));
        UiFactory.CreateImage(cost, "Coin", Gold, "coin").Placed(V(0f, 0.5f), V(80, 0), V(90, 90)).RaycastTarget = false;
        var price = Title(cost, "Price", "0", 90f, Gold);
        price.Alignment = TextAlignment.MiddleLeft;
        price.Placed(V(0f, 0.5f), V(255, 0), V(250, 110));

        var confirm = ChunkyButton(card, "Buy", "Buy", Green, 68f).Placed(V(0.5f, 0f), V(-190, 130), V(330, 150));
        var cancel = ChunkyButton(card, "Cancel", "Cancel", Red, 60f).Placed(V(0.5f, 0f), V(190, 130), V(330, 150));
        confirm.OnClick.AddListener(manager.UnlockCurrentLevel);
        cancel.OnClick.AddListener(manager.NotUnlockCurrentLevel);

        // Confirming with too few coins (the balance fell since the screen opened) leaves it open: say no with a shake.
        var refuse = confirm.GameObject.AddComponent<Animator>();
        refuse.UnscaledTime = true;
        refuse.Controller = new AnimatorController().When("Animate", true, AnimationClips.Wiggle());
        confirm.OnClick.AddListener(() =>
        {
            if (shade.GameObject.ActiveSelf)
            {
                refuse.SetBool("Animate", false);
                refuse.SetBool("Animate", true);
            }
        });

        var text = shade.GameObject.AddComponent<PurchaseScreenText>();
        text.manager = manager;
        text.title = title;
        text.price = price;
        manager.PurchaseScreen = shade.GameObject;
        shade.GameObject.SetActive(false);
    }
}

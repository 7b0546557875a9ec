using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Art;
using Skyhop.Game.Course;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Economy.Pickups;
using Skyhop.Game.Menus;
using Skyhop.Game.Play;
using Skyhop.Game.Settings;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>
/// Builds a play scene for a level theme: the bird, the course and its pools, the scenery, the HUD and the
/// death, revive-offer and pause panels, wired as the gameplay components expect.
/// </summary>
internal static class PlayScene
{
    /// <summary>How strongly the bird is pulled down on top of the body's own gravity, and its jump.</summary>
    public const float BirdGravity = 10f;
    public const float BirdJump = 6f;

    /// <summary>The columns are this many units long; the spawner places them by their ends.</summary>
    public const float ColumnLength = 20f;

    /// <summary>The course camera stands back and a little low: the whole gap range shows, and a bird lying dead
    /// on the ground stays in the picture, above the banner.</summary>
    public const float CameraDistance = 23.5f;
    public const float CameraHeight = -1.6f;

    public static void Build(LevelTheme theme)
    {
        CourseCamera(theme, CameraDistance, CameraHeight);
        var sky = Atmosphere(theme);
        GameScenes.CreateApplicationHolders();

        var timeManager = new GameObject("TimeManager").AddComponent<TimeManager>();
        timeManager.GameObject.AddComponent<SlowMotion>();
        new GameObject("Interpolation").AddComponent<InterpolationController>();

        var hud = BuildHud(theme);
        var panels = BuildPanels(theme);
        var bird = BuildBird(hud, panels, timeManager);
        var spawner = BuildCourse(theme, hud);
        var nature = BuildScenery(theme, sky);
        WireGateAndPause(bird, spawner, hud, panels, nature);
        WireRevive(bird, hud, panels);

        var score = new GameObject("Score");
        score.AddComponent<ScoreHandler>();
        var gameover = score.AddComponent<GameoverScreen>();
        gameover.ScoreText = panels.GameOverScore;
        gameover.highScore = panels.GameOverBest;
        gameover.gameOverScreen = panels.GameOver.GameObject;
        gameover.reviveScreen = panels.Revive.GameObject;
        score.AddComponent<Scorewindow>().ScoreText = hud.Score;
        score.AddComponent<NewBestMark>().mark = panels.NewBest;
        var hide = score.AddComponent<HideWhileShown>();
        hide.cover = panels.GameOver.GameObject;
        hide.group = hud.ScoreGroup;
        hud.RunCoinsCounter.coinsUIText = [hud.RunCoins, panels.GameOverCoins];
        var tap = score.AddComponent<TapToContinue>();
        tap.ObjTapToContinue = panels.TapToContinue;
        score.AddComponent<ClickEvent>().gameOverScreen = panels.GameOver.GameObject;
    }

    // ----- the bird -----

    private static BirdMovement BuildBird(Hud hud, Panels panels, TimeManager timeManager)
    {
        var bird = new GameObject("Bird") { Tag = PlayTags.Player };
        var body = bird.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        bird.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.62f, 0.8f);
        var controller = bird.AddComponent<BirdMovement>();
        controller.JumpAmount = BirdJump;
        controller.gravity = BirdGravity;
        controller.stopBirdOnCollision = controller;
        controller.timeManagerScript = timeManager;
        controller.GameOverAnim = panels.GameOver.GetComponent<Animator>()!;
        controller.ReviveScreenAnim = panels.Revive.GetComponent<Animator>()!;
        controller.PauseAndPlay = hud.PauseAndPlay;
        controller.playpauseButton = hud.PlayPause;
        controller.ScoreDisplayButton = hud.ScoreButton;
        controller.ObjTapToContinue = panels.TapToContinue;
        controller.Enabled = false;

        bird.AddComponent<InterpolatedTransform>();
        bird.AddComponent<InterpolatedTransformUpdater>();

        var holder = new GameObject("CharacterHolder", bird.Transform);

        // The model is drawn a little larger than its collider: a friendlier bird and a forgiving hit box.
        holder.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        CharacterRoster.ShowChosen(holder);
        var pose = holder.AddComponent<BirdPose>();
        pose.body = body;
        var wings = new List<Transform>();
        for (var i = 0; i < Characters.Count; i++)
        {
            var model = Characters.Create(i);
            model.Transform.SetParent(holder.Transform, false);
            if (model.Transform.Find(Characters.WingsName) is { } hinge)
            {
                wings.Add(hinge);
            }
        }

        pose.wings = [.. wings];
        return controller;
    }

    // ----- the course -----

    private static InfinitePipeSpawn BuildCourse(LevelTheme theme, Hud hud)
    {
        var pools = new GameObject("ObjectPooling").AddComponent<ObjectPooling>();
        pools.Pipe = ColumnTemplate(theme, "Pipe", upper: true, coin: null);
        pools.PipeWithCoin = ColumnTemplate(theme, "PipeWithCoin", upper: false, coin: false);
        pools.PipeWithDoubleCoin = ColumnTemplate(theme, "PipeWithDoubleCoin", upper: false, coin: true);
        pools.Buildings = SceneryTemplate(theme);

        // At the default speeds at most five pairs and three scenery blocks are out at once.
        pools.PipePoolingAmount = 6;
        pools.PipeWithCoinPoolingAmount = 6;
        pools.PipeWithDoubleCoinPoolingAmount = 6;
        pools.BuildingsPoolingAmount = 4;
        pools.createpipeIfRequired = true;
        pools.createPipeWithCoinIfRequired = true;
        pools.createPipeWithDoubleCoinIfRequired = true;
        pools.createbuildingIfRequired = true;

        // A text lives 0.55 s and pairs come at least 2 s apart: two of each kind never run out.
        var texts = new GameObject("CoinTextEffectPooling").AddComponent<CoinTextEffectPooling>();
        texts.CoinEffectx1 = CoinTextTemplates.CoinEffectx1();
        texts.CoinEffectx2 = CoinTextTemplates.CoinEffectx2();
        texts.CoinEffectx1PoolingAmount = texts.CoinEffectx2PoolingAmount = 2;
        texts.CoinEffectx1IfRequired = texts.CoinEffectx2IfRequired = true;

        var spawner = new GameObject("InfinitePipeSpawn").AddComponent<InfinitePipeSpawn>();
        spawner.x1uiactivatedObj = hud.X1;
        spawner.x2uiactivatedObj = hud.X2;
        spawner.Enabled = false;

        // Where the best run ended, a hoop waits in the gap that would beat it.
        var marker = new GameObject("BestRunMarker").AddComponent<BestRunMarker>();
        marker.spawner = spawner;
        marker.hoop = RecordHoop.Create(theme);

        // The ground is solid: touching it ends the run, as it looks like it should.
        Ground.Create(theme);
        var floor = new GameObject("Floor") { Tag = PlayTags.Ground };
        floor.Transform.Position = new Vector3(0, -11.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 200);
        return spawner;
    }

    private static GameObject ColumnTemplate(LevelTheme theme, string name, bool upper, bool? coin) =>
        GameEngine.Current.CreateTemplate(() =>
        {
            var go = upper ? Columns.Upper(theme, ColumnLength) : Columns.Lower(theme, ColumnLength);
            go.Name = name;

            // The body is solid; the rim at the gap end overhangs it a little and forgives a graze.
            go.AddComponent<BoxCollider>().Size = new Vector3(2 * Columns.BodyRadius, 1f, 2 * Columns.BodyRadius);
            if (coin is { } isDouble)
            {
                // The coin floats in the middle of the narrowest gap, above the rim.
                var slotTransform = go.Transform.Find(Columns.CoinSlotName)!;
                var slot = isDouble ? Coins.Double() : Coins.Single();
                slot.Transform.SetParent(slotTransform, false);
                var trigger = new Vector3(1.2f, 1.2f, 1.2f);
                var textAbove = new Vector3(0, 0.9f, 0);
                if (isDouble)
                {
                    CoinPickupRig.Equip<CollectDoubleCoins>(slot, trigger, textAbove);
                }
                else
                {
                    CoinPickupRig.Equip<CollectCoins>(slot, trigger, textAbove);
                }

                slot.AddComponent<CoinSpin>();
            }

            return go;
        });

    // ----- scenery -----

    private static GameObject SceneryTemplate(LevelTheme theme) =>
        GameEngine.Current.CreateTemplate(() =>
        {
            // Every piece of the level rides in one pooled object; each trip shows the next one.
            var go = new GameObject("Buildings");
            for (var k = 0; k < Scenery.PieceCount(theme); k++)
            {
                Scenery.Piece(theme, k).Transform.SetParent(go.Transform, false);
            }

            go.AddComponent<SceneryVariety>();
            go.AddComponent<InterpolatedTransform>();
            go.AddComponent<InterpolatedTransformUpdater>();
            return go;
        });

    /// <summary>Builds the level's scenery and its movers; returns the natural scenery's movers, if any.</summary>
    private static NatureMovers? BuildScenery(LevelTheme theme, SkyMaterial sky)
    {
        var scenery = new GameObject("Scenery");
        var assets = scenery.AddComponent<GameAssets>();
        assets.MainBuilding = GameEngine.Current.CreateTemplate(() => Scenery.MainBuilding(theme)).Transform;
        var buildings = scenery.AddComponent<BuildingMove>();
        scenery.AddComponent<StartBuildingMove>();
        var nature = theme.Scenery == SceneryKind.Nature ? BuildNatureMovers(buildings, theme) : null;

        var skyTurner = new GameObject("Sky");
        skyTurner.AddComponent<RotateSkyBox>().RotateSpeed = 0.6f;
        _ = sky;
        foreach (var decor in Scenery.Decor(theme))
        {
            if (decor.Name == "Earth")
            {
                decor.AddComponent<EarthSpinScript>();
            }
        }

        return nature;
    }

    /// <summary>
    /// The meadow's own movers: three far hill backdrops that take turns on their conveyor, and the farm that
    /// stands in the scene at load and leaves for good. The groves wait until the farm has made room for them,
    /// so the near band reads windmill, farm, groves, with nothing standing inside anything else.
    /// </summary>
    private static NatureMovers BuildNatureMovers(BuildingMove buildings, LevelTheme theme)
    {
        var holder = new GameObject("NatureScenery");
        var list = holder.AddComponent<NatureSpawnList>();
        list.Nature = Backdrop(theme, 0);
        list.Nature1 = Backdrop(theme, 1);
        list.Nature2 = Backdrop(theme, 2);
        list.BuildingsPoolingAmount = 1;
        var conveyor = holder.AddComponent<NatureMovement>();

        var start = NatureScenery.NatureStart(theme);
        var opening = holder.AddComponent<NatureStartMove>();
        opening.NatureStart = start.Transform;

        // The farm's far end (its middle plus half an opening piece) must pass the grove's near end first.
        var farmEnd = opening.NatureZSpawnPosition + (Scenery.OpeningLength / 2f);
        var groveStart = buildings.buildingSpawnPosition - (Scenery.PieceLength / 2f);
        buildings.buildingSpawnTime = (farmEnd - groveStart) / SceneryConveyor.buildingSpeed;
        return new NatureMovers(conveyor, opening);
    }

    private static GameObject Backdrop(LevelTheme theme, int variant)
    {
        var backdrop = NatureScenery.Backdrop(theme, variant);

        // Moved in physics steps like the buildings: drawn between steps so it glides.
        backdrop.AddComponent<InterpolatedTransform>();
        backdrop.AddComponent<InterpolatedTransformUpdater>();
        return backdrop;
    }

    private sealed record NatureMovers(NatureMovement Conveyor, NatureStartMove Opening);

    // ----- gate and pause -----

    private static void WireGateAndPause(BirdMovement bird, InfinitePipeSpawn spawner, Hud hud, Panels panels, NatureMovers? nature)
    {
        var gate = bird.GameObject.AddComponent<FirstTapToMoveBird>();
        gate.birdMovementScript = bird;
        gate.DisableScript = gate;
        gate.TapToJump = hud.TapToJump;
        gate.infinitePipespawnScript = spawner;
        gate.PausePanel = panels.Pause.GameObject;

        // The resume nudge moves the spawner's object; the columns are its own, so nothing on screen jumps.
        var pause = hud.PlayPause.GameObject.AddComponent<PausePlayGame>();
        Configure(pause, bird, spawner, hud, panels, nature);
        hud.PlayPause.OnClick.AddListener(pause.PauseTheGame);
        panels.PauseResume.OnClick.AddListener(pause.PauseTheGame);

        // Beneath the pause group, so the back key stops toggling once a death hides the group.
        var back = hud.PauseAndPlay.AddComponent<BackAndQuitGame>();
        Configure(back, bird, spawner, hud, panels, nature);
    }

    private static void Configure(PauseToggle toggle, BirdMovement bird, InfinitePipeSpawn spawner, Hud hud, Panels panels, NatureMovers? nature)
    {
        toggle.natureMovement = nature?.Conveyor;
        toggle.natureStartMove = nature?.Opening;
        toggle.Resume = hud.ResumeIcon;
        toggle.Pause = hud.PauseIcon;
        toggle.NativeAdPanel = panels.Pause.GameObject;
        toggle.birdMovementScript = bird;
        toggle.BIRD = bird.GameObject;
        toggle.pipe = spawner.GameObject;
        toggle.pipeScript = spawner;
    }

    // ----- the revive -----

    private static void WireRevive(BirdMovement bird, Hud hud, Panels panels)
    {
        var revive = bird.GameObject.AddComponent<ReviveBird>();
        revive.BirdScript = bird;
        revive.Bird = bird.GameObject;

        // Every model's renderers: the one on show blinks.
        revive.BirdRender = bird.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        revive.invisibleLength = ReviveBird.ProtectionSeconds;
        revive.gameoverScreen = panels.GameOver.GameObject;
        revive.reviveScreen = panels.Revive.GameObject;
        revive.gameoverScreenUNhide = panels.GameOver.GetComponent<Animator>()!;
        revive.reviveScreenUNhIDE = panels.Revive.GetComponent<Animator>()!;
        revive.playpauseButton = hud.PlayPause;
        revive.ScoreDisplayButton = hud.ScoreButton;
        revive.pauseandPlayInside = hud.PlayPause.GameObject;

        var gate = bird.GameObject.AddComponent<FirstTapToMoveAfterRevive>();
        gate.DisableScript = gate;
        gate.ObjTapToContinue = panels.TapToContinue;
        gate.PausePanel = panels.Pause.GameObject;
        gate.Enabled = false;
        revive.FirstTapAfterRevive = gate;

        var ads = new GameObject("AdManager").AddComponent<AdManager>();
        ads.BtnReward = panels.ReviveButton;
        ads.ReviveScreen = panels.Revive.GameObject;
        ads.StatusText = panels.ReviveStatus;
        panels.ReviveButton.OnClick.AddListener(ads.OnReviveButtonClicked);
        panels.ReviveButton.OnClick.AddListener(Sfx.Click);
    }

    // ----- widgets -----

    private sealed class Hud
    {
        public Text Score = null!;
        public CanvasGroup ScoreGroup = null!;
        public Button ScoreButton = null!;
        public GameObject PauseAndPlay = null!;
        public Button PlayPause = null!;
        public GameObject PauseIcon = null!;
        public GameObject ResumeIcon = null!;
        public GameObject TapToJump = null!;
        public GameObject X1 = null!;
        public GameObject X2 = null!;
        public Text Wallet = null!;
        public Text RunCoins = null!;
        public CoinUpdatePlayScene RunCoinsCounter = null!;
    }

    private sealed class Panels
    {
        public Image GameOver = null!;
        public Text GameOverScore = null!;
        public Text GameOverBest = null!;
        public Text GameOverCoins = null!;
        public GameObject NewBest = null!;
        public Image Revive = null!;
        public Button ReviveButton = null!;
        public Text ReviveStatus = null!;
        public GameObject TapToContinue = null!;
        public Image Pause = null!;
        public Button PauseResume = null!;
    }

    private static Hud BuildHud(LevelTheme theme)
    {
        var hud = new Hud();
        var canvas = UiFactory.CreateCanvas("HUD");

        var scoreImage = UiFactory.CreateImage(canvas, "ScoreDisplay", Color.Clear).Placed(V(0.5f, 1f), V(0, -300), V(420, 220));
        scoreImage.RaycastTarget = false;
        hud.ScoreGroup = scoreImage.GameObject.AddComponent<CanvasGroup>();
        hud.ScoreButton = scoreImage.GameObject.AddComponent<Button>();
        hud.Score = Title(scoreImage, "Score", "0", 190f, Color.White);
        hud.Score.Stretched();

        // The wallet top left, as in every scene; under it this run's coins, said as such.
        hud.Wallet = MenuKit.Wallet(canvas, V(0f, 1f), V(40, -60), V(0, 1)).coinsUIText[0];
        var run = Card(canvas, "RunCoinsPlate", MenuKit.Glass).Placed(V(0f, 1f), V(40, -182), V(330, 74), V(0, 1));
        MenuKit.HudPlate(run);
        var caption = UiFactory.CreateText(run, "Caption", "This run", 38f, Color.White.WithAlpha(0.85f));
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.Placed(V(0f, 0.5f), V(130, 0), V(210, 60));
        hud.RunCoins = Title(run, "RunCoins", "0", 48f, Gold);
        hud.RunCoins.Alignment = TextAlignment.MiddleRight;
        hud.RunCoins.Placed(V(1f, 0.5f), V(-80, 0), V(120, 64));
        hud.RunCoinsCounter = canvas.GameObject.AddComponent<CoinUpdatePlayScene>();

        // What a coin is worth now: a coin and its multiplier, beside the wallet.
        hud.X1 = Badge(canvas, "x1", "x1", Gold);
        hud.X2 = Badge(canvas, "x2", "x2", Color.Hex("#FF9F1C"));

        // Pause group, top right.
        var group = UiFactory.CreateRect(canvas, "PauseAndPlay").Placed(V(1f, 1f), V(-110, -115), V(150, 150));
        hud.PauseAndPlay = group.GameObject;
        var pp = UiFactory.CreateButton(group, "PlayPause", null, null, MenuKit.Glass);
        pp.Stretched();
        pp.GetComponent<Image>()!.CornerRadius = 40f;
        MenuKit.HudPlate(pp.GetComponent<Image>()!);
        pp.GetComponent<Image>()!.RaycastTarget = true;
        hud.PlayPause = pp;
        PressFeedback(pp.GameObject);
        hud.PauseIcon = UiFactory.CreateImage(pp, "Pause", Color.White, "pause").Stretched(35).GameObject;
        hud.ResumeIcon = UiFactory.CreateImage(pp, "Resume", Color.White, "play").Stretched(35).GameObject;
        hud.PauseIcon.GetComponent<Image>()!.RaycastTarget = false;
        hud.ResumeIcon.GetComponent<Image>()!.RaycastTarget = false;
        hud.ResumeIcon.SetActive(false);

        var hint = UiFactory.CreateRect(canvas, "TapToJump").Placed(V(0.5f, 0.5f), V(0, -330), V(700, 260));
        Title(hint, "Text", "Tap to jump", 84f, Color.White).Placed(V(0.5f, 1f), V(0, -60), V(700, 110));
        var hand = UiFactory.CreateImage(hint, "Hand", Color.White, "hand").Placed(V(0.5f, 0f), V(0, 70), V(110, 110));
        hand.RaycastTarget = false;
        var pulse = hint.GameObject.AddComponent<Animator>();
        pulse.UnscaledTime = true;
        pulse.Controller = new AnimatorController().WhenActivated(AnimationClips.Pulse(1.08f, 1.1f));
        hud.TapToJump = hint.GameObject;
        _ = theme;
        return hud;
    }

    private static GameObject Badge(Component canvas, string name, string label, Color color)
    {
        var badge = Card(canvas, name, color).Placed(V(0f, 1f), V(390, -72), V(170, 90), V(0, 1));
        badge.CornerRadius = 45f;
        badge.ShadowOffset = 6f;
        badge.OutlineColor = Color.White.WithAlpha(0.75f);
        badge.RaycastTarget = false;
        var coin = UiFactory.CreateImage(badge, "Coin", Color.White, "coin").Placed(V(0f, 0.5f), V(48, 0), V(60, 60));
        coin.RaycastTarget = false;
        Title(badge, "Label", label, 56f, Color.White).Placed(V(1f, 0.5f), V(-55, 0), V(100, 80));
        var anim = badge.GameObject.AddComponent<Animator>();
        anim.Controller = new AnimatorController().WhenActivated(AnimationClips.PopIn());
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    private static void PressFeedback(GameObject button)
    {
        var anim = button.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController().When("Animate", true, AnimationClips.PressPop());
        button.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            anim.SetBool("Animate", false);
            anim.SetBool("Animate", true);
        });
    }

    /// <summary>Canvas heights of the bottom edges of the game-over card and the revive offer above it.</summary>
    private const float GameOverBottom = 452f;
    private const float ReviveBottom = 1314f;

    /// <summary>
    /// The band the death screens keep to, right of the dead bird: the bird flies left of the middle (the camera
    /// looks at the course ahead of it) and may come to rest at any height, on the ground or on top of a low
    /// column, so no card may lie across its band.
    /// </summary>
    private const float DeathScreensWidth = 640f;

    /// <summary>The death screens' centre from the middle of the canvas: the band's right edge keeps the HUD's margin.</summary>
    private static readonly float DeathScreensX = (UiLayout.ReferenceSize.X / 2f) - 40f - (DeathScreensWidth / 2f);

    private static Panels BuildPanels(LevelTheme theme)
    {
        var p = new Panels();
        var canvas = UiFactory.CreateCanvas("Panels", 1);

        // The death screens stack from the bottom up in a band right of the dead bird, each with room of its own:
        // the banner strip, the tap-to-continue prompt, the game-over card, the revive offer, then the HUD's
        // wallet plates. Wherever the bird lies (on the ground just above the strip, on a column top behind any of
        // them), it stays in view, and with it what it hit.
        // Game over: score, best, and the ways on.
        var go = Card(canvas, "GameOverScreen", Panel).Placed(V(0.5f, 0f), V(DeathScreensX, GameOverBottom), V(DeathScreensWidth, 840), V(0.5f, 0f));
        Title(go, "Title", "Game Over", 112f, Red).Placed(V(0.5f, 1f), V(0, -120), V(600, 150));
        Label(go, "ScoreLabel", "Score", V(-205, 150));
        Label(go, "BestLabel", "Best", V(0, 150));
        Label(go, "CoinsLabel", "Coins", V(205, 150));
        p.GameOverScore = Value(go, "ScoreValue", V(-205, 50));
        p.GameOverBest = Value(go, "BestValue", V(0, 50));

        // The coin and the count grow to the right from the middle of their column: three digits still fit.
        p.GameOverCoins = Value(go, "CoinsValue", V(240, 50));
        p.GameOverCoins.Placed(V(0.5f, 0.5f), V(240, 50), V(150, 140));
        p.GameOverCoins.FontSize = 110f;
        p.GameOverCoins.Alignment = TextAlignment.MiddleLeft;
        p.GameOverCoins.Color = Color.Hex("#D89A00");
        UiFactory.CreateImage(go, "CoinIcon", Gold, "coin").Placed(V(0.5f, 0.5f), V(125, 50), V(72, 72)).RaycastTarget = false;

        // A beaten best is celebrated: a gold ribbon over the Best caption (the best is this score now) that
        // pops in with the panel.
        // Narrow enough to leave the Score and Coins captions beside it readable.
        var best = Card(go, "NewBest", Gold).Placed(V(0.5f, 0.5f), V(0, 150), V(256, 76));
        best.CornerRadius = 38f;
        best.OutlineColor = Color.White;
        best.RaycastTarget = false;
        best.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, -8f);
        UiFactory.CreateImage(best, "Star", Color.White, "star").Placed(V(0f, 0.5f), V(40, 0), V(48, 48)).RaycastTarget = false;
        Title(best, "Label", "New best!", 44f, Color.White).Placed(V(1f, 0.5f), V(-104, 0), V(196, 72));
        var bestPop = best.GameObject.AddComponent<Animator>();
        bestPop.UnscaledTime = true;
        bestPop.Controller = new AnimatorController().WhenActivated(AnimationClips.PopIn(0.4f));
        p.NewBest = best.GameObject;
        var retry = ChunkyButton(go, "Retry", "Retry", Green, 70f).Placed(V(0.5f, 0f), V(0, 300), V(540, 150));
        var levels = ChunkyButton(go, "Levels", "Levels", Blue, 56f).Placed(V(0.5f, 0f), V(-137, 120), V(264, 130));
        var menu = ChunkyButton(go, "Menu", "Menu", Purple, 56f).Placed(V(0.5f, 0f), V(137, 120), V(264, 130));
        PanelAnimator(go.GameObject, AnimationClips.SlideIn(V(DeathScreensX, GameOverBottom - 1340), V(DeathScreensX, GameOverBottom)));

        // The banner belongs to the game-over state: it shows with this screen, never over the flight.
        go.GameObject.AddComponent<BannerAdManager>();
        go.GameObject.SetActive(false);
        p.GameOver = go;

        // The revive offer: shown at the first death of a scene; its button plays the rewarded video.
        // Title over button with no band between them; the status line ("Loading…", "no video") grows the
        // card upwards while it shows, between the two.
        var rv = Card(canvas, "ReviveScreen", Panel).Placed(V(0.5f, 0f), V(DeathScreensX, ReviveBottom), V(DeathScreensWidth, 260), V(0.5f, 0f));
        Title(rv, "Title", "Second chance?", 72f, Ink).Placed(V(0.5f, 1f), V(0, -60), V(600, 90));
        p.ReviveStatus = UiFactory.CreateText(rv, "Status", string.Empty, 40f, Ink.WithAlpha(0.75f));
        p.ReviveStatus.Placed(V(0.5f, 0f), V(0, 178), V(600, 48));
        p.ReviveStatus.GameObject.SetActive(false);
        var room = rv.GameObject.AddComponent<RoomForLine>();
        (room.card, room.line, room.height, room.extra) = (rv.RectTransform!, p.ReviveStatus.GameObject, 260f, 70f);
        p.ReviveButton = ChunkyButton(rv, "Revive", "Revive", Gold, 60f).Placed(V(0.5f, 0f), V(0, 72), V(420, 120));
        UiFactory.CreateImage(p.ReviveButton, "Video", Color.White, "play").Placed(V(0f, 0.5f), V(62, 0), V(56, 56)).RaycastTarget = false;
        PanelAnimator(rv.GameObject, AnimationClips.PopIn());
        rv.GameObject.SetActive(false);
        p.Revive = rv;

        // Under the game-over card, beside the dead bird; after a revive it reads on the course well below the bird
        // waiting at the restart point.
        var prompt = UiFactory.CreateImage(canvas, "TapToContinue", Color.Clear).Placed(V(0.5f, 0f), V(DeathScreensX, 385), V(DeathScreensWidth, 90));
        prompt.RaycastTarget = false;
        Title(prompt, "Text", "Tap here to continue", 60f, Color.White).Stretched();
        var blink = prompt.GameObject.AddComponent<Animator>();
        blink.UnscaledTime = true;
        blink.Controller = new AnimatorController().WhenActivated(AnimationClips.Pulse(1.06f, 1.0f));
        p.TapToContinue = prompt.GameObject;

        // Pause: a shade over the course and a card.
        var shade = UiFactory.CreateImage(canvas, "NativeAdPanel", Shade).Stretched();
        // Title, Resume, then Retry and Menu, evenly spaced: no empty band between the buttons.
        var card = Card(shade, "Card", Panel).Placed(V(0.5f, 0.5f), V(0, 0), V(760, 620));
        Title(card, "Title", "Paused", 120f, Ink).Placed(V(0.5f, 1f), V(0, -105), V(700, 150));
        p.PauseResume = ChunkyButton(card, "Resume", "Resume", Green, 70f).Placed(V(0.5f, 0f), V(0, 300), V(560, 150));
        var pauseRetry = ChunkyButton(card, "Retry", "Retry", Blue, 56f).Placed(V(0.5f, 0f), V(-140, 120), V(270, 130));
        var pauseMenu = ChunkyButton(card, "Menu", "Menu", Purple, 56f).Placed(V(0.5f, 0f), V(140, 120), V(270, 130));
        PanelAnimator(card.GameObject, AnimationClips.PopIn(), activation: true);
        shade.GameObject.SetActive(false);
        p.Pause = shade;

        // The way out: the play-scene menu answers each press, then a fade to dark covers the trip.
        var fade = UiFactory.CreateImage(canvas, "ExitTransition", Color.Hex("#0B1030")).Stretched();
        fade.RaycastTarget = false;
        fade.Alpha = 0f;
        var fadeAnim = fade.GameObject.AddComponent<Animator>();
        fadeAnim.UnscaledTime = true;
        fadeAnim.Controller = new AnimatorController().When("Animate2", true, AnimationClips.FadeIn(0.5f));

        var menus = canvas.GameObject.AddComponent<UiManagerPlayScene>();
        menus.GameOverRetryAnim = ButtonAnimator(retry);
        menus.GameOverMenuAnim = ButtonAnimator(menu);
        menus.backButtonAnim = ButtonAnimator(levels);
        menus.PauseRetryAnim = ButtonAnimator(pauseRetry);
        menus.PauseMenuAnim = ButtonAnimator(pauseMenu);
        menus.GameOverQuitTrans = fadeAnim;
        menus.PauseQuitTrans = fadeAnim;
        retry.OnClick.AddListener(Operation(menus, UiManagerPlayScene.RetryOf(theme.Id), theme));
        pauseRetry.OnClick.AddListener(Operation(menus, UiManagerPlayScene.PauseRetryOf(theme.Id), theme));
        levels.OnClick.AddListener(menus.BackToLevelSelection);
        menu.OnClick.AddListener(menus.GetToMainMenuGameover);
        pauseMenu.OnClick.AddListener(menus.GetToMainMenuPause);
        return p;
    }

    private static void Label(Component parent, string name, string text, Vector2 at) =>
        UiFactory.CreateText(parent, name, text, 54f, Ink.WithAlpha(0.7f)).Placed(V(0.5f, 0.5f), at, V(210, 70));

    private static Text Value(Component parent, string name, Vector2 at)
    {
        var t = UiFactory.CreateText(parent, name, "0", 120f, Ink);
        t.Placed(V(0.5f, 0.5f), at, V(210, 140));
        return t;
    }

    private static void PanelAnimator(GameObject panel, AnimationClip clip, bool activation = false)
    {
        var anim = panel.AddComponent<Animator>();

        // Death panels come in during the slow motion; they must move in real time.
        anim.UnscaledTime = true;
        anim.Controller = activation
            ? new AnimatorController().WhenActivated(clip)
            : new AnimatorController().When("Animate", true, clip);
    }

    /// <summary>The press animation of a menu button: its "Animate" flag pops it.</summary>
    private static Animator ButtonAnimator(Button button)
    {
        var anim = button.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController().When("Animate", true, AnimationClips.PressPop());
        return anim;
    }

    /// <summary>A level's own operation of the menu, bound to this scene's menu.</summary>
    private static Action Operation(UiManagerPlayScene menus, Action<UiManagerPlayScene>? operation, LevelTheme theme)
    {
        var bound = operation ?? throw new ArgumentException($"The menu has no retry for the level \"{theme.Id}\".", nameof(operation));
        return () => bound(menus);
    }
}

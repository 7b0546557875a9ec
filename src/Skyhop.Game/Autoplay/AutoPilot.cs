using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Art;
using Skyhop.Game.Course;
using Skyhop.Game.Economy.Levels;
using Skyhop.Game.Menus;
using Skyhop.Game.Play;

namespace Skyhop.Game.Autoplay;

/// <summary>
/// A simple built-in pilot for demos, soak runs and benchmarks. It plays by the rules: it only taps, exactly
/// as a player would, aiming the bird at the centre of the next gap; after a death it presses retry.
/// It survives scene loads so one pilot plays round after round.
/// </summary>
public sealed class AutoPilot : Behaviour
{
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static AutoPilot? instance => GameEngine.Current.Instances.Get<AutoPilot>();

    /// <summary>Seconds to wait on the game-over screen before retrying.</summary>
    public float retryDelay = 1.5f;

    /// <summary>Deaths seen so far, over all rounds.</summary>
    public int deaths;

    /// <summary>Rounds started (scene loads of a play scene).</summary>
    public int rounds;

    /// <summary>The best score of any round so far.</summary>
    public int bestScore;

    /// <summary>Revives taken so far: the offer's video watched and the bird flying on.</summary>
    public int revives;

    private bool tapHeld;
    private float deadFor;
    private bool countedDeath;
    private float cooldown;
    private float nerve = 0.55f;

    /// <summary>With menus walked, the pilot goes back to the main menu after this many rounds of one level.</summary>
    public int roundsPerLevel = 3;

    /// <summary>When set, the pilot also plays the menus: Play in the main menu, a level it owns in the level
    /// selection, a few rounds, then back to the main menu.</summary>
    public bool walkMenus;

    /// <summary>Set in a replay of a piloted run: the taps come from the file, so the pilot makes none.</summary>
    public bool tapsFromReplay;

    private float sceneTime;
    private bool menuActed;
    private int roundsHere;
    private int levelTurn;

    // The revive of the scene on show: asked for once per scene load, counted once when granted.
    private bool reviveAsked;
    private bool reviveCounted;
    private AdManager? adManager;
    private GameScene? adManagerScene;

    /// <summary>Starts the pilot once per application.</summary>
    public static AutoPilot Engage(bool walkMenus = false)
    {
        if (EngineObject.Alive(instance))
        {
            instance!.walkMenus |= walkMenus;
            return instance;
        }

        var go = new GameObject("AutoPilot");
        EngineObject.DontDestroyOnLoad(go);
        var pilot = go.AddComponent<AutoPilot>();
        pilot.walkMenus = walkMenus;
        return pilot;
    }

    protected override void Awake()
    {
        Engine.Instances.Set(this);
        SceneManager.SceneLoaded += OnSceneLoaded;

        // Engaged in the middle of a run: that run is the first round.
        if (BirdFliesIn(SceneManager.ActiveScene))
        {
            rounds = 1;
        }
    }

    // Whether this engine's bird is alive and belongs to scene.
    private bool BirdFliesIn(GameScene? scene) =>
        Engine.Instances.Get<BirdMovement>() is { } bird && EngineObject.Alive(bird) && bird.GameObject.Scene == scene;

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(GameScene scene)
    {
        countedDeath = false;
        deadFor = 0;
        sceneTime = 0;
        menuActed = false;
        reviveAsked = false;
        reviveCounted = false;
        if (BirdFliesIn(scene))
        {
            rounds++;
        }
    }

    protected override void Update()
    {
        // A tap is a press in one frame and a release in the next.
        if (tapHeld)
        {
            Input.FeedKey(Key.Space, false);
            tapHeld = false;
            return;
        }

        sceneTime += Time.UnscaledDeltaTime;
        var bird = Engine.Instances.Get<BirdMovement>();
        if (!EngineObject.Alive(bird) || bird!.GameObject.Scene != SceneManager.ActiveScene)
        {
            if (walkMenus)
            {
                WalkMenus();
            }

            return;
        }

        var body = bird.GetComponent<Rigidbody>();
        var spawner = Engine.Instances.Get<InfinitePipeSpawn>();
        if (body is null || !EngineObject.Alive(spawner))
        {
            return;
        }

        bestScore = Math.Max(bestScore, spawner!.GetpipePassedCount());
        var dead = spawner.state == InfinitePipeSpawn.State.StopPipe;
        if (dead)
        {
            if (!countedDeath)
            {
                countedDeath = true;
                deaths++;
            }

            if (TakeRevive(bird))
            {
                deadFor = 0;
                return;
            }

            deadFor += Time.UnscaledDeltaTime;
            if (deadFor >= retryDelay)
            {
                deadFor = float.MinValue;
                roundsHere++;
                if (walkMenus && roundsHere >= roundsPerLevel && Engine.Instances.Get<UiManagerPlayScene>() is { } menu
                    && menu.GameObject.Scene == SceneManager.ActiveScene)
                {
                    roundsHere = 0;
                    menu.GetToMainMenuGameover();
                }
                else
                {
                    Retry();
                }
            }

            return;
        }

        // Flying again after a revive: the next death is a death of its own.
        countedDeath = false;
        cooldown -= Time.UnscaledDeltaTime;
        var y = bird!.Transform.Position.Y;
        var vy = body.Velocity.Y;
        var target = NextGapCentre(spawner);

        // Tap when the bird has sunk far enough below the gap centre that the hop's rise lands it near it.
        var pull = Engine.GetSystem<PhysicsWorld>().Gravity.Y - (bird.gravity * 2f);
        var jump = bird.JumpAmount * Time.FixedDeltaTime * 100f;
        var rise = jump * jump / (2f * MathF.Max(1f, -pull));
        var waiting = !bird.Enabled; // before the first tap
        if (waiting || (y < target - (rise * nerve) && vy <= 0.5f && cooldown <= 0f))
        {
            Tap();
            cooldown = 0.12f;

            // Like a person, it never judges two hops quite alike; now and then that costs a run.
            nerve = Rng.Range(0.42f, 0.78f);
        }
    }

    /// <summary>
    /// Takes the revive offer as a player would: presses its button, watches the video to its end, closes it
    /// and taps the waiting bird. False when there is nothing (more) to do, so the pilot retries: no offer in
    /// this scene, or the video could not be had.
    /// </summary>
    private bool TakeRevive(BirdMovement bird)
    {
        if (Advertising.Simulated?.Overlay is { IsShowing: true } video)
        {
            if (video.CanClose)
            {
                video.Close();
            }

            return true;
        }

        var revive = Engine.Instances.Get<ReviveBird>();
        if (!EngineObject.Alive(revive) || revive!.GameObject.Scene != SceneManager.ActiveScene)
        {
            return false;
        }

        if (revive.Revived)
        {
            if (!reviveCounted)
            {
                reviveCounted = true;
                revives++;
            }

            // Waiting under the prompt: the tap flies on. Dead again after that: this round is over.
            if (revive.FirstTapAfterRevive.Enabled && bird.IsDead)
            {
                Tap();
                return true;
            }

            return false;
        }

        var ads = OfferHere();
        if (ads is null)
        {
            return false;
        }

        if (!reviveAsked)
        {
            // No offer at this death (it comes once per scene load): retry as usual.
            if (!ads.ReviveScreen.ActiveInHierarchy || !ads.BtnReward.IsInteractable())
            {
                return false;
            }

            reviveAsked = true;
            ads.BtnReward.Press();
            return true;
        }

        // Under way while the button is off; given back without a revive, the video could not be had.
        return !ads.BtnReward.Interactable;
    }

    private AdManager? OfferHere()
    {
        var scene = SceneManager.ActiveScene;
        if (adManagerScene != scene || !EngineObject.Alive(adManager))
        {
            adManagerScene = scene;
            adManager = EngineObject.FindObjectOfType<AdManager>();
        }

        return adManager;
    }

    /// <summary>Presses on through the menus a moment after each one opens, as a player would.</summary>
    private void WalkMenus()
    {
        if (menuActed || sceneTime < 1.2f)
        {
            return;
        }

        var scene = SceneManager.ActiveScene;
        if (EngineObject.FindObjectOfType<UiManager>() is { } main && main.GameObject.Scene == scene)
        {
            menuActed = true;
            main.PlayTheGame();
            return;
        }

        if (EngineObject.FindObjectOfType<LevelManager>() is { } levels && levels.GameObject.Scene == scene
            && EngineObject.FindObjectOfType<LevelPurchaseManager>() is { } shop)
        {
            // Take turns through the levels the player owns.
            var owned = new List<int>();
            for (var i = 0; i < shop.levelsBlueprint.Length && i < LevelThemes.All.Length; i++)
            {
                if (shop.levelsBlueprint[i].isUnlocked)
                {
                    owned.Add(i);
                }
            }

            if (owned.Count == 0)
            {
                return;
            }

            menuActed = true;
            var pick = LevelThemes.All[owned[levelTurn++ % owned.Count]];
            LevelManager.PlayOf(pick.Id)?.Invoke(levels);
        }
    }

    private static float NextGapCentre(InfinitePipeSpawn spawner)
    {
        var list = spawner.pipeList;
        for (var i = 0; i < list.Count; i++)
        {
            var pipe = list[i];
            if (!pipe.IsBottom() || pipe.GetzPosition() < -1.2f)
            {
                continue;
            }

            var lower = pipe.pipe.Transform;
            var lowerTop = lower.Position.Y + (lower.LocalScale.Y * 0.5f);
            if (i + 1 < list.Count && !list[i + 1].IsBottom())
            {
                var upper = list[i + 1].pipe.Transform;
                var upperBottom = upper.Position.Y - (upper.LocalScale.Y * 0.5f);
                return (lowerTop + upperBottom) * 0.5f;
            }

            return lowerTop + spawner.gapSize;
        }

        return 0f;
    }

    private void Tap()
    {
        if (tapsFromReplay)
        {
            // A replay of the pilot's run plays its taps from the file; the pilot only does the rest.
            return;
        }

        Input.FeedKey(Key.Space, true);
        tapHeld = true;
    }

    private void Retry()
    {
        // The game-over screen's own retry operation, as a press of its button would call it.
        var scene = SceneManager.ActiveScene?.Name ?? "PlayScene";
        var menu = Engine.Instances.Get<UiManagerPlayScene>();
        var theme = LevelThemes.ForScene(scene);
        if (EngineObject.Alive(menu) && menu!.GameObject.Scene == SceneManager.ActiveScene && theme is not null
            && UiManagerPlayScene.RetryOf(theme.Id) is { } retry)
        {
            retry(menu);
            return;
        }

        SceneManager.LoadScene(scene);
    }
}

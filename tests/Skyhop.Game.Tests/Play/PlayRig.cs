/*
 * Builds the bird, the pools, the spawner and the screens that gameplay tests share, and leaves
 * them waiting for the first tap. Build creates the objects in order of need: the bird's
 * controller refers to the screens, and the gate refers to both the controller and the spawner.
 * Afterwards a test taps through the gate, or enables the bird or the spawner itself, and may
 * place columns by hand with AddColumn or solid boxes with Block. Templates come from the current
 * engine, so an engine must be current when Build runs.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Course;
using Skyhop.Game.Play;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Tests.Play;

/// <summary>
/// The gameplay objects of a play scene, wired as a play scene wires them, without art: the sound channel,
/// slow motion, the bird with its controller, the death screens' animators and the pause/score controls.
/// Build it inside a scene build.
/// </summary>
internal sealed class PlayRig
{
    public SfxManager SfxManager { get; private set; } = null!;

    public TimeManager TimeManager { get; private set; } = null!;

    public BirdMovement Bird { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public Animator GameOverAnim { get; private set; } = null!;

    public Animator ReviveScreenAnim { get; private set; } = null!;

    public GameObject PauseAndPlay { get; private set; } = null!;

    public Button PlayPauseButton { get; private set; } = null!;

    public Button ScoreDisplayButton { get; private set; } = null!;

    public GameObject TapToContinue { get; private set; } = null!;

    public FirstTapToMoveBird Gate { get; private set; } = null!;

    public GameObject TapToJump { get; private set; } = null!;

    public InfinitePipeSpawn Spawner { get; private set; } = null!;

    public ObjectPooling Pools { get; private set; } = null!;

    public GameObject X1 { get; private set; } = null!;

    public GameObject X2 { get; private set; } = null!;

    public BuildingMove Conveyor { get; private set; } = null!;

    public StartBuildingMove Opening { get; private set; } = null!;

    public GameAssets Assets { get; private set; } = null!;

    /// <summary>
    /// Sixteen zero samples, so the clip is silent and very short; tests recognise a sound by the
    /// clip's name.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new short[16]);

    /// <summary>
    /// Gives each effect a clip named after its own property, which is the name to pass when
    /// counting what was heard.
    /// </summary>
    public static SfxManager MakeSfxManager()
    {
        var go = new GameObject("SfxManager");
        go.AddComponent<AudioSource>();
        var sfx = go.AddComponent<SfxManager>();
        sfx.ButtonClick = Clip("ButtonClick");
        sfx.BirdJump = Clip("BirdJump");
        sfx.Death = Clip("Death");
        sfx.Score = Clip("Score");
        sfx.PurchaseSound = Clip("PurchaseSound");
        return sfx;
    }

    /// <summary>
    /// Returns with the bird hanging still, the spawner off and the gate on. A test that skips the
    /// first tap has to switch these itself.
    /// </summary>
    public static PlayRig Build()
    {
        var rig = new PlayRig
        {
            SfxManager = MakeSfxManager(),
            TimeManager = new GameObject("TimeManager").AddComponent<TimeManager>(),
            GameOverAnim = new GameObject("GameOver").AddComponent<Animator>(),
            ReviveScreenAnim = new GameObject("ReviveScreen").AddComponent<Animator>(),
            PauseAndPlay = new GameObject("PauseAndPlay"),
            TapToContinue = new GameObject("TapToContinue"),
        };
        // A child of the pause group, so hiding the group takes the button along; the score button
        // stands apart and remains active.
        rig.PlayPauseButton = new GameObject("PlayPause", rig.PauseAndPlay.Transform).AddComponent<Button>();
        rig.ScoreDisplayButton = new GameObject("Score").AddComponent<Button>();
        rig.TapToContinue.SetActive(false);

        var bird = new GameObject("Bird") { Tag = "Player" };
        rig.Body = bird.AddComponent<Rigidbody>();
        // Gravity is off and the controller is disabled further down, so the bird keeps its place
        // until a tap or a test changes that.
        rig.Body.UseGravity = false;
        // Half the box is 0.3, so the bird touches a surface when its centre is 0.3 above it.
        bird.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        var controller = bird.AddComponent<BirdMovement>();
        // The controller is its own target here, so stopping the bird on a collision disables this
        // same component.
        controller.stopBirdOnCollision = controller;
        controller.timeManagerScript = rig.TimeManager;
        controller.GameOverAnim = rig.GameOverAnim;
        controller.ReviveScreenAnim = rig.ReviveScreenAnim;
        controller.PauseAndPlay = rig.PauseAndPlay;
        controller.playpauseButton = rig.PlayPauseButton;
        controller.ScoreDisplayButton = rig.ScoreDisplayButton;
        controller.ObjTapToContinue = rig.TapToContinue;
        controller.Enabled = false;
        rig.Bird = controller;

        rig.Pools = new GameObject("Pools").AddComponent<ObjectPooling>();
        // Templates serve as patterns for the pools and are not themselves columns on the course.
        rig.Pools.Pipe = Column("Pipe", null);
        rig.Pools.PipeWithCoin = Column("PipeWithCoin", "Coin");
        rig.Pools.PipeWithDoubleCoin = Column("PipeWithDoubleCoin", "DoubleCoin");
        rig.Pools.Buildings = GameEngine.Current.CreateTemplate(() => new GameObject("Building"));
        // One chained assignment, so the three column pools share the size 5.
        rig.Pools.PipePoolingAmount = rig.Pools.PipeWithCoinPoolingAmount = rig.Pools.PipeWithDoubleCoinPoolingAmount = 5;
        rig.Pools.BuildingsPoolingAmount = 3;
        // The pools may grow past these sizes, so a long run does not depend on columns coming
        // back in time.
        rig.Pools.createpipeIfRequired = rig.Pools.createPipeWithCoinIfRequired = true;
        rig.Pools.createPipeWithDoubleCoinIfRequired = rig.Pools.createbuildingIfRequired = true;

        rig.X1 = new GameObject("x1");
        rig.X2 = new GameObject("x2");
        rig.X1.SetActive(false);
        rig.X2.SetActive(false);
        rig.Spawner = new GameObject("Spawner").AddComponent<InfinitePipeSpawn>();
        rig.Spawner.x1uiactivatedObj = rig.X1;
        rig.Spawner.x2uiactivatedObj = rig.X2;
        // No pairs appear until the gate, a resume or StartCourse enables the spawner.
        rig.Spawner.Enabled = false;

        rig.TapToJump = new GameObject("TapToJump");
        // The gate sits on the bird's own object and names itself as the script to disable, so it
        // ends with the first tap.
        rig.Gate = bird.AddComponent<FirstTapToMoveBird>();
        rig.Gate.birdMovementScript = controller;
        rig.Gate.DisableScript = rig.Gate;
        rig.Gate.TapToJump = rig.TapToJump;
        rig.Gate.infinitePipespawnScript = rig.Spawner;

        var scenery = new GameObject("Scenery");
        rig.Assets = scenery.AddComponent<GameAssets>();
        // The assets hold the template's transform, not its game object.
        rig.Assets.MainBuilding = GameEngine.Current.CreateTemplate(() => new GameObject("MainBuilding")).Transform;
        rig.Conveyor = scenery.AddComponent<BuildingMove>();
        rig.Opening = scenery.AddComponent<StartBuildingMove>();
        return rig;
    }

    /// <summary>A column template one unit tall at scale 1, stretched to 20, optionally carrying a coin.</summary>
    public static GameObject Column(string name, string? coin) => GameEngine.Current.CreateTemplate(() =>
    {
        var go = new GameObject(name);
        // The default unit box is stretched by the scale, so the collider is 20 high without a
        // size of its own.
        go.Transform.LocalScale = new Vector3(1, 20, 1);
        go.AddComponent<BoxCollider>();
        if (coin is not null)
        {
            // A trigger reports contact without blocking, so the bird can fly through the coin but
            // not through the column around it.
            new GameObject(coin, go.Transform).AddComponent<BoxCollider>().IsTrigger = true;
        }

        return go;
    });

    /// <summary>Runs the spawner's work every frame from now on (as the first tap does).</summary>
    public void StartCourse() => Spawner.Enabled = true;

    /// <summary>Puts a column from the pools on the course at z, as the spawner would.</summary>
    public GameObject AddColumn(float z, bool bottom)
    {
        // A bottom column comes from the coin pool and a top one from the plain pool. The result
        // is taken as not null, which relies on the pools being allowed to create more.
        var column = (bottom ? Pools.GetPipeWithCoin() : Pools.GetPipe())!;
        column.Transform.Position = new Vector3(0, 0, z);
        // Activated after it has been placed, so a pooled column never stands on the course at its
        // former position.
        column.SetActive(true);
        // Being in this list is what makes the spawner move the column and take it back later;
        // without it the column would stand still.
        Spawner.pipeList.Add(new InfinitePipeSpawn.Pipe(column, bottom));
        return column;
    }

    /// <summary>A static solid block, as a column or the ground is to the bird.</summary>
    public static GameObject Block(Vector3 position, Vector3 size)
    {
        // Has no rigidbody, so nothing moves it. The position is the centre: a block at y = -1
        // with height 1 has its top at -0.5.
        var go = new GameObject("Block");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }
}

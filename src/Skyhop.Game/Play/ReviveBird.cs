using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Course;

namespace Skyhop.Game.Play;

/// <summary>
/// The second chance: once the rewarded video has been watched, clears the death screens and holds the bird
/// at the middle of the course until a tap; then restarts the bird, the course and the scenery where they
/// stopped and lets the bird pass through obstacles for a few seconds, its model blinking.
/// </summary>
public sealed class ReviveBird : Behaviour
{
    /// <summary>Seconds of game time the revived bird passes through obstacles.</summary>
    public const float ProtectionSeconds = 6f;

    /// <summary>Where the revived bird waits for the tap.</summary>
    public static readonly Vector3 RestartPoint = new(0f, -0.35f, 0f);

    public BirdMovement BirdScript = null!;
    public GameObject Bird = null!;
    public Rigidbody birdRigidbody = null!;
    public BoxCollider birdBoxCollder = null!;

    /// <summary>The bird's renderers, every character model's; the active model's blink.</summary>
    public MeshRenderer[] BirdRender = [];

    public float flashCounter;
    public float flashlength = 0.1f;
    public float invisibleLength;
    public float invisibleCounter;

    /// <summary>The revive of the current play scene; set at creation, gone with its scene.</summary>
    public static ReviveBird? instance => GameEngine.Current.Instances.Get<ReviveBird>();

    public GameObject gameoverScreen = null!;
    public GameObject reviveScreen = null!;
    public Animator gameoverScreenUNhide = null!;
    public Animator reviveScreenUNhIDE = null!;
    public Button playpauseButton = null!;
    public Button ScoreDisplayButton = null!;
    public GameObject pauseandPlayInside = null!;
    public FirstTapToMoveAfterRevive FirstTapAfterRevive = null!;

    // The renderers that blink in this protection: those of the model on show when it began.
    [NotCopied]
    private readonly List<MeshRenderer> blinking = new(64);

    /// <summary>True once this scene's one revive has been granted.</summary>
    public bool Revived { get; private set; }

    /// <summary>True while the revived bird passes through obstacles.</summary>
    public bool IsProtected => birdBoxCollder.IsTrigger;

    protected override void Awake()
    {
        Engine.Instances.Set(this);
        birdRigidbody = GetComponent<Rigidbody>()!;
        birdBoxCollder = GetComponent<BoxCollider>()!;
    }

    protected override void OnDestroy()
    {
        // A late reward after the scene is gone must find nothing to revive.
        if (ReferenceEquals(Engine.Instances.Get<ReviveBird>(), this))
        {
            Engine.Instances.Set<ReviveBird>(null);
        }
    }

    /// <summary>The reward: freeze the bird at the restart point and wait for a tap. Once per scene load, dead birds only.</summary>
    public void ReviveBirdOnRevive()
    {
        if (Revived || !BirdScript.IsDead)
        {
            return;
        }

        Revived = true;
        gameoverScreen.SetActive(false);
        reviveScreen.SetActive(false);

        // The death hid the whole pause group, not just its control: bring both back, or pause and the
        // back key stay dead for the rest of the run.
        BirdScript.PauseAndPlay.SetActive(true);
        pauseandPlayInside.SetActive(true);
        gameoverScreenUNhide.SetBool("ResetAnimate", true);
        reviveScreenUNhIDE.SetBool("ResetAnimate", true);

        Bird.Transform.Position = RestartPoint;
        Bird.Transform.Rotation = EulerMath.FromEuler(0f, 0f, 0.85f);

        // A teleport, not a flight: the smoothing must not blend the bird back from where it fell.
        Bird.GetComponent<InterpolatedTransform>()?.ForgetPreviousTransforms();
        birdRigidbody.UseGravity = false;
        birdRigidbody.IsKinematic = true;
        birdRigidbody.Velocity = Vector3.Zero;
        FirstTapAfterRevive.Enabled = true;

        // The prompt the waiting bird sits under, whenever the reward came.
        FirstTapAfterRevive.ObjTapToContinue.SetActive(true);
    }

    /// <summary>The tap after the revive: the bird, the course and the scenery go on, and the protection starts.</summary>
    public void StartBird()
    {
        BirdScript.IsDead = false;
        BirdScript.Enabled = true;
        birdRigidbody.UseGravity = true;
        birdRigidbody.IsKinematic = false;
        if (Here(Engine.Instances.Get<InfinitePipeSpawn>()) is { } spawner)
        {
            spawner.StartPipeMovementOnRevive();
        }

        if (Here(Engine.Instances.Get<BirdMovement>()) is { } bird)
        {
            bird.ResetPlayerDeathAudioAndAnimAfterRevive();
        }

        if (Here(Engine.Instances.Get<BuildingMove>()) is { } conveyor)
        {
            conveyor.StartBuildingMovementOnRevive();
        }

        if (Here(Engine.Instances.Get<StartBuildingMove>()) is { } opening)
        {
            opening.StarstartBuildingMovementOnRevive();
        }

        // The natural scenery stops at a death like the buildings do, so it goes on with them.
        if (Here(Engine.Instances.Get<NatureMovement>()) is { } nature)
        {
            nature.StartBuildingMovementOnRevive();
        }

        if (Here(Engine.Instances.Get<NatureStartMove>()) is { } natureOpening)
        {
            natureOpening.StarstartBuildingMovementOnRevive();
        }

        if (invisibleCounter <= 0f)
        {
            birdBoxCollder.IsTrigger = true;

            // With no blinking time the model simply stays on show.
            if (invisibleLength > 0f)
            {
                invisibleCounter = invisibleLength;
                ChooseBlinking();
                SetBlinkingVisible(false);
                flashCounter = flashlength;
            }
        }

        Invoke(nameof(WaitForbirdtoGetPositonandHideBoxCollider), ProtectionSeconds);
    }

    /// <summary>The end of the protection: obstacles count again; pause and score come back if the bird still flies.</summary>
    public void WaitForbirdtoGetPositonandHideBoxCollider()
    {
        birdBoxCollder.IsTrigger = false;
        FirstTapAfterRevive.Enabled = false;

        // A bird that died in its protection stays dead: no pause control may bring it back.
        if (!BirdScript.IsDead)
        {
            playpauseButton.Interactable = true;
            ScoreDisplayButton.Interactable = true;
        }
    }

    protected override void Update()
    {
        if (invisibleCounter <= 0f)
        {
            return;
        }

        var dt = Time.DeltaTime;
        invisibleCounter -= dt;
        flashCounter -= dt;
        if (flashCounter <= 0f)
        {
            SetBlinkingVisible(blinking.Count > 0 && !blinking[0].Enabled);
            flashCounter = flashlength;
        }

        if (invisibleCounter <= 0f)
        {
            SetBlinkingVisible(true);
        }
    }

    // The ground ends a run even for a protected bird: passing through it would drop the bird out of the world.
    protected override void OnTriggerEnter(Collider other)
    {
        if (birdBoxCollder.IsTrigger && other.CompareTag(PlayTags.Ground))
        {
            birdBoxCollder.IsTrigger = false;
            BirdScript.DestroySelf();
        }
    }

    private T? Here<T>(T? component)
        where T : Component =>
        EngineObject.Alive(component) && component!.GameObject.Scene == GameObject.Scene ? component : null;

    private void ChooseBlinking()
    {
        blinking.Clear();
        foreach (var renderer in BirdRender)
        {
            if (EngineObject.Alive(renderer) && renderer.GameObject.ActiveInHierarchy)
            {
                blinking.Add(renderer);
            }
        }
    }

    private void SetBlinkingVisible(bool visible)
    {
        foreach (var renderer in blinking)
        {
            if (EngineObject.Alive(renderer))
            {
                renderer.Enabled = visible;
            }
        }
    }
}

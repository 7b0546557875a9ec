using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Play;

/// <summary>
/// The player's bird: taps become jumps, an extra downward pull is added every physics step, and leaving the
/// band of play or hitting anything solid runs the death sequence, which raises <see cref="OnBirdDeath"/>.
/// </summary>
public sealed class BirdMovement : Behaviour
{
    private const float BandBottom = -20f;
    private const float BandTop = 20f;

    public float JumpAmount = 6f;
    public float gravity;
    public Rigidbody birdRigidbody = null!;
    public BirdMovement stopBirdOnCollision = null!;

    /// <summary>Raised at every death trigger; may come more than once for one death.</summary>
    public event EventHandler? OnBirdDeath;

    /// <summary>Times any bird of the current game raised <see cref="OnBirdDeath"/> (or would have, had it handlers).</summary>
    public static long DeathEvents => DeathEventsOf(GameEngine.Current);

    /// <summary>As <see cref="DeathEvents"/>, for <paramref name="engine"/>: hosts ask every frame.</summary>
    public static long DeathEventsOf(GameEngine engine) => engine.Instances.GetOrCreate<DeathTally>().Count;

    /// <summary>Reads <see cref="DeathEventsOf"/> of <paramref name="engine"/> without looking the tally up each time.</summary>
    public static Func<long> DeathEventsReaderOf(GameEngine engine)
    {
        var tally = engine.Instances.GetOrCreate<DeathTally>();
        return () => tally.Count;
    }

    /// <summary>The bird of the current play scene.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static BirdMovement? instance => GameEngine.Current.Instances.Get<BirdMovement>();

    public TimeManager timeManagerScript = null!;
    public bool alreadySlowMotion;
    public bool alredyDisplayedRewarddAd;
    public bool alreadyPlayedDeathSound;
    public Animator GameOverAnim = null!;
    public Animator ReviveScreenAnim = null!;
    public GameObject PauseAndPlay = null!;
    public Button playpauseButton = null!;
    public Button ScoreDisplayButton = null!;
    public GameObject ObjTapToContinue = null!;

    public static BirdMovement? GetInstance() => instance;

    /// <summary>True from a death until the revived bird's restart; a dead bird is never brought back by a resume.</summary>
    public bool IsDead { get; internal set; }

    protected override void Awake()
    {
        Engine.Instances.Set(this);
        birdRigidbody = GetComponent<Rigidbody>()!;
    }

    // While this flies the bird, Space and the pad's hop buttons belong to it, not to a focused button.
    protected override void OnEnable() => Engine.GetSystem<UiSystem>().Focus.ClaimHop();

    protected override void OnDisable() => Engine.GetSystem<UiSystem>().Focus.ReleaseHop();

    protected override void FixedUpdate()
    {
        if (Input.GetHopDown() || Input.GetMouseButtonDown(0))
        {
            Jump();
        }

        birdRigidbody.AddForce(-Vector3.UnitY * gravity * Time.FixedDeltaTime * 100f, ForceMode.Acceleration);
    }

    protected override void Update()
    {
        if (GetzPosition() < BandBottom)
        {
            DestroySelf();
        }

        if (GetzPosition() > BandTop)
        {
            DestroySelf();
        }
    }

    protected override void OnCollisionEnter(Collision collision) => DestroySelf();

    /// <summary>The bird's height (the name is historical: it is the y coordinate).</summary>
    public float GetzPosition() => Transform.Position.Y;

    /// <summary>Runs the death sequence; it destroys nothing. Safe to run repeatedly for one death.</summary>
    public void DestroySelf()
    {
        stopBirdOnCollision.Enabled = false;
        IsDead = true;
        Engine.Instances.GetOrCreate<DeathTally>().Count++;
        OnBirdDeath?.Invoke(this, EventArgs.Empty);
        playpauseButton.Interactable = false;
        ScoreDisplayButton.Interactable = false;
        PauseAndPlay.SetActive(false);

        if (!alreadySlowMotion)
        {
            timeManagerScript.DoSlowmotion();
            alreadySlowMotion = true;
        }

        // The revive is offered once per scene load, so this flag is never cleared.
        if (!alredyDisplayedRewarddAd)
        {
            ReviveScreenAnim.SetBool("Animate", true);
            alredyDisplayedRewarddAd = true;
            Invoke(nameof(WaitForGamoverScreen), 1.1f);
        }

        if (!alreadyPlayedDeathSound)
        {
            Sfx.Play(SfxClip.Death);
            alreadyPlayedDeathSound = true;
            GameOverAnim.SetBool("Animate", true);
        }
    }

    public void WaitForGamoverScreen() => ObjTapToContinue.SetActive(true);

    /// <summary>A revived bird slows time and sounds its death again when it next dies.</summary>
    public void ResetPlayerDeathAudioAndAnimAfterRevive()
    {
        alreadyPlayedDeathSound = false;
        alreadySlowMotion = false;
    }

    private void Jump()
    {
        // The whole velocity is replaced, so every jump leaves with the same upward speed.
        birdRigidbody.Velocity = Vector3.UnitY * JumpAmount * Time.FixedDeltaTime * 100f;
        Sfx.Play(SfxClip.BirdJump);
    }

    /// <summary>One engine's deaths so far.</summary>
    private sealed class DeathTally
    {
        public long Count;
    }
}

using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Play;

/// <summary>The tap gate after a revive: the first tap gives the jump and restarts the run.</summary>
public sealed class FirstTapToMoveAfterRevive : Behaviour
{
    public Rigidbody birdRigidbody = null!;
    public FirstTapToMoveAfterRevive DisableScript = null!;
    public float JumpAmount = 7f;
    public GameObject ObjTapToContinue = null!;

    /// <summary>The pause panel: while it shows, taps belong to it and restart nothing.</summary>
    public GameObject? PausePanel;

    protected override void Awake() => birdRigidbody = GetComponent<Rigidbody>()!;

    // While it waits for the tap, Space and the pad's hop buttons belong to it, not to a focused button.
    protected override void OnEnable() => Engine.GetSystem<UiSystem>().Focus.ClaimHop();

    protected override void OnDisable() => Engine.GetSystem<UiSystem>().Focus.ReleaseHop();

    protected override void FixedUpdate()
    {
        if (!PlayInput.Tapped(PausePanel))
        {
            return;
        }

        FirstTapToMoveAfterReviveBird();
        Engine.Instances.Get<ReviveBird>()!.StartBird();
        ObjTapToContinue.SetActive(false);
    }

    public void FirstTapToMoveAfterReviveBird()
    {
        birdRigidbody.Velocity = Vector3.UnitY * JumpAmount * Time.FixedDeltaTime * 100f;
        Sfx.Play(SfxClip.BirdJump);
        DisableScript.Enabled = false;
    }
}

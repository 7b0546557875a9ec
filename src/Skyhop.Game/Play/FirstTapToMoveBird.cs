using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Course;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Play;

/// <summary>
/// The start gate: the bird hangs still under the tap-to-jump hint until the first tap, which starts the bird
/// and the course, gives the first jump and switches the gate off for good.
/// </summary>
public sealed class FirstTapToMoveBird : Behaviour
{
    public BirdMovement birdMovementScript = null!;
    public Rigidbody birdRigidbody = null!;
    public FirstTapToMoveBird DisableScript = null!;
    public float JumpAmount = 7f;
    public GameObject TapToJump = null!;
    public InfinitePipeSpawn infinitePipespawnScript = null!;

    /// <summary>The pause panel: while it shows, taps belong to it and start nothing.</summary>
    public GameObject? PausePanel;

    protected override void Awake() => birdRigidbody = GetComponent<Rigidbody>()!;

    // While this flies the bird, Space and the pad's hop buttons belong to it, not to a focused button.
    protected override void OnEnable() => Engine.GetSystem<UiSystem>().Focus.ClaimHop();

    protected override void OnDisable() => Engine.GetSystem<UiSystem>().Focus.ReleaseHop();

    protected override void FixedUpdate()
    {
        if (!PlayInput.Tapped(PausePanel))
        {
            return;
        }

        TapToJump.SetActive(false);
        birdMovementScript.Enabled = true;
        birdRigidbody.UseGravity = true;
        infinitePipespawnScript.Enabled = true;
        birdRigidbody.Velocity = Vector3.UnitY * JumpAmount * Time.FixedDeltaTime * 100f;
        Sfx.Play(SfxClip.BirdJump);
        DisableScript.Enabled = false;
    }
}

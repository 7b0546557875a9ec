using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Course;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Play;

/// <summary>
/// The pause/resume toggle shared by the pause button and the back key. Pausing holds the bird still and stops
/// the spawner and the meadow's scenery movers; the time scale is left alone, so the other scenery, delayed calls
/// and the slow-motion recovery go on.
/// Each component that uses it keeps its own paused flag.
/// </summary>
public abstract class PauseToggle : Behaviour
{
    /// <summary>Speed of the one nudge that a resume gives the column object.</summary>
    public const float PipeSpeed = 3f;

    public GameObject Resume = null!;
    public GameObject Pause = null!;
    public GameObject NativeAdPanel = null!;
    public bool ispaused;
    public BirdMovement birdMovementScript = null!;
    public Rigidbody birdRigidbody = null!;
    public GameObject BIRD = null!;
    public float JumpAmount = 7f;

    /// <summary>The object of the course that a resume nudges along z.</summary>
    public GameObject pipe = null!;

    public InfinitePipeSpawn pipeScript = null!;

    /// <summary>The meadow's scenery movers, where the scene has them: they hold still while the run is paused.</summary>
    public NatureMovement? natureMovement;

    public NatureStartMove? natureStartMove;

    protected override void Start() => birdRigidbody = BIRD.GetComponent<Rigidbody>()!;

    protected void Toggle()
    {
        ispaused = !ispaused;
        Resume.SetActive(ispaused);
        Pause.SetActive(!ispaused);
        NativeAdPanel.SetActive(ispaused);

        // A dead bird (or one waiting for its revive tap) is left as it is: the panel comes and goes, but no
        // resume may start it again behind the game-over screen.
        if (!birdMovementScript.IsDead)
        {
            if (ispaused)
            {
                Hold();
            }
            else
            {
                Release();
            }
        }

        Sfx.Click();
    }

    private void Hold()
    {
        birdMovementScript.Enabled = false;
        birdRigidbody.UseGravity = false;
        birdRigidbody.Velocity = Vector3.Zero;
        pipeScript.Enabled = false;
        if (natureMovement is not null)
        {
            natureMovement.state = NatureMovement.State.StopPipe;
        }

        if (natureStartMove is not null)
        {
            natureStartMove.state = NatureStartMove.State.StopPipe;
        }
    }

    private void Release()
    {
        birdMovementScript.Enabled = true;
        birdRigidbody.UseGravity = true;
        birdRigidbody.Velocity = Vector3.UnitY * JumpAmount * Time.FixedDeltaTime * 100f;
        pipeScript.Enabled = true;
        natureMovement?.StartBuildingMovementOnRevive();
        natureStartMove?.StarstartBuildingMovementOnRevive();
        pipe.Transform.Position += new Vector3(0, 0, -PipeSpeed * Time.DeltaTime);
    }
}

using Skyhop.Engine;
using Skyhop.Game.Play;

namespace Skyhop.Game.Course;

/// <summary>
/// The natural scenery's conveyor; stops on the bird's death. The revive does not resume it; a scene may bind
/// its resume operation to a control.
/// </summary>
public sealed class NatureMovement : SceneryConveyor
{
    /// <summary>The conveyor of the current play scene; set at creation.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static NatureMovement? instance => GameEngine.Current.Instances.Get<NatureMovement>();

    public State state = State.KeepPipeMoving;

    public NatureMovement()
    {
        buildingSpawnMaxTime = 28f;
    }

    public enum State
    {
        KeepPipeMoving = 0,
        StopPipe = 1,
    }

    public static NatureMovement? GetInstance() => instance;

    public void StartBuildingMovementOnRevive() => state = State.KeepPipeMoving;

    public void OnBirdDeath(object? sender, EventArgs args) => state = State.StopPipe;

    protected override void Awake()
    {
        Engine.Instances.Set(this);
        pipeList = [];
        state = State.KeepPipeMoving;
    }

    protected override void Start() => Engine.Instances.Get<BirdMovement>()!.OnBirdDeath += OnBirdDeath;

    protected override void FixedUpdate()
    {
        if (state == State.KeepPipeMoving)
        {
            RunConveyor();
        }
    }

    protected override GameObject? TakeObject() => Engine.Instances.Get<NatureSpawnList>()!.GetNatureBG();
}

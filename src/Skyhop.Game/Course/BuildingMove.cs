using Skyhop.Engine;
using Skyhop.Game.Play;

namespace Skyhop.Game.Course;

/// <summary>The play scene's building conveyor; stops on the bird's death and resumes on a revive.</summary>
public sealed class BuildingMove : SceneryConveyor
{
    /// <summary>The conveyor of the current play scene; set at creation.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static BuildingMove? instance => GameEngine.Current.Instances.Get<BuildingMove>();

    public State state = State.KeepPipeMoving;

    public enum State
    {
        KeepPipeMoving = 0,
        StopPipe = 1,
    }

    public static BuildingMove? GetInstance() => instance;

    public void StartBuildingMovementOnRevive() => state = State.KeepPipeMoving;

    public void OnBirdDeath(object? sender, EventArgs args) => state = State.StopPipe;

    protected override void Awake()
    {
        Engine.Instances.Set(this);
        pipeList = new(8);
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

    protected override GameObject? TakeObject() => Engine.Instances.Get<ObjectPooling>()!.GetBuildings();
}

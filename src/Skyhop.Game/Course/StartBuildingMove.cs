using Skyhop.Engine;
using Skyhop.Game.Play;

namespace Skyhop.Game.Course;

/// <summary>Moves a copy of the main building off a play scene's start; stops on death, resumes on a revive.</summary>
public sealed class StartBuildingMove : OpeningMover
{
    /// <summary>The opening mover of the current play scene; set at creation.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static StartBuildingMove? instance => GameEngine.Current.Instances.Get<StartBuildingMove>();

    public float buildingDestroyPosition = -50f;
    public State state = State.KeepPipeMoving;

    public enum State
    {
        KeepPipeMoving = 0,
        StopPipe = 1,
    }

    public static StartBuildingMove? GetInstance() => instance;

    public void StarstartBuildingMovementOnRevive() => state = State.KeepPipeMoving;

    public void OnBirdDeath(object? sender, EventArgs args) => state = State.StopPipe;

    protected override void Awake()
    {
        Engine.Instances.Set(this);
        pipeList = [];
        state = State.KeepPipeMoving;
    }

    protected override void Start()
    {
        pipeList.Add(new Pipe(CopyMainBuilding()));
        Engine.Instances.Get<BirdMovement>()!.OnBirdDeath += OnBirdDeath;
    }

    protected override void Update()
    {
        if (state == State.KeepPipeMoving)
        {
            PipeMovementController(buildingDestroyPosition);
        }
    }
}

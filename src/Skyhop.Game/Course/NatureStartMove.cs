using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Play;

namespace Skyhop.Game.Course;

/// <summary>
/// Moves the scene's own opening natural scenery off the course; stops on death. The revive does not resume
/// it; a scene may bind its resume operation to a control.
/// </summary>
public sealed class NatureStartMove : OpeningMover
{
    /// <summary>The opening mover of the current scene; set at creation.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static NatureStartMove? instance => GameEngine.Current.Instances.Get<NatureStartMove>();

    public float NatureDestroyPosition = -68f;
    public float NatureZSpawnPosition = 34f;
    public State state = State.KeepPipeMoving;
    public Transform NatureStart = null!;

    public enum State
    {
        KeepPipeMoving = 0,
        StopPipe = 1,
    }

    public static NatureStartMove? GetInstance() => instance;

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
        NatureStart.Position = new Vector3(0, 0, NatureZSpawnPosition);
        pipeList.Add(new Pipe(NatureStart));
        Engine.Instances.Get<BirdMovement>()!.OnBirdDeath += OnBirdDeath;
    }

    protected override void Update()
    {
        if (state == State.KeepPipeMoving)
        {
            PipeMovementController(NatureDestroyPosition);
        }
    }
}

namespace Skyhop.Game.Course;

/// <summary>Moves a copy of the main building off the main menu's start, one physics step at a time.</summary>
public sealed class MainSceneStartBuildingMove : OpeningMover
{
    public float buildingDestroyPosition = -50f;

    protected override void Awake() => pipeList = [];

    protected override void Start() => pipeList.Add(new Pipe(CopyMainBuilding()));

    protected override void FixedUpdate() => PipeMovementController(buildingDestroyPosition);
}

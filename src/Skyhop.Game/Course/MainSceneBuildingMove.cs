using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>The main menu's building conveyor: it runs for as long as the menu is loaded.</summary>
public sealed class MainSceneBuildingMove : SceneryConveyor
{
    protected override void Awake()
    {
        pipeList = [];
        buildingSpawnMaxTime = 22f;
    }

    protected override void FixedUpdate() => RunConveyor();

    protected override GameObject? TakeObject() => Engine.Instances.Get<MainSceneObjectPool>()!.GetMainSceneBuildings();
}

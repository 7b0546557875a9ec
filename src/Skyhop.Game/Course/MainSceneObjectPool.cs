using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>The main menu's stock of buildings for its scenery conveyor.</summary>
public sealed class MainSceneObjectPool : Behaviour
{
    /// <summary>The pool of the main menu; published at start.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static MainSceneObjectPool? current => GameEngine.Current.Instances.Get<MainSceneObjectPool>();

    public GameObject? Buildings;
    public float BuildingsPoolingAmount;
    public bool createbuildingIfRequired;
    public List<GameObject> BuildingsList = [];

    protected override void Start()
    {
        Engine.Instances.Set(this);
        BuildingsList = PoolStock.Fill(Buildings!, () => BuildingsPoolingAmount);
    }

    public GameObject? GetMainSceneBuildings() => PoolStock.Take(BuildingsList, Buildings, createbuildingIfRequired);
}

using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>The main menu's stock of buildings for its scenery conveyor.</summary>
public sealed class MainSceneObjectPool : Behaviour
{
    /// <summary>The pool of the main menu; published at start.</summary>
    // Held by the current engine's instance registry: a scene's one goes with its scene, a survivor stays.
    public static MainSceneObjectPool? current
    {
        get => GameEngine.Current.Instances.Get<MainSceneObjectPool>();
        set => GameEngine.Current.Instances.Set(value);
    }

    public GameObject? Buildings;
    public float BuildingsPoolingAmount;
    public bool createbuildingIfRequired;
    public List<GameObject> BuildingsList = [];

    protected override void Start()
    {
        current = this;
        BuildingsList = PoolStock.Fill(Buildings!, () => BuildingsPoolingAmount);
    }

    public GameObject? GetMainSceneBuildings() => PoolStock.Take(BuildingsList, Buildings, createbuildingIfRequired);
}

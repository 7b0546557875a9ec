using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>
/// Hands out the scene's own three pieces of natural scenery, whichever is free first, to the nature conveyor.
/// It makes no copies, so it never grows.
/// </summary>
public sealed class NatureSpawnList : Behaviour
{
    /// <summary>The list of the current scene; published at start.</summary>
    // Held by the current engine's instance registry: a scene's one goes with its scene, a survivor stays.
    public static NatureSpawnList? current
    {
        get => GameEngine.Current.Instances.Get<NatureSpawnList>();
        set => GameEngine.Current.Instances.Set(value);
    }

    public GameObject Nature = null!;
    public GameObject Nature1 = null!;
    public GameObject Nature2 = null!;

    /// <summary>How many times the three objects are entered in the list (rounded up).</summary>
    public float BuildingsPoolingAmount;

    public List<GameObject> BuildingsList = [];

    protected override void Start()
    {
        current = this;
        BuildingsList = [];
        if (BuildingsPoolingAmount <= 0)
        {
            return;
        }

        var rounds = (int)MathF.Ceiling(BuildingsPoolingAmount);
        for (var i = 0; i < rounds; i++)
        {
            Enter(Nature);
            Enter(Nature1);
            Enter(Nature2);
        }
    }

    public GameObject? GetNatureBG() => PoolStock.Take(BuildingsList, null, grow: false);

    private void Enter(GameObject scenery)
    {
        scenery.SetActive(false);
        BuildingsList.Add(scenery);
    }
}

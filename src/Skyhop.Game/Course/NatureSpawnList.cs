using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>
/// Hands out the scene's own three pieces of natural scenery, whichever is free first, to the nature conveyor.
/// It makes no copies, so it never grows.
/// </summary>
public sealed class NatureSpawnList : Behaviour
{
    /// <summary>The list of the current scene; published at start.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static NatureSpawnList? current => GameEngine.Current.Instances.Get<NatureSpawnList>();

    public GameObject Nature = null!;
    public GameObject Nature1 = null!;
    public GameObject Nature2 = null!;

    /// <summary>How many times the three objects are entered in the list (rounded up).</summary>
    public float BuildingsPoolingAmount;

    public List<GameObject> BuildingsList = [];

    protected override void Start()
    {
        Engine.Instances.Set(this);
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

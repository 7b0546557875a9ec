using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>
/// The play scene's stock of columns and buildings, copied from their templates when the scene starts so a
/// run creates no objects while enough copies are free. Objects are taken by activating them and given back
/// by deactivating them.
/// </summary>
public sealed class ObjectPooling : Behaviour
{
    /// <summary>The pools of the current play scene; published at start.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static ObjectPooling? current => GameEngine.Current.Instances.Get<ObjectPooling>();

    public GameObject? Pipe;
    public float PipePoolingAmount;
    public bool createpipeIfRequired;
    public GameObject? Buildings;
    public float BuildingsPoolingAmount;
    public bool createbuildingIfRequired;
    public GameObject? PipeWithCoin;
    public float PipeWithCoinPoolingAmount;
    public bool createPipeWithCoinIfRequired;
    public GameObject? PipeWithDoubleCoin;
    public float PipeWithDoubleCoinPoolingAmount;
    public bool createPipeWithDoubleCoinIfRequired;
    public List<GameObject> PipeList = [];
    public List<GameObject> BuildingsList = [];
    public List<GameObject> PipeWithCoinList = [];
    public List<GameObject> PipeWithDoubleCoinList = [];

    protected override void Start()
    {
        Engine.Instances.Set(this);
        PipeList = PoolStock.Fill(Pipe!, () => PipePoolingAmount);
        BuildingsList = PoolStock.Fill(Buildings!, () => BuildingsPoolingAmount);
        PipeWithCoinList = PoolStock.Fill(PipeWithCoin!, () => PipeWithCoinPoolingAmount);
        PipeWithDoubleCoinList = PoolStock.Fill(PipeWithDoubleCoin!, () => PipeWithDoubleCoinPoolingAmount);
    }

    public GameObject? GetPipe() => PoolStock.Take(PipeList, Pipe, createpipeIfRequired);

    public GameObject? GetBuildings() => PoolStock.Take(BuildingsList, Buildings, createbuildingIfRequired);

    public GameObject? GetPipeWithCoin() => PoolStock.Take(PipeWithCoinList, PipeWithCoin, createPipeWithCoinIfRequired);

    public GameObject? GetPipeWithDoubleCoin() =>
        PoolStock.Take(PipeWithDoubleCoinList, PipeWithDoubleCoin, createPipeWithDoubleCoinIfRequired);
}

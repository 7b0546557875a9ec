using Skyhop.Engine;

namespace Skyhop.Game.Economy.Pickups;

/// <summary>
/// The play scene's stock of floating coin texts, one list for single and one for double coins, made when the
/// scene starts so that a pickup only ever reuses a copy. A copy is free while it is inactive.
/// </summary>
public sealed class CoinTextEffectPooling : Behaviour
{
    /// <summary>The pool of the current play scene, published at start.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static CoinTextEffectPooling? current => GameEngine.Current.Instances.Get<CoinTextEffectPooling>();

    public GameObject CoinEffectx1 = null!;
    public float CoinEffectx1PoolingAmount;
    public bool CoinEffectx1IfRequired;
    public List<GameObject> CoinEffectx1List = [];

    public GameObject CoinEffectx2 = null!;
    public float CoinEffectx2PoolingAmount;
    public bool CoinEffectx2IfRequired;
    public List<GameObject> CoinEffectx2List = [];

    protected override void Start()
    {
        Engine.Instances.Set(this);
        CoinEffectx1List = Fill(CoinEffectx1, CoinEffectx1PoolingAmount);
        CoinEffectx2List = Fill(CoinEffectx2, CoinEffectx2PoolingAmount);
    }

    public GameObject? GetCoinEffectx1() => Take(CoinEffectx1List, CoinEffectx1, CoinEffectx1IfRequired);

    public GameObject? GetCoinEffectx2() => Take(CoinEffectx2List, CoinEffectx2, CoinEffectx2IfRequired);

    // A fractional amount makes one more copy (2.5 gives three); nothing at all for 0 or less.
    private static List<GameObject> Fill(GameObject template, float amount)
    {
        var list = new List<GameObject>();
        for (var i = 0; i < amount; i++)
        {
            var copy = Copy(template);
            copy.SetActive(false);
            list.Add(copy);
        }

        return list;
    }

    private static GameObject? Take(List<GameObject> list, GameObject template, bool grow)
    {
        foreach (var copy in list)
        {
            if (!copy.ActiveInHierarchy)
            {
                return copy;
            }
        }

        if (!grow)
        {
            return null;
        }

        // Handed out as it comes: the pickup places it and shows it.
        var extra = Copy(template);
        list.Add(extra);
        return extra;
    }

    private static GameObject Copy(GameObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation);
}

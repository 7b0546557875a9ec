using System.Globalization;
using Skyhop.Engine;

namespace Skyhop.Game.Economy.Counters;

/// <summary>
/// TEMPORARY stand-in for the wallet counter until the real one lands: registers like it and shows the
/// balance in plain digits. Replace with the real counter at merge.
/// </summary>
public sealed class CoinsUpdateUi : Behaviour
{
    public static CoinsUpdateUi? Instance;

    public Text[] coinsUIText = [];

    public void UpdateCoinsUIText()
    {
        foreach (var label in coinsUIText)
        {
            label.Value = CoinsDataManager.GetCoins().ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void Start() => UpdateCoinsUIText();
}

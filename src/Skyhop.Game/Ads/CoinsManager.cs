using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Ads;

/// <summary>Opens and closes the coin screen; its scene starts with it closed.</summary>
public sealed class CoinsManager : Behaviour
{
    public GameObject PurchaseStoreScreen = null!;

    protected override void Start() => PurchaseStoreScreen.SetActive(false);

    public void OpenPurchaseStoreScreen()
    {
        PurchaseStoreScreen.SetActive(true);
        Sfx.Click();
    }

    public void ClosePurchaseStoreScreen()
    {
        PurchaseStoreScreen.SetActive(false);
        Sfx.Click();
    }
}

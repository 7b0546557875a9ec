using Skyhop.Engine;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Economy;

/// <summary>The part of buying a page in a shop (a character, a level) that both shops do the same way.</summary>
internal static class PaidUnlock
{
    /// <summary>
    /// Spends <paramref name="price"/>, shows the new balance, and stores the page as bought and chosen. Does
    /// nothing and answers false when the balance no longer covers the price (it may have fallen since the
    /// confirmation opened).
    /// </summary>
    public static bool TryBuy(GameEngine engine, int price, string boughtKey, string chosenKey, int page)
    {
        if (!CoinsDataManager.CanSpendCoins(price))
        {
            return false;
        }

        CoinsDataManager.SpendCoins(price);
        ShowBalance(engine);

        PlayerPrefs.SetInt(boughtKey, 1);
        PlayerPrefs.SetInt(chosenKey, page);

        // The coins are already gone from the save file; write the page down now too, so a crash before the
        // next flush cannot lose what was paid for.
        PlayerPrefs.Save();
        return true;
    }

    /// <summary>Brings the scene's wallet counter, if there is one, up to the balance.</summary>
    public static void ShowBalance(GameEngine engine)
    {
        var counter = engine.Instances.Get<CoinsUpdateUi>();
        if (EngineObject.Alive(counter))
        {
            counter!.UpdateCoinsUIText();
        }
    }
}

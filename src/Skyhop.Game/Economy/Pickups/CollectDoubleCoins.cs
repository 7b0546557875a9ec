using Skyhop.Engine;
using Skyhop.Game.Economy.Counters;

namespace Skyhop.Game.Economy.Pickups;

/// <summary>The double coin on the columns from the thirty-first pair on: worth two coins.</summary>
public sealed class CollectDoubleCoins : CoinPickup
{
    private protected override int Amount => 2;

    private protected override void CountForThisRun(CoinUpdatePlayScene counter) => counter.UpdateCoinsUITextPlaySceneDoubleCoin();

    private protected override GameObject? TakeText(CoinTextEffectPooling pool) => pool.GetCoinEffectx2();
}

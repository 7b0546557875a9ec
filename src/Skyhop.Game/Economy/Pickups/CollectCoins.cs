using Skyhop.Engine;
using Skyhop.Game.Economy.Counters;

namespace Skyhop.Game.Economy.Pickups;

/// <summary>The single coin on the columns of the first thirty pairs: worth one coin.</summary>
public sealed class CollectCoins : CoinPickup
{
    private protected override int Amount => 1;

    private protected override void CountForThisRun(CoinUpdatePlayScene counter) => counter.UpdateCoinsUITextPlaySceneOneCoin();

    private protected override GameObject? TakeText(CoinTextEffectPooling pool) => pool.GetCoinEffectx1();
}

using Skyhop.Engine;
using Skyhop.Game.Economy.Counters;

namespace Skyhop.Game.Economy.Pickups;

/// <summary>
/// What a single and a double coin share: the bird flying through the trigger pays the coin into the wallet,
/// refreshes both counters, hides the coin and sends a floating text up from where it was.
/// </summary>
public abstract class CoinPickup : Behaviour
{
    /// <summary>The coin's visible object, hidden once collected; the spawner shows it again with its column.</summary>
    public GameObject Coin = null!;

    /// <summary>Where the floating text appears.</summary>
    public GameObject SpawnTextPos = null!;

    private protected abstract int Amount { get; }

    private protected abstract void CountForThisRun(CoinUpdatePlayScene counter);

    private protected abstract GameObject? TakeText(CoinTextEffectPooling pool);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        CoinsDataManager.AddCoins(Amount);
        Engine.Instances.Get<CoinsUpdateUi>()!.UpdateCoinsUIText();
        CountForThisRun(Engine.Instances.Get<CoinUpdatePlayScene>()!);
        Coin.SetActive(false);

        // With the stock used up and no growth allowed the coin still counts; it just shows no text.
        var text = TakeText(Engine.Instances.Get<CoinTextEffectPooling>()!);
        if (text is not null)
        {
            text.Transform.Position = SpawnTextPos.Transform.Position;
            text.SetActive(true);
        }
    }
}

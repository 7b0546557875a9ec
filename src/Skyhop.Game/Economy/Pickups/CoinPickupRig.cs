using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Economy.Pickups;

/// <summary>
/// Wires a coin object of a column template as a pickup. The trigger sits on the coin itself, so hiding the
/// collected coin also takes its trigger away and a bird bobbing inside it cannot collect it twice.
/// </summary>
internal static class CoinPickupRig
{
    /// <summary>
    /// Gives <paramref name="coin"/> a trigger box of <paramref name="triggerSize"/> and a pickup of kind
    /// <typeparamref name="T"/>, with the text spot at <paramref name="textOffset"/> in the coin's own space.
    /// </summary>
    public static T Equip<T>(GameObject coin, Vector3 triggerSize, Vector3 textOffset)
        where T : CoinPickup, new()
    {
        var trigger = coin.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = triggerSize;
        var spot = new GameObject("SpawnTextPos", coin.Transform);
        spot.Transform.LocalPosition = textOffset;
        var pickup = coin.AddComponent<T>();
        pickup.Coin = coin;
        pickup.SpawnTextPos = spot;
        return pickup;
    }
}

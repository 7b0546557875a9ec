/*
 * Flies a bird into coins in a CoinRig scene and checks what a pickup leaves behind: the hidden
 * coin, the balance and its save file, the wallet and run labels, and the floating text from the
 * pool. Each test builds and disposes its own rig, lets FlyInto run the frames, then reads the
 * state. The other cases cover a bird with the wrong tag, a text stock with nothing to give, two
 * texts up at once and a stock that grows on demand.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Pickups;

namespace Skyhop.Game.Tests.Economy.Pickups;

public sealed class CoinPickupTests
{
    /// <summary>
    /// World units per game second, so one tick of 1/60 s lifts a text by about 0.183.
    /// </summary>
    private const float RisePerSecond = 11f;

    [Theory]
    [InlineData(false, 1, "+1")]
    [InlineData(true, 2, "+2")]
    public void The_bird_collects_a_coin_once_and_one_text_rises_from_its_place(bool doubleCoin, int worth, string caption)
    {
        // Starting from 40 keeps the two totals apart: a single coin must give 41 in the wallet
        // but 1 for the run, a double coin 42 and 2.
        using var rig = CoinRig.Build(seedBalance: 40);
        CoinPickup coin = doubleCoin ? rig.Double : rig.Single;
        var texts = doubleCoin ? rig.Pool.CoinEffectx2List : rig.Pool.CoinEffectx1List;
        Assert.Equal(["40", "40"], CoinRig.Labels(rig.Wallet.coinsUIText));

        rig.FlyInto(coin);

        Assert.False(coin.Coin.ActiveSelf);
        Assert.Equal(40 + worth, CoinsDataManager.GetCoins());
        // The bytes on disk are compared only after the pending saves have been waited for, as the
        // new balance shows in memory without proving that the file is written.
        Assert.True(CoinsDataManager.WaitForSaves(retryNow: false));
        Assert.Equal(SaveFileBytes.For(40 + worth), File.ReadAllBytes(rig.SaveFile));
        Assert.Equal([$"{40 + worth}", $"{40 + worth}"], CoinRig.Labels(rig.Wallet.coinsUIText));
        Assert.Equal([$"{worth}", $"{worth}"], CoinRig.Labels(rig.Run.coinsUIText));
        Assert.Equal(worth, rig.Run.coins);

        var text = Assert.Single(rig.ActiveTexts);
        Assert.Same(texts[0], text);
        Assert.Equal(caption, text.Transform.Find("Label/Amount")!.GameObject.GetComponent<Text>()!.Value);
        var spot = coin.SpawnTextPos.Transform.Position;
        var at = text.Transform.Position;
        Assert.Equal(spot.X, at.X, 4);
        Assert.Equal(spot.Z, at.Z, 4);
        Assert.InRange(at.Y - spot.Y, 0f, (RisePerSecond / 60f) + 1e-4f); // at most this frame's rise

        // The bird bobs out of the coin's space and back in before the column has moved on: nothing more.
        rig.Bird.Transform.Position = coin.Transform.Position + new Vector3(0f, 3f, 0f);
        // This tick has to run while the bird is 3 units above the coin; without it the engine
        // would see no exit and no second entry.
        rig.Host.Game.Tick(1 / 60.0);
        rig.Bird.Transform.Position = coin.Transform.Position;
        rig.Host.Game.Step(0.1);
        Assert.Equal(40 + worth, CoinsDataManager.GetCoins());
        Assert.Equal(worth, rig.Run.coins);
    }

    /// <summary>
    /// The lower-case "player" shows that the tag is matched with its case.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Obstacle")]
    [InlineData("player")]
    public void Anything_but_the_player_passes_through_a_coin_without_effect(string tag)
    {
        using var rig = CoinRig.Build(birdTag: tag);

        // The coin never hides here, so FlyInto uses all its 60 ticks and carries the bird from 3
        // units before the coin to about 5 past it.
        rig.FlyInto(rig.Single);
        rig.FlyInto(rig.Double);

        Assert.True(rig.Single.Coin.ActiveSelf);
        Assert.True(rig.Double.Coin.ActiveSelf);
        Assert.Equal(0, CoinsDataManager.GetCoins());
        // No balance was seeded, so the rig starts without a save file and finding one would mean
        // that something was saved.
        Assert.False(File.Exists(rig.SaveFile));
        Assert.Equal(["0", "0"], CoinRig.Labels(rig.Run.coinsUIText));
        Assert.Empty(rig.ActiveTexts);
    }

    [Fact]
    public void With_every_text_in_use_and_no_growth_the_coin_still_counts_and_hides()
    {
        // With no stock and no growth the pool hands out null, and the pickup must still pay 1 + 2
        // = 3 and hide both coins.
        using var rig = CoinRig.Build(amount: 0);

        rig.FlyInto(rig.Single);
        rig.FlyInto(rig.Double);

        Assert.False(rig.Single.Coin.ActiveSelf);
        Assert.False(rig.Double.Coin.ActiveSelf);
        Assert.Equal(3, CoinsDataManager.GetCoins());
        Assert.Equal(["3", "3"], CoinRig.Labels(rig.Run.coinsUIText));
        Assert.Empty(rig.ActiveTexts);
    }

    [Fact]
    public void Two_pickups_close_together_show_two_texts_each_at_its_own_coin()
    {
        using var rig = CoinRig.Build(amount: 2);
        rig.FlyInto(rig.Single);
        var first = Assert.Single(rig.ActiveTexts);
        // Holds the whole position, not only X. Vector3 is a struct, so this stays where the text
        // was first seen while the text itself climbs on.
        var firstX = first.Transform.Position;

        // A second single coin a moment later, on another column.
        var other = rig.Host.Engine.Batch(() => CoinPickupRig.Equip<CollectCoins>(
            new GameObject("Second Coin") { Transform = { Position = new Vector3(0f, -6f, 1f) } },
            Vector3.One,
            CoinRig.TextOffset));
        // The bird needs at most 3 / 8 = 0.375 s to reach this coin, less than the 0.55 s a text
        // stays up, so the first text is still showing afterwards.
        rig.FlyInto(other);

        Assert.Equal(2, rig.ActiveTexts.Count());
        Assert.Same(first, rig.Pool.CoinEffectx1List[0]);
        var second = rig.Pool.CoinEffectx1List[1];
        Assert.True(second.ActiveSelf);
        Assert.Equal(firstX.Z, first.Transform.Position.Z, 4);
        Assert.True(first.Transform.Position.Y > firstX.Y); // still rising where it was
        Assert.Equal(other.SpawnTextPos.Transform.Position.Z, second.Transform.Position.Z, 4);
        Assert.Equal(2, rig.Run.coins);
    }

    [Fact]
    public void A_stock_allowed_to_grow_shows_a_fresh_copy_over_the_coin()
    {
        using var rig = CoinRig.Build(amount: 0, grow: true);

        rig.FlyInto(rig.Double);
        // The label keeps an alpha of 0 until a frame has placed it over the text, so its position
        // and alpha can be checked only after one more tick.
        rig.Host.Game.Tick(1 / 60.0);

        var text = Assert.Single(rig.Pool.CoinEffectx2List);
        Assert.True(text.ActiveSelf);
        Assert.Empty(rig.Pool.CoinEffectx1List);
        Assert.Equal(rig.Double.SpawnTextPos.Transform.Position.Z, text.Transform.Position.Z, 4);
        var onScreen = text.GetComponent<CoinTextOnScreen>()!;
        Assert.True(CanvasProjection.WorldToCanvas(rig.Camera, text.Transform.Position, out var seen));
        Assert.Equal(seen, onScreen.label.AnchoredPosition);
        Assert.True(onScreen.group.Alpha > 0.9f);
    }
}

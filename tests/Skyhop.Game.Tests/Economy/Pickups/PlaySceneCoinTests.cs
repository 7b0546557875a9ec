/*
 * Checks a pickup in the game's real level scenes, using their own pools, bird and counters
 * instead of a hand-built rig. For each theme a coin column is taken from the pool, moved so that
 * its coin meets the bird, and run for a few frames. The test then reads the wallet, the run
 * counter, the text pool and the host's log.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Course;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Economy.Pickups;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Economy.Pickups;

public sealed class PlaySceneCoinTests
{
    /// <summary>
    /// Pairs each level's scene name with the coin kind to test there: double for Space, single for
    /// the rest.
    /// </summary>
    public static TheoryData<string, bool> Levels()
    {
        var data = new TheoryData<string, bool>();
        foreach (var theme in LevelThemes.All)
        {
            data.Add(theme.SceneName, theme == LevelThemes.Space);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_coin_on_a_real_column_pays_into_the_wallet_and_the_hud(string scene, bool doubleCoin)
    {
        using var host = new GameHost();
        host.Game.LoadScene(scene);
        var bird = BirdMovement.instance!.Transform.Position;
        var pools = ObjectPooling.current!;
        var column = (doubleCoin ? pools.GetPipeWithDoubleCoin() : pools.GetPipeWithCoin())!;
        // The column is switched on only further down, so the search has to include inactive
        // objects.
        var coin = column.GetComponentInChildren<CoinPickup>(includeInactive: true)!;

        // Bring the column in so that its coin sits just ahead of the bird, and let the course carry nothing.
        column.Transform.Position += bird - coin.Transform.Position + new Vector3(0f, 0f, 0.3f);
        // Activated only after the move, so the coin appears 0.3 units ahead of the bird and not
        // at its pooled place.
        column.SetActive(true);
        host.Game.Tick(1 / 60.0);
        host.Game.Tick(1 / 60.0);

        var worth = doubleCoin ? 2 : 1;
        Assert.False(coin.Coin.ActiveSelf);
        Assert.Equal(worth, CoinsDataManager.GetCoins());
        Assert.Equal(worth, CoinUpdatePlayScene.coinsThisRun);
        Assert.Equal($"{worth}", CoinsUpdateUi.Instance!.coinsUIText[0].Value);
        Assert.Equal($"{worth}", CoinUpdatePlayScene.Instance!.coinsUIText[0].Value);
        var texts = CoinTextEffectPooling.current!;
        var shown = Assert.Single(texts.CoinEffectx1List.Concat(texts.CoinEffectx2List), t => t.ActiveSelf);
        Assert.Contains(shown, doubleCoin ? texts.CoinEffectx2List : texts.CoinEffectx1List);
        Assert.True(shown.Transform.Position.Y > coin.Transform.Position.Y);
        // The label is still transparent until a frame has placed it.
        host.Game.Tick(1 / 60.0);
        Assert.True(shown.GetComponent<CoinTextOnScreen>()!.group.Alpha > 0.9f);
        Assert.DoesNotContain(host.Log, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }
}

/*
 * Tests the two kinds of coin labels in small scenes built for the purpose. WalletCounter and
 * RunCounter each put a counter with two labels on a canvas, and the tests load them through the
 * host so that they start as they would in the game. Each kind publishes one counter through a
 * static Instance, which has to be taken anew with every scene. The wallet counter reads the saved
 * balance when told to, while the run counter keeps its own sum and leaves the wallet alone.
 */
using Skyhop.Engine;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Economy.Counters;

public sealed class CoinCounterTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private string SaveFile => host.Folder + "/GameData/player-data.txt";

    [Fact]
    public void A_wallet_counter_shows_the_saved_balance_from_its_first_frame_and_again_when_told()
    {
        Directory.CreateDirectory(host.Folder + "/GameData");
        // Written before the scene loads, since the wallet reads its file at the first use and
        // keeps that balance afterwards.
        File.WriteAllBytes(SaveFile, SaveFileBytes.For(1234));
        Text[] labels = null!;

        host.Load("Menu", () => (_, labels) = WalletCounter("Coins"));

        Assert.Equal(["1K.2", "1K.2"], Values(labels));
        CoinsDataManager.SpendCoins(300);
        Assert.Equal(["1K.2", "1K.2"], Values(labels)); // it does not watch the wallet
        // Only this call brings in the new balance: 1234 - 300 = 934, which is below a thousand
        // and so is written in full.
        CoinsUpdateUi.Instance!.UpdateCoinsUIText();
        Assert.Equal(["934", "934"], Values(labels));
    }

    [Fact]
    public void The_run_counter_shows_the_coins_of_this_scene_load_on_every_label()
    {
        CoinUpdatePlayScene run = null!;
        Text[] labels = null!;
        host.Load("Play", () => (run, labels) = RunCounter());
        Assert.Same(run, CoinUpdatePlayScene.Instance);
        host.Game.Tick(1 / 60.0);
        Assert.Equal(["x", "x"], Values(labels)); // the scene's own text until the first pickup
        Assert.Equal(0, CoinUpdatePlayScene.coinsThisRun);

        run.UpdateCoinsUITextPlaySceneOneCoin();
        Assert.Equal(["1", "1"], Values(labels));
        // A double coin counts as two, so the label goes from 1 to 3.
        run.UpdateCoinsUITextPlaySceneDoubleCoin();
        Assert.Equal(["3", "3"], Values(labels));
        Assert.Equal(3, CoinUpdatePlayScene.coinsThisRun);
        Assert.Equal(0, CoinsDataManager.GetCoins()); // shown only: the wallet is the pickups' business

        CoinUpdatePlayScene again = null!;
        // Loading the same scene again must reset the static total as well as the new counter, or
        // the 3 from the last run would carry over.
        host.Load("Play", () => (again, _) = RunCounter());
        Assert.Same(again, CoinUpdatePlayScene.Instance);
        Assert.Equal(0, again.coins);
        Assert.Equal(0, CoinUpdatePlayScene.coinsThisRun);
    }

    [Fact]
    public void Each_scene_registers_its_first_counter_even_after_an_earlier_scene_had_one()
    {
        CoinsUpdateUi first = null!, second = null!;
        CoinUpdatePlayScene firstRun = null!, secondRun = null!;
        host.Load("One", () => (first, _) = WalletCounter("Coins"));
        Assert.Same(first, CoinsUpdateUi.Instance);

        // Two counters of each kind start in this scene and the first one made must win. The
        // destroyed counter of scene One must not block the registration either, although the
        // static field referred to it.
        host.Load("Two", () =>
        {
            (second, _) = WalletCounter("Top");
            (firstRun, _) = RunCounter();
            (secondRun, _) = RunCounter();
            _ = WalletCounter("Bottom");
        });

        Assert.True(first.IsDestroyed);
        Assert.Same(second, CoinsUpdateUi.Instance);
        Assert.Same(firstRun, CoinUpdatePlayScene.Instance);
        Assert.NotSame(secondRun, CoinUpdatePlayScene.Instance);
    }

    [Fact]
    public void The_test_grant_adds_30000_saves_them_and_refreshes_the_wallet_counters()
    {
        Text[] labels = null!;
        FreeCoinsForTest grant = null!;
        host.Load("Shop", () =>
        {
            (_, labels) = WalletCounter("Coins");
            grant = new GameObject("Free Coins").AddComponent<FreeCoinsForTest>();
        });
        Assert.Equal(["0", "0"], Values(labels));

        // The labels change without a separate refresh here, so the grant has to update the
        // counter after it adds the coins.
        grant.FreeCoinsForTests();

        Assert.Equal(["30K.0", "30K.0"], Values(labels));
        Assert.True(CoinsDataManager.WaitForSaves(retryNow: false));
        Assert.Equal(SaveFileBytes.For(30000), File.ReadAllBytes(SaveFile));
    }

    private static string[] Values(Text[] labels) => [.. labels.Select(l => l.Value)];

    /// <summary>
    /// Both labels begin as "x", which no count can produce, so a label the counter has not written
    /// is easy to tell. The second label proves that the whole array is updated and not just its
    /// first entry.
    /// </summary>
    private static (CoinsUpdateUi Counter, Text[] Labels) WalletCounter(string name)
    {
        var canvas = UiFactory.CreateCanvas(name);
        var counter = canvas.GameObject.AddComponent<CoinsUpdateUi>();
        counter.coinsUIText = [UiFactory.CreateText(canvas, "A", "x"), UiFactory.CreateText(canvas, "B", "x")];
        return (counter, counter.coinsUIText);
    }

    private static (CoinUpdatePlayScene Counter, Text[] Labels) RunCounter()
    {
        var canvas = UiFactory.CreateCanvas("Run");
        var counter = canvas.GameObject.AddComponent<CoinUpdatePlayScene>();
        counter.coinsUIText = [UiFactory.CreateText(canvas, "A", "x"), UiFactory.CreateText(canvas, "B", "x")];
        return (counter, counter.coinsUIText);
    }
}

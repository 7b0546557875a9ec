/*
 * Drives the coin screen in the menu scenes by taps and checks what each advertisement does to the
 * balance, the save file, the label and the offer. The constructor gives each test its own host,
 * service and pointer. A test usually calls OpenScreen, then Watch, then WatchUntilRewarded or
 * WatchToTheEnd, each relying on the state the one before it left. The coin data and the
 * advertising client are static, so they are set up before a scene is loaded.
 */
using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Menus;
using Skyhop.Game.Tests.Economy;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Ads;

/// <summary>The coin screen of the real menus against the engine's simulated advertising service.</summary>
public sealed class CoinBonusTests : IDisposable
{
    private readonly SimulatedAdsService ads;
    private readonly GameHost host;
    private readonly MenuPointer pointer;

    public CoinBonusTests()
    {
        // Static state outlives a test object, so coins and a loader callback left by an earlier
        // test are cleared before the host is built.
        CoinsDataManager.ResetForNewProcess();
        Loader.OnLoadingUpdate = null;
        host = new GameHost(seed: 3);
        // The times fit the frame limits below: 0.3 s of loading within the 2 s that Watch waits,
        // and a 1 s countdown within the 3 s of WatchUntilRewarded.
        ads = new SimulatedAdsService(AdServiceMode.Ok, host.Engine.MainThread)
        {
            LoadSeconds = 0.3f,
            InitializeSeconds = 0.1f,
            CountdownSeconds = 1f,
        };
        Advertising.Client = ads;
        pointer = new MenuPointer(host.Game);
    }

    public void Dispose()
    {
        // The host goes first, then the static coin data is cleared for whichever test follows.
        host.Dispose();
        CoinsDataManager.ResetForNewProcess();
    }

    /// <summary>
    /// Looked up on each use, because a scene change brings another instance.
    /// </summary>
    private Reward100CoinsForAd Bonus => host.Game.Find<Reward100CoinsForAd>()!;

    private GameObject Screen => host.Game.Find<CoinsManager>()!.PurchaseStoreScreen;

    private string SaveFile => Path.Combine(host.Folder, "GameData", "player-data.txt");

    /// <summary>
    /// Loads the scene only if it is not the current one. A second call in the same scene therefore
    /// reopens the same screen, and a label found earlier stays valid. Call it while the screen is
    /// closed.
    /// </summary>
    private void OpenScreen(string scene = "MainScene")
    {
        if (host.Game.CurrentScene != scene)
        {
            host.Game.LoadScene(scene);
            Assert.False(Screen.ActiveSelf); // every menu opens with the coin screen closed
        }

        pointer.Tap(host.Game.Find<CoinsUpdateUi>()!.GameObject);
        Assert.True(Screen.ActiveInHierarchy);
        host.Game.Step(0.5); // the card pops in
    }

    /// <summary>
    /// The button and both texts must agree: a ready offer can be pressed and shows the watch text,
    /// otherwise the loading text takes its place.
    /// </summary>
    private void AssertOffered(bool ready)
    {
        Assert.Equal(ready, Bonus.WatchAdButton.Interactable);
        Assert.Equal(ready, Bonus.WatchAdTextObj.ActiveSelf);
        Assert.Equal(!ready, Bonus.LoadingTextObj.ActiveSelf);
    }

    /// <summary>Presses Watch and runs until the advertisement covers the window.</summary>
    private SimulatedRewardedAd Watch()
    {
        pointer.Tap(MenuPointer.Child(Screen, "Card/WatchAd"));
        // The offer has to be withdrawn before the wait for the advertisement begins.
        AssertOffered(ready: false);
        // At most 120 frames of 1/60 s, which is 2 s of game time, so an advertisement that never
        // appears ends in the exception below and not in an endless loop.
        for (var i = 0; i < 120 && ads.Overlay is null; i++)
        {
            host.Game.Tick(1 / 60.0);
        }

        return ads.Overlay ?? throw new InvalidOperationException("No advertisement came up.");
    }

    /// <summary>Watches to the end of the countdown, the advertisement still on screen, until the reward has come in.</summary>
    private void WatchUntilRewarded(SimulatedRewardedAd ad)
    {
        for (var i = 0; i < 180 && !ad.CanClose; i++)
        {
            host.Game.Tick(1 / 60.0);
        }

        Assert.True(ad.CanClose);
        // The advertisement can be closed as soon as the countdown ends, but the reward still has
        // to reach the main loop, which these extra frames allow.
        host.Game.Step(0.1);
    }

    /// <summary>Watches to the end of the countdown and closes the advertisement.</summary>
    private void WatchToTheEnd(SimulatedRewardedAd ad)
    {
        WatchUntilRewarded(ad);
        ad.Close();
        host.Game.Step(0.1);
    }

    [Fact]
    public void Each_watched_advertisement_adds_exactly_100_saved_and_shown_at_once_again_and_again()
    {
        OpenScreen();
        AssertOffered(ready: true);
        var label = host.Game.Find<CoinsUpdateUi>()!.coinsUIText[0];

        var ad = Watch();
        WatchUntilRewarded(ad);
        Assert.Equal(100, CoinsDataManager.GetCoins());
        // Waits for the background write, without which the read below could meet a missing or
        // older file.
        Assert.True(CoinsDataManager.WaitForSaves(retryNow: false)); // written off the frame
        Assert.Equal(SaveFileBytes.For(100), File.ReadAllBytes(SaveFile));
        Assert.Equal("100", label.Value);
        Assert.False(Screen.ActiveSelf); // the reward closes the screen
        Assert.False(Bonus.PurchaseEffect.ActiveSelf); // not behind the advertisement

        ad.Close();
        host.Game.Step(0.1);
        Assert.True(Bonus.PurchaseEffect.ActiveSelf);
        AssertOffered(ready: true);
        // The effect showed 0.1 s after the close; another 1.6 s must outlast it.
        host.Game.Step(1.6);
        Assert.False(Bonus.PurchaseEffect.ActiveSelf);

        OpenScreen();
        WatchToTheEnd(Watch());
        Assert.Equal(200, CoinsDataManager.GetCoins());
        Assert.Equal("200", label.Value);
        // One load for each showing: the second watch cannot reuse the first advertisement.
        Assert.Equal(2, ads.RewardedLoadRequests);
    }

    [Fact]
    public void Closing_the_advertisement_before_the_reward_adds_nothing_and_gives_the_offer_back()
    {
        OpenScreen();
        var ad = Watch();
        // Half of the 1 s countdown, so the close comes before the reward is earned. The 2 s after
        // it leave time for a wrongly granted reward to show up.
        host.Game.Step(0.5);
        ad.Close();
        host.Game.Step(2);

        Assert.Equal(0, CoinsDataManager.GetCoins());
        // A missing file proves that nothing was saved, not even a balance of zero.
        Assert.False(File.Exists(SaveFile));
        Assert.True(Screen.ActiveSelf);
        AssertOffered(ready: true);
    }

    [Fact]
    public void A_reward_that_comes_after_the_coin_screen_was_closed_still_adds_100_once()
    {
        OpenScreen();
        pointer.Tap(MenuPointer.Child(Screen, "Card/WatchAd"));
        pointer.Tap(MenuPointer.Child(Screen, "Card/Close")); // while it loads
        Assert.False(Screen.ActiveSelf);
        // The same 2 s wait as in Watch, which cannot be used here because it presses the button
        // itself and the screen is now closed.
        for (var i = 0; i < 120 && ads.Overlay is null; i++)
        {
            host.Game.Tick(1 / 60.0);
        }

        WatchToTheEnd(ads.Overlay!);
        host.Game.Step(1);
        Assert.Equal(100, CoinsDataManager.GetCoins());
        Assert.False(Screen.ActiveSelf);
        AssertOffered(ready: true);
    }

    [Fact]
    public void A_reward_that_comes_after_its_scene_was_left_adds_100_once_and_the_next_scene_shows_it()
    {
        OpenScreen();
        var ad = Watch();
        // The advertisement belongs to the service and not to the scene, so it stays up and can
        // still be watched to its end.
        host.Game.LoadScene("LevelSelectionScene");

        WatchToTheEnd(ad);
        host.Game.Step(1);
        Assert.Equal(100, CoinsDataManager.GetCoins());
        // The label is looked up again, since the one in the first scene left with it.
        Assert.Equal("100", host.Game.Find<CoinsUpdateUi>()!.coinsUIText[0].Value);
        Assert.DoesNotContain(host.Log, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));

        // The level selection has its own coin screen, reached the same way.
        OpenScreen("LevelSelectionScene");
        AssertOffered(ready: true);
    }

    [Theory]
    [InlineData(AdServiceMode.NoFill)]
    [InlineData(AdServiceMode.Offline)]
    [InlineData(AdServiceMode.FailShow)]
    public void An_advertisement_that_cannot_load_or_show_gives_the_offer_back_and_adds_nothing(AdServiceMode mode)
    {
        ads.Mode = mode;
        OpenScreen();
        pointer.Tap(MenuPointer.Child(Screen, "Card/WatchAd"));
        AssertOffered(ready: false);

        // One second leaves room for the 0.1 s start and the 0.3 s load, so the refusal has come
        // back by the time of the checks.
        host.Game.Step(1);
        Assert.Null(ads.Overlay);
        AssertOffered(ready: true);
        Assert.Equal(0, CoinsDataManager.GetCoins());
    }

    [Fact]
    public void A_reward_reported_twice_for_one_showing_is_granted_once()
    {
        // Replaces the constructor's client before OpenScreen loads the menu, so the scene's
        // requests go to this one from the start.
        Advertising.Client = new EagerAdsClient(host.Engine.MainThread);
        OpenScreen();
        pointer.Tap(MenuPointer.Child(Screen, "Card/WatchAd"));
        host.Game.Step(0.5);

        // Two reports of 100 arrive, so a balance of 200 would mean that both were granted.
        Assert.Equal(100, CoinsDataManager.GetCoins());
        AssertOffered(ready: true);
    }

    /// <summary>A client that loads at once and, shown, reports the reward twice from another thread.</summary>
    private sealed class EagerAdsClient(MainThreadQueue mainLoop) : IAdsClient
    {
        public RequestConfiguration RequestConfiguration { get; private set; } = new();

        public void SetRequestConfiguration(RequestConfiguration configuration) => RequestConfiguration = configuration;

        public void Initialize(Action<InitializationStatus> onComplete) => onComplete(new InitializationStatus(true));

        public void RunOnMainLoop(Action step) => mainLoop.Post(step);

        /// <summary>
        /// Hands the callback to the thread pool and blocks until it returns, so the answer is
        /// complete before this method is. A callback that waited for the main loop would hang,
        /// because this call is holding that loop up.
        /// </summary>
        public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
            Task.Run(() => onLoaded(new TwiceRewardingAd(), null)).Wait();

        // The menu's banner is not what this client is about: a plain simulated one stands in.
        public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
            new SimulatedAdsService(mainLoop: mainLoop).CreateBannerView(adUnitId, size, position);
    }

    private sealed class TwiceRewardingAd : IRewardedAd
    {
        /// <summary>
        /// Set as Show begins and not cleared again, so one instance offers itself for a single
        /// showing.
        /// </summary>
        private bool shown;

        public event Action? FullScreenContentOpened;

        public event Action? FullScreenContentClosed;

        public event Action<AdError>? FullScreenContentFailed;

        public bool CanShowAd() => !shown;

        public void Show(Action<Reward> onUserEarnedReward)
        {
            shown = true;
            // Runs a whole showing before Show returns: opened, two rewards, closed. Both rewards
            // therefore come while the advertisement still counts as open.
            Task.Run(() =>
            {
                FullScreenContentOpened?.Invoke();
                onUserEarnedReward(new Reward("Coins", 100));
                onUserEarnedReward(new Reward("Coins", 100));
                FullScreenContentClosed?.Invoke();
                // Only read and never raised, as this advertisement has no failure to report.
                _ = FullScreenContentFailed;
            }).Wait();
        }

        public void Destroy()
        {
        }
    }
}

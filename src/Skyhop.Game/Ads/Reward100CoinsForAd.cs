using Skyhop.Engine;
using Skyhop.Game.Economy;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Ads;

/// <summary>
/// The coin screen's offer: a press loads a rewarded advertisement and shows it as soon as it has loaded; a
/// watched one adds 100 coins, as often as the player likes. The advertising client calls back from its own
/// threads: every answer is handed to the main loop before it touches the scene or the wallet.
/// </summary>
public sealed class Reward100CoinsForAd : Behaviour
{
    public const int RewardCoins = 100;

    public IRewardedAd? adReward;
    public string idReward = AdService.RewardedUnitId;
    public Button WatchAdButton = null!;
    public GameObject WatchAdTextObj = null!;
    public GameObject LoadingTextObj = null!;
    public GameObject PurchaseEffect = null!;
    public GameObject PurchaseStoreScreen = null!;

    // The client this screen started with: its answers come back through it.
    private IAdsClient client = null!;
    private bool adOnScreen;
    private bool celebrationDue;

    public event Action? OnInitComplete;

    public event Action<Reward>? OnRewardAdWatched;

    public event Action? OnRewardAdLoaded;

    public event Action? OnRewardAdFailedToLoad;

    public event Action? OnRewardAdFailedToShow;

    public event Action? OnRewardAdOpening;

    public event Action? OnRewardAdClosed;

    protected override void Start()
    {
        client = Advertising.Client;
        AdService.Prepare(client, () => OnInitComplete?.Invoke());
        LoadingTextObj.SetActive(false);
        WatchAdTextObj.SetActive(true);
        WatchAdButton.Interactable = true;
    }

    protected override void OnDestroy()
    {
        OnRewardAdFailedToShow -= OnRewardAdFailedToShowHandle;
        OnRewardAdFailedToLoad -= OnRewardAdFailedToLoadHandle;
        OnRewardAdLoaded -= HandleOnRewardedAdLoaded;
        OnRewardAdWatched -= HandleOnAdRewarded;
        OnRewardAdClosed -= HandleOnRewardedAdClosed;
    }

    public void OnWatchAdButtonClicked()
    {
        WatchAdButton.Interactable = false;
        RequestRewardAd();
        WatchAdTextObj.SetActive(false);
        LoadingTextObj.SetActive(true);
        Sfx.Click();
    }

    public void RequestRewardAd()
    {
        // Off, then on again: each handler is subscribed exactly once however often this runs.
        OnDestroy();
        OnRewardAdFailedToShow += OnRewardAdFailedToShowHandle;
        OnRewardAdFailedToLoad += OnRewardAdFailedToLoadHandle;
        OnRewardAdLoaded += HandleOnRewardedAdLoaded;
        OnRewardAdWatched += HandleOnAdRewarded;
        OnRewardAdClosed += HandleOnRewardedAdClosed;

        if (adReward is not null)
        {
            adReward.Destroy();
            adReward = null;
        }

        adOnScreen = false;

        client.LoadRewardedAd(idReward, CreateAdRequest(), (ad, error) => client.RunOnMainLoop(() => AdLoaded(ad, error)));
    }

    public void ShowRewardAd()
    {
        if (adReward is { } ad && ad.CanShowAd())
        {
            // One grant per showing, however often the service reports the reward.
            var grant = new Grant();
            ad.Show(reward => client.RunOnMainLoop(() => RewardEarned(reward, grant)));
        }
        else
        {
            // Nothing to show: the offer must not stay dead under its loading caption.
            OnRewardAdFailedToShow?.Invoke();
        }
    }

    public AdRequest CreateAdRequest() => AdService.CreateRequest();

    public void OnRewardAdFailedToShowHandle() => AdGone();

    public void OnRewardAdFailedToLoadHandle() => AdGone();

    public void HandleOnRewardedAdClosed() => AdGone();

    public void HandleOnRewardedAdLoaded() => ShowRewardAd();

    public void HandleOnAdRewarded(Reward reward)
    {
        _ = reward;
        GrantCoins();

        // The reward is earned while the advertisement still covers the window: the player sees and hears the
        // celebration when they close it, not behind it.
        if (adOnScreen)
        {
            celebrationDue = true;
        }
        else
        {
            Celebrate();
        }

        ResetButton();
        PurchaseStoreScreen.SetActive(false);
    }

    public void HidePurchaseEffect() => PurchaseEffect.SetActive(false);

    // The amount is ours, whatever the reward reports.
    private void GrantCoins()
    {
        CoinsDataManager.AddCoins(RewardCoins);
        PaidUnlock.ShowBalance(Engine);
    }

    // The advertisement is off the screen, closed or failed: the offer is ready again, and a reward earned
    // behind it is celebrated now.
    private void AdGone()
    {
        adOnScreen = false;
        ResetButton();
        if (celebrationDue)
        {
            Celebrate();
        }
    }

    private void Celebrate()
    {
        celebrationDue = false;
        PurchaseEffect.SetActive(true);
        Invoke(nameof(HidePurchaseEffect), 1.5f);
        Sfx.Play(SfxClip.PurchaseSound);
    }

    private void ResetButton()
    {
        WatchAdButton.Interactable = true;
        WatchAdTextObj.SetActive(true);
        LoadingTextObj.SetActive(false);
    }

    // On the main loop.
    private void AdLoaded(IRewardedAd? ad, AdError? error)
    {
        if (!Alive(this))
        {
            // The screen's scene is gone: nobody is waiting for this advertisement any more.
            ad?.Destroy();
            return;
        }

        if (ad is null || error is not null)
        {
            OnRewardAdFailedToLoad?.Invoke();
            return;
        }

        adReward = ad;
        ad.FullScreenContentClosed += () => client.RunOnMainLoop(() => Relay(ad, OnRewardAdClosed));
        ad.FullScreenContentOpened += () => client.RunOnMainLoop(() =>
        {
            if (Alive(this) && ReferenceEquals(ad, adReward))
            {
                adOnScreen = true;
            }

            Relay(ad, OnRewardAdOpening);
        });
        ad.FullScreenContentFailed += _ => client.RunOnMainLoop(() => Relay(ad, OnRewardAdFailedToLoad));
        OnRewardAdLoaded?.Invoke();
    }

    // Only the advertisement of the latest request speaks for the button, and only while the scene is here.
    private void Relay(IRewardedAd ad, Action? notification)
    {
        if (Alive(this) && ReferenceEquals(ad, adReward))
        {
            notification?.Invoke();
        }
    }

    // On the main loop. The player watched to the end: the coins are theirs even if the coin screen or its
    // whole scene was closed in the meantime.
    private void RewardEarned(Reward reward, Grant grant)
    {
        if (grant.Given)
        {
            return;
        }

        grant.Given = true;
        if (Alive(this))
        {
            OnRewardAdWatched?.Invoke(reward);
        }
        else
        {
            GrantCoins();
        }
    }

    private sealed class Grant
    {
        public bool Given { get; set; }
    }
}

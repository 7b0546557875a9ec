using Skyhop.Engine;
using Skyhop.Game.Play;

namespace Skyhop.Game.Ads;

/// <summary>
/// The revive offer's rewarded video: the button loads one on press and shows it once loaded; the reward
/// starts the revive. The service answers from its own threads, so every answer is handed to the main loop
/// first, and answers that come after the scene is gone are dropped. A failed load or show, or a video closed
/// before its end, gives the button back with a word to the player, so they can try again.
/// </summary>
public sealed class AdManager : Behaviour
{
    public const string LoadingMessage = "Loading a video...";
    public const string NoVideoMessage = "No video available right now";
    public const string ShowFailedMessage = "The video could not be shown";
    public const string ClosedEarlyMessage = "Watch to the end to revive";

    public IRewardedAd? adReward;
    public string idReward = AdService.RewardedUnitId;
    public Button BtnReward = null!;
    public GameObject ReviveScreen = null!;

    /// <summary>A line on the offer that tells the player what the video is doing; optional.</summary>
    public Text? StatusText;

    // The service this scene talks to, taken at start so that a later swap of the process's client cannot
    // send this scene's answers elsewhere.
    private IAdsClient client = null!;
    private bool rewarded;

    public event Action? OnInitComplete;

    public event Action<Reward>? OnRewardAdWatched;

    public event Action? OnRewardAdLoaded;

    public event Action? OnRewardAdFailedToLoad;

    public event Action? OnRewardAdFailedToShow;

    public event Action? OnRewardAdOpening;

    public event Action? OnRewardAdClosed;

    /// <summary>Rewards that reached this scene's revive.</summary>
    public int RewardsGranted { get; private set; }

    protected override void Start()
    {
        client = Engine.Application.Ads;
        AdService.Prepare(client, OnMainLoop(() => OnInitComplete?.Invoke()));
        Say(null);
    }

    protected override void OnDestroy()
    {
        Unwire();

        // The video goes with its scene; anything it still says is dropped by the main-loop guard.
        adReward?.Destroy();
        adReward = null;
    }

    /// <summary>The revive button: one press, one load; the button stays off until the video is done with.</summary>
    public void OnReviveButtonClicked()
    {
        if (!BtnReward.Interactable)
        {
            return;
        }

        BtnReward.Interactable = false;
        Say(LoadingMessage);
        RequestRewardAd();
    }

    public void RequestRewardAd()
    {
        Unwire();
        OnRewardAdFailedToShow += OnRewardAdFailedToShowHandle;
        OnRewardAdFailedToLoad += OnRewardAdFailedToLoadHandle;
        OnRewardAdLoaded += HandleOnRewardedAdLoaded;
        OnRewardAdWatched += HandleOnAdRewarded;
        OnRewardAdClosed += HandleOnRewardedAdClosed;

        adReward?.Destroy();
        adReward = null;
        rewarded = false;
        client.LoadRewardedAd(idReward, CreateAdRequest(), (ad, error) => client.RunOnMainLoop(() => Loaded(ad, error)));
    }

    public void ShowRewardAd()
    {
        var ad = adReward;
        if (ad is null)
        {
            return;
        }

        // A video that cannot be shown now is a failed show: the player gets the button back.
        if (!ad.CanShowAd())
        {
            OnRewardAdFailedToShow?.Invoke();
            return;
        }

        Say(null);
        ad.Show(reward => client.RunOnMainLoop(() =>
        {
            if (IsCurrent(ad))
            {
                OnRewardAdWatched?.Invoke(reward);
            }
        }));
    }

    public AdRequest CreateAdRequest() => AdService.CreateRequest();

    public void OnRewardAdFailedToShowHandle()
    {
        BtnReward.Interactable = true;
        Say(ShowFailedMessage);
    }

    public void OnRewardAdFailedToLoadHandle()
    {
        BtnReward.Interactable = true;
        Say(NoVideoMessage);
    }

    public void HandleOnRewardedAdLoaded() => ShowRewardAd();

    public void HandleOnAdRewarded(Reward reward)
    {
        _ = reward;
        rewarded = true;
        RewardsGranted++;
        if (Engine.Instances.Get<ReviveBird>() is { } revive && EngineObject.Alive(revive) && revive.GameObject.Scene == GameObject.Scene)
        {
            revive.ReviveBirdOnRevive();
        }

        ReviveScreen.SetActive(false);
    }

    public void HandleOnRewardedAdClosed()
    {
        BtnReward.Interactable = true;
        Say(rewarded ? null : ClosedEarlyMessage);
    }

    private void Loaded(IRewardedAd? ad, AdError? error)
    {
        if (!EngineObject.Alive(this))
        {
            ad?.Destroy();
            return;
        }

        if (ad is null || error is not null)
        {
            ad?.Destroy();
            OnRewardAdFailedToLoad?.Invoke();
            return;
        }

        adReward = ad;
        ad.FullScreenContentClosed += () => client.RunOnMainLoop(() => Relay(ad, OnRewardAdClosed));
        ad.FullScreenContentOpened += () => client.RunOnMainLoop(() => Relay(ad, OnRewardAdOpening));
        ad.FullScreenContentFailed += _ => client.RunOnMainLoop(() => Relay(ad, OnRewardAdFailedToShow));
        OnRewardAdLoaded?.Invoke();
    }

    private void Relay(IRewardedAd ad, Action? notification)
    {
        if (IsCurrent(ad))
        {
            notification?.Invoke();
        }
    }

    // Only the video of the latest request speaks for this scene, and only while the scene is here.
    private bool IsCurrent(IRewardedAd ad) => EngineObject.Alive(this) && ReferenceEquals(ad, adReward);

    private Action OnMainLoop(Action step) => () =>
    {
        if (EngineObject.Alive(this))
        {
            step();
        }
    };

    private void Unwire()
    {
        OnRewardAdFailedToShow -= OnRewardAdFailedToShowHandle;
        OnRewardAdFailedToLoad -= OnRewardAdFailedToLoadHandle;
        OnRewardAdLoaded -= HandleOnRewardedAdLoaded;
        OnRewardAdWatched -= HandleOnAdRewarded;
        OnRewardAdClosed -= HandleOnRewardedAdClosed;
    }

    private void Say(string? message)
    {
        if (StatusText is null)
        {
            return;
        }

        StatusText.Value = message ?? string.Empty;
        StatusText.GameObject.SetActive(message is not null);
    }
}

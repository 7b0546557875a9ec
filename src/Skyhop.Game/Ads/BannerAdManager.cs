using Skyhop.Engine;

namespace Skyhop.Game.Ads;

/// <summary>
/// The banner at the bottom edge, for as long as its object lives: created and loaded at start (without
/// waiting for the service to be ready), shown while the object is active, destroyed with the object.
/// </summary>
public sealed class BannerAdManager : Behaviour
{
    public string Banner_Ad_ID = AdService.BannerUnitId;
    public IBannerView? bannerAd;

    private IAdsClient client = null!;

    public event Action? OnInitComplete;

    public event Action? OnBannerAdOpening;

    protected override void Start()
    {
        client = Engine.Application.Ads;
        AdService.Prepare(client, () =>
        {
            if (EngineObject.Alive(this))
            {
                OnInitComplete?.Invoke();
            }
        });
        ShowBannerAD();
    }

    public void ShowBannerAD()
    {
        bannerAd = client.CreateBannerView(Banner_Ad_ID, AdSize.Banner, AdPosition.Bottom);
        bannerAd.FullScreenContentOpened += () => OnBannerAdOpening?.Invoke();
        bannerAd.LoadAd(CreateAdRequest());
    }

    /// <summary>Removes the banner; the reference goes with it, so nothing destroys it twice.</summary>
    public void DestroyBannerAd()
    {
        bannerAd?.Destroy();
        bannerAd = null;
    }

    // A banner whose holder is hidden (the game-over screen while the bird flies again) hides with it.
    protected override void OnEnable() => bannerAd?.Show();

    protected override void OnDisable() => bannerAd?.Hide();

    protected override void OnDestroy() => DestroyBannerAd();

    private static AdRequest CreateAdRequest() => AdService.CreateRequest();
}

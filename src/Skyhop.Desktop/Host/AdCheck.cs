using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>Puts the advertising service's banner (and, when asked, a rewarded advertisement) on the check scene.</summary>
internal sealed class AdCheck : Behaviour
{
    private IBannerView? banner;

    /// <summary>Also loads a rewarded advertisement and shows it as soon as it is ready.</summary>
    public bool ShowRewarded { get; set; }

    protected internal override void Start()
    {
        banner = Advertising.Client.CreateBannerView("renderer-check", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        if (ShowRewarded)
        {
            Advertising.Client.LoadRewardedAd("renderer-check", new AdRequest(), static (ad, _) => ad?.Show(static _ => { }));
        }
    }

    protected internal override void OnDestroy() => banner?.Destroy();
}

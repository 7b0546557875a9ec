/*
 * Checks which pointer presses and back-key presses a simulated advert keeps from the game, and
 * where the banner is laid out. Each test runs against its own SimulatedAdsService, which the
 * constructor installs as the static Advertising.Client and Dispose takes out again. Loads and
 * events come through only when Deliver moves the service's clock and drains the engine's
 * main-thread queue, so a test must call it after asking for an advert. ShowRewarded wraps that
 * sequence and hands back an advert already on screen.
 */
using System.Numerics;
using Skyhop.Desktop.Host;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public sealed class AdInputTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the client that was
    /// installed before the test replaced it.
    /// </summary>
    private readonly IAdsClient previous = Advertising.Client;
    private readonly SimulatedAdsService service = new();

    public AdInputTests()
    {
        Advertising.Client = service;
    }

    public void Dispose() => Advertising.Client = previous;

    [Fact]
    public void A_showing_rewarded_ad_takes_every_press_and_closes_on_its_close_control()
    {
        var input = new AdInput();
        var ad = ShowRewarded();
        Assert.True(AdInput.Covering);

        // Anywhere but the close control: taken from the game, the ad stays.
        Assert.True(input.TakePointer(new Vector2(270, 480), true, Width, Height));
        Assert.True(input.TakePointer(new Vector2(270, 480), false, Width, Height));
        Assert.True(ad.IsShowing);

        // Held down onto the close control is no fresh press; a new press there closes.
        var close = AdLayout.Close(Width / (float)Height);
        // AdLayout gives fractions with y down while the pointer is in pixels with y up, hence the
        // flip: a centre at fraction 0.1 lands at 0.9 * 960 = 864.
        var onClose = new Vector2((close.X + (close.Width / 2)) * Width, (1 - (close.Y + (close.Height / 2))) * Height);
        input.TakePointer(new Vector2(270, 480), true, Width, Height);
        Assert.True(input.TakePointer(onClose, true, Width, Height));
        Assert.True(ad.IsShowing);
        input.TakePointer(onClose, false, Width, Height);
        Assert.True(input.TakePointer(onClose, true, Width, Height));
        Assert.False(ad.IsShowing);
        Assert.False(AdInput.Covering);

        // The rest of the press that closed it is still the advertisement's, not a tap on the game beneath.
        Assert.True(input.TakePointer(onClose, true, Width, Height));
        // The release ends the closing press and is itself no longer taken, so the next press on
        // the same spot goes to the game.
        Assert.False(input.TakePointer(onClose, false, Width, Height));
        Assert.False(input.TakePointer(onClose, true, Width, Height));
    }

    [Fact]
    public void The_banner_takes_presses_on_itself_only()
    {
        var banner = service.CreateBannerView("test", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        Deliver(service.LoadSeconds + 0.1f);
        Assert.NotNull(service.VisibleBanner);
        var opened = 0;
        banner.FullScreenContentOpened += () => opened++;
        var input = new AdInput();

        Assert.False(input.TakePointer(new Vector2(270, 480), true, Width, Height));
        // Lifts the pointer first, so the press on the banner counts as a fresh one and not as a
        // drag onto it.
        input.TakePointer(new Vector2(270, 480), false, Width, Height);
        // With y up, 20 pixels is near the bottom edge, inside the lowest 0.0781 * 960 = 75 pixels
        // that the banner covers.
        Assert.True(input.TakePointer(new Vector2(270, 20), true, Width, Height));
        Deliver(0.1f);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_back_key_closes_the_rewarded_ad_early_without_the_reward()
    {
        var ad = ShowRewarded();

        AdInput.Back();

        Assert.False(ad.IsShowing);
        Assert.False(ad.RewardEarned);
    }

    // (x, y, width, height) as picture fractions, y down
    [Theory]
    [InlineData(nameof(AdPosition.Bottom), 0.0556f, 0.9219f, 0.8889f, 0.0781f)]
    [InlineData(nameof(AdPosition.Top), 0.0556f, 0f, 0.8889f, 0.0781f)]
    public void The_banner_sits_centred_at_its_edge_at_its_phone_size(string position, float x, float y, float width, float height)
    {
        // The expected edges follow from the size: centred gives x = (1 - 0.8889) / 2 = 0.0556,
        // and the bottom position gives y = 1 - 0.0781 = 0.9219.
        var area = AdLayout.Banner(AdSize.Banner, Enum.Parse<AdPosition>(position), 9f / 16f);

        Assert.Equal(x, area.X, 3);
        Assert.Equal(y, area.Y, 3);
        Assert.Equal(width, area.Width, 3);
        Assert.Equal(height, area.Height, 3);
    }

    private SimulatedRewardedAd ShowRewarded()
    {
        SimulatedRewardedAd? loaded = null;
        // The cast leaves null when the load hands back no advert or another kind, which the
        // NotNull check below then reports.
        service.LoadRewardedAd("test", new AdRequest(), (ad, _) => loaded = ad as SimulatedRewardedAd);
        Deliver(service.LoadSeconds + 0.1f);
        Assert.NotNull(loaded);
        loaded.Show(_ => { });
        Deliver(0.1f);
        Assert.True(loaded.IsShowing);
        return loaded;
    }

    /// <summary>
    /// The order matters: advancing first lets the service queue what has fallen due, and the drain
    /// then runs it on this thread before the caller asserts.
    /// </summary>
    private void Deliver(float seconds)
    {
        service.Advance(seconds);
        GameEngine.Current.MainThread.Drain();
    }
}

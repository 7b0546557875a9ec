/*
 * Checks when banners exist and show, by reading the simulated service's live count and visible
 * banner while RevivePlay runs the game. One test moves between menu scenes, the other goes
 * through a level's death, revive, second death and exit. Each assertion builds on the state left
 * by the step before it, so the order matters.
 */
using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Play;

namespace Skyhop.Game.Tests.Ads;

public sealed class BannerAdTests
{
    [Fact]
    public void Each_menu_scene_has_its_own_banner_and_leaving_it_destroys_that_banner()
    {
        using var play = new RevivePlay();
        play.Game.LoadScene("MainScene");

        // Asked for before the service has said it is ready, with the "npa" extra of an empty store.
        Assert.False(play.Ads.IsInitialized);
        Assert.Equal(1, play.Ads.LiveBanners);
        Assert.Equal("1", play.Ads.LastRequest!.Extras["npa"]);
        // Gives the service time to start and the banner time to load.
        play.Game.Step(1);
        var menuBanner = play.Ads.VisibleBanner;
        Assert.NotNull(menuBanner);
        Assert.Equal(AdPosition.Bottom, menuBanner.Position);

        play.Game.LoadScene("LevelSelectionScene");
        play.Game.Step(1);
        Assert.True(menuBanner.IsDestroyed);
        // One, not two: the old banner went as the new one came.
        Assert.Equal(1, play.Ads.LiveBanners);
        Assert.NotSame(menuBanner, play.Ads.VisibleBanner);
        Assert.NotNull(play.Ads.VisibleBanner);

        // Taken down by hand, it is gone for good: leaving destroys nothing a second time.
        var manager = play.Game.Find<BannerAdManager>()!;
        manager.DestroyBannerAd();
        Assert.Null(manager.bannerAd);
        Assert.Equal(0, play.Ads.LiveBanners);
        play.Game.LoadScene("MainScene");
        // A second destroy that was counted again would give 0 - 1 + 1 = 0 here.
        Assert.Equal(1, play.Ads.LiveBanners);
    }

    [Fact]
    public void In_a_level_the_banner_comes_with_the_game_over_screen_and_never_covers_the_flight()
    {
        using var play = new RevivePlay();
        play.Start();
        play.Game.Step(1);
        Assert.Equal(0, play.Ads.LiveBanners);

        play.FallToDeath();
        Assert.NotNull(play.Ads.VisibleBanner);

        play.WatchVideo();
        play.CloseVideo();
        Assert.Null(play.Ads.VisibleBanner);
        play.Tap();
        play.Hover(3);
        Assert.Null(play.Ads.VisibleBanner);

        play.Until(() => play.Bird.IsDead, 20, "the bird never died again");
        play.Game.Step(1);
        Assert.NotNull(play.Ads.VisibleBanner);

        play.Host.Engine.LoadSceneNow("LoadingScene");
        // A tick of zero length runs a frame without letting game time pass.
        play.Game.Tick(0);
        Assert.Equal(0, play.Ads.LiveBanners);
    }
}

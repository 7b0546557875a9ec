/*
 * Drives SimulatedAdsService through initialisation, rewarded ads and banners by passing simulated
 * seconds to Advance, with no real waiting for its delays. Callbacks run on a worker thread and go
 * through Record, which collects them under a lock and notes any that ran on the test's own
 * thread. The tests read results straight after Advance, so they rely on due callbacks having
 * finished by the time it returns. LoadAd and Watch attach the event handlers before anything is
 * shown or loaded, so the recorded order is complete.
 */
namespace Skyhop.Engine.Tests;

public sealed class SimulatedAdsServiceTests : IDisposable
{
    private const string Unit = "rewarded-unit";

    private readonly MainThreadQueue queue = new();
    private readonly SimulatedAdsService service;
    private readonly LogRecorder log = new();
    /// <summary>
    /// Guards the event list, which the worker writes and the test thread reads.
    /// </summary>
    private readonly Lock gate = new();
    private readonly List<string> events = [];
    private readonly int testThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Set by Record and not cleared, so one check at the end of a test covers the callbacks
    /// recorded before it.
    /// </summary>
    private bool calledOnTestThread;

    public SimulatedAdsServiceTests()
    {
        // The Advance steps in the tests are picked around these delays: 0.3 + 0.3 straddles the
        // half-second load, and 2.9 stops just short of the countdown. Changing a value here means
        // checking those steps too.
        service = new SimulatedAdsService(AdServiceMode.Ok, queue)
        {
            LoadSeconds = 0.5f,
            InitializeSeconds = 0.2f,
            CountdownSeconds = 3f,
            Reward = new Reward("Revive", 1),
        };
    }

    public void Dispose() => log.Dispose();

    private List<string> Events
    {
        get
        {
            lock (gate)
            {
                // A copy taken under the lock, so an assertion compares a list that cannot change
                // meanwhile.
                return [.. events];
            }
        }
    }

    [Fact]
    public void Initialisation_completes_once_after_its_delay_off_the_main_loop_and_hands_steps_to_it()
    {
        service.Initialize(status => Record($"initialised ready={status.IsReady}"));
        service.Advance(0.1f);
        Assert.Empty(Events);
        Assert.False(service.IsInitialized);

        // This brings the total to the 0.2 s delay; the further second shows that the callback is
        // not repeated.
        service.Advance(0.1f);
        service.Advance(1f);
        Assert.Equal(["initialised ready=True"], Events);
        Assert.True(service.IsInitialized);

        // This just queues the step. It runs inside Drain on the test thread, which is why Record
        // exempts this entry's text.
        service.RunOnMainLoop(() => Record("on the main loop"));
        Assert.Equal(1, queue.Count);
        queue.Drain();
        Assert.Equal("on the main loop", Events[^1]);
        Assert.False(calledOnTestThread);
    }

    /// <summary>
    /// FailShow loads like Ok, because its failure belongs to showing the ad.
    /// </summary>
    public static TheoryData<AdServiceMode, bool, AdErrorCode?> LoadOutcomes => new()
    {
        { AdServiceMode.Ok, true, null },
        { AdServiceMode.FailShow, true, null },
        { AdServiceMode.NoFill, false, AdErrorCode.NoFill },
        { AdServiceMode.Offline, false, AdErrorCode.NetworkError },
    };

    [Theory]
    [MemberData(nameof(LoadOutcomes))]
    public void A_rewarded_load_is_answered_after_a_moment_on_a_worker_thread(AdServiceMode mode, bool loads, AdErrorCode? error)
    {
        service.Mode = mode;
        IRewardedAd? loaded = null;
        AdError? failure = null;
        var answers = 0;
        var request = new AdRequest().AddExtra("npa", "1");

        service.LoadRewardedAd(Unit, request, (ad, err) =>
        {
            Record("answer");
            loaded = ad;
            failure = err;
            answers++;
        });
        service.Advance(0.3f);
        Assert.Equal(0, answers);

        service.Advance(0.3f);
        // Runs far past the delay so that a second answer to the same request would be counted.
        service.Advance(5f);

        Assert.Equal(1, answers);
        Assert.False(calledOnTestThread);
        Assert.Equal(loads, loaded is not null);
        Assert.Equal(error, failure?.Code);
        Assert.True(failure is null || failure.Message.Length > 0);
        Assert.Equal(loads, loaded?.CanShowAd() ?? false);
        Assert.Same(request, service.LastRequest);
        Assert.Equal("1", service.LastRequest!.Extras["npa"]);
    }

    [Fact]
    public void Watching_to_the_end_earns_the_reward_once_then_offers_the_close_control()
    {
        var ad = LoadAd();
        ad.Show(reward => Record($"reward {reward.Type} {reward.Amount}"));
        Assert.Same(ad, service.Overlay);
        Assert.False(ad.CanShowAd());

        service.Advance(1f);
        Assert.Equal(["opened"], Events);
        Assert.True(ad.IsShowing);
        Assert.Equal(2f, ad.SecondsLeft, 3);
        Assert.False(ad.CanClose);

        // The clock goes from 1 s to 2 s, then to 3.5 s, past the 3 s countdown. Ten more seconds
        // must neither repeat the reward nor close the ad, which stays up until Close.
        service.Advance(1f);
        service.Advance(1.5f);
        service.Advance(10f);
        Assert.Equal(["opened", "reward Revive 1"], Events);
        Assert.True(ad.CanClose);
        Assert.True(ad.IsShowing);

        ad.Close();
        // The overlay is gone as soon as Close returns, before the next Advance. The second Close
        // must add no further event.
        Assert.Null(service.Overlay);
        service.Advance(0.016f);
        ad.Close();
        service.Advance(0.016f);
        Assert.Equal(["opened", "reward Revive 1", "closed"], Events);
        Assert.False(calledOnTestThread);

        // An advertisement shows once.
        ad.Show(_ => Record("second reward"));
        // Showing the ad again ends in a failure event, and its reward callback is not run.
        service.Advance(0.016f);
        Assert.Equal($"failed {AdErrorCode.AdAlreadyUsed}", Events[^1]);
    }

    [Fact]
    public void Closing_before_the_countdown_ends_earns_nothing()
    {
        var ad = LoadAd();
        ad.Show(_ => Record("reward"));
        service.Advance(2.9f);
        Assert.False(ad.CanClose);

        ad.Close();
        // Ten more seconds would expose a countdown that kept running after the close and paid out
        // late.
        for (var i = 0; i < 10; i++)
        {
            service.Advance(1f);
        }

        Assert.Equal(["opened", "closed"], Events);
        Assert.False(ad.RewardEarned);
        Assert.Null(service.Overlay);
    }

    [Fact]
    public void In_fail_show_mode_the_ad_loads_but_showing_it_reports_a_failure()
    {
        // Set before LoadAd, which itself fails the test if no ad arrives.
        service.Mode = AdServiceMode.FailShow;
        var ad = LoadAd();

        ad.Show(_ => Record("reward"));
        service.Advance(10f);

        // A failed show gives neither an opened nor a closed event, so a caller waiting for the
        // close must handle the failure too.
        Assert.Equal([$"failed {AdErrorCode.InternalError}"], Events);
        Assert.Null(service.Overlay);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void Destroying_a_showing_ad_takes_the_overlay_down_without_a_reward()
    {
        var ad = LoadAd();
        ad.Show(_ => Record("reward"));
        service.Advance(1f);

        ad.Destroy();
        // The repeat must not raise a second closed event.
        ad.Destroy();
        service.Advance(5f);

        Assert.Equal(["opened", "closed"], Events);
        Assert.Null(service.Overlay);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void A_failing_callback_is_logged_and_later_answers_still_arrive()
    {
        // Both loads fall due in the same Advance, with the throwing handler asked for first; its
        // exception must end up in the log without costing the second its answer.
        service.LoadRewardedAd(Unit, new AdRequest(), (_, _) => throw new InvalidOperationException("handler bug"));
        service.LoadRewardedAd(Unit, new AdRequest(), (ad, _) => Record(ad is null ? "none" : "loaded"));

        service.Advance(1f);

        Assert.Equal(["loaded"], Events);
        Assert.Contains("handler bug", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    // The worker may be awake, parked, or gone after an idle spell: each answer still arrives in its frame, off the main loop.
    [Theory]
    [InlineData(5, 2000, 0)]
    [InlineData(0, 2000, 30)]
    [InlineData(0, 1, 30)]
    public void Answers_arrive_in_their_frame_whether_the_worker_is_awake_parked_or_ended(int awakeMs, int parkedMs, int pauseMs)
    {
        // The first row does not pause between answers. In the second, the 30 ms pause falls
        // within a 2 s park; in the third, it outlasts a 1 ms park, so the worker may have ended
        // and the next answer needs one running again.
        service.AwakeAfterDelivery = TimeSpan.FromMilliseconds(awakeMs);
        service.ParkedBeforeEnding = TimeSpan.FromMilliseconds(parkedMs);
        var workers = new HashSet<int>();
        for (var i = 0; i < 3; i++)
        {
            service.LoadRewardedAd(Unit, new AdRequest(), (_, _) =>
            {
                lock (gate)
                {
                    workers.Add(Environment.CurrentManagedThreadId);
                }

                // The callbacks share the loop's single i, so the number is right because the
                // answer arrives before i goes up.
                Record($"answer {i}");
            });
            service.Advance(0.4f);
            // At 0.4 s this load is not due, so just the i earlier answers are there; the next 0.2
            // s takes it past 0.5 s.
            Assert.Equal(i, Events.Count);
            service.Advance(0.2f);
            Assert.Equal($"answer {i}", Events[^1]);
            Thread.Sleep(pauseMs);
        }

        Assert.False(calledOnTestThread);
        Assert.DoesNotContain(testThread, workers);
    }

    [Fact]
    public void A_banner_loads_into_view_hides_and_is_gone_after_destroy()
    {
        var view = service.CreateBannerView("banner-unit", AdSize.Banner, AdPosition.Bottom);
        var banner = Assert.IsType<SimulatedBannerView>(view);
        Watch(banner);

        banner.LoadAd(new AdRequest().AddExtra("npa", "1"));
        Assert.Null(service.VisibleBanner);
        service.Advance(0.6f);
        Assert.Equal(["banner loaded"], Events);
        Assert.Same(banner, service.VisibleBanner);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Equal(new AdSize(320, 50), banner.Size);

        banner.Click();
        // One click yields both the opened and the closed event, with no separate call to close
        // what it opened.
        service.Advance(0.016f);
        Assert.Equal(["banner loaded", "banner opened", "banner closed"], Events);

        // Hiding and showing take effect at once, with no Advance and no new load.
        banner.Hide();
        Assert.Null(service.VisibleBanner);
        banner.Show();
        Assert.Same(banner, service.VisibleBanner);

        banner.Destroy();
        banner.Destroy();
        Assert.Null(service.VisibleBanner);
        // After two Destroy calls the count is zero, so the repeat must not take it below.
        Assert.Equal(0, service.LiveBanners);
        Assert.False(calledOnTestThread);
    }

    [Theory]
    [InlineData(AdServiceMode.NoFill, AdErrorCode.NoFill)]
    [InlineData(AdServiceMode.Offline, AdErrorCode.NetworkError)]
    public void A_banner_that_cannot_be_filled_reports_it_and_shows_nothing(AdServiceMode mode, AdErrorCode code)
    {
        service.Mode = mode;
        var banner = (SimulatedBannerView)service.CreateBannerView("banner-unit", AdSize.Banner, AdPosition.Bottom);
        Watch(banner);

        banner.LoadAd(new AdRequest());
        service.Advance(1f);

        Assert.Equal([$"banner failed {code}"], Events);
        Assert.Null(service.VisibleBanner);
    }

    [Fact]
    public void A_banner_destroyed_while_loading_hears_nothing_more()
    {
        var banner = (SimulatedBannerView)service.CreateBannerView("banner-unit", AdSize.Banner, AdPosition.Bottom);
        Watch(banner);
        banner.LoadAd(new AdRequest());

        // Destroyed before the half-second load is due. The waiting delivery must be dropped as
        // well as unheard, hence the pending count of zero.
        banner.Destroy();
        service.Advance(1f);

        Assert.Empty(Events);
        Assert.Equal(0, service.PendingDeliveries);
        Assert.Null(service.VisibleBanner);
    }

    [Fact]
    public void Frames_that_deliver_nothing_allocate_nothing()
    {
        var ad = LoadAd();
        ad.Show(_ => Record("reward"));
        service.Advance(0.016f);
        service.LoadRewardedAd(Unit, new AdRequest(), (_, _) => { });
        service.Advance(0.01f); // the first pass through a path may allocate in the runtime itself

        // Counts this thread's allocations, not the worker's. The loop adds 0.2 s, leaving the
        // load at about 0.21 of 0.5 s and the countdown at about 0.23 of 3 s, so neither falls due
        // while measuring.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            service.Advance(0.01f); // a load waiting and an overlay counting down
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Theory]
    [InlineData("ok", AdServiceMode.Ok)]
    [InlineData("no-fill", AdServiceMode.NoFill)]
    [InlineData("offline", AdServiceMode.Offline)]
    [InlineData("FAIL-SHOW", AdServiceMode.FailShow)]
    public void Mode_names_read_back(string name, AdServiceMode mode)
    {
        Assert.True(AdServiceModeNames.TryParse(name, out var parsed));
        Assert.Equal(mode, parsed);
        // Parsing ignores case but the name comes back in lower case: "FAIL-SHOW" reads as
        // FailShow and returns as "fail-show".
        Assert.Equal(name.ToLowerInvariant(), AdServiceModeNames.ToName(mode));
    }

    [Theory]
    [InlineData("nofill")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_mode_names_are_refused(string? name) => Assert.False(AdServiceModeNames.TryParse(name, out _));

    /// <summary>
    /// Returns an ad ready to show, with its events recorded. One second passes the load delay; in
    /// a mode that refuses loads, the type check fails here on null.
    /// </summary>
    private SimulatedRewardedAd LoadAd()
    {
        IRewardedAd? loaded = null;
        service.LoadRewardedAd(Unit, new AdRequest(), (ad, _) => loaded = ad);
        service.Advance(1f);
        var simulated = Assert.IsType<SimulatedRewardedAd>(loaded);
        simulated.FullScreenContentOpened += () => Record("opened");
        simulated.FullScreenContentClosed += () => Record("closed");
        simulated.FullScreenContentFailed += error => Record($"failed {error.Code}");
        return simulated;
    }

    /// <summary>
    /// Call it before LoadAd on the banner, so that its first answer is recorded.
    /// </summary>
    private void Watch(SimulatedBannerView banner)
    {
        banner.Loaded += () => Record("banner loaded");
        banner.LoadFailed += error => Record($"banner failed {error.Code}");
        banner.FullScreenContentOpened += () => Record("banner opened");
        banner.FullScreenContentClosed += () => Record("banner closed");
    }

    /// <summary>
    /// The flag and the entry are written under one lock. Callbacks must not run on the test
    /// thread, so an entry from there sets the flag unless it is the queued main-loop step.
    /// </summary>
    private void Record(string entry)
    {
        lock (gate)
        {
            if (Environment.CurrentManagedThreadId == testThread && !entry.StartsWith("on the main loop", StringComparison.Ordinal))
            {
                calledOnTestThread = true;
            }

            events.Add(entry);
        }
    }
}

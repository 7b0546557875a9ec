using System.Diagnostics;

namespace Skyhop.Engine;

/// <summary>
/// The engine's own advertising service, standing in for a network that cannot be reached
/// here. It behaves like a real client: requests take a moment, and every callback and event
/// arrives on a worker thread, never on the main loop. Its clock is the host's: the engine
/// calls <see cref="Advance"/> once per frame with the unscaled frame time, so runs with the
/// same frame times see the same answers in the same frames. Everything falling due in a frame
/// is delivered on the worker before <see cref="Advance"/> returns.
/// </summary>
public sealed class SimulatedAdsService : IAdsClient, IFrameClocked
{
    private readonly MainThreadQueue mainLoop;
    private readonly List<Delivery> pending = [];
    private readonly List<Action> due = [];
    private readonly List<SimulatedBannerView> banners = [];
    // Spinning a while before sleeping: the callbacks take microseconds, waking the main loop much longer.
    private readonly ManualResetEventSlim delivered = new(false, spinCount: 2047);
    private readonly Lock workerGate = new();
    private readonly ManualResetEventSlim wake = new(false, spinCount: 0);
    private Thread? worker;
    private bool workerParked;
    private int workReady;

    // Set under the gate whenever a delivery is queued or an advertisement covers the window; cleared by
    // Advance, under the gate, once neither is left.
    private bool mayHaveWork;
    private AdServiceMode mode;
    private RequestConfiguration requestConfiguration = new();
    private SimulatedRewardedAd? overlay;
    private AdRequest? lastRequest;
    private bool initialized;
    private int loadRequests;
    private int rewardedLoadRequests;

    // The worker that calls back has no engine of its own: a failing callback goes to this log.
    private readonly EngineLog? log;

    public SimulatedAdsService(AdServiceMode mode = AdServiceMode.Ok, MainThreadQueue? mainLoop = null, EngineLog? log = null)
    {
        this.log = log ?? GameEngine.CurrentOrNull?.Log;
        this.mode = mode;
        this.mainLoop = mainLoop ?? GameEngine.Current.MainThread;
    }

    /// <summary>How later requests are answered; requests already made keep the mode they were made under.</summary>
    public AdServiceMode Mode
    {
        get
        {
            lock (Gate)
            {
                return mode;
            }
        }

        set
        {
            lock (Gate)
            {
                mode = value;
            }
        }
    }

    /// <summary>Seconds a load takes before it is answered.</summary>
    public float LoadSeconds { get; set; } = 0.8f;

    /// <summary>Seconds the first initialisation takes.</summary>
    public float InitializeSeconds { get; set; } = 0.3f;

    /// <summary>Seconds a rewarded advertisement must be watched to earn its reward.</summary>
    public float CountdownSeconds { get; set; } = 5f;

    /// <summary>How long the worker stays awake after a delivery for the next one before it parks.</summary>
    internal TimeSpan AwakeAfterDelivery { get; set; } = TimeSpan.FromMilliseconds(5);

    /// <summary>How long a parked worker waits for a delivery before its thread ends.</summary>
    internal TimeSpan ParkedBeforeEnding { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>What a watched rewarded advertisement grants.</summary>
    public Reward Reward { get; set; } = new("Reward", 1);

    public RequestConfiguration RequestConfiguration
    {
        get
        {
            lock (Gate)
            {
                return requestConfiguration;
            }
        }
    }

    public bool IsInitialized
    {
        get
        {
            lock (Gate)
            {
                return initialized;
            }
        }
    }

    /// <summary>The request of the latest rewarded or banner load.</summary>
    public AdRequest? LastRequest
    {
        get
        {
            lock (Gate)
            {
                return lastRequest;
            }
        }
    }

    /// <summary>Loads asked for so far, rewarded and banner together.</summary>
    public int LoadRequests
    {
        get
        {
            lock (Gate)
            {
                return loadRequests;
            }
        }
    }

    /// <summary>Rewarded loads asked for so far (banners not counted).</summary>
    public int RewardedLoadRequests
    {
        get
        {
            lock (Gate)
            {
                return rewardedLoadRequests;
            }
        }
    }

    /// <summary>The rewarded advertisement covering the window, if any; the desktop draws it.</summary>
    public SimulatedRewardedAd? Overlay
    {
        get
        {
            lock (Gate)
            {
                return overlay;
            }
        }
    }

    /// <summary>The newest banner that is loaded and not hidden, if any; the desktop draws it.</summary>
    public SimulatedBannerView? VisibleBanner
    {
        get
        {
            lock (Gate)
            {
                for (var i = banners.Count - 1; i >= 0; i--)
                {
                    if (banners[i].IsOnScreen)
                    {
                        return banners[i];
                    }
                }

                return null;
            }
        }
    }

    /// <summary>Banner views created and not yet destroyed.</summary>
    public int LiveBanners
    {
        get
        {
            lock (Gate)
            {
                return banners.Count;
            }
        }
    }

    /// <summary>Answers and events not yet delivered.</summary>
    public int PendingDeliveries
    {
        get
        {
            lock (Gate)
            {
                return pending.Count;
            }
        }
    }

    /// <summary>Guards the service and its advertisements; callbacks may call back in from the worker.</summary>
    internal Lock Gate { get; } = new();

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        lock (Gate)
        {
            requestConfiguration = configuration;
        }
    }

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        lock (Gate)
        {
            var reachable = mode != AdServiceMode.Offline;
            Schedule(initialized ? 0f : InitializeSeconds, () =>
            {
                lock (Gate)
                {
                    initialized = true;
                }

                onComplete(new InitializationStatus(reachable));
            });
        }
    }

    public void RunOnMainLoop(Action step) => mainLoop.Post(step);

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        lock (Gate)
        {
            lastRequest = request;
            loadRequests++;
            rewardedLoadRequests++;
            if (string.IsNullOrWhiteSpace(adUnitId))
            {
                Schedule(0f, () => onLoaded(null, new AdError(AdErrorCode.InvalidRequest, "The ad unit identifier is empty.")));
                return;
            }

            var failure = LoadFailure(mode);
            if (failure is not null)
            {
                Schedule(LoadSeconds, () => onLoaded(null, failure));
                return;
            }

            var ad = new SimulatedRewardedAd(this, adUnitId, request, failsToShow: mode == AdServiceMode.FailShow);
            Schedule(LoadSeconds, () =>
            {
                ad.MarkLoaded();
                onLoaded(ad, null);
            });
        }
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        lock (Gate)
        {
            var banner = new SimulatedBannerView(this, adUnitId ?? "", size, position);
            banners.Add(banner);
            return banner;
        }
    }

    /// <summary>
    /// Moves the service's clock on by one frame's unscaled time: counts the overlay down and
    /// delivers, on a worker thread, everything that has come due. Called once per frame by
    /// the engine, on the main loop.
    /// </summary>
    public void Advance(float unscaledSeconds)
    {
        // Most frames have nothing due and no advertisement counting down: they need not take the lock.
        if (!Volatile.Read(ref mayHaveWork))
        {
            return;
        }

        // Also turns NaN into no time at all.
        var seconds = unscaledSeconds > 0f ? unscaledSeconds : 0f;
        lock (Gate)
        {
            overlay?.CountDown(seconds);

            var kept = 0;
            for (var i = 0; i < pending.Count; i++)
            {
                var delivery = pending[i];
                delivery.SecondsLeft -= seconds;
                if (delivery.SecondsLeft <= 0f)
                {
                    due.Add(delivery.Deliver);
                }
                else
                {
                    pending[kept++] = delivery;
                }
            }

            pending.RemoveRange(kept, pending.Count - kept);
            Volatile.Write(ref mayHaveWork, pending.Count > 0 || overlay is not null);
        }

        if (due.Count == 0)
        {
            return;
        }

        // A real client calls back from its own threads; the wait keeps the frame in which
        // an answer arrives fixed, whatever the worker's timing.
        try
        {
            delivered.Reset();
            HandToWorker();
            delivered.Wait();
        }
        finally
        {
            due.Clear();
        }
    }

    // The service's own worker rather than the thread pool's: waking a sleeping pool thread and
    // waiting for it to be scheduled cost a few hundred microseconds of the frame on a busy machine.
    // This one stays awake for a moment after each delivery, as answers come in bursts (a load
    // asked for at a death is answered a few frames later), and parks, then ends, when none come.
    private void HandToWorker()
    {
        Volatile.Write(ref workReady, 1);
        lock (workerGate)
        {
            if (worker is null)
            {
                worker = new Thread(RunWorker) { IsBackground = true, Name = "Advertising service" };
                worker.UnsafeStart();
            }
            else if (workerParked)
            {
                wake.Set();
            }
        }
    }

    private void RunWorker()
    {
        var idleSince = Stopwatch.GetTimestamp();
        while (true)
        {
            if (Interlocked.Exchange(ref workReady, 0) != 0)
            {
                DeliverOnWorker(this);
                idleSince = Stopwatch.GetTimestamp();
                continue;
            }

            if (Stopwatch.GetElapsedTime(idleSince) < AwakeAfterDelivery)
            {
                // Gives the core away when something else is waiting for it.
                Thread.Yield();
                continue;
            }

            lock (workerGate)
            {
                if (Volatile.Read(ref workReady) != 0)
                {
                    continue;
                }

                workerParked = true;
                wake.Reset();
            }

            var woken = wake.Wait(ParkedBeforeEnding);
            lock (workerGate)
            {
                workerParked = false;
                if (!woken && Volatile.Read(ref workReady) == 0)
                {
                    // The next delivery starts a new worker, so an idle service holds no thread.
                    worker = null;
                    return;
                }
            }

            idleSince = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Queues a delivery <paramref name="seconds"/> from now (0: the next <see cref="Advance"/>). Call under <see cref="Gate"/>.</summary>
    internal void Schedule(float seconds, Action deliver)
    {
        pending.Add(new Delivery(seconds > 0f ? seconds : 0f, deliver));
        Volatile.Write(ref mayHaveWork, true);
    }

    internal AdServiceMode ModeUnderGate => mode;

    internal SimulatedRewardedAd? OverlayUnderGate
    {
        get => overlay;
        set
        {
            overlay = value;
            if (value is not null)
            {
                Volatile.Write(ref mayHaveWork, true);
            }
        }
    }

    internal void NoteBannerLoad(AdRequest request)
    {
        lastRequest = request;
        loadRequests++;
    }

    internal void Forget(SimulatedBannerView banner) => banners.Remove(banner);

    internal static AdError? LoadFailure(AdServiceMode mode) => mode switch
    {
        AdServiceMode.NoFill => new AdError(AdErrorCode.NoFill, "No advertisement is available for this request."),
        AdServiceMode.Offline => new AdError(AdErrorCode.NetworkError, "The advertising service could not be reached; the device seems to be offline."),
        _ => null,
    };

    private static void DeliverOnWorker(SimulatedAdsService service)
    {
        try
        {
            foreach (var deliver in service.due)
            {
                try
                {
                    deliver();
                }
                catch (Exception ex)
                {
                    var line = $"An advertising callback failed: {ex}";
                    if (service.log is { } log)
                    {
                        log.Write(LogLevel.Error, line);
                    }
                    else
                    {
                        EngineLog.Echo(LogLevel.Error, line);
                    }
                }
            }
        }
        finally
        {
            service.delivered.Set();
        }
    }

    private sealed class Delivery(float secondsLeft, Action deliver)
    {
        public float SecondsLeft { get; set; } = secondsLeft;

        public Action Deliver { get; } = deliver;
    }
}

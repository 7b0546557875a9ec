/*
 * Keeps one banner's loaded, hidden and destroyed flags under the owning service's gate and turns
 * loads and clicks into deliveries queued on that service. LoadAd settles its outcome at once, but
 * Answer applies it and raises the event only when the service's Advance hands the delivery to its
 * worker. Handlers therefore run off the main loop. Destroying is final and takes the banner off
 * the service's list.
 */
namespace Skyhop.Engine;

/// <summary>A banner of the <see cref="SimulatedAdsService"/>; the desktop draws it while <see cref="IsOnScreen"/>.</summary>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdsService service;
    private bool loaded;
    private bool hidden;
    private bool destroyed;

    internal SimulatedBannerView(SimulatedAdsService service, string adUnitId, AdSize size, AdPosition position)
    {
        this.service = service;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded
    {
        get
        {
            lock (service.Gate)
            {
                return loaded;
            }
        }
    }

    public bool IsDestroyed
    {
        get
        {
            lock (service.Gate)
            {
                return destroyed;
            }
        }
    }

    /// <summary>Loaded, not hidden and not destroyed.</summary>
    public bool IsOnScreen
    {
        get
        {
            lock (service.Gate)
            {
                return loaded && !hidden && !destroyed;
            }
        }
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (service.Gate)
        {
            if (destroyed)
            {
                return;
            }

            service.NoteBannerLoad(request);
            // The outcome is fixed from the mode at the time of the call, so changing the mode
            // later leaves this load alone. A blank identifier fails whatever the mode.
            var failure = string.IsNullOrWhiteSpace(AdUnitId)
                ? new AdError(AdErrorCode.InvalidRequest, "The ad unit identifier is empty.")
                : SimulatedAdsService.LoadFailure(service.ModeUnderGate);
            service.Schedule(service.LoadSeconds, () => Answer(failure));
        }
    }

    public void Show()
    {
        lock (service.Gate)
        {
            hidden = false;
        }
    }

    public void Hide()
    {
        lock (service.Gate)
        {
            // Loading goes on regardless: a banner hidden before its answer still raises Loaded,
            // but stays off screen until Show.
            hidden = true;
        }
    }

    public void Destroy()
    {
        lock (service.Gate)
        {
            if (destroyed)
            {
                return;
            }

            destroyed = true;
            service.Forget(this);
        }
    }

    /// <summary>The player taps the banner: its full-screen content opens, and closes again when they come back.</summary>
    public void Click()
    {
        lock (service.Gate)
        {
            if (!loaded || hidden || destroyed)
            {
                return;
            }

            // Both fall due in the next Advance and run in the order queued, so opened precedes
            // closed.
            service.Schedule(0f, () => FullScreenContentOpened?.Invoke());
            service.Schedule(0f, () => FullScreenContentClosed?.Invoke());
        }
    }

    private void Answer(AdError? failure)
    {
        lock (service.Gate)
        {
            // A destroyed view hears nothing more, as with a real client.
            if (destroyed)
            {
                return;
            }

            // A failure leaves the flag as it was, so a banner loaded earlier stays on screen when
            // a reload fails.
            if (failure is null)
            {
                loaded = true;
            }
        }

        // Raised after the gate is released, so a slow handler does not hold up other threads that
        // read the service.
        if (failure is null)
        {
            Loaded?.Invoke();
        }
        else
        {
            LoadFailed?.Invoke(failure);
        }
    }
}

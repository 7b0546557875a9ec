namespace Skyhop.Engine;

/// <summary>
/// A rewarded advertisement of the <see cref="SimulatedAdsService"/>. Shown, it covers the
/// window with a countdown; when the countdown reaches zero the reward is earned and the
/// close control appears. Closing earlier earns nothing.
/// </summary>
public sealed class SimulatedRewardedAd : IRewardedAd
{
    private readonly SimulatedAdsService service;
    private readonly bool failsToShow;
    private State state = State.Loading;
    private Action<Reward>? onReward;
    private float secondsLeft;
    private bool rewardEarned;

    internal SimulatedRewardedAd(SimulatedAdsService service, string adUnitId, AdRequest request, bool failsToShow)
    {
        this.service = service;
        this.failsToShow = failsToShow;
        AdUnitId = adUnitId;
        Request = request;
    }

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    private enum State
    {
        Loading,
        Ready,
        Showing,
        Used,
        Destroyed,
    }

    public string AdUnitId { get; }

    public AdRequest Request { get; }

    /// <summary>True while the advertisement covers the window.</summary>
    public bool IsShowing
    {
        get
        {
            lock (service.Gate)
            {
                return state == State.Showing;
            }
        }
    }

    /// <summary>Seconds of the countdown still to watch while showing.</summary>
    public float SecondsLeft
    {
        get
        {
            lock (service.Gate)
            {
                return secondsLeft;
            }
        }
    }

    /// <summary>True once the countdown has run out: the reward is earned and the close control is offered.</summary>
    public bool CanClose
    {
        get
        {
            lock (service.Gate)
            {
                return state == State.Showing && rewardEarned;
            }
        }
    }

    public bool RewardEarned
    {
        get
        {
            lock (service.Gate)
            {
                return rewardEarned;
            }
        }
    }

    public bool CanShowAd()
    {
        lock (service.Gate)
        {
            return state == State.Ready;
        }
    }

    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        lock (service.Gate)
        {
            var refusal = state switch
            {
                State.Loading => new AdError(AdErrorCode.AdNotReady, "The advertisement has not loaded yet."),
                State.Destroyed => new AdError(AdErrorCode.AdNotReady, "The advertisement was destroyed."),
                State.Showing or State.Used => new AdError(AdErrorCode.AdAlreadyUsed, "The advertisement has already been shown."),
                _ when service.OverlayUnderGate is not null => new AdError(AdErrorCode.AnotherAdShowing, "Another advertisement is on screen."),
                _ when failsToShow => new AdError(AdErrorCode.InternalError, "The advertisement could not be shown."),
                _ => null,
            };

            if (refusal is not null)
            {
                // A failed show uses the advertisement up; one refused because another
                // is on screen can still be shown later.
                if (state == State.Ready && failsToShow)
                {
                    state = State.Used;
                }

                service.Schedule(0f, () => FullScreenContentFailed?.Invoke(refusal));
                return;
            }

            state = State.Showing;
            onReward = onUserEarnedReward;
            secondsLeft = Math.Max(0f, service.CountdownSeconds);
            service.OverlayUnderGate = this;
            service.Schedule(0f, () => FullScreenContentOpened?.Invoke());
        }
    }

    /// <summary>The player closes the advertisement; before the countdown ends this forfeits the reward.</summary>
    public void Close()
    {
        lock (service.Gate)
        {
            if (state != State.Showing)
            {
                return;
            }

            state = State.Used;
            EndOverlay();
        }
    }

    public void Destroy()
    {
        lock (service.Gate)
        {
            var wasShowing = state == State.Showing;
            state = State.Destroyed;
            if (wasShowing)
            {
                EndOverlay();
            }
        }
    }

    internal void MarkLoaded()
    {
        lock (service.Gate)
        {
            if (state == State.Loading)
            {
                state = State.Ready;
            }
        }
    }

    /// <summary>One frame of the countdown; call under the service's lock.</summary>
    internal void CountDown(float seconds)
    {
        if (state != State.Showing || rewardEarned)
        {
            return;
        }

        secondsLeft = Math.Max(0f, secondsLeft - seconds);
        if (secondsLeft > 0f)
        {
            return;
        }

        rewardEarned = true;
        ScheduleReward(onReward!, service.Reward);
        onReward = null;
    }

    // Kept apart so the closure is only created when the reward is due, not on every frame's count-down.
    private void ScheduleReward(Action<Reward> callback, Reward reward) => service.Schedule(0f, () => callback(reward));

    private void EndOverlay()
    {
        onReward = null;
        secondsLeft = 0f;
        if (ReferenceEquals(service.OverlayUnderGate, this))
        {
            service.OverlayUnderGate = null;
        }

        service.Schedule(0f, () => FullScreenContentClosed?.Invoke());
    }
}

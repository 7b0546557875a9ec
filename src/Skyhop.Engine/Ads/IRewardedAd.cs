namespace Skyhop.Engine;

/// <summary>A loaded rewarded advertisement; it can be shown once.</summary>
public interface IRewardedAd
{
    /// <summary>The advertisement has covered the screen.</summary>
    event Action? FullScreenContentOpened;

    /// <summary>The player closed the advertisement (with or without the reward).</summary>
    event Action? FullScreenContentClosed;

    /// <summary>The advertisement could not be shown.</summary>
    event Action<AdError>? FullScreenContentFailed;

    /// <summary>True when the advertisement is loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>Shows the advertisement; <paramref name="onUserEarnedReward"/> runs when the player has earned the reward.</summary>
    void Show(Action<Reward> onUserEarnedReward);

    /// <summary>Releases the advertisement; harmless to repeat.</summary>
    void Destroy();
}

namespace Skyhop.Engine;

/// <summary>
/// The advertising service as the game uses it. Callbacks and events may arrive on a
/// thread other than the main loop; hand anything that touches the scene to
/// <see cref="RunOnMainLoop"/>.
/// </summary>
public interface IAdsClient
{
    RequestConfiguration RequestConfiguration { get; }

    /// <summary>Applies <paramref name="configuration"/> to every later request.</summary>
    void SetRequestConfiguration(RequestConfiguration configuration);

    /// <summary>Starts the service; <paramref name="onComplete"/> runs once when it is ready.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>Runs <paramref name="step"/> on the main loop during the next frame.</summary>
    void RunOnMainLoop(Action step);

    /// <summary>
    /// Loads a rewarded advertisement. <paramref name="onLoaded"/> receives the advertisement
    /// and no error, or no advertisement and the error.
    /// </summary>
    void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    /// <summary>Creates a banner view; it shows once <see cref="IBannerView.LoadAd"/> has loaded it.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);
}

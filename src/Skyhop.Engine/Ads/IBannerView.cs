namespace Skyhop.Engine;

/// <summary>A banner advertisement view at an edge of the screen.</summary>
public interface IBannerView
{
    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    /// <summary>The player opened the banner's full-screen content.</summary>
    event Action? FullScreenContentOpened;

    event Action? FullScreenContentClosed;

    /// <summary>Loads an advertisement into the view; a loaded view shows itself unless hidden.</summary>
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Removes the view; harmless to repeat.</summary>
    void Destroy();
}

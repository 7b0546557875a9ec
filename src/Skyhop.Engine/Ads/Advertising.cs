namespace Skyhop.Engine;

/// <summary>The current engine's advertising client (<see cref="EngineApplication.Ads"/>).</summary>
public static class Advertising
{
    public static IAdsClient Client
    {
        get => GameEngine.Current.Application.Ads;
        set => GameEngine.Current.Application.Ads = value;
    }

    /// <summary>The client as the simulated service (for the host's mode switch and the desktop's drawing), or null.</summary>
    public static SimulatedAdsService? Simulated => Client as SimulatedAdsService;
}

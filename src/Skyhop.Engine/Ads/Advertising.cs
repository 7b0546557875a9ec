namespace Skyhop.Engine;

/// <summary>The access point to the advertising service; by default the engine's simulated one.</summary>
public static class Advertising
{
    private static IAdsClient client = new SimulatedAdsService();

    /// <summary>The client the game talks to.</summary>
    public static IAdsClient Client
    {
        get => Volatile.Read(ref client);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Volatile.Write(ref client, value);
        }
    }

    /// <summary>The client as the simulated service (for the host's mode switch and the desktop's drawing), or null.</summary>
    public static SimulatedAdsService? Simulated => Client as SimulatedAdsService;

    /// <summary>Called by the engine once per frame with the unscaled frame time.</summary>
    public static void Advance(float unscaledSeconds) => Simulated?.Advance(unscaledSeconds);
}

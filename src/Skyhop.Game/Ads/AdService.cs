using Skyhop.Engine;

namespace Skyhop.Game.Ads;

/// <summary>
/// What every advertising component of the game does alike: the request configuration and initialisation at
/// start, the request with its "npa" extra, and the ad unit identifiers.
/// </summary>
public static class AdService
{
    /// <summary>The rewarded ad unit, shared by the revive and the coin bonus.</summary>
    public const string RewardedUnitId = "skyhop-rewarded";

    /// <summary>The banner ad unit.</summary>
    public const string BannerUnitId = "skyhop-banner";

    /// <summary>The settings-store key read into every request; nothing in the game writes it.</summary>
    public const string NpaKey = "npa";

    /// <summary>
    /// Sets the request configuration (not child-directed) and initialises the client; when it is ready,
    /// <paramref name="onInitComplete"/> runs on the main loop.
    /// </summary>
    public static void Prepare(IAdsClient client, Action onInitComplete)
    {
        client.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = false });
        client.Initialize(_ => client.RunOnMainLoop(onInitComplete));
    }

    /// <summary>A request carrying the "npa" extra from the settings store, "1" when nothing is stored.</summary>
    public static AdRequest CreateRequest() => new AdRequest().AddExtra(NpaKey, PlayerPrefs.GetString(NpaKey, "1"));
}

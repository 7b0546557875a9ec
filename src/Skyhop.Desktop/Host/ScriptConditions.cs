/*
 * Maps a condition's text to a yes or no from the game's current state, remembering nothing
 * between calls.
 */
using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Desktop.Host;

/// <summary>What a script's wait-for steps can wait for, read from the running game.</summary>
internal static class ScriptConditions
{
    public static bool Holds(SkyhopGame game, string condition)
    {
        // Null with any other ads service, so the three ad conditions are then false.
        var ads = game.Engine.Application.Ads as SimulatedAdsService;
        // Matching is case-sensitive; "active Bird" looks up "Bird", and unknown text gives false.
        return condition switch
        {
            "banner" => ads?.VisibleBanner is not null,
            "video" => ads?.Overlay is { IsShowing: true },
            "reward" => ads?.Overlay is { CanClose: true },
            _ when condition.StartsWith("active ", StringComparison.Ordinal) => game.Engine.FindObjectByName(condition["active ".Length..]) is not null,
            _ => false,
        };
    }
}

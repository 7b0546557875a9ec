using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>The taps that start, restart or revive the bird.</summary>
internal static class PlayInput
{
    /// <summary>
    /// A hop (Space, a pad's hop button) or the primary pointer pressed this frame, unless <paramref name="pausePanel"/> shows: a tap
    /// on the pause panel is meant for the panel, and nothing may start beneath it.
    /// </summary>
    public static bool Tapped(GameObject? pausePanel) =>
        (Input.GetHopDown() || Input.GetMouseButtonDown(0)) && pausePanel is not { ActiveInHierarchy: true };
}

using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>
/// Presses meant for the built-in advertising service: the close control of a showing rewarded
/// advertisement (which covers the game, so the game hears nothing then), and the banner.
/// </summary>
internal sealed class AdInput
{
    private bool pointerWasDown;

    // A press that an advertisement took stays its own until the pointer is lifted: the rest of that press
    // must not reach the game as a fresh tap once the advertisement has closed.
    private bool swallowing;

    /// <summary>True while the rewarded advertisement covers the game.</summary>
    public static bool Covering => Advertising.Simulated?.Overlay is { IsShowing: true };

    /// <summary>The back key closes a showing rewarded advertisement (early, it earns nothing).</summary>
    public static void Back() => Advertising.Simulated?.Overlay?.Close();

    /// <summary>
    /// Takes the pointer when it is on an advertisement, acting on a fresh press. Returns true when
    /// the game must not see the pointer pressed.
    /// </summary>
    public bool TakePointer(Vector2 gamePoint, bool down, int gameWidth, int gameHeight)
    {
        var pressed = down && !pointerWasDown;
        pointerWasDown = down;
        if (!down)
        {
            swallowing = false;
        }

        if (Advertising.Simulated is not { } ads)
        {
            return swallowing;
        }

        var aspect = gameWidth / (float)Math.Max(1, gameHeight);
        var point = AdLayout.ToFraction(gamePoint, gameWidth, gameHeight);
        if (ads.Overlay is { IsShowing: true } rewarded)
        {
            if (pressed && AdLayout.Contains(AdLayout.Close(aspect), point))
            {
                rewarded.Close();
            }

            swallowing |= down;
            return true;
        }

        if (ads.VisibleBanner is { } banner && AdLayout.Contains(AdLayout.Banner(banner.Size, banner.Position, aspect), point))
        {
            if (pressed)
            {
                banner.Click();
            }

            swallowing |= down;
            return true;
        }

        return swallowing;
    }
}

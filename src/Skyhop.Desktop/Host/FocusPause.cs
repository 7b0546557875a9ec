using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Desktop.Host;

/// <summary>
/// What the window does when the player looks away (another window takes the focus, or it is minimised):
/// a run in flight pauses as if the player had pressed the back key, so the pause panel shows, and the
/// sound fades out; coming back fades the sound in and resumes nothing.
/// </summary>
internal sealed class FocusPause(SkyhopGame game)
{
    /// <summary>Seconds the sound takes to fade fully out or in.</summary>
    public const float FadeSeconds = 0.5f;

    private bool away;

    /// <summary>How loud the game is now: 1 while the window has the focus, fading to 0 while it is away.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Notes whether the window is away this frame; answers true when it paused the run just now.</summary>
    public bool Update(bool isAway, double seconds)
    {
        var step = (float)(Math.Max(0, seconds) / FadeSeconds);
        Gain = Math.Clamp(Gain + (isAway ? -step : step), 0f, 1f);
        var leaving = isAway && !away;
        away = isAway;
        if (!leaving || !game.RunInFlight)
        {
            return false;
        }

        // The back key pauses a run: the next frame sees it as the player's press (and a recording keeps it).
        game.Press(Key.Escape);
        return true;
    }
}

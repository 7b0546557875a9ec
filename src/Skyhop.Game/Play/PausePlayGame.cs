namespace Skyhop.Game.Play;

/// <summary>The pause/play button's toggle.</summary>
public sealed class PausePlayGame : PauseToggle
{
    public void PauseTheGame() => Toggle();
}

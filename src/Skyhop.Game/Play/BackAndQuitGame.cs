using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>The back key (Escape, a pad's B or Back) and a pad's Start pause and resume a run, with its own paused flag.</summary>
public sealed class BackAndQuitGame : PauseToggle
{
    protected override void Update()
    {
        if (Input.GetPauseDown())
        {
            Toggle();
        }
    }
}

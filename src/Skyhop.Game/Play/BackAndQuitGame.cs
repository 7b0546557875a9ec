using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>The back key (Escape) pauses and resumes a run, with its own paused flag.</summary>
public sealed class BackAndQuitGame : PauseToggle
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Toggle();
        }
    }
}

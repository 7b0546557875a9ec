using Skyhop.Engine;
using Skyhop.Game.Menus;

namespace Skyhop.Game.Scenes;

/// <summary>Fills the loading bar as the loading scene's wait runs out: full when the next scene loads.</summary>
internal sealed class LoadingAnimation : Behaviour
{
    public Image? Fill;
    public LoadingUpdate? Clock;

    protected override void Update()
    {
        if (Fill is not null && Clock is not null)
        {
            Fill.FillAmount = Clock.Progress;
        }
    }
}

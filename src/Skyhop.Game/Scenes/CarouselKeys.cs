using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>
/// The keyboard's left and right arrow keys press a carousel's page arrows, so the press sounds, pops and is
/// range-checked like a click. Nothing pages while a screen over the carousel (a confirmation, a panel) is open,
/// nor while the keyboard focus is shown: then the arrow keys move the focus.
/// </summary>
internal sealed class CarouselKeys : Behaviour
{
    public Button previous = null!;
    public Button next = null!;
    public GameObject[] blockers = [];

    protected override void Update()
    {
        var left = Input.GetKeyDown(Key.Left);
        var right = Input.GetKeyDown(Key.Right);
        if (left == right || Engine.GetSystem<UiSystem>().Focus.Shown || Blocked())
        {
            return;
        }

        (left ? previous : next).Press();
    }

    private bool Blocked()
    {
        foreach (var blocker in blockers)
        {
            if (blocker.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}

using Skyhop.Engine;

namespace Skyhop.Game.Menus;

/// <summary>The loading scene's clock: one second after its first frame the pending load runs.</summary>
public sealed class LoadingUpdate : Behaviour
{
    public bool isFirstUpdate = true;

    protected override void Update()
    {
        if (isFirstUpdate)
        {
            isFirstUpdate = false;
            Invoke(nameof(WaitForSec), 1f);
        }
    }

    public void WaitForSec() => Loader.LoadingUpdate();
}

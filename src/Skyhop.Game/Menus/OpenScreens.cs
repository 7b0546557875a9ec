using Skyhop.Engine;

namespace Skyhop.Game.Menus;

/// <summary>
/// The screens a menu can open over itself (a confirmation, a panel, a message, an unfolded menu), in the order
/// they stack, each with its own way to close. The back key closes the topmost open one before it does anything
/// else.
/// </summary>
public sealed class OpenScreens
{
    private readonly List<(Func<bool> IsOpen, Action Close)> screens = [];

    /// <summary>Adds <paramref name="screen"/> above those added before, closed by <paramref name="close"/>.</summary>
    public OpenScreens Add(GameObject screen, Action close)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return Add(() => EngineObject.Alive(screen) && screen.ActiveInHierarchy, close);
    }

    /// <summary>Adds something that is open while <paramref name="isOpen"/> says so, closed by <paramref name="close"/>.</summary>
    public OpenScreens Add(Func<bool> isOpen, Action close)
    {
        ArgumentNullException.ThrowIfNull(isOpen);
        ArgumentNullException.ThrowIfNull(close);
        screens.Add((isOpen, close));
        return this;
    }

    /// <summary>Closes the topmost screen that is open; false when none is.</summary>
    public bool CloseTop()
    {
        for (var i = screens.Count - 1; i >= 0; i--)
        {
            var (isOpen, close) = screens[i];
            if (isOpen())
            {
                close();
                return true;
            }
        }

        return false;
    }
}

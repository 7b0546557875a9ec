using Skyhop.Engine;

namespace Skyhop.Desktop.Window;

/// <summary>A rectangle on the desktop, in window coordinates.</summary>
internal readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public bool Contains(DesktopRect inner) =>
        inner.X >= X && inner.Y >= Y && inner.X + inner.Width <= X + Width && inner.Y + inner.Height <= Y + Height;

    public bool ContainsPoint(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// Where the window was when the game last closed: its windowed rectangle, and whether it was fullscreen.
/// Kept in the settings file under keys of the desktop program's own; put back only where it still fits.
/// </summary>
internal readonly record struct WindowPlacement(DesktopRect Windowed, bool Fullscreen)
{
    public const string XKey = "desktop.window.x";
    public const string YKey = "desktop.window.y";
    public const string WidthKey = "desktop.window.width";
    public const string HeightKey = "desktop.window.height";
    public const string FullscreenKey = "desktop.window.fullscreen";

    /// <summary>The placement stored in <paramref name="store"/>, or null when none (or a part of one) is there.</summary>
    public static WindowPlacement? Load(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(XKey) || !store.HasKey(YKey) || !store.HasKey(WidthKey) || !store.HasKey(HeightKey))
        {
            return null;
        }

        var rect = new DesktopRect(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey));
        return rect.Width > 0 && rect.Height > 0 ? new WindowPlacement(rect, store.GetInt(FullscreenKey) == 1) : null;
    }

    public void Save(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(XKey, Windowed.X);
        store.SetInt(YKey, Windowed.Y);
        store.SetInt(WidthKey, Windowed.Width);
        store.SetInt(HeightKey, Windowed.Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The monitor this placement still fits: the one that holds the whole windowed rectangle. Null when no
    /// connected monitor does (a monitor unplugged, a smaller screen, a changed arrangement).
    /// </summary>
    public int? FittingMonitor(IReadOnlyList<DesktopRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        for (var i = 0; i < monitors.Count; i++)
        {
            if (monitors[i].Contains(Windowed))
            {
                return i;
            }
        }

        return null;
    }
}

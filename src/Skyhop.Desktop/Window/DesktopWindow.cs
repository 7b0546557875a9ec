using System.Numerics;
using Raylib_cs;
using Skyhop.Engine;

namespace Skyhop.Desktop.Window;

/// <summary>
/// The open window's place on the desktop: borderless fullscreen on the monitor it stands on, and the
/// size, position and fullscreen state put back from the last run when they still fit a connected monitor.
/// </summary>
internal sealed class DesktopWindow
{
    private DesktopRect windowed;

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The monitors connected now, in window coordinates.</summary>
    public static IReadOnlyList<DesktopRect> Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new List<DesktopRect>(count);
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    /// <summary>Puts the window where <paramref name="stored"/> says, if it still fits; otherwise leaves it where it opened.</summary>
    public void Restore(WindowPlacement? stored)
    {
        windowed = Current();
        if (stored is not { } placement || placement.FittingMonitor(Monitors()) is null)
        {
            return;
        }

        var r = placement.Windowed;
        Raylib.SetWindowSize(r.Width, r.Height);
        Raylib.SetWindowPosition(r.X, r.Y);
        windowed = r;
        if (placement.Fullscreen)
        {
            Toggle();
        }
    }

    /// <summary>Switches between the window and borderless fullscreen on the monitor the window stands on.</summary>
    public void Toggle()
    {
        if (!Fullscreen)
        {
            // Remember the window as it is, to come back to it and to store it while fullscreen.
            windowed = Current();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>How the window stands now, to store: while fullscreen, the window it will come back to.</summary>
    public WindowPlacement Placement()
    {
        var fullscreen = Fullscreen;
        if (!fullscreen && !Raylib.IsWindowMinimized())
        {
            windowed = Current();
        }

        return new WindowPlacement(windowed, fullscreen);
    }

    private static DesktopRect Current()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new DesktopRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}

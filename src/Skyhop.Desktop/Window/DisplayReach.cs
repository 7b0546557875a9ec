using System.Runtime.InteropServices;

namespace Skyhop.Desktop.Window;

/// <summary>
/// Finds out, before the window is asked for, whether the display named in the environment answers.
/// raylib carries on into OpenGL when its window layer cannot reach the display and the process dies
/// there without a word, so the question has to be asked first.
/// </summary>
internal sealed class DisplayReach : IDisposable
{
    // An X server that is resetting (Xvfb does when its last client leaves) refuses connections for a
    // moment; a few tries spread over about a second ride that out.
    private const int Tries = 5;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(200);

    private IntPtr library;
    private IntPtr connection;
    private unsafe delegate* unmanaged<IntPtr, int> closeDisplay;

    private DisplayReach(string? problem) => Problem = problem;

    /// <summary>
    /// Why the display cannot be reached, naming it, or null when it answers or cannot be asked
    /// (then the window layer's own check has the last word).
    /// </summary>
    public string? Problem { get; }

    /// <summary>
    /// Asks the display named by <paramref name="environment"/>. A connection that opens is held until
    /// disposed: closing it before the window connects could leave the server without clients, and Xvfb
    /// would reset just as the window knocks.
    /// </summary>
    public static DisplayReach Ask(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment("DISPLAY") is { Length: > 0 } x)
        {
            var reach = new DisplayReach(null);
            return reach.ConnectX() is false ? new DisplayReach($"could not connect to DISPLAY={x}") : reach;
        }

        if (environment("WAYLAND_DISPLAY") is { Length: > 0 } wayland)
        {
            // The compositor's socket: an absolute name as it stands, else under the runtime folder.
            var runtime = environment("XDG_RUNTIME_DIR");
            var socket = Path.IsPathRooted(wayland) ? wayland
                : string.IsNullOrEmpty(runtime) ? null
                : Path.Combine(runtime, wayland);
            return new DisplayReach(socket is not null && File.Exists(socket) ? null : $"could not connect to WAYLAND_DISPLAY={wayland}");
        }

        return new DisplayReach(null);
    }

    public unsafe void Dispose()
    {
        if (connection != IntPtr.Zero)
        {
            closeDisplay(connection);
            connection = IntPtr.Zero;
        }

        if (library != IntPtr.Zero)
        {
            NativeLibrary.Free(library);
            library = IntPtr.Zero;
        }
    }

    /// <summary>Whether an X connection opened (libX11 reads DISPLAY itself), or null without libX11.</summary>
    private unsafe bool? ConnectX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out library))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            Dispose();
            return null;
        }

        var openDisplay = (delegate* unmanaged<byte*, IntPtr>)open;
        closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
        for (var attempt = 1; ; attempt++)
        {
            connection = openDisplay(null);
            if (connection != IntPtr.Zero)
            {
                return true;
            }

            if (attempt == Tries)
            {
                Dispose();
                return false;
            }

            Thread.Sleep(Pause);
        }
    }
}

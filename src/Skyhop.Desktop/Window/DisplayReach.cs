using System.Runtime.InteropServices;

namespace Skyhop.Desktop.Window;

/// <summary>
/// Finds out, before the window is asked for, whether the display named in the environment answers.
/// raylib carries on into OpenGL when its window layer cannot reach the display and the process dies
/// there without a word, so the question has to be asked first.
/// </summary>
internal static class DisplayReach
{
    // An X server that is resetting (Xvfb does when its last client leaves) refuses connections for a
    // moment; a few tries spread over about a second ride that out.
    private const int Tries = 5;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// Why the display cannot be reached, naming it, or null when it answers or cannot be asked
    /// (then the window layer's own check has the last word).
    /// </summary>
    public static string? Problem(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment("DISPLAY") is { Length: > 0 } x)
        {
            return XAnswers() is false ? $"could not connect to DISPLAY={x}" : null;
        }

        if (environment("WAYLAND_DISPLAY") is { Length: > 0 } wayland)
        {
            // The compositor's socket: an absolute name as it stands, else under the runtime folder.
            var runtime = environment("XDG_RUNTIME_DIR");
            var socket = Path.IsPathRooted(wayland) ? wayland
                : string.IsNullOrEmpty(runtime) ? null
                : Path.Combine(runtime, wayland);
            return socket is not null && File.Exists(socket) ? null : $"could not connect to WAYLAND_DISPLAY={wayland}";
        }

        return null;
    }

    /// <summary>Whether an X connection opens (libX11 reads DISPLAY itself), or null without libX11.</summary>
    private static unsafe bool? XAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return null;
            }

            var openDisplay = (delegate* unmanaged<byte*, IntPtr>)open;
            var closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
            for (var attempt = 1; ; attempt++)
            {
                var connection = openDisplay(null);
                if (connection != IntPtr.Zero)
                {
                    closeDisplay(connection);
                    return true;
                }

                if (attempt == Tries)
                {
                    return false;
                }

                Thread.Sleep(Pause);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}

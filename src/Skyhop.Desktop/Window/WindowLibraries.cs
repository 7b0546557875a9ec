using System.Runtime.InteropServices;

namespace Skyhop.Desktop.Window;

/// <summary>
/// Opens the native libraries the window will need (the X11 client libraries, raylib, the GL dispatch and Mesa's
/// driver with the compiler it links) on a thread of its own as the program starts. Mapping and linking them,
/// Mesa's driver above all, is a fifth of the time the window takes to open; done while the command line is read
/// and the game is made, it is over when the window asks for them, and the window's own loads find them open.
/// Best effort: a library that is missing or fails to open is left to the window, which reports what matters.
/// Nothing here picks anything: the window layer and Mesa choose their libraries and driver as ever, and a
/// library opened here only spares them the loading.
/// </summary>
internal static class WindowLibraries
{
    // The X11 client libraries glfw opens (most of them already in as the GL libraries' own dependencies).
    private static readonly string[] X11 =
    [
        "libX11.so.6", "libX11-xcb.so.1", "libXext.so.6", "libXrender.so.1", "libXfixes.so.3", "libXcursor.so.1",
        "libXrandr.so.2", "libXinerama.so.1", "libXi.so.6", "libXxf86vm.so.1",
    ];

    private static readonly string[] Graphics = ["libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0"];

    private const string SoftwareDriver = "swrast_dri.so";

    /// <summary>
    /// Starts opening the libraries on Linux with a display named; returns the thread (null when nothing is opened).
    /// Nothing waits for it: a window that asks for a library still being opened waits for that one only.
    /// </summary>
    public static Thread? StartLoading(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux()
            || (string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))))
        {
            return null;
        }

        var driversPath = environment("LIBGL_DRIVERS_PATH");
        var thread = new Thread(() => LoadAll(driversPath)) { IsBackground = true, Name = "Skyhop window libraries" };
        thread.Start();
        return thread;
    }

    private static void LoadAll(string? driversPath)
    {
        // The GL libraries and the driver first: the driver is by far the longest to load, the window cannot open
        // before it is in, and meanwhile the main thread's first calls into native code (its first file check)
        // wait for the loader. Begun at once, it is in some 5 ms sooner than after the X11 libraries and raylib.
        foreach (var name in Graphics)
        {
            NativeLibrary.TryLoad(name, out _);
        }

        if (DriverFolder(driversPath) is { } folder)
        {
            // The software rasteriser's driver. Where Mesa ships its drivers as one file under many names (the usual
            // packaging), this is every driver's code, so the one Mesa picks is found already open.
            NativeLibrary.TryLoad(Path.Combine(folder, SoftwareDriver), out _);
        }

        foreach (var name in X11)
        {
            NativeLibrary.TryLoad(name, out _);
        }

        // raylib, from beside the program, as the runtime finds it for its calls.
        NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out _);
        NativeLibrary.TryLoad("libasound.so.2", out _);
    }

    /// <summary>
    /// Where Mesa finds the software driver: the first folder of LIBGL_DRIVERS_PATH that holds it, else dri/ beside
    /// its GLX library (where it is built to look).
    /// </summary>
    internal static string? DriverFolder(string? driversPath)
    {
        if (!string.IsNullOrEmpty(driversPath))
        {
            return driversPath.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(f => File.Exists(Path.Combine(f, SoftwareDriver)));
        }

        var glx = LoadedPath("libGLX_mesa.so");
        var folder = glx is null ? null : Path.Combine(Path.GetDirectoryName(glx)!, "dri");
        return folder is not null && Directory.Exists(folder) ? folder : null;
    }

    /// <summary>The file a loaded library whose name starts with <paramref name="name"/> was mapped from, or null.</summary>
    private static string? LoadedPath(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var path = line.IndexOf('/');
                if (path >= 0 && line.AsSpan(path).Contains("/" + name, StringComparison.Ordinal))
                {
                    return line[path..];
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }
}

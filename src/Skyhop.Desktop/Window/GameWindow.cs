using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Window;

/// <summary>The native window: portrait, resizable, HiDPI-aware.</summary>
internal static class GameWindow
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Skyhop";

    /// <summary>
    /// Opens the window. Without a usable display it throws <see cref="StartupException"/> before
    /// any drawing call, since raylib has no GL context to draw with then.
    /// </summary>
    public static void Open(string saveFolder)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new StartupException("Skyhop needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set (try xvfb-run, or --headless).");
        }

        if (OperatingSystem.IsLinux() && DisplayReach.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            throw new StartupException($"Skyhop needs a display: {problem} (try xvfb-run, or --headless).");
        }

        // raylib reports a failed start as warnings of its own; ours is the one line that matters.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);

        // Flags only take effect when set before the window is created. No VSync: the engine's
        // target frame rate paces the loop through SetTargetFPS. No multisampling either: the
        // picture smooths its own edges by supersampling, and samples in the window would only
        // multiply the cost of every pixel drawn there.
        Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.ResizableWindow);

        // raylib's own F12 picture goes to the working folder of the moment the window opens; open it in the
        // save folder, so those pictures land beside the game's own, and give the program its folder back.
        var working = Environment.CurrentDirectory;
        Directory.CreateDirectory(saveFolder);
        Environment.CurrentDirectory = saveFolder;
        try
        {
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        }
        finally
        {
            Environment.CurrentDirectory = working;
        }

        if (!Raylib.IsWindowReady())
        {
            throw new StartupException("Skyhop needs a display: the window could not be opened (no usable display, or no OpenGL 3.3).");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(1, 1);
    }

    /// <summary>Framebuffer pixels per window coordinate (2 on a typical HiDPI screen).</summary>
    public static float PixelScale
    {
        get
        {
            var scale = Raylib.GetWindowScaleDPI().X;
            return float.IsFinite(scale) && scale >= 1f ? scale : 1f;
        }
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}

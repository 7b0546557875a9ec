using Raylib_cs;

namespace Skyhop.Desktop.Tests.Support;

/// <summary>A small hidden raylib window for tests that draw on the real GPU, and reading back what they drew.</summary>
internal static class HiddenWindow
{
    /// <summary>Opens the window, runs <paramref name="test"/> in it and closes it, failing when no display answers.</summary>
    public static void Run(XServerHold server, string title, Action test)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);

        // raylib goes on into GL after failing to reach the display and takes the whole test run down; fail this test instead.
        Assert.True(server.Answers, $"no window: the display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not answer");
        Raylib.InitWindow(64, 64, title);
        Assert.True(Raylib.IsWindowReady(), "no window: raylib could not open one");
        try
        {
            test();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The RGBA bytes of a render texture, bottom row first.</summary>
    public static unsafe byte[] Read(RenderTexture2D target, int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var pixels = Raylib.LoadImageColors(image);
        var bytes = new byte[width * height * 4];
        new ReadOnlySpan<byte>(pixels, bytes.Length).CopyTo(bytes);
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        return bytes;
    }
}

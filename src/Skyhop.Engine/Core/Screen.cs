namespace Skyhop.Engine;

/// <summary>The game picture's size in pixels (inside the window's letterbox).</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1080;

    public static int Height { get; internal set; } = 1920;

    /// <summary>Sets the picture size; sizes below 1 are held at 1 so nothing divides by zero.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

namespace Skyhop.Engine;

/// <summary>One engine's game picture size in pixels (inside the window's letterbox).</summary>
public sealed class EngineScreen
{
    public int Width { get; private set; } = 1080;

    public int Height { get; private set; } = 1920;

    /// <summary>Sets the picture size; sizes below 1 are held at 1 so nothing divides by zero.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

/// <summary>The current engine's picture size (<see cref="EngineScreen"/>).</summary>
public static class Screen
{
    public static int Width => GameEngine.Current.Screen.Width;

    public static int Height => GameEngine.Current.Screen.Height;

    public static void SetSize(int width, int height) => GameEngine.Current.Screen.SetSize(width, height);
}

using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

/// <summary>Pointer gestures in screen pixels, one frame each, for the widget tests.</summary>
internal static class UiTestKit
{
    private const double Frame = 1.0 / 60.0;

    public static UiSystem Ui => GameEngine.Current.GetSystem<UiSystem>();

    public static void Press(this TestHost host, float x, float y)
    {
        host.PressPointer(x, y);
        host.Tick(Frame);
    }

    /// <summary>Moves the held pointer.</summary>
    public static void MoveTo(this TestHost host, float x, float y)
    {
        Input.FeedPointer(new Vector2(x, y), true);
        host.Tick(Frame);
    }

    public static void Release(this TestHost host, float x, float y)
    {
        host.ReleasePointer(x, y);
        host.Tick(Frame);
    }

    public static void Tap(this TestHost host, float x, float y)
    {
        host.Press(x, y);
        host.Release(x, y);
    }

    /// <summary>A button at the canvas centre offset by <paramref name="offset"/>, counting its clicks.</summary>
    public static Button CountingButton(Component parent, string name, Vector2 offset, Vector2 size, List<string> clicks)
    {
        var button = UiFactory.CreateButton(parent, name, name, () => clicks.Add(name))
            .Placed(new Vector2(0.5f, 0.5f), offset, size);
        return button;
    }
}

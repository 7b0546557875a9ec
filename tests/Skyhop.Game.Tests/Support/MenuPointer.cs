using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Support;

/// <summary>
/// Presses and drags on a headless game's widgets where they are drawn. The headless screen is 1080 × 1920
/// pixels, the canvas size, so a widget's canvas centre is the pixel to press.
/// </summary>
internal sealed class MenuPointer(SkyhopGame game)
{
    public GameObject Named(string name) =>
        game.Engine.FindObjectByName(name) ?? throw new InvalidOperationException($"No active {name}.");

    public static GameObject Child(GameObject parent, string path) =>
        parent.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"No {path} under {parent.Name}.");

    /// <summary>Where the widget's centre is drawn, in screen pixels.</summary>
    public static Vector2 CentreOf(GameObject widget)
    {
        var rt = widget.GetComponent<RectTransform>()!;
        var r = rt.WorldRect;
        return Vector2.Transform(r.Min + (r.Size / 2f), rt.LocalToCanvasMatrix);
    }

    public void Tap(GameObject widget)
    {
        var at = CentreOf(widget);
        game.TapPointer(at.X, at.Y);
    }

    public void Tap(string name) => Tap(Named(name));

    /// <summary>A drag in eight steps over ten frames, as a quick swipe.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        game.PressPointer(from.X, from.Y);
        game.Tick(1 / 60.0);
        for (var i = 1; i <= 8; i++)
        {
            var at = Vector2.Lerp(from, to, i / 8f);
            game.PressPointer(at.X, at.Y);
            game.Tick(1 / 60.0);
        }

        game.ReleasePointer(to.X, to.Y);
        game.Tick(1 / 60.0);
    }
}

using Raylib_cs;
using Skyhop.Desktop.Window;
using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>
/// Hands the device's keys and primary pointer (left mouse button, or the first touch) to the
/// engine once per frame, before it ticks. Only changes are fed; the engine latches them.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly string[] DigitNames =
        [nameof(KeyboardKey.Zero), nameof(KeyboardKey.One), nameof(KeyboardKey.Two), nameof(KeyboardKey.Three), nameof(KeyboardKey.Four),
         nameof(KeyboardKey.Five), nameof(KeyboardKey.Six), nameof(KeyboardKey.Seven), nameof(KeyboardKey.Eight), nameof(KeyboardKey.Nine)];

    private static readonly (KeyboardKey Device, Key Game)[] Keys = BuildKeyMap();

    private readonly bool[] held = new bool[Keys.Length];

    /// <summary>Every engine key and the device key that drives it.</summary>
    public static IReadOnlyList<(KeyboardKey Device, Key Game)> KeyMap => Keys;

    public void Feed(in LetterboxLayout layout)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            var down = Raylib.IsKeyDown(Keys[i].Device);
            if (down != held[i])
            {
                held[i] = down;
                Input.FeedKey(Keys[i].Game, down);
            }
        }

        if (layout.IsEmpty)
        {
            return;
        }

        // raylib reports the mouse as the first touch on desktops; a real touch screen also lands here.
        var touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var pressed = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        Input.FeedPointer(layout.WindowToGame(position), pressed);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
            {
                continue;
            }

            var name = key.ToString();
            var deviceName = key switch
            {
                >= Key.Alpha0 and <= Key.Alpha9 => DigitNames[key - Key.Alpha0],
                Key.Equals => nameof(KeyboardKey.Equal),
                _ => name,
            };

            if (Enum.TryParse<KeyboardKey>(deviceName, out var device))
            {
                map.Add((device, key));
            }
        }

        return [.. map];
    }
}

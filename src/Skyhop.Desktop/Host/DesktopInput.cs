using Raylib_cs;
using Skyhop.Desktop.Window;
using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>
/// Hands the device's keys, gamepads and primary pointer (left mouse button, or the first touch) to the
/// engine once per frame, before it ticks. Only changes are fed; the engine latches them.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly string[] DigitNames =
        [nameof(KeyboardKey.Zero), nameof(KeyboardKey.One), nameof(KeyboardKey.Two), nameof(KeyboardKey.Three), nameof(KeyboardKey.Four),
         nameof(KeyboardKey.Five), nameof(KeyboardKey.Six), nameof(KeyboardKey.Seven), nameof(KeyboardKey.Eight), nameof(KeyboardKey.Nine)];

    private static readonly (KeyboardKey Device, Key Game)[] Keys = BuildKeyMap();

    // What the device reports, and what the engine has been told (nothing while an advertisement covers the game).
    private readonly bool[] down = new bool[Keys.Length];
    private readonly bool[] fed = new bool[Keys.Length];
    private readonly bool[] swallowed = new bool[Keys.Length];
    private readonly AdInput ads = new();
    private readonly GamepadInput pads;

    public DesktopInput(IGamepadDevice? gamepads = null)
    {
        pads = new GamepadInput(gamepads ?? new RaylibGamepads());
    }

    /// <summary>Every engine key and the device key that drives it.</summary>
    public static IReadOnlyList<(KeyboardKey Device, Key Game)> KeyMap => Keys;

    /// <summary>
    /// Feeds this frame's keys and pointer. A running <paramref name="script"/> holds the pointer
    /// instead of the mouse; its canvas points become game-screen pixels here.
    /// </summary>
    public void Feed(in LetterboxLayout layout, PointerScript? script = null)
    {
        var covered = AdInput.Covering;
        for (var i = 0; i < Keys.Length; i++)
        {
            var now = Raylib.IsKeyDown(Keys[i].Device) || (script?.HeldKey is { } held && held == Keys[i].Game);
            if (covered && now && !down[i] && Keys[i].Game == Key.Escape)
            {
                // The back key closes a covering advertisement instead of reaching the game.
                AdInput.Back();
            }

            // A key that went down over an advertisement (Escape closing it) stays away from the game until it is
            // let go, so the press that closed the advertisement does not also pause the run.
            swallowed[i] = now && (covered || swallowed[i]);
            down[i] = now;
            var tell = now && !swallowed[i];
            if (tell != fed[i])
            {
                fed[i] = tell;
                Input.FeedKey(Keys[i].Game, tell);
            }
        }

        pads.Feed(suppressed: covered);
        if (covered && pads.BackWentDown)
        {
            AdInput.Back();
        }

        if (layout.IsEmpty)
        {
            return;
        }

        // raylib reports the mouse as the first touch on desktops; a real touch screen also lands here.
        var touching = Raylib.GetTouchPointCount() > 0;
        var position = layout.WindowToGame(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        var pressed = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (script is { Finished: false })
        {
            position = script.Pointer * (layout.GameWidth / UiLayout.ReferenceSize.X);
            pressed = script.PointerDown;
        }

        var taken = ads.TakePointer(position, pressed, layout.GameWidth, layout.GameHeight);
        Input.FeedPointer(position, pressed && !taken);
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

using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>
/// Hands every connected gamepad's buttons to the engine, all pads as one: a button is down while it is
/// down on any pad. The left stick becomes four direction buttons with a dead zone and some hysteresis,
/// so a stick resting near the edge does not chatter. A pad unplugged mid-game lets go of what it held;
/// one plugged in is read from its first frame.
/// </summary>
internal sealed class GamepadInput(IGamepadDevice device)
{
    /// <summary>How far the stick must lean for a direction to go down, and how far back for it to let go.</summary>
    public const float StickPress = 0.6f;
    public const float StickRelease = 0.35f;

    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    private readonly bool[] fed = new bool[Buttons.Length];
    private readonly bool[] swallowed = new bool[Buttons.Length];
    private readonly bool[] now = new bool[Buttons.Length];

    private bool backWasDown;

    /// <summary>Whether any pad was connected at the last feed.</summary>
    public bool AnyConnected { get; private set; }

    /// <summary>Whether B or Back went down at the last feed, suppressed or not (it closes a covering advertisement).</summary>
    public bool BackWentDown { get; private set; }

    /// <summary>Feeds the engine the changes since the last call; with <paramref name="suppressed"/> every button reads as up, and stays up until released.</summary>
    public void Feed(bool suppressed = false)
    {
        Array.Clear(now);
        var any = false;
        for (var pad = 0; pad < device.Slots; pad++)
        {
            if (!device.IsAvailable(pad))
            {
                continue;
            }

            any = true;
            for (var i = 0; i < Buttons.Length; i++)
            {
                var button = Buttons[i];
                if (button < PadButton.StickUp && device.IsDown(pad, button))
                {
                    now[i] = true;
                }
            }

            var (x, y) = device.LeftStick(pad);
            Lean(PadButton.StickUp, -y);
            Lean(PadButton.StickDown, y);
            Lean(PadButton.StickLeft, -x);
            Lean(PadButton.StickRight, x);
        }

        AnyConnected = any;
        var back = now[(int)PadButton.FaceRight] || now[(int)PadButton.Back];
        BackWentDown = back && !backWasDown;
        backWasDown = back;
        for (var i = 0; i < Buttons.Length; i++)
        {
            // A button that went down while suppressed (B closing a covering advertisement) stays away from the
            // game until it is let go, so the press that closed the advertisement does not also pause the run.
            swallowed[i] = now[i] && (suppressed || swallowed[i]);
            var down = now[i] && !swallowed[i];
            if (down != fed[i])
            {
                fed[i] = down;
                Input.FeedPadButton(Buttons[i], down);
            }
        }
    }

    private void Lean(PadButton direction, float amount)
    {
        var i = (int)direction;
        if (!float.IsFinite(amount))
        {
            return;
        }

        if (amount >= StickPress || (fed[i] && amount >= StickRelease))
        {
            now[i] = true;
        }
    }
}

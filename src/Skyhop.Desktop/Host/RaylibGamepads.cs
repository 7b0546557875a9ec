/*
 * Answers GamepadInput's per-frame questions straight from raylib's current state, holding none of
 * its own, so edge detection and the merging of pads stay with that caller.
 */
using Raylib_cs;
using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>The gamepads raylib sees, polled with the window's events.</summary>
internal sealed class RaylibGamepads : IGamepadDevice
{
    /// <summary>
    /// GamepadInput loops pad indices below this, so only pads 0 to 3 are read.
    /// </summary>
    public int Slots => 4;

    /// <summary>
    /// Asked anew each frame; a pad that answers false is skipped, which releases whatever it alone
    /// held.
    /// </summary>
    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    /// <summary>
    /// Raylib's Trigger1 is the shoulder and Trigger2 the trigger below it. Stick directions fall
    /// through to false, because GamepadInput derives them from LeftStick.
    /// </summary>
    public bool IsDown(int pad, PadButton button) => button switch
    {
        PadButton.FaceDown => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown),
        PadButton.FaceRight => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight),
        PadButton.FaceLeft => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceLeft),
        PadButton.FaceUp => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceUp),
        PadButton.DpadUp => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp),
        PadButton.DpadDown => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown),
        PadButton.DpadLeft => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft),
        PadButton.DpadRight => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight),
        PadButton.LeftShoulder => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger1),
        PadButton.RightShoulder => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger1),

        // Some pads report the triggers only as an axis, some only as a button.
        PadButton.LeftTrigger => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger2)
                                 || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > 0.5f,
        PadButton.RightTrigger => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger2)
                                  || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > 0.5f,
        PadButton.Back => Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleLeft),
        PadButton.Start => Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight),
        _ => false,
    };

    /// <summary>
    /// Raw axes without a dead zone; GamepadInput negates y for up, so y = -0.7 leans up by 0.7 and
    /// passes its 0.6 press threshold.
    /// </summary>
    public (float X, float Y) LeftStick(int pad) =>
        (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
}

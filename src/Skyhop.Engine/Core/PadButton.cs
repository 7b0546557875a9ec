namespace Skyhop.Engine;

/// <summary>
/// Gamepad buttons by position, whatever their labels: the face button at the bottom is A on most pads.
/// The left stick arrives as four direction buttons, so the menus treat it like the d-pad.
/// </summary>
public enum PadButton
{
    FaceDown = 0,
    FaceRight,
    FaceLeft,
    FaceUp,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    StickUp,
    StickDown,
    StickLeft,
    StickRight,
}

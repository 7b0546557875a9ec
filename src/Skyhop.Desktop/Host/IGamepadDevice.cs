using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>What the program reads of the connected gamepads (raylib's, or a test's stand-in).</summary>
internal interface IGamepadDevice
{
    /// <summary>How many pad slots to look at.</summary>
    int Slots { get; }

    bool IsAvailable(int pad);

    /// <summary>A button by position; the stick directions are read through <see cref="LeftStick"/> instead.</summary>
    bool IsDown(int pad, PadButton button);

    /// <summary>The left stick, each axis -1..1, y down as the pad reports it.</summary>
    (float X, float Y) LeftStick(int pad);
}

using System.Numerics;

namespace Skyhop.Engine;

/// <summary>What changed in one frame's input: a key, a pad button or the pointer.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    PadDown,
    PadUp,
    PointerDown,
    PointerUp,

    /// <summary>The held pointer moved (a drag).</summary>
    PointerMove,
}

/// <summary>
/// One change of input as a frame saw it, <paramref name="Frame"/> counted from the start of a recording.
/// <paramref name="Code"/> is the <see cref="Key"/> or <see cref="PadButton"/>; pointer events carry the
/// canvas point (canvas units, so a replay fits any window size).
/// </summary>
public readonly record struct InputEvent(long Frame, InputEventKind Kind, int Code = 0, Vector2 Canvas = default);

using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// One engine's input as seen by this frame: a press or release is visible to every physics step and frame call of the
/// frame it arrives in, and to no other frame.
/// </summary>
public sealed class EngineInput
{
    private static readonly int KeyboardKeyCount = Enum.GetValues<Key>().Length;

    // Keys first, then the gamepad's buttons: both latch the same way.
    private static readonly int KeyCount = KeyboardKeyCount + Enum.GetValues<PadButton>().Length;
    private readonly bool[] Held = new bool[KeyCount];
    private readonly bool[] Down = new bool[KeyCount];
    private readonly bool[] Up = new bool[KeyCount];
    private readonly bool[] PendingDown = new bool[KeyCount];
    private readonly bool[] PendingUp = new bool[KeyCount];
    private readonly bool[] PendingHeld = new bool[KeyCount];
    private readonly Lock Gate = new();
    private bool pointerHeld;
    private bool pointerDown;
    private bool pointerUp;
    private bool pendingPointerDown;
    private bool pendingPointerUp;
    private bool pendingPointerHeld;
    private Vector2 pendingPointerPosition;
    private bool anyKeyDown;

    // Whether a key was fed since the last latch, and whether this frame's Down or Up holds a key: when
    // neither, the latch has nothing to copy or clear and skips its walk over every key.
    private bool keysFed;
    private bool keyEdgesLatched;

    /// <summary>Primary pointer position in screen pixels, origin at the bottom-left, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    public bool GetKeyDown(Key key) => Down[(int)key];

    public bool GetKeyUp(Key key) => Up[(int)key];

    public bool GetKey(Key key) => Held[(int)key];

    public bool AnyKeyDown => anyKeyDown;

    public bool GetPadButtonDown(PadButton button) => Down[KeyboardKeyCount + (int)button];

    public bool GetPadButtonUp(PadButton button) => Up[KeyboardKeyCount + (int)button];

    public bool GetPadButton(PadButton button) => Held[KeyboardKeyCount + (int)button];

    /// <summary>
    /// A hop this frame from a key or a pad: Space, a face button other than B (that one is the back key)
    /// or the right trigger. The pointer is read on its own, as it also presses buttons.
    /// </summary>
    public bool GetHopDown() =>
        Down[(int)Key.Space]
        || GetPadButtonDown(PadButton.FaceDown) || GetPadButtonDown(PadButton.FaceLeft) || GetPadButtonDown(PadButton.FaceUp)
        || GetPadButtonDown(PadButton.RightTrigger);

    /// <summary>The back key this frame: Escape, or a pad's B or Back button.</summary>
    public bool GetBackDown() =>
        Down[(int)Key.Escape] || GetPadButtonDown(PadButton.FaceRight) || GetPadButtonDown(PadButton.Back);

    /// <summary>The pause key of a run: the back key, or a pad's Start button.</summary>
    public bool GetPauseDown() => GetBackDown() || GetPadButtonDown(PadButton.Start);

    /// <summary>Button 0 is the primary pointer (left mouse button or a touch).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && pointerDown;

    public bool GetMouseButtonUp(int button) => button == 0 && pointerUp;

    public bool GetMouseButton(int button) => button == 0 && pointerHeld;

    // ----- fed by the host, latched at the start of each frame -----

    /// <summary>Reports a key state change from the device; it is seen by the next frame.</summary>
    public void FeedKey(Key key, bool isDown) => FeedSlot((int)key, isDown);

    /// <summary>Reports a gamepad button (or stick direction) change; it is seen by the next frame.</summary>
    public void FeedPadButton(PadButton button, bool isDown) => FeedSlot(KeyboardKeyCount + (int)button, isDown);

    private void FeedSlot(int i, bool isDown)
    {
        lock (Gate)
        {
            keysFed = true;
            if (isDown)
            {
                if (!PendingHeld[i])
                {
                    PendingDown[i] = true;
                }
            }
            else if (PendingHeld[i] || PendingDown[i])
            {
                PendingUp[i] = true;
            }

            PendingHeld[i] = isDown;
        }
    }

    /// <summary>Reports the primary pointer's position (screen pixels, origin bottom-left) and button state.</summary>
    public void FeedPointer(Vector2 position, bool isDown)
    {
        lock (Gate)
        {
            pendingPointerPosition = position;
            if (isDown && !pendingPointerHeld)
            {
                pendingPointerDown = true;
            }
            else if (!isDown && (pendingPointerHeld || pendingPointerDown))
            {
                pendingPointerUp = true;
            }

            pendingPointerHeld = isDown;
        }
    }

    public void FeedPointerPosition(Vector2 position)
    {
        lock (Gate)
        {
            pendingPointerPosition = position;
        }
    }

    /// <summary>True while presses were held back in the last latch (so they are never held twice in a row).</summary>
    private bool heldBack;

    /// <summary>Whether a press or release is waiting for the next latch.</summary>
    internal bool HasPendingPress
    {
        get
        {
            lock (Gate)
            {
                if (pendingPointerDown || pendingPointerUp)
                {
                    return true;
                }

                if (!keysFed)
                {
                    return false;
                }

                for (var i = 0; i < KeyCount; i++)
                {
                    if (PendingDown[i] || PendingUp[i])
                    {
                        return true;
                    }
                }

                return false;
            }
        }
    }

    /// <summary>
    /// Latches the input for a frame. With <paramref name="holdPresses"/>, presses and releases wait for the next
    /// frame instead (never for two frames running), so a frame without a physics step cannot swallow a tap.
    /// </summary>
    internal void Latch(bool holdPresses = false)
    {
        lock (Gate)
        {
            if (holdPresses && !heldBack)
            {
                heldBack = true;
                anyKeyDown = false;
                ClearKeyEdges();
                pointerDown = false;
                pointerUp = false;
                MousePosition = pendingPointerPosition;
                return;
            }

            heldBack = false;
            anyKeyDown = false;
            if (keysFed)
            {
                keysFed = false;
                var edges = false;
                for (var i = 0; i < KeyCount; i++)
                {
                    Down[i] = PendingDown[i];
                    Up[i] = PendingUp[i];
                    Held[i] = PendingHeld[i];
                    anyKeyDown |= PendingDown[i];
                    edges |= PendingDown[i] | PendingUp[i];
                    PendingDown[i] = false;
                    PendingUp[i] = false;
                }

                keyEdgesLatched = edges;
            }
            else
            {
                // Nothing fed: held keys stay held, and last frame's presses and releases end.
                ClearKeyEdges();
            }

            pointerDown = pendingPointerDown;
            pointerUp = pendingPointerUp;
            pointerHeld = pendingPointerHeld;
            MousePosition = pendingPointerPosition;
            pendingPointerDown = false;
            pendingPointerUp = false;
        }
    }

    /// <summary>Appends what the frame just latched to <paramref name="into"/> (for recording).</summary>
    internal void CaptureFrame(long frame, List<InputEvent> into, ref Vector2 lastPointer, float canvasPerPixel)
    {
        lock (Gate)
        {
            if (keyEdgesLatched)
            {
                for (var i = 0; i < KeyCount; i++)
                {
                    var pad = i >= KeyboardKeyCount;
                    var code = pad ? i - KeyboardKeyCount : i;
                    if (Down[i])
                    {
                        into.Add(new InputEvent(frame, pad ? InputEventKind.PadDown : InputEventKind.KeyDown, code));
                    }

                    if (Up[i])
                    {
                        into.Add(new InputEvent(frame, pad ? InputEventKind.PadUp : InputEventKind.KeyUp, code));
                    }
                }
            }

            // Only where the pointer is pressed does its position matter: the press, the drag, the release.
            var at = MousePosition * canvasPerPixel;
            if (pointerDown)
            {
                into.Add(new InputEvent(frame, InputEventKind.PointerDown, 0, at));
            }
            else if (pointerHeld && at != lastPointer)
            {
                into.Add(new InputEvent(frame, InputEventKind.PointerMove, 0, at));
            }

            if (pointerUp)
            {
                into.Add(new InputEvent(frame, InputEventKind.PointerUp, 0, at));
            }

            lastPointer = at;
        }
    }

    /// <summary>Latches a frame from recorded events instead of the devices; whatever the devices fed is dropped.</summary>
    internal void LatchFrom(List<InputEvent> events, int start, int count, float canvasPerPixel)
    {
        lock (Gate)
        {
            Array.Clear(Down);
            Array.Clear(Up);
            anyKeyDown = false;
            pointerDown = false;
            pointerUp = false;
            for (var n = 0; n < count; n++)
            {
                var e = events[start + n];
                switch (e.Kind)
                {
                    case InputEventKind.KeyDown or InputEventKind.PadDown:
                        var down = Slot(e);
                        Down[down] = true;
                        Held[down] = true;
                        anyKeyDown = true;
                        break;
                    case InputEventKind.KeyUp or InputEventKind.PadUp:
                        var up = Slot(e);
                        Up[up] = true;
                        Held[up] = false;
                        break;
                    case InputEventKind.PointerDown:
                        pointerDown = true;
                        pointerHeld = true;
                        MousePosition = e.Canvas / canvasPerPixel;
                        break;
                    case InputEventKind.PointerUp:
                        pointerUp = true;
                        pointerHeld = false;
                        MousePosition = e.Canvas / canvasPerPixel;
                        break;
                    default:
                        MousePosition = e.Canvas / canvasPerPixel;
                        break;
                }
            }

            // The devices' own feed has no say while a tape plays.
            Array.Copy(Held, PendingHeld, KeyCount);
            Array.Clear(PendingDown);
            Array.Clear(PendingUp);
            pendingPointerHeld = pointerHeld;
            pendingPointerDown = pendingPointerUp = false;
            pendingPointerPosition = MousePosition;
            keysFed = false;
            heldBack = false;
            keyEdgesLatched = true;
        }
    }

    private static int Slot(in InputEvent e) =>
        e.Kind is InputEventKind.PadDown or InputEventKind.PadUp ? KeyboardKeyCount + e.Code : e.Code;

    /// <summary>Whether <paramref name="code"/> names a key (or, with <paramref name="pad"/>, a pad button) this input knows.</summary>
    public static bool IsKnownCode(int code, bool pad) =>
        code >= 0 && (pad ? code < KeyCount - KeyboardKeyCount : code < KeyboardKeyCount && code != (int)Key.None);

    private void ClearKeyEdges()
    {
        if (keyEdgesLatched)
        {
            Array.Clear(Down);
            Array.Clear(Up);
            keyEdgesLatched = false;
        }
    }
}

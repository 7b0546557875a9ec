using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// The keyboard and gamepad focus of the screen widgets: which button is focused, moving it with the arrows,
/// Tab, the d-pad or the left stick, and pressing it with Enter, Space or the pad's A. Only a button the
/// pointer could press at its centre takes the focus, so hidden, covered, faded-out or switched-off buttons
/// are skipped. The focus shows once the player navigates and hides again when the pointer is pressed.
/// </summary>
public sealed class UiFocus
{
    // When nothing can take the focus, look again only this often rather than every frame.
    private const int RetryFrames = 6;

    private readonly UiSystem ui;
    private readonly List<Button> buttons;
    private Vector2 lastCentre = new(UiLayout.ReferenceSize.X / 2f, UiLayout.ReferenceSize.Y / 2f);
    private int spaceClaims;
    private int hopClaims;
    private int retryIn;

    private EngineInput Input => ui.Engine.Input;

    internal UiFocus(UiSystem ui, List<Button> buttons)
    {
        this.ui = ui;
        this.buttons = buttons;
    }

    /// <summary>The focused button, or null. It may be set while the focus is hidden (the next move shows it there).</summary>
    public Button? Focused { get; private set; }

    /// <summary>True while the focus is shown: the player moved it with keys or a pad and has not pressed the pointer since.</summary>
    public bool Shown { get; private set; }

    /// <summary>
    /// True while something of the scene uses Space for itself (a hop, a screenshot): Space then leaves the
    /// focus alone.
    /// </summary>
    public bool SpaceTaken => spaceClaims > 0 || hopClaims > 0;

    /// <summary>True while the hop buttons (Space and the pad's A) fly the bird: they leave the focus alone.</summary>
    public bool HopTaken => hopClaims > 0;

    /// <summary>A component that reads Space for itself claims it while enabled, and lets go when disabled.</summary>
    public void ClaimSpace() => spaceClaims++;

    public void ReleaseSpace() => spaceClaims = Math.Max(0, spaceClaims - 1);

    /// <summary>A component that hops on Space and the pad's hop buttons claims them while enabled.</summary>
    public void ClaimHop() => hopClaims++;

    public void ReleaseHop() => hopClaims = Math.Max(0, hopClaims - 1);

    /// <summary>Whether <paramref name="button"/> can take the focus: interactable, on the canvas and topmost at its centre.</summary>
    public bool CanFocus(Button? button)
    {
        if (button is null || button.GameObjectOrNull is null || button.GameObject.IsDestroyed || !button.IsInteractable()
            || button.GetComponent<RectTransform>() is not { } rt)
        {
            return false;
        }

        var centre = CentreOf(rt);
        var canvas = UiLayout.CanvasRect;
        return canvas.Contains(centre) && ui.Raycast(centre) is { } hit && UiSystem.FindPressTarget(hit.GameObject) == button.GameObject;
    }

    /// <summary>Shows the focus on <paramref name="button"/> when it can take it; returns whether it did.</summary>
    public bool Focus(Button button)
    {
        if (!CanFocus(button))
        {
            return false;
        }

        SetFocus(button);
        Shown = true;
        return true;
    }

    /// <summary>
    /// Hands the focus from <paramref name="from"/> to <paramref name="to"/> if <paramref name="from"/> has it,
    /// shown or not as it was: for a button that is about to go away under another one (a folding menu's item).
    /// </summary>
    public void PassOn(Button from, Button to)
    {
        if (Focused == from)
        {
            SetFocus(to);
        }
    }

    /// <summary>
    /// Moves the focus one step along <paramref name="direction"/> (canvas units, y up) to the nearest
    /// focusable button that way; with no focus shown, it shows it on the scene's main button instead.
    /// </summary>
    public void Move(Vector2 direction)
    {
        if (!KeepFocus())
        {
            return;
        }

        var from = CentreOf(Focused!.GetComponent<RectTransform>()!);
        var dir = Vector2.Normalize(direction);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == Focused || !CanFocus(b))
            {
                continue;
            }

            var d = CentreOf(b.GetComponent<RectTransform>()!) - from;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }

            // Straight ahead beats a little nearer but off to the side.
            var across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        if (best is not null)
        {
            SetFocus(best);
        }
    }

    /// <summary>Tab and Shift+Tab: the next or previous focusable button in reading order, round the end.</summary>
    public void Cycle(bool backwards)
    {
        if (!KeepFocus())
        {
            return;
        }

        var current = Focused!;
        var here = CentreOf(current.GetComponent<RectTransform>()!);
        Button? next = null, first = null;
        Vector2 nextAt = default, firstAt = default;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == current || !CanFocus(b))
            {
                continue;
            }

            var at = CentreOf(b.GetComponent<RectTransform>()!);
            if (Comes(here, at, backwards) && (next is null || Comes(at, nextAt, backwards)))
            {
                next = b;
                nextAt = at;
            }

            // Past the end, round to the start.
            if (first is null || Comes(at, firstAt, backwards))
            {
                first = b;
                firstAt = at;
            }
        }

        if ((next ?? first) is { } target)
        {
            SetFocus(target);
        }
    }

    /// <summary>Presses the shown focus; with none shown, shows it instead (so the first Enter never fires a button unseen).</summary>
    public void PressFocused()
    {
        if (!KeepFocus())
        {
            return;
        }

        Focused!.Press();
    }

    /// <summary>Hides the focus: the player went back to the pointer.</summary>
    public void Hide() => Shown = false;

    /// <summary>Reads this frame's keys and pad buttons; the widget stage of every frame calls it.</summary>
    internal void Update(EngineInput input)
    {
        if (input.GetMouseButtonDown(0))
        {
            Hide();
        }

        if (Shown && !CanFocus(Focused))
        {
            // The focused button went away (its panel closed, a new one opened): the nearest one left takes over.
            Retarget();
        }

        if (input.GetKeyDown(Key.Tab))
        {
            Cycle(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        }

        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp) || input.GetPadButtonDown(PadButton.StickUp))
        {
            Move(Vector2.UnitY);
        }

        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown) || input.GetPadButtonDown(PadButton.StickDown))
        {
            Move(-Vector2.UnitY);
        }

        // Left and Right page a carousel while no focus is shown; once it is, they move it like the d-pad.
        if ((Shown && input.GetKeyDown(Key.Left)) || input.GetPadButtonDown(PadButton.DpadLeft) || input.GetPadButtonDown(PadButton.StickLeft))
        {
            Move(-Vector2.UnitX);
        }

        if ((Shown && input.GetKeyDown(Key.Right)) || input.GetPadButtonDown(PadButton.DpadRight) || input.GetPadButtonDown(PadButton.StickRight))
        {
            Move(Vector2.UnitX);
        }

        var enter = input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt);
        var space = input.GetKeyDown(Key.Space) && !SpaceTaken && Shown;
        var padA = input.GetPadButtonDown(PadButton.FaceDown) && !HopTaken;
        if (enter || space || padA)
        {
            PressFocused();
        }
    }

    internal void Forget()
    {
        Focused = null;
        retryIn = 0;
    }

    /// <summary>
    /// True when the focus was already shown on a focusable button; otherwise shows it (on the scene's main
    /// button) and answers false, so the first key only shows where the focus is.
    /// </summary>
    private bool KeepFocus()
    {
        if (Shown && CanFocus(Focused))
        {
            return true;
        }

        if (CanFocus(Focused) || Retarget())
        {
            Shown = true;
        }

        return false;
    }

    /// <summary>
    /// Focuses the scene's main button: one marked to take the focus first, else the largest focusable one
    /// (Play, Resume, Retry), the nearest to where the focus last was among equals. False when none can take it.
    /// </summary>
    private bool Retarget()
    {
        if (retryIn > 0)
        {
            retryIn--;
            return false;
        }

        Button? best = null;
        var bestFirst = false;
        var bestArea = 0f;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (!CanFocus(b) || (bestFirst && !b.FocusFirst))
            {
                continue;
            }

            var rt = b.GetComponent<RectTransform>()!;
            var area = AreaOf(rt);
            var distance = Vector2.DistanceSquared(CentreOf(rt), lastCentre);
            if ((b.FocusFirst && !bestFirst) || area > bestArea + 1f || (MathF.Abs(area - bestArea) <= 1f && distance < bestDistance))
            {
                bestFirst = b.FocusFirst;
                bestArea = area;
                bestDistance = distance;
                best = b;
            }
        }

        if (best is null)
        {
            Focused = null;
            retryIn = RetryFrames;
            return false;
        }

        SetFocus(best);
        return true;
    }

    private void SetFocus(Button button)
    {
        Focused = button;
        lastCentre = CentreOf(button.GetComponent<RectTransform>()!);
    }

    /// <summary>Top to bottom, then left to right (canvas y is up).</summary>
    private static bool ReadsBefore(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > 1f ? a.Y > b.Y : a.X < b.X;

    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/> in the order Tab walks (reversed with Shift).</summary>
    private static bool Comes(Vector2 a, Vector2 b, bool backwards) => backwards ? ReadsBefore(b, a) : ReadsBefore(a, b);

    private static float AreaOf(RectTransform rt)
    {
        var r = rt.WorldRect;
        return MathF.Abs(r.Width * r.Height * rt.LocalToCanvasMatrix.GetDeterminant());
    }

    private static Vector2 CentreOf(RectTransform rt)
    {
        return Vector2.Transform(rt.WorldRect.Center, rt.LocalToCanvasMatrix);
    }
}

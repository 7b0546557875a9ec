using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// The screen widgets' module: orders the canvases, hands the backend its draw list, finds which widget the
/// pointer is over, and turns presses, releases and drags into button clicks and pointer-handler calls.
/// Everything works in canvas units; nothing here allocates in a steady frame.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    public override int Order => SystemOrder.Widgets;

    private const float Rad2Deg = 180f / MathF.PI;

    // Sized for a full menu scene, so widgets switched on in play register without growing a list.
    private readonly List<Canvas> canvases = new(16);
    private readonly List<Canvas> ordered = new(16);
    private readonly List<Button> buttons = new(64);
    private readonly List<Behaviour> handlers = new(16);
    private readonly List<Transform> pathA = new(16);
    private readonly List<Transform> pathB = new(16);
    private readonly PointerEventData eventData = new();
    private readonly Action runCall;

    // The handler call in flight (kept in fields so the guarded call needs no closure).
    private Behaviour? callTarget;
    private Dispatch callKind;

    // The press being tracked.
    private bool pressActive;
    private bool dragging;
    private bool clickEligible;
    private GameObject? pressTarget;
    private GameObject? dragTarget;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    // The walk in progress: filling a draw list, or looking for the topmost hit.
    private List<UiDrawItem>? drawItems;
    private bool hitMode;
    private Vector2 hitPoint;
    private Graphic? hitResult;
    private Canvas? walkCanvas;

    public UiSystem()
    {
        runCall = RunCall;
        Focus = new UiFocus(this, buttons);
    }

    /// <summary>The keyboard and gamepad focus over this engine's buttons.</summary>
    public UiFocus Focus { get; }

    private enum Dispatch
    {
        Down,
        Up,
        Click,
        ButtonClick,
        BeginDrag,
        Drag,
        EndDrag,
    }

    /// <summary>
    /// Measures text as the screen draws it, in canvas units at a font size in canvas units; a host that draws
    /// text sets it. Without one (headless), <see cref="TextWidth"/> estimates the game's typeface.
    /// </summary>
    public ITextMeasure? TextMeasure { get; set; }

    /// <summary>Roughly how wide the game's typeface is per character, in font sizes, where nothing measures.</summary>
    public const float EstimatedCharacterWidth = 0.55f;

    /// <summary>How wide <paramref name="text"/> shows at <paramref name="fontSize"/>, so widgets can sit beside it.</summary>
    public float TextWidth(ReadOnlySpan<char> text, float fontSize) =>
        TextMeasure?.Width(text, fontSize) ?? text.Length * fontSize * EstimatedCharacterWidth;

    /// <summary>How far (canvas units) the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True while a drag that began on a widget is in progress.</summary>
    public bool IsDragging => dragging;

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with the visible widgets, bottom first: canvases by
    /// sorting order, then hierarchy order; within a canvas depth first in sibling order, so later siblings
    /// are drawn on top.
    /// </summary>
    public void FillDrawList(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        drawItems = items;
        hitMode = false;
        try
        {
            WalkCanvases();
        }
        finally
        {
            drawItems = null;
        }
    }

    /// <summary>
    /// The topmost graphic that takes presses at <paramref name="canvasPoint"/>: a raycast target that is
    /// enabled, on an active object, not beneath a canvas group that lets presses through or is faded out.
    /// </summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        hitMode = true;
        hitPoint = canvasPoint;
        hitResult = null;
        try
        {
            WalkCanvases();
            return hitResult;
        }
        finally
        {
            hitMode = false;
            hitResult = null;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddButton(Button button)
    {
        if (!buttons.Contains(button))
        {
            buttons.Add(button);
        }
    }

    internal void RemoveButton(Button button) => buttons.Remove(button);

    // ----- frame stages -----

    protected internal override void OnWidgetEvents()
    {
        Focus.Update(Engine.Input);

        var down = Input.GetMouseButtonDown(0);
        var held = Input.GetMouseButton(0);
        var position = Input.MousePosition * UiLayout.CanvasPerPixelOf(Screen);

        if (down)
        {
            // Released and pressed again within one frame: finish the old press first.
            if (pressActive)
            {
                Move(position);
                Release(position);
            }

            Press(position);
        }
        else if (pressActive)
        {
            Move(position);
        }

        if (pressActive && !held)
        {
            Release(position);
        }
    }

    protected internal override void OnLayout()
    {
        // Canvas groups and the interactable switch can change anywhere in the frame; settle the tints once.
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].RefreshTint();
        }
    }

    protected internal override void OnSceneUnloaded()
    {
        // The press belonged to the old scene; its release must not reach the new one.
        ResetPress();
        Focus.Forget();
    }

    // ----- pointer events -----

    private void Press(Vector2 position)
    {
        pressActive = true;
        dragging = false;
        clickEligible = true;
        pressPosition = position;
        lastPosition = position;
        var hit = Raycast(position);
        pressTarget = hit is null ? null : FindPressTarget(hit.GameObject);
        dragTarget = hit is null ? null : FindDragTarget(hit.GameObject);

        eventData.Position = position;
        eventData.PressPosition = position;
        eventData.Delta = Vector2.Zero;
        eventData.Dragging = false;
        eventData.PointerPress = pressTarget;
        if (pressTarget is not null)
        {
            Send(pressTarget, Dispatch.Down);
        }
    }

    private void Move(Vector2 position)
    {
        var delta = position - lastPosition;
        lastPosition = position;
        if (delta == Vector2.Zero)
        {
            return;
        }

        if (pressTarget is not null && !dragging)
        {
            TrackPointerInside(position);
        }

        if (!dragging && EngineObject.Alive(dragTarget) && Vector2.Distance(position, pressPosition) > DragThreshold)
        {
            dragging = true;
            clickEligible = false;
            eventData.Position = position;
            eventData.Delta = delta;
            eventData.Dragging = true;
            if (pressTarget is not null && pressTarget != dragTarget)
            {
                // The drag takes the pointer over: the pressed button lets go without a click.
                Send(pressTarget, Dispatch.Up);
                pressTarget = null;
                eventData.PointerPress = null;
            }

            Send(dragTarget!, Dispatch.BeginDrag);
        }

        if (dragging && EngineObject.Alive(dragTarget))
        {
            eventData.Position = position;
            eventData.Delta = delta;
            Send(dragTarget!, Dispatch.Drag);
        }
    }

    private void Release(Vector2 position)
    {
        try
        {
            eventData.Position = position;
            eventData.Delta = Vector2.Zero;
            var target = pressTarget;
            if (EngineObject.Alive(target))
            {
                Send(target!, Dispatch.Up);

                // A click needs the release over the very object that took the press.
                if (clickEligible && Raycast(position) is { } over && FindPressTarget(over.GameObject) == target)
                {
                    Send(target!, Dispatch.Click);
                }
            }

            if (dragging && EngineObject.Alive(dragTarget))
            {
                Send(dragTarget!, Dispatch.EndDrag);
            }
        }
        finally
        {
            ResetPress();
        }
    }

    private void ResetPress()
    {
        pressActive = false;
        dragging = false;
        clickEligible = false;
        pressTarget = null;
        dragTarget = null;
        eventData.Dragging = false;
        eventData.PointerPress = null;
    }

    private void TrackPointerInside(Vector2 position)
    {
        var inside = Raycast(position) is { } over && FindPressTarget(over.GameObject) == pressTarget;
        var components = pressTarget!.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { IsPressed: true } button && button.PointerInside != inside)
            {
                button.PointerInside = inside;
                button.RefreshTint();
            }
        }
    }

    /// <summary>The nearest object, from <paramref name="go"/> up, with a live button or press handler.</summary>
    internal static GameObject? FindPressTarget(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b && (b is Button || b is IPointerDownHandler || b is IPointerUpHandler || b is IPointerClickHandler)
                    && b.IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>The nearest object, from <paramref name="go"/> up, with a live drag handler.</summary>
    private static GameObject? FindDragTarget(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b && (b is IBeginDragHandler || b is IDragHandler || b is IEndDragHandler)
                    && b.IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Delivers one event to every live component of <paramref name="go"/> that takes it, in component order.</summary>
    private void Send(GameObject go, Dispatch kind)
    {
        handlers.Clear();
        go.GetComponents(handlers);
        for (var i = 0; i < handlers.Count; i++)
        {
            var b = handlers[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            switch (kind)
            {
                case Dispatch.Down:
                    if (b is Button pressed && pressed.IsInteractable())
                    {
                        pressed.IsPressed = true;
                        pressed.PointerInside = true;
                        pressed.RefreshTint();
                    }

                    if (b is IPointerDownHandler)
                    {
                        Call(b, kind);
                    }

                    break;
                case Dispatch.Up:
                    if (b is Button released)
                    {
                        released.IsPressed = false;
                        released.PointerInside = false;
                        released.RefreshTint();
                    }

                    if (b is IPointerUpHandler)
                    {
                        Call(b, kind);
                    }

                    break;
                case Dispatch.Click:
                    if (b is Button clicked && clicked.IsInteractable())
                    {
                        Call(b, Dispatch.ButtonClick);
                    }

                    if (b is IPointerClickHandler)
                    {
                        Call(b, kind);
                    }

                    break;
                case Dispatch.BeginDrag:
                    if (b is IBeginDragHandler)
                    {
                        Call(b, kind);
                    }

                    break;
                case Dispatch.Drag:
                    if (b is IDragHandler)
                    {
                        Call(b, kind);
                    }

                    break;
                default:
                    if (b is IEndDragHandler)
                    {
                        Call(b, kind);
                    }

                    break;
            }
        }

        handlers.Clear();
    }

    private void Call(Behaviour target, Dispatch kind)
    {
        callTarget = target;
        callKind = kind;
        try
        {
            GameEngine.RunGuarded(runCall, target);
        }
        finally
        {
            callTarget = null;
        }
    }

    private void RunCall()
    {
        var target = callTarget!;
        switch (callKind)
        {
            case Dispatch.Down:
                ((IPointerDownHandler)target).OnPointerDown(eventData);
                break;
            case Dispatch.Up:
                ((IPointerUpHandler)target).OnPointerUp(eventData);
                break;
            case Dispatch.Click:
                ((IPointerClickHandler)target).OnPointerClick(eventData);
                break;
            case Dispatch.ButtonClick:
                ((Button)target).OnClick.Invoke();
                break;
            case Dispatch.BeginDrag:
                ((IBeginDragHandler)target).OnBeginDrag(eventData);
                break;
            case Dispatch.Drag:
                ((IDragHandler)target).OnDrag(eventData);
                break;
            default:
                ((IEndDragHandler)target).OnEndDrag(eventData);
                break;
        }
    }

    // ----- the walk in draw order -----

    private void WalkCanvases()
    {
        OrderCanvases();
        for (var i = 0; i < ordered.Count; i++)
        {
            walkCanvas = ordered[i];
            Walk(walkCanvas.Transform, 1f, true);
        }

        walkCanvas = null;
        ordered.Clear();
    }

    private void Walk(Transform t, float groupAlpha, bool blocks)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                groupAlpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }

        // A faded-out group is neither seen nor hit; one that lets presses through is skipped by the hit walk.
        if (!(groupAlpha > 0f) || (hitMode && !blocks))
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                if (hitMode)
                {
                    HitTest(graphic);
                }
                else
                {
                    AddDrawItem(graphic, groupAlpha);
                }
            }
        }

        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], groupAlpha, blocks);
        }
    }

    private void HitTest(Graphic graphic)
    {
        // Walking bottom to top, the last graphic under the point is the topmost one.
        if (graphic.RaycastTarget && graphic.RectTransform is { } rt && rt.ContainsCanvasPoint(hitPoint))
        {
            hitResult = graphic;
        }
    }

    private void AddDrawItem(Graphic graphic, float groupAlpha)
    {
        var rt = graphic.RectTransform;
        if (rt is null)
        {
            return;
        }

        var tint = graphic.Tint;
        var alpha = graphic.Color.A * tint.A * groupAlpha;
        if (!(alpha > 0f))
        {
            return;
        }

        var m = rt.ResolveMatrix();
        var det = m.GetDeterminant();
        if (det == 0f || !float.IsFinite(det))
        {
            return; // scaled to nothing
        }

        var rect = rt.WorldRect;
        var scaleX = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        var pivot = rt.Pivot;
        drawItems!.Add(new UiDrawItem
        {
            Graphic = graphic,
            Canvas = walkCanvas!,
            Rect = rect,
            Pivot = pivot,
            PivotPosition = Vector2.Transform(rect.Min + (rect.Size * pivot), m),
            Scale = new Vector2(scaleX, det / scaleX),
            Rotation = MathF.Atan2(m.M12, m.M11) * Rad2Deg,
            Matrix = m,
            Alpha = alpha,
            Tint = tint,
        });
    }

    // ----- canvas order -----

    private void OrderCanvases()
    {
        ordered.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && !IsNested(c))
            {
                ordered.Add(c);
            }
        }

        // Insertion sort: few canvases, stable, and no comparer object to allocate.
        for (var i = 1; i < ordered.Count; i++)
        {
            var item = ordered[i];
            var j = i - 1;
            while (j >= 0 && CompareCanvases(ordered[j], item) > 0)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }

            ordered[j + 1] = item;
        }
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas outer && outer.IsActiveAndEnabled)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private int CompareCanvases(Canvas a, Canvas b)
    {
        var bySorting = a.SortingOrder.CompareTo(b.SortingOrder);
        return bySorting != 0 ? bySorting : CompareHierarchy(a.Transform, b.Transform);
    }

    /// <summary>Orders two transforms as a depth-first walk in sibling order meets them.</summary>
    private int CompareHierarchy(Transform a, Transform b)
    {
        FillPath(a, pathA);
        FillPath(b, pathB);
        try
        {
            int ia = pathA.Count - 1, ib = pathB.Count - 1;
            while (ia >= 0 && ib >= 0)
            {
                if (pathA[ia] != pathB[ib])
                {
                    return pathA[ia].GetSiblingIndex().CompareTo(pathB[ib].GetSiblingIndex());
                }

                ia--;
                ib--;
            }

            return ia.CompareTo(ib); // an ancestor comes before its descendants
        }
        finally
        {
            pathA.Clear();
            pathB.Clear();
        }
    }

    private static void FillPath(Transform t, List<Transform> path)
    {
        path.Clear();
        for (var x = t; x is not null; x = x.Parent)
        {
            path.Add(x);
        }
    }
}

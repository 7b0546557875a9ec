using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A scroll bar whose value runs from 0 to 1. It places its handle along its own rectangle and, while
/// interactable, a press or drag on it moves the value to follow the pointer (the handle's centre under it).
/// </summary>
public sealed class Scrollbar : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float current;
    private float size = 0.2f;
    private ScrollbarDirection direction;
    private RectTransform? handleRect;

    public float Value
    {
        get => current;
        set => SetValue(value, notify: true);
    }

    /// <summary>Share of the track that the handle covers, 0..1.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            UpdateHandle();
        }
    }

    /// <summary>Number of steps the value snaps to (0 or 1 for continuous).</summary>
    public int NumberOfSteps { get; set; }

    public ScrollbarDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateHandle();
        }
    }

    /// <summary>The handle, a child rectangle whose anchors this bar sets to show the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateHandle();
        }
    }

    /// <summary>Whether the pointer can move the value.</summary>
    public bool Interactable { get; set; } = true;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value (clamped and snapped) without raising the change event.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => FollowPointer(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    private void SetValue(float value, bool notify)
    {
        var v = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        if (NumberOfSteps > 1)
        {
            var steps = NumberOfSteps - 1;
            v = MathF.Round(v * steps) / steps;
        }

        if (v == current)
        {
            return;
        }

        current = v;
        UpdateHandle();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private bool Horizontal => direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;

    private bool Reversed => direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private void UpdateHandle()
    {
        if (handleRect is null || handleRect.IsDestroyed)
        {
            return;
        }

        var along = Reversed ? 1f - current : current;
        var start = along * (1f - size);
        var end = start + size;
        if (Horizontal)
        {
            handleRect.AnchorMin = new Vector2(start, 0f);
            handleRect.AnchorMax = new Vector2(end, 1f);
        }
        else
        {
            handleRect.AnchorMin = new Vector2(0f, start);
            handleRect.AnchorMax = new Vector2(1f, end);
        }
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (!Interactable || GetComponent<RectTransform>() is not { } track
            || !Matrix3x2.Invert(track.LocalToCanvasMatrix, out var inverse))
        {
            return;
        }

        var r = track.WorldRect;
        var local = Vector2.Transform(eventData.Position, inverse);
        var length = Horizontal ? r.Width : r.Height;
        var free = length * (1f - size);
        if (free <= 0f)
        {
            return;
        }

        var offset = (Horizontal ? local.X - r.X : local.Y - r.Y) - (length * size * 0.5f);
        var t = offset / free;
        Value = Reversed ? 1f - t : t;
    }
}

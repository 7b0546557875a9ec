namespace Skyhop.Engine;

/// <summary>
/// A pressable widget: raises <see cref="OnClick"/> when the pointer is pressed and released over it while it
/// is interactable. Its target graphic is tinted by state.
/// </summary>
public sealed class Button : Behaviour
{
    private bool interactable = true;

    // The canvas groups on this object and its ancestors, as found at the engine's structure version noted: every
    // frame asks whether the button may be pressed, and the hierarchy only changes when that version moves.
    [NotCopied]
    private readonly List<CanvasGroup> groupsAbove = [];
    [NotCopied]
    private int groupsAboveVersion = -1;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshTint();
        }
    }

    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// Whether the keyboard and gamepad focus, when it looks for a new button (first shown, or its button went
    /// away under a panel), takes this one before the larger or nearer ones: the safe answer of a question.
    /// </summary>
    public bool FocusFirst { get; set; }

    /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>True while the pointer that pressed this button is still down.</summary>
    [field: NotCopied]
    public bool IsPressed { get; internal set; }

    /// <summary>While pressed: whether the pointer is still over the button (it shows pressed only then).</summary>
    [field: NotCopied]
    internal bool PointerInside { get; set; }

    /// <summary>
    /// Whether a press would fire: the switch is on, the button is active and enabled, and no enabled
    /// <see cref="CanvasGroup"/> above it turns interaction off.
    /// </summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        var version = GameObject.Engine.StructureVersion;
        if (groupsAboveVersion != version)
        {
            FindGroupsAbove();
            groupsAboveVersion = version;
        }

        for (var i = 0; i < groupsAbove.Count; i++)
        {
            var group = groupsAbove[i];
            if (!group.Interactable && group.IsActiveAndEnabled)
            {
                return false;
            }
        }

        return true;
    }

    private void FindGroupsAbove()
    {
        groupsAbove.Clear();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup group)
                {
                    groupsAbove.Add(group);
                }
            }
        }
    }

    /// <summary>Raises the click as a real press would (for keyboard shortcuts and the autopilot).</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    internal Graphic? ResolvedTarget => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>Paints the target graphic with the colour of the current state.</summary>
    internal void RefreshTint()
    {
        if (GameObjectOrNull is null || ResolvedTarget is not { } target)
        {
            return;
        }

        target.Tint = !IsInteractable() ? DisabledColor : IsPressed && PointerInside ? PressedColor : NormalColor;
    }

    internal override void InternalEnable()
    {
        GameObject.Engine.GetSystem<UiSystem>().AddButton(this);
        RefreshTint();
    }

    internal override void InternalDisable()
    {
        IsPressed = false;
        PointerInside = false;
        GameObject.Engine.GetSystem<UiSystem>().RemoveButton(this);
        if (ResolvedTarget is { } target)
        {
            target.Tint = NormalColor;
        }
    }

    internal override void InternalDestroy()
    {
        if (GameObjectOrNull is { } go)
        {
            go.Engine.GetSystem<UiSystem>().RemoveButton(this);
        }
    }
}

namespace Skyhop.Engine;

/// <summary>
/// A pressable widget: raises <see cref="OnClick"/> when the pointer is pressed and released over it while it
/// is interactable. Its target graphic is tinted by state.
/// </summary>
public sealed class Button : Behaviour
{
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    /// <summary>The graphic tinted by state; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>True while the pointer that pressed this button is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Raises the click as a real press would (for keyboard shortcuts and the autopilot).</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}

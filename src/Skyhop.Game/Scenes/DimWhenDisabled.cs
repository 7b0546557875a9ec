using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>
/// A button that cannot be pressed greys out whole: its plate is tinted by the button itself, and this tints
/// the label and icons on it the same way, so a full-white label does not make it read as pressable.
/// </summary>
internal sealed class DimWhenDisabled : Behaviour
{
    public Button button = null!;
    public Graphic[] graphics = [];

    // After every frame's changes to the button's state.
    protected override void LateUpdate()
    {
        var tint = button.IsInteractable() ? button.NormalColor : button.DisabledColor;
        foreach (var graphic in graphics)
        {
            graphic.Tint = tint;
        }
    }

    /// <summary>Dims every graphic below <paramref name="button"/> along with it.</summary>
    public static void Add(Button button)
    {
        var dim = button.GameObject.AddComponent<DimWhenDisabled>();
        dim.button = button;
        var below = new List<Graphic>();
        foreach (var child in button.Transform.Children)
        {
            below.AddRange(child.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true));
        }

        dim.graphics = [.. below];
    }
}

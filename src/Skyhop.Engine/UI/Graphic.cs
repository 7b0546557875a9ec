namespace Skyhop.Engine;

/// <summary>A visible widget with a colour; its alpha fades it.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, for fading.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether this widget catches pointer presses (and so blocks those beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint applied by a button on top of the colour (normal, pressed, disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}

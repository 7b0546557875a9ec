namespace Skyhop.Engine;

/// <summary>A visible widget with a colour; its alpha fades it.</summary>
public abstract class Graphic : Behaviour
{
    [NotCopied]
    private RectTransform? rectTransform;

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

    /// <summary>The layout rectangle on the same object; a graphic without one is neither drawn nor hit.</summary>
    public RectTransform? RectTransform
    {
        get
        {
            if (rectTransform is null || rectTransform.IsDestroyed)
            {
                rectTransform = GetComponent<RectTransform>();
            }

            return rectTransform;
        }
    }
}

using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Builds common widgets in code: every object gets a <see cref="RectTransform"/> (centred, 100 × 100) that
/// the caller places, e.g. <c>UiFactory.CreateButton(panel, "Play", "Play").Placed(anchor, position, size)</c>.
/// </summary>
public static class UiFactory
{
    /// <summary>A canvas covering the whole picture.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty widget: a rectangle to group and lay out others.</summary>
    public static RectTransform CreateRect(Component parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return new GameObject(name, parent.Transform).AddComponent<RectTransform>();
    }

    /// <summary>A coloured rectangle (a panel, a backdrop, an icon when <paramref name="icon"/> is given).</summary>
    public static Image CreateImage(Component parent, string name, Color color, string? icon = null)
    {
        var image = CreateRect(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        if (icon is not null)
        {
            image.Shape = ImageShape.Icon;
            image.Icon = icon;
        }

        return image;
    }

    /// <summary>A text label; it lets presses through to what lies beneath.</summary>
    public static Text CreateText(Component parent, string name, string value, float fontSize = 60f, Color? color = null)
    {
        var text = CreateRect(parent, name).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        return text;
    }

    /// <summary>
    /// A button on a rounded image, with its label as a child "Label" stretched over it (none when
    /// <paramref name="label"/> is null) and <paramref name="onClick"/> added to its click.
    /// </summary>
    public static Button CreateButton(Component parent, string name, string? label, Action? onClick = null, Color? color = null)
    {
        var image = CreateImage(parent, name, color ?? Color.White);
        image.CornerRadius = 24f;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label is not null)
        {
            CreateText(image, "Label", label, 56f, Color.Black).Stretched();
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A horizontal scroll bar: a track image with a handle image child.</summary>
    public static Scrollbar CreateScrollbar(Component parent, string name, Color trackColor, Color handleColor, float size = 0.2f)
    {
        var track = CreateImage(parent, name, trackColor);
        var handle = CreateImage(track, "Handle", handleColor);
        handle.RectTransform!.SizeDelta = Vector2.Zero;
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Size = size;
        bar.HandleRect = handle.RectTransform;
        return bar;
    }

    /// <summary>Places the component's rectangle at one anchor (see <see cref="RectTransform.Place"/>).</summary>
    public static T Placed<T>(this T component, Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
        where T : Component
    {
        RectOf(component).Place(anchor, anchoredPosition, size, pivot);
        return component;
    }

    /// <summary>Stretches the component's rectangle over its parent (see <see cref="RectTransform.Stretch"/>).</summary>
    public static T Stretched<T>(this T component, float inset = 0f)
        where T : Component
    {
        RectOf(component).Stretch(inset);
        return component;
    }

    /// <summary>The rectangle on the component's object.</summary>
    public static RectTransform RectOf(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component as RectTransform ?? component.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{component.Name} has no RectTransform.");
    }
}

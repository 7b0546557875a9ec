using System.Numerics;
using Raylib_cs;
using Skyhop.Engine;
using EngineImage = Skyhop.Engine.Image;
using RaylibColor = Raylib_cs.Color;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Draws the engine's screen widgets over the 3D picture, bottom first: shapes with smooth
/// edges, outlines, gradients and soft shadows, and text in the game's font. Canvas units
/// (1080 wide, y up) become picture pixels (y down) here.
/// </summary>
internal sealed class WidgetRenderer(ShapeShader shapes, IconShader icons, GameFont font)
{
    private const float LineSpacing = 1.08f;

    private readonly WidgetBatch batch = new(shapes, font);

    private readonly List<UiDrawItem> items = [];
    private readonly HashSet<string> unknownIcons = new(StringComparer.Ordinal);

    /// <summary>Where images that show a picture find it; without one they show their flat colour.</summary>
    public PictureRenderer? Pictures { get; set; }

    /// <summary>Sends every piece in a pass of its own, in the order drawn: the plain painter's order, to compare the passes with.</summary>
    public bool OneByOne { get; set; }

    /// <summary>Passes of drawing the widgets have taken since the renderer was made (see <see cref="WidgetBatch"/>).</summary>
    public long Passes => batch.Passes;

    /// <summary>Widgets drawn in the last frame.</summary>
    public int DrawnWidgets { get; private set; }

    public void Draw(GameEngine engine, int width, int height)
    {
        var ui = engine.GetSystem<UiSystem>();
        ui.FillDrawList(items);
        var scale = width / UiLayout.ReferenceSize.X;
        var drawn = 0;
        var focus = ui.Focus.Shown ? ui.Focus.Focused?.ResolvedTarget : null;
        var focusAt = -1;
        for (var i = 0; i < items.Count; i++)
        {
            drawn += DrawItem(items[i], scale, height) ? 1 : 0;
            if (focus is not null && items[i].Graphic == focus)
            {
                focusAt = i;
            }
        }

        if (focusAt >= 0)
        {
            // Over everything, so a neighbour's shadow or a label never hides it.
            DrawFocus(items[focusAt], scale, height);
        }

        batch.Flush(OneByOne);
        DrawnWidgets = drawn;
        items.Clear();
    }

    /// <summary>The focus: a bright ring just outside the focused button that breathes, so it reads at a glance.</summary>
    private void DrawFocus(in UiDrawItem item, float pixelsPerUnit, int height)
    {
        var (area, _, _) = Place(item, pixelsPerUnit, height);
        var units = pixelsPerUnit * MathF.Min(MathF.Abs(item.Scale.X), MathF.Abs(item.Scale.Y));
        var gap = 14f * pixelsPerUnit;
        var ring = new Rectangle(area.X - gap, area.Y - gap, area.Width + (2f * gap), area.Height + (2f * gap));
        var image = item.Graphic as EngineImage;
        var ellipse = image?.Shape == ImageShape.Ellipse;
        var radius = ((image?.CornerRadius ?? 0f) * units) + gap;
        var pulse = 0.85f + (0.15f * MathF.Sin((float)(Skyhop.Engine.Time.UnscaledTimeAsDouble * 5.0)));
        var clear = Vector4.Zero;
        var width = MathF.Max(3f, 12f * pixelsPerUnit);
        var halo = new Vector4(0.1f, 0.1f, 0.2f, 0.45f * pulse);
        batch.Shape(new ShapeStyle(clear, clear, radius + width, ellipse, width * 2.2f, halo, Softness: width), Grow(ring, width));
        batch.Shape(new ShapeStyle(clear, clear, radius, ellipse, width, new Vector4(1f, 0.93f, 0.35f, pulse)), ring);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    /// <summary>Where a widget lands in picture pixels: its area (top left, before turning), pivot, and clockwise turn.</summary>
    public static (Rectangle Area, Vector2 Pivot, float Degrees) Place(in UiDrawItem item, float pixelsPerUnit, int pictureHeight)
    {
        var r = item.FinalRect;
        var area = new Rectangle(r.X * pixelsPerUnit, pictureHeight - ((r.Y + r.Height) * pixelsPerUnit), r.Width * pixelsPerUnit, r.Height * pixelsPerUnit);
        var pivot = new Vector2(item.PivotPosition.X * pixelsPerUnit, pictureHeight - (item.PivotPosition.Y * pixelsPerUnit));

        // The engine turns counter-clockwise with y up; on a y-down picture that is a negative turn.
        return (area, pivot, -item.Rotation);
    }

    private bool DrawItem(in UiDrawItem item, float pixelsPerUnit, int height)
    {
        if (item.Alpha <= 0f || item.Graphic is not (EngineImage or Text))
        {
            return false;
        }

        var (area, pivot, degrees) = Place(item, pixelsPerUnit, height);
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return false;
        }

        var units = pixelsPerUnit * MathF.Min(MathF.Abs(item.Scale.X), MathF.Abs(item.Scale.Y));
        var turned = MathF.Abs(degrees) > 0.01f;
        if (turned)
        {
            // Everything this widget draws turns about its pivot.
            batch.Turn(pivot, degrees);
        }

        if (item.Graphic is EngineImage image)
        {
            DrawImage(image, item, area, units);
        }
        else
        {
            DrawText((Text)item.Graphic, item, area, units);
        }

        if (turned)
        {
            batch.Turn(default, 0f);
        }

        return true;
    }

    private void DrawImage(EngineImage image, in UiDrawItem item, Rectangle area, float units)
    {
        var color = item.Color;
        var top = color.ToVector4();
        var bottom = image.GradientBottom is { } gradient
            ? new Vector4(gradient.R * item.Tint.R, gradient.G * item.Tint.G, gradient.B * item.Tint.B, gradient.A * item.Alpha)
            : top;
        var radius = image.CornerRadius * units;
        var ellipse = image.Shape == ImageShape.Ellipse;

        if (image.ShadowOffset > 0f)
        {
            var offset = image.ShadowOffset * units;
            var shadow = new Vector4(0f, 0f, 0f, 0.3f * item.Alpha);
            var below = area with { Y = area.Y + offset };
            batch.Shape(new ShapeStyle(shadow, shadow, radius, ellipse, Softness: offset * 1.5f, Fill: image.FillAmount), below);
        }

        if (image.Shape == ImageShape.Icon)
        {
            DrawIcon(image.Icon, area, top);
            return;
        }

        if (image.Picture is { } picture && Pictures is not null)
        {
            if (Pictures.TryGet(picture, out var texture))
            {
                // Render textures are stored bottom-up, hence the negative source height.
                var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
                var tint = new RaylibColor((byte)255, (byte)255, (byte)255, (byte)Math.Clamp(item.Alpha * 255f, 0f, 255f));
                batch.Picture(texture, source, area, tint);
                return;
            }

            // Not drawn yet: the flat colour shows meanwhile, and this picture is drawn before those off screen.
            Pictures.Want(picture);
        }

        var outline = image.OutlineColor.ToVector4() with { W = image.OutlineColor.A * item.Alpha };
        batch.Shape(new ShapeStyle(top, bottom, radius, ellipse, image.OutlineWidth * units, outline, Fill: image.FillAmount), area);
    }

    private void DrawIcon(string? name, Rectangle area, Vector4 color)
    {
        var side = MathF.Min(area.Width, area.Height);
        var box = new Rectangle(area.X + ((area.Width - side) * 0.5f), area.Y + ((area.Height - side) * 0.5f), side, side);
        if (!IconShader.TryNumber(name, out var number) && name is not null && unknownIcons.Add(name))
        {
            // An icon this renderer does not know shows as a plain dot rather than nothing.
            Skyhop.Engine.Debug.LogWarning($"The icon '{name}' is not drawn by this renderer; it shows as a dot.");
        }

        icons.Draw(batch, number, box, color);
    }

    private void DrawText(Text text, in UiDrawItem item, Rectangle area, float units)
    {
        var value = text.Value.AsSpan();
        if (value.IsEmpty)
        {
            return;
        }

        var size = text.FontSize * units;
        if (size < 1f)
        {
            return;
        }

        var fill = Colors.ToRaylib(item.Color);
        var outline = Colors.ToRaylib(text.OutlineColor with { A = text.OutlineColor.A * item.Alpha });
        var shadow = Colors.ToRaylib(text.ShadowColor with { A = text.ShadowColor.A * item.Alpha });
        var lineHeight = size * LineSpacing;

        var lines = 0;
        for (var start = 0; start < value.Length; lines++)
        {
            start = TextLines.Next(value, start, size, area.Width, text.WordWrap, font, out _);
        }

        var blockHeight = lines * lineHeight;
        var y = text.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => area.Y,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => area.Y + area.Height - blockHeight,
            _ => area.Y + ((area.Height - blockHeight) * 0.5f),
        };

        for (var start = 0; start < value.Length;)
        {
            var next = TextLines.Next(value, start, size, area.Width, text.WordWrap, font, out var length);
            var line = value.Slice(start, length);
            var width = font.Measure(line, size).X;
            var x = text.Alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => area.X,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => area.X + area.Width - width,
                _ => area.X + ((area.Width - width) * 0.5f),
            };

            var position = new Vector2(x, y);
            if (text.ShadowOffset > 0f)
            {
                var offset = text.ShadowOffset * units;
                font.Draw(batch, line, position + new Vector2(offset * 0.5f, offset), size, shadow);
            }

            if (text.OutlineWidth > 0f)
            {
                font.DrawOutlined(batch, line, position, size, fill, outline, text.OutlineWidth * units);
            }
            else
            {
                font.Draw(batch, line, position, size, fill);
            }

            y += lineHeight;
            start = next;
        }
    }
}

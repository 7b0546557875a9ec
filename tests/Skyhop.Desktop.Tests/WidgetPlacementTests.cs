/*
 * Checks how WidgetRenderer.Place turns a widget's canvas rectangle, measured from the bottom
 * left, into a picture area measured from the top left, with its pivot and turn. Each row feeds
 * one hand-built UiDrawItem through it.
 */
using System.Numerics;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public sealed class WidgetPlacementTests : IDisposable
{
    /// <summary>
    /// Created before the test body and disposed after it, so the widget below is built while an
    /// engine exists.
    /// </summary>
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    // canvas rect (bottom-left x, y, w, h), pivot, rotation → picture area (top-left x, y, w, h) on a 540 × 960 picture, turn
    [InlineData(0f, 0f, 1080f, 1920f, 0f, 0f, 0f, 540f, 960f, 0f)]
    [InlineData(140f, 100f, 800f, 200f, 0f, 70f, 810f, 400f, 100f, 0f)]
    [InlineData(140f, 1720f, 200f, 200f, 30f, 70f, 0f, 100f, 100f, -30f)]
    public void Canvas_units_become_picture_pixels_with_y_turned_down(
        float x, float y, float w, float h, float rotation, float areaX, float areaY, float areaW, float areaH, float degrees)
    {
        var image = new GameObject("widget").AddComponent<Image>();
        var item = new UiDrawItem
        {
            Graphic = image,
            Canvas = image.GameObject.AddComponent<Canvas>(),
            Rect = new Rect(x, y, w, h),
            Pivot = new Vector2(0.5f, 0.5f),
            PivotPosition = new Vector2(x + (w / 2), y + (h / 2)),
            Scale = Vector2.One,
            Rotation = rotation,
            Matrix = Matrix3x2.Identity,
            Alpha = 1f,
            Tint = Color.White,
        };

        // The scale is 0.5. In the second row the top edge is 100 + 200 = 300 units up, 150
        // pixels, so the area starts at 960 - 150 = 810. Turning y down also flips the rotation's
        // sign, 30 to -30.
        var (area, pivot, turn) = WidgetRenderer.Place(item, 540f / 1080f, 960);

        Assert.Equal((areaX, areaY, areaW, areaH), (area.X, area.Y, area.Width, area.Height));
        Assert.Equal(new Vector2(areaX + (areaW / 2), areaY + (areaH / 2)), pivot);
        Assert.Equal(degrees, turn);
    }
}

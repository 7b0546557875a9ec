/*
 * Paints the window icon at two sizes and samples a few points for clear corners, body, sky and
 * eye colours, using ranges rather than exact values for the colours.
 */
using Raylib_cs;
using Skyhop.Desktop.Window;

namespace Skyhop.Desktop.Tests;

public sealed class WindowIconTests
{
    [Theory]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_shows_the_yellow_bird_on_night_sky_with_its_corners_clear(int size)
    {
        var image = WindowIcon.Paint(size);
        try
        {
            // Points are on a 64-unit grid, scaled and cut to whole pixels: (30, 40) reads pixel
            // (120, 160) at size 256.
            Color At(float x, float y) => Raylib.GetImageColor(image, (int)(x * size / 64f), (int)(y * size / 64f));

            Assert.Equal((size, size), (image.Width, image.Height));
            Assert.Equal(0, At(0.5f, 0.5f).A); // rounded off
            Assert.Equal(0, At(63, 63).A);
            var body = At(30, 40);
            Assert.True(body.R > 200 && body.G > 150 && body.B < 100, $"yellow body, found {body.R},{body.G},{body.B}");
            var sky = At(12, 12);
            Assert.True(sky.A == 255 && sky.B > sky.R + 30, $"night sky, found {sky.R},{sky.G},{sky.B},{sky.A}");
            var eye = At(34, 25);
            Assert.True(eye.R > 240 && eye.G > 240 && eye.B > 240, $"white eye, found {eye.R},{eye.G},{eye.B}");
            // The size is added to the variable's value, so "icon" gives icon64.png and
            // icon256.png and neither row overwrites the other.
            if (Environment.GetEnvironmentVariable("SKYHOP_ICON_OUT") is { } file)
            {
                Raylib.ExportImage(image, file + size + ".png");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

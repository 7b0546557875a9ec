using System.Numerics;
using Skyhop.Desktop.Window;

namespace Skyhop.Desktop.Tests;

public class LetterboxTests
{
    // window w, h, pixel scale, supersample → destination x, y, w, h (window units), game w, h, texture w, h
    public static TheoryData<float, float, float, int, float[], int[]> Layouts => new()
    {
        // The opening size fills the window exactly.
        { 540, 960, 1, 1, [0, 0, 540, 960], [540, 960, 540, 960] },
        // Wider than 9:16: bars left and right, the height decides.
        { 1280, 1024, 1, 1, [352, 0, 576, 1024], [576, 1024, 576, 1024] },
        // Taller than 9:16: bars above and below, the width decides.
        { 540, 1200, 1, 1, [0, 120, 540, 960], [540, 960, 540, 960] },
        // HiDPI: the game screen has one pixel per framebuffer pixel, the destination stays in window units.
        { 540, 480, 2, 1, [135, 0, 270, 480], [540, 960, 540, 960] },
        // Supersampling multiplies only the texture.
        { 540, 960, 1, 2, [0, 0, 540, 960], [540, 960, 1080, 1920] },
        // Supersampling gives way before the texture passes the GPU limit.
        { 1440, 2560, 1, 2, [0, 0, 1440, 2560], [1440, 2560, 1440, 2560] },
        // A huge window caps the game screen; the blit scales it up.
        { 4000, 8000, 1, 1, [0, 444.5f, 4000, 7111], [2304, 4096, 2304, 4096] },
        // A 1 × 1 window still gets a sane, non-zero picture to shrink into it.
        { 1, 1, 1, 1, [0, 0, 1, 1], [9, 16, 9, 16] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Fit_places_the_picture_and_sizes_the_texture(float width, float height, float scale, int supersample, float[] destination, int[] sizes)
    {
        var layout = Letterbox.Fit(width, height, scale, supersample);

        Assert.False(layout.IsEmpty);
        Assert.Equal(destination[0], layout.DestinationX, 0.5f);
        Assert.Equal(destination[1], layout.DestinationY, 0.5f);
        Assert.Equal(destination[2], layout.DestinationWidth, 0.5f);
        Assert.Equal(destination[3], layout.DestinationHeight, 0.5f);
        Assert.Equal(sizes, new[] { layout.GameWidth, layout.GameHeight, layout.TextureWidth, layout.TextureHeight });
        Assert.True(layout.DestinationX + layout.DestinationWidth <= width + 0.01f);
        Assert.True(layout.DestinationY + layout.DestinationHeight <= height + 0.01f);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 960, 1)]
    [InlineData(540, -1, 1)]
    [InlineData(float.NaN, 960, 1)]
    [InlineData(540, 960, float.NaN)]
    public void Degenerate_windows_give_an_empty_layout_or_a_safe_one(float width, float height, float scale)
    {
        var layout = Letterbox.Fit(width, height, scale);

        if (width > 0 && height > 0)
        {
            // A broken pixel scale is taken as 1 rather than poisoning the layout.
            Assert.Equal(540, layout.GameWidth);
        }
        else
        {
            Assert.True(layout.IsEmpty);
            Assert.Equal(Vector2.Zero, layout.WindowToGame(new Vector2(10, 10)));
            Assert.False(layout.Contains(Vector2.Zero));
        }
    }

    // window w, h, pixel scale, window point (top left, y down) → game point (bottom left, y up), on the picture
    [Theory]
    [InlineData(540, 960, 1, 0, 0, 0, 960, true)]
    [InlineData(540, 960, 1, 270, 480, 270, 480, true)]
    [InlineData(540, 960, 1, 539, 959, 539, 1, true)]
    [InlineData(1280, 1024, 1, 352, 0, 0, 1024, true)]
    [InlineData(1280, 1024, 1, 640, 512, 288, 512, true)]
    [InlineData(1280, 1024, 1, 927, 1023, 575, 1, true)]
    [InlineData(1280, 1024, 1, 100, 500, -252, 524, false)]
    [InlineData(1280, 1024, 1, 1000, 500, 648, 524, false)]
    [InlineData(540, 1200, 1, 270, 60, 270, 1020, false)]
    [InlineData(540, 1200, 1, 270, 1080, 270, 0, false)]
    [InlineData(540, 480, 2, 270, 240, 270, 480, true)]
    [InlineData(540, 480, 2, 135, 0, 0, 960, true)]
    public void WindowToGame_maps_through_the_bars(float width, float height, float scale, float x, float y, float gameX, float gameY, bool inside)
    {
        var layout = Letterbox.Fit(width, height, scale);
        var point = new Vector2(x, y);

        var mapped = layout.WindowToGame(point);

        Assert.Equal(gameX, mapped.X, 0.01f);
        Assert.Equal(gameY, mapped.Y, 0.01f);
        Assert.Equal(inside, layout.Contains(point));
    }

    // window w, h, pixel scale, supersample → the picture's framebuffer pixels from the bottom left (x, y, w, h), or none
    [Theory]
    [InlineData(540, 960, 1, 1, new[] { 0, 0, 540, 960 })]
    [InlineData(1280, 1024, 1, 1, new[] { 352, 0, 576, 1024 })]
    [InlineData(540, 1200, 1, 1, new[] { 0, 120, 540, 960 })]
    [InlineData(541, 1201, 1, 1, new[] { 0, 120, 541, 961 })]
    [InlineData(540, 480, 2, 1, new[] { 270, 0, 540, 960 })]
    [InlineData(540, 960, 1, 2, null)]
    [InlineData(4000, 8000, 1, 1, null)]
    [InlineData(1, 1, 1, 1, null)]
    public void The_picture_goes_straight_into_the_window_only_pixel_for_pixel(float width, float height, float scale, int supersample, int[]? area)
    {
        var layout = Letterbox.Fit(width, height, scale, supersample);

        var expected = area is null ? (PixelArea?)null : new PixelArea(area[0], area[1], area[2], area[3]);
        Assert.Equal(expected, layout.Direct);
    }
}

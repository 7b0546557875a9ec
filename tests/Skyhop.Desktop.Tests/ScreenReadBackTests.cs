using Skyhop.Desktop.Window;

namespace Skyhop.Desktop.Tests;

public class ScreenReadBackTests
{
    [Fact]
    public void The_picture_is_cut_out_of_the_window_between_its_bars()
    {
        // A 4 × 5 framebuffer read top row first; each pixel holds its (column, row from the top).
        const int Width = 4, Height = 5;
        var framebuffer = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                framebuffer[((y * Width) + x) * 4] = (byte)x;
                framebuffer[(((y * Width) + x) * 4) + 1] = (byte)y;
            }
        }

        // 2 × 3 pixels, one in from the left and one up from the bottom (as GL counts): rows 1..3 from the top.
        var picture = GameScreen.CutOut(framebuffer, Width, Height, new PixelArea(1, 1, 2, 3));

        var seen = new List<(int, int)>();
        for (var i = 0; i < picture.Length; i += 4)
        {
            seen.Add((picture[i], picture[i + 1]));
        }

        Assert.Equal([(1, 1), (2, 1), (1, 2), (2, 2), (1, 3), (2, 3)], seen);
    }

    [Theory]
    [InlineData(0, 0, 540, 960, 540, 960, 0)] // the picture fills the window: no bar to clear
    [InlineData(90, 0, 540, 960, 720, 960, 2)] // a wide window: a bar left and right
    [InlineData(0, 40, 540, 960, 540, 1041, 2)] // a tall one: below and above (one row more above)
    [InlineData(0, 0, 540, 960, 541, 960, 1)] // one column spare on the right
    public void The_bars_cover_exactly_the_window_the_picture_leaves(int x, int y, int width, int height, int windowWidth, int windowHeight, int count)
    {
        var picture = new PixelArea(x, y, width, height);
        var bars = GameScreen.Bars(picture, windowWidth, windowHeight);

        Assert.Equal(count, bars.Length);
        var covered = new int[windowWidth, windowHeight];
        foreach (var area in bars.Append(picture))
        {
            for (var i = area.X; i < area.X + area.Width; i++)
            {
                for (var j = area.Y; j < area.Y + area.Height; j++)
                {
                    covered[i, j]++;
                }
            }
        }

        // Every pixel painted once: by a bar or by the picture, never by both.
        Assert.All(covered.Cast<int>(), n => Assert.Equal(1, n));
    }
}

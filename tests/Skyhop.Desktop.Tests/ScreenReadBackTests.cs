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
}

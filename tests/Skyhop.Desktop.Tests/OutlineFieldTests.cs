/*
 * Checks OutlineField.Build against a slow search that can be trusted by reading it. Random glyphs
 * of several sizes go through both, and each byte of the field, margin included, must agree within
 * one level. A blank glyph covers the case with no inside pixel to measure from.
 */
using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Tests;

public class OutlineFieldTests
{
    [Theory]
    [InlineData(7, 5, 2, 1)]
    [InlineData(12, 9, 4, 2)]
    [InlineData(20, 3, 6, 3)]
    [InlineData(1, 1, 3, 4)]
    public void The_field_holds_each_pixels_distance_outside_the_letter(int width, int height, int margin, int seed)
    {
        // A blotchy glyph: coverage from 0 to 255, about a third of it inside.
        var random = new Random(seed);
        var coverage = new byte[width * height];
        random.NextBytes(coverage);
        for (var i = 0; i < coverage.Length; i++)
        {
            // Multiples of three become 200, inside the threshold of 128; the others reach at most
            // 254 / 3 = 84, well outside it.
            coverage[i] = (byte)(coverage[i] % 3 == 0 ? 200 : coverage[i] / 3);
        }

        var field = OutlineField.Build(coverage, width, height, margin);

        var w = width + (2 * margin);
        var h = height + (2 * margin);
        Assert.Equal(w * h, field.Length);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The slow way: the nearest inside pixel's centre, half a pixel taken off for the edge.
                var nearest = double.PositiveInfinity;
                for (var gy = 0; gy < height; gy++)
                {
                    for (var gx = 0; gx < width; gx++)
                    {
                        if (coverage[(gy * width) + gx] >= 128)
                        {
                            nearest = Math.Min(nearest, Math.Sqrt(Math.Pow(x - margin - gx, 2) + Math.Pow(y - margin - gy, 2)));
                        }
                    }
                }

                // With margin 2, a pixel one step from the letter is 0.5 outside, so 255 × (1 -
                // 0.25) = 191.25 is expected. No inside pixel leaves infinity, which the cap turns
                // into 0.
                var outside = nearest == 0 ? 0 : Math.Max(0, nearest - 0.5);
                var expected = 255 * (1 - Math.Min(outside / margin, 1));
                Assert.InRange(field[(y * w) + x], expected - 1, expected + 1);
            }
        }
    }

    [Fact]
    public void An_empty_glyph_is_all_outside()
    {
        var field = OutlineField.Build(new byte[6], 3, 2, 2);

        // The margin is added on both sides: 3 + 2 × 2 = 7 wide and 2 + 2 × 2 = 6 high.
        Assert.Equal(7 * 6, field.Length);
        Assert.All(field, value => Assert.Equal(0, value));
    }
}

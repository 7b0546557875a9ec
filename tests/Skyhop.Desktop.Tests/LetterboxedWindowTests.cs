/*
 * Runs the real program with a script that resizes its window to a wide and then a tall shape and
 * takes a screenshot of each. The test then reads both files, checking their size and the colour
 * at four points, so a picture that was shifted, cropped or stretched by the bars shows up as a
 * wrong colour.
 */
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

/// <summary>The real window resized away from 9:16, where the picture is drawn straight into it between bars.</summary>
[Collection(WindowRuns.Name)]
public sealed class LetterboxedWindowTests : IDisposable, IClassFixture<NoDisplayNotice<LetterboxedWindowTests>>
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-bars-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void Bars_at_the_sides_or_above_and_below_leave_the_whole_picture_in_place()
    {
        var (wide, tall) = (Path.Combine(folder, "wide.png"), Path.Combine(folder, "tall.png"));
        var script = Path.Combine(folder, "resize.txt");
        // The wait after each resize gives the window time to take its new size and draw before
        // the screenshot.
        File.WriteAllText(script, $"wait 0.5\nresize 900 700\nwait 0.5\nscreenshot {wide}\nresize 500 1100\nwait 0.5\nscreenshot {tall}\nquit");

        var run = ProgramRun.Start(["--scene", "RendererCheck", "--script", script, "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Output}\n{run.Error}");
        // The images hold the picture without its bars, at 9:16 rounded down: 700 × 9 / 16 =
        // 393.75 gives 393 wide, and 500 × 16 / 9 = 888.9 gives 888 high.
        foreach (var (path, width, height) in new[] { (wide, 393, 700), (tall, 500, 888) })
        {
            var image = PngImage.Read(path);
            Assert.Equal((width, height), (image.Width, image.Height));

            // The sky's gradient runs over the picture, not the window: zenith blue at its top, ground green at its bottom.
            AssertColour(image, image.Width - 6, 4, "the zenith (blue) at the top right", c => c.B > 170 && c.B > c.R + 80);
            // Image rows count from the top, so Height - 4 lies just above the bottom edge.
            AssertColour(image, 6, image.Height - 4, "the ground colour (green) at the bottom left", c => c.G > c.R + 30 && c.G > c.B + 30);
            AssertColour(image, image.Width / 2, image.Height / 2, "the centre cube (red)", c => c.R > 140 && c.G < 100 && c.B < 100);
            AssertColour(image, 20, (image.Height / 2) - 20, "the pale horizon just above mid-height", c => c.R > 195 && c.G > 220);
        }
    }

    private static void AssertColour(PngImage image, int x, int y, string what, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var c = image[x, y];
        Assert.True(test(c), $"{what} at ({x}, {y}) is {c}");
    }
}

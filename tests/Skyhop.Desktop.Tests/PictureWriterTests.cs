/*
 * Checks the two halves of PictureWriter: shrinking RGBA bytes in memory, and writing queued
 * pictures to disk. The write test queues three pictures before awaiting any of them, then judges
 * the order by what the file finally holds. Failure shows only as a false result and a log line,
 * so a log sink listens for the whole run. Files go under a temporary folder that Dispose removes.
 */
using Skyhop.Desktop.Platform;
using Skyhop.Desktop.Tests.Support;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public sealed class PictureWriterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Shrinking_averages_each_block_and_makes_the_picture_opaque()
    {
        // 4 × 2 pixels: a black and a white 2 × 2 block, half transparent.
        byte[] rgba =
        [
            0, 0, 0, 128, 0, 0, 0, 128, 255, 255, 255, 128, 255, 255, 255, 128,
            0, 0, 0, 128, 40, 80, 120, 128, 255, 255, 255, 128, 255, 255, 255, 128,
        ];

        var shrunk = PictureWriter.Shrink(rgba, 4, 2, 2, 1);

        // The first block has one coloured pixel among three black ones: 40, 80 and 120 over four
        // give 10, 20 and 30. Alpha 128 does not darken the result.
        Assert.Equal(new byte[] { 10, 20, 30, 255, 255, 255, 255, 255 }, shrunk);
        var same = PictureWriter.Shrink(rgba, 4, 2, 4, 2);
        Assert.Equal(rgba.Select((b, i) => i % 4 == 3 ? (byte)255 : b), same);
    }

    [Fact]
    public async Task Queued_pictures_are_written_in_order_and_a_bad_path_is_logged_not_thrown()
    {
        var writer = new PictureWriter();
        var path = Path.Combine(folder, "deep", "shot.png");
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        Debug.AddSink(Sink);
        try
        {
            var red = writer.Write(path, [255, 0, 0, 255], 1, 1, 1, 1);
            var blue = writer.Write(path, [0, 0, 255, 255], 1, 1, 1, 1);
            // This path treats shot.png as a folder, which cannot work once the earlier writes
            // have made it a file.
            var bad = writer.Write(Path.Combine(path, "under-a-file.png"), [0, 0, 0, 255], 1, 1, 1, 1);
            var written = await Task.WhenAll(red, blue, bad);

            Assert.Equal(new[] { true, true, false }, written);
            Assert.Contains(lines, l => l.Contains("under-a-file.png", StringComparison.Ordinal));
            // Red and blue share one path, so blue remains only if it was written last.
            Assert.Equal((0, 0, 255), Rgb(PngImage.Read(path)[0, 0]));
        }
        finally
        {
            Debug.RemoveSink(Sink);
        }
    }

    private static (byte, byte, byte) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
}

/*
 * Exercises HeadlessOsServices, which records addresses, quit requests and screenshots so that
 * tests can inspect them. A LogRecorder counts the warning for a refused address, and the
 * screenshot is read back from disk and taken apart as a PNG. Quitting reaches the static
 * Application, so Dispose resets it before the next test.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyhop.Engine.Tests;

public sealed class HeadlessOsServicesTests : IDisposable
{
    private readonly TestFolder folder = new();
    private readonly LogRecorder log = new();

    public void Dispose()
    {
        Application.Reset();
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Addresses_are_recorded_only_when_safe_and_quit_reaches_the_application()
    {
        var os = new HeadlessOsServices();

        Assert.True(os.OpenWebAddress("https://channel.example/skyhop"));
        Assert.False(os.OpenWebAddress("file:///etc/passwd"));
        os.Quit();

        Assert.Equal(["https://channel.example/skyhop"], os.OpenedAddresses);
        Assert.Single(log.Warnings);
        Assert.Equal(1, os.QuitRequests);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void A_screenshot_is_a_valid_one_pixel_png_at_the_requested_path()
    {
        var os = new HeadlessOsServices();
        var path = Path.Combine(folder.Path, "new folder", "CameraScreenShot.png");

        Assert.True(os.CaptureScreenshot(path));
        // The parent of this path is the PNG just written, not a folder, so the capture must fail
        // and leave ScreenshotPaths with one entry.
        Assert.False(os.CaptureScreenshot(Path.Combine(folder.Path, "new folder", "CameraScreenShot.png", "x.png")));

        Assert.Equal([path], os.ScreenshotPaths);
        var png = File.ReadAllBytes(path);
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        // Offsets follow the PNG layout: 8 signature bytes, 4 length bytes, the type at 12, then
        // width at 16 and height at 20. The 13 header bytes and a 4-byte checksum end at 33, where
        // the next chunk starts.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

        // The picture data inflates to one filter byte and one RGBA pixel.
        var idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, 37, 4));
        using var inflater = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        using var pixels = new MemoryStream();
        inflater.CopyTo(pixels);
        Assert.Equal(5, pixels.Length);
        // The closing chunk is 12 bytes without data, so its type starts 8 bytes from the end.
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(png, png.Length - 8, 4));
    }
}

using Skyhop.Engine;

namespace Skyhop.Desktop.Platform;

/// <summary>
/// Encodes pictures read back from the GPU and writes them as PNG files, one after another on a
/// background thread, so a screenshot costs the frame only its read-back. Writes to one path
/// never overlap, and each replaces the file whole.
/// </summary>
internal sealed class PictureWriter
{
    private readonly Lock gate = new();
    private Task last = Task.CompletedTask;

    /// <summary>
    /// Queues <paramref name="rgba"/> (rows top to bottom, <paramref name="sourceWidth"/> wide) for
    /// <paramref name="path"/>, shrunk by a box filter to <paramref name="width"/> × <paramref name="height"/>.
    /// The task answers whether the file was written; failures are logged, never thrown.
    /// </summary>
    public Task<bool> Write(string path, byte[] rgba, int sourceWidth, int sourceHeight, int width, int height)
    {
        lock (gate)
        {
            var previous = last;
            var write = previous.ContinueWith(
                _ => WriteNow(path, rgba, sourceWidth, sourceHeight, width, height),
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
            last = write;
            return write;
        }
    }

    /// <summary>Waits for every queued picture (at exit, so no file is left half written).</summary>
    public void Flush()
    {
        Task pending;
        lock (gate)
        {
            pending = last;
        }

        pending.Wait();
    }

    /// <summary>Shrinks an RGBA picture by whole factors with a box filter, and makes every pixel opaque.</summary>
    public static byte[] Shrink(byte[] rgba, int sourceWidth, int sourceHeight, int width, int height)
    {
        var factorX = Math.Max(1, sourceWidth / Math.Max(1, width));
        var factorY = Math.Max(1, sourceHeight / Math.Max(1, height));
        var result = new byte[width * height * 4];
        var area = factorX * factorY;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0;
                for (var dy = 0; dy < factorY; dy++)
                {
                    var sy = Math.Min(sourceHeight - 1, (y * factorY) + dy);
                    for (var dx = 0; dx < factorX; dx++)
                    {
                        var sx = Math.Min(sourceWidth - 1, (x * factorX) + dx);
                        var i = ((sy * sourceWidth) + sx) * 4;
                        r += rgba[i];
                        g += rgba[i + 1];
                        b += rgba[i + 2];
                    }
                }

                var o = ((y * width) + x) * 4;
                result[o] = (byte)(r / area);
                result[o + 1] = (byte)(g / area);
                result[o + 2] = (byte)(b / area);
                result[o + 3] = 255;
            }
        }

        return result;
    }

    private static bool WriteNow(string path, byte[] rgba, int sourceWidth, int sourceHeight, int width, int height)
    {
        try
        {
            var pixels = Shrink(rgba, sourceWidth, sourceHeight, width, height);
            AtomicFile.WriteAllBytes(Path.GetFullPath(path), PngEncoder.Encode(width, height, pixels));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Could not write the screenshot '{path}': {e.Message}");
            return false;
        }
    }
}

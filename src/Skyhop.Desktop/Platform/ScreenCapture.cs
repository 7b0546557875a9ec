using Raylib_cs;
using Skyhop.Engine;

namespace Skyhop.Desktop.Platform;

/// <summary>
/// Saves the window's picture as PNG files. Requests made during a frame's update are kept until
/// that frame has been drawn, because only then does the back buffer hold the picture.
/// </summary>
internal sealed class ScreenCapture
{
    private readonly List<string> pending = [];

    public bool HasPending => pending.Count > 0;

    public void Request(string path)
    {
        if (!pending.Contains(path))
        {
            pending.Add(path);
        }
    }

    /// <summary>Writes every pending capture; call after drawing and before the buffers swap. False when one could not be written.</summary>
    public bool WritePending()
    {
        if (pending.Count == 0)
        {
            return true;
        }

        // Draws still held in raylib's batch must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var allWritten = true;
        try
        {
            foreach (var path in pending)
            {
                allWritten &= Save(image, path);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            pending.Clear();
        }

        return allWritten;
    }

    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/>, creating its folder; logs and returns false on failure.</summary>
    public static bool Save(Image image, string path)
    {
        try
        {
            var fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (Raylib.ExportImage(image, fullPath))
            {
                return true;
            }

            Debug.LogWarning($"Could not write the screenshot '{fullPath}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Could not write the screenshot '{path}': {e.Message}");
        }

        return false;
    }
}

/*
 * Exports a raylib image synchronously on the caller's thread, turning both raylib's false result
 * and the caught path and file exceptions into a logged warning and false.
 */
using Raylib_cs;
using Debug = Skyhop.Engine.Debug;

namespace Skyhop.Desktop.Platform;

/// <summary>Writes pictures as PNG files, creating their folder; a failure is logged, never thrown.</summary>
internal static class PictureFile
{
    public static bool Save(Image image, string path)
    {
        try
        {
            var fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            // A root path such as "/" has no parent folder, so there is nothing to create.
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Raylib takes the format from the path's extension and reports failure by its result.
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

namespace Skyhop.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a
/// temporary file beside the target, are forced to disk, and the temporary file is then
/// renamed over the target. A crash leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file; a leftover one from a crash is simply overwritten.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Runs after the temporary file is on disk and before the rename, for writes made in the current
    /// engine's flow; tests use it to stop a save there.</summary>
    internal static Action<string>? BeforeReplace
    {
        get => GameEngine.CurrentOrNull?.Application.BeforeFileReplace;
        set => GameEngine.Current.Application.BeforeFileReplace = value;
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>, creating its folder if needed.
    /// Throws the usual IO exceptions; on failure the old file is untouched and the temporary file removed.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath) ?? throw new ArgumentException("The path has no folder.", nameof(path));
        Directory.CreateDirectory(folder);

        var temporary = fullPath + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(temporary);
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        // The rename itself lives in the folder's entry table; without this a power cut
        // could still bring back the old name.
        FolderSync.TryFlush(folder);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

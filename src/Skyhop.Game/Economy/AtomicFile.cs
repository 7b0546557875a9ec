namespace Skyhop.Game.Economy;

/// <summary>
/// Replaces a file so that a crash or power cut at any moment leaves either the old content or the new,
/// never an empty or half-written file: write a temporary file beside it, flush it to the disk, rename it
/// over the old one, then flush the folder so the rename itself is durable.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Runs after the temporary file is on disk and before the rename; tests use it to stop a save there.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    public static void Write(string directory, string path, ReadOnlySpan<byte> content)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        DirectorySync.TryFlush(directory);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

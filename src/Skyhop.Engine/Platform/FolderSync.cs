using System.Runtime.InteropServices;

namespace Skyhop.Engine;

/// <summary>
/// Best-effort flush of a folder's entries to disk after a rename. .NET cannot open a
/// folder as a stream on Unix, so this goes to the C library directly; anywhere that
/// fails (or on Windows, where the file system journals renames) it quietly does nothing.
/// </summary>
internal static class FolderSync
{
    private const string Library = "libc";
    private const int ReadOnlyDirectory = 0x10000; // O_RDONLY | O_DIRECTORY on Linux

    // Whether the C library's calls resolve here, probed once (looked up without calling any): an
    // immutable fact of the machine, so every engine in the process may share it.
    private static readonly Lazy<bool> Available = new(Probe);

    /// <summary>True where folders are flushed: Linux with the C library's open, fsync and close.</summary>
    public static bool IsAvailable => Available.Value;

    public static void TryFlush(string folder)
    {
        if (!Available.Value)
        {
            return;
        }

        try
        {
            var descriptor = Open(folder, ReadOnlyDirectory);
            if (descriptor < 0)
            {
                return;
            }

            _ = Fsync(descriptor);
            _ = Close(descriptor);
        }
        catch (DllNotFoundException)
        {
            // Probed as present but gone at the call: still best effort, so nothing to do.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        // Found as the calls below would find it; the library stays loaded for them.
        return NativeLibrary.TryLoad(Library, typeof(FolderSync).Assembly, DllImportSearchPath.SafeDirectories, out var library)
            && NativeLibrary.TryGetExport(library, "open", out _)
            && NativeLibrary.TryGetExport(library, "fsync", out _)
            && NativeLibrary.TryGetExport(library, "close", out _);
    }

    [DllImport(Library, EntryPoint = "open")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport(Library, EntryPoint = "fsync")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int descriptor);

    [DllImport(Library, EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int descriptor);
}

using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skyhop.Engine;

/// <summary>What reading a saved file found.</summary>
public enum SavedFileState
{
    /// <summary>No file: a first launch, or it was removed.</summary>
    Missing,

    /// <summary>A regular file of a sane size, read whole.</summary>
    Read,

    /// <summary>Something that is not a save: a pipe, a device, a folder, a file far too large. Kept aside.</summary>
    Damaged,

    /// <summary>A file the game may not or cannot read (permission, I/O error). Not damage: it stays where it is.</summary>
    Unreadable,
}

/// <summary>The outcome of <see cref="SavedFile.Read"/>: the bytes when read, else what stood in the way.</summary>
public readonly record struct SavedFileRead(SavedFileState State, byte[]? Content, string? Problem)
{
    public static SavedFileRead Missing => new(SavedFileState.Missing, null, null);
}

/// <summary>
/// Reads the game's own small files without trusting what stands at their path: only a regular file of at most
/// a given size is read, and nothing can make the read block (a pipe) or run on forever (a link to a device).
/// </summary>
public static class SavedFile
{
    /// <summary>
    /// Reads <paramref name="path"/> if it is a regular file of at most <paramref name="maxBytes"/> bytes.
    /// Never throws for what the disk holds; the state says what was found.
    /// </summary>
    public static SavedFileRead Read(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        return OperatingSystem.IsLinux() ? LinuxRead(path, maxBytes) : PortableRead(path, maxBytes);
    }

    /// <summary>
    /// Finishes a replace that a crash interrupted: a temporary file left beside <paramref name="path"/> that is
    /// complete (as <paramref name="isComplete"/> judges its bytes) is newer than the file itself, so it is renamed
    /// over it. Returns true when it did; an incomplete leftover is left for the next write to overwrite.
    /// </summary>
    public static bool RecoverInterruptedReplace(string path, int maxBytes, Func<byte[], bool> isComplete)
    {
        ArgumentNullException.ThrowIfNull(isComplete);
        var temporary = path + AtomicFile.TemporarySuffix;
        var leftover = Read(temporary, maxBytes);
        if (leftover.State != SavedFileState.Read || !isComplete(leftover.Content!))
        {
            return false;
        }

        try
        {
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{Path.GetFileName(temporary)} holds newer data but could not replace {Path.GetFileName(path)} ({ex.Message}).");
            return false;
        }

        FolderSync.TryFlush(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return true;
    }

    private static SavedFileRead PortableRead(string path, int maxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Directory.Exists(path) ? Damaged("a folder stands where the file should be") : SavedFileRead.Missing;
            }

            if (info.Length > maxBytes)
            {
                return Damaged($"{info.Length} bytes, more than a save can hold");
            }

            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadBounded(handle, maxBytes);
        }
        catch (FileNotFoundException)
        {
            return SavedFileRead.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return SavedFileRead.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new SavedFileRead(SavedFileState.Unreadable, null, ex.Message);
        }
    }

    private static SavedFileRead LinuxRead(string path, int maxBytes)
    {
        int descriptor;
        try
        {
            // Non-blocking, so a pipe in the file's place cannot stall the open; it changes nothing for a regular file.
            descriptor = Native.Open(path, Native.ReadOnly | Native.NonBlocking | Native.CloseOnExec);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return PortableRead(path, maxBytes);
        }

        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error switch
            {
                Native.NoSuchFile or Native.NotADirectory => SavedFileRead.Missing,
                Native.TooManyLinks => Damaged("a link that leads nowhere"),
                Native.PermissionDenied or Native.NotPermitted => new SavedFileRead(SavedFileState.Unreadable, null, "permission denied"),
                _ => new SavedFileRead(SavedFileState.Unreadable, null, Marshal.GetPInvokeErrorMessage(error)),
            };
        }

        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (!Native.TryDescribe(descriptor, out var kind, out var size))
        {
            return PortableReadOpen(handle, maxBytes);
        }

        if (kind != Native.RegularFile)
        {
            return Damaged($"not a regular file ({Native.KindName(kind)})");
        }

        return size > (ulong)maxBytes ? Damaged($"{size} bytes, more than a save can hold") : PortableReadOpen(handle, maxBytes);
    }

    private static SavedFileRead PortableReadOpen(SafeFileHandle handle, int maxBytes)
    {
        try
        {
            return ReadBounded(handle, maxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new SavedFileRead(SavedFileState.Unreadable, null, ex.Message);
        }
    }

    // Reads at most one byte beyond the limit, so a file that grows while it is read cannot run away.
    private static SavedFileRead ReadBounded(SafeFileHandle handle, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1, 4096)];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    return Damaged($"more than {maxBytes} bytes, more than a save can hold");
                }

                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
            }

            var read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (read == 0)
            {
                return new SavedFileRead(SavedFileState.Read, buffer[..length], null);
            }

            length += read;
        }
    }

    private static SavedFileRead Damaged(string problem) => new(SavedFileState.Damaged, null, problem);

    /// <summary>The C library calls for a non-blocking open and a file-type test; statx's record is laid out alike on every Linux.</summary>
    private static class Native
    {
        public const int ReadOnly = 0;
        public const int NonBlocking = 0x800;
        public const int CloseOnExec = 0x80000;

        public const int NotPermitted = 1;
        public const int NoSuchFile = 2;
        public const int PermissionDenied = 13;
        public const int NotADirectory = 20;
        public const int TooManyLinks = 40;

        public const int RegularFile = 0x8000;

        private const int EmptyPath = 0x1000;
        private const uint WantTypeAndSize = 0x1 | 0x200;
        private const int KindMask = 0xF000;

        public static bool TryDescribe(int descriptor, out int kind, out ulong size)
        {
            kind = 0;
            size = 0;
            var record = new byte[256];
            int result;
            try
            {
                result = Statx(descriptor, string.Empty, EmptyPath, WantTypeAndSize, record);
            }
            catch (EntryPointNotFoundException)
            {
                return false;
            }

            if (result != 0)
            {
                return false;
            }

            kind = BitConverter.ToUInt16(record, 28) & KindMask;
            size = BitConverter.ToUInt64(record, 40);
            return true;
        }

        public static string KindName(int kind) => kind switch
        {
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x4000 => "a folder",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "an unknown kind of file",
        };

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        private static extern int Statx(
            int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);
    }
}

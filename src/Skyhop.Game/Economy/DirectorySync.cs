using System.Runtime.InteropServices;

namespace Skyhop.Game.Economy;

/// <summary>
/// Flushes a folder's entries to the disk where the system allows it. The base library cannot open a
/// folder as a file, so this asks the C library directly; where that is not possible it does nothing.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    private static bool unavailable;

    public static void TryFlush(string directory)
    {
        if (unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        try
        {
            var descriptor = OperatingSystem.IsLinux() ? Linux.open(directory, ReadOnly) : Unix.open(directory, ReadOnly);
            if (descriptor < 0)
            {
                return;
            }

            if (OperatingSystem.IsLinux())
            {
                _ = Linux.fsync(descriptor);
                _ = Linux.close(descriptor);
            }
            else
            {
                _ = Unix.fsync(descriptor);
                _ = Unix.close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    // glibc's "libc.so" is a linker script that cannot be loaded, so Linux names the real library.
    private static class Linux
    {
        [DllImport("libc.so.6", SetLastError = true)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc.so.6", SetLastError = true)]
        internal static extern int fsync(int descriptor);

        [DllImport("libc.so.6", SetLastError = true)]
        internal static extern int close(int descriptor);
    }

    private static class Unix
    {
        [DllImport("libc", SetLastError = true)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        internal static extern int close(int descriptor);
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skyhop.Desktop.Window;

/// <summary>
/// The game reads keys and never typed text, so the X library's table of compose sequences (dead keys and the
/// like, for text input) is of no use to it; yet the window's opening parses the system's Compose file, some
/// 6,000 lines read a character at a time, twice: about 30 ms of the main thread before the window is up. An
/// empty table spares that. Key presses reach the game all the same, compose table or not.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>The file named for the table: nothing in it.</summary>
    internal const string Empty = "/dev/null";

    /// <summary>
    /// Names the empty table for this process, on Linux and only where the player has named no table of their own.
    /// Called first thing, before the program starts any thread of its own: the X library reads the process's
    /// environment, which is not safe to change while another thread reads it.
    /// </summary>
    public static void LeaveEmpty()
    {
        if (OperatingSystem.IsLinux())
        {
            // Not overwriting: a table the player named stays theirs.
            _ = SetEnvironment(Variable, Empty, overwrite: 0);
        }
    }

    /// <summary>
    /// Gives a program the game starts (the browser) the player's own compose table back: it takes text, and the
    /// empty one was set for the game alone.
    /// </summary>
    public static void GiveBack(ProcessStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.Environment.TryGetValue(Variable, out var table) && table == Empty)
        {
            info.Environment.Remove(Variable);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}

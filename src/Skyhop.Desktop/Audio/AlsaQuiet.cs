using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skyhop.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's own error lines off the terminal: without a sound card it prints a
/// few dozen of them while the audio layer probes devices, before the game's single clear warning.
/// </summary>
internal static unsafe class AlsaQuiet
{
    /// <summary>Installs a handler that drops the library's messages; does nothing where the library is absent.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
            setHandler(&Drop);
        }

        // The library stays loaded for the process: the audio layer opens it too, and the handler lives in it.
    }

    // The library's handler is variadic; one that reads none of the extra arguments may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}

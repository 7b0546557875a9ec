using System.ComponentModel;
using System.Diagnostics;
using Skyhop.Desktop.Window;
using Skyhop.Engine;
using Debug = Skyhop.Engine.Debug;

namespace Skyhop.Desktop.Platform;

/// <summary>
/// Opens web addresses in the system browser. Only absolute http and https addresses are opened,
/// and they reach the opener as one argument of a process started without a shell, so nothing
/// in an address can turn into a command or an option.
/// </summary>
internal static class BrowserLauncher
{
    public static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    /// <summary>How the address would be handed to <paramref name="system"/>'s opener; null when it is refused.</summary>
    public static ProcessStartInfo? CreateStartInfo(string? address, DesktopSystem system)
    {
        // The normalised form is the parsed, percent-escaped address: what the opener sees is what was checked.
        if (!WebAddress.TryNormalize(address, out var target))
        {
            return null;
        }

        if (system == DesktopSystem.Windows)
        {
            // The shell's URL association opens the default browser; no command interpreter is involved.
            return new ProcessStartInfo(target) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(system == DesktopSystem.MacOS ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        info.ArgumentList.Add(target);
        ComposeTable.GiveBack(info);
        return info;
    }

    /// <summary>Opens the address; false (with a log line) when it is refused or no opener could start.</summary>
    public static bool Open(string? address)
    {
        var info = CreateStartInfo(address, CurrentSystem);
        if (info is null)
        {
            Debug.LogWarning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }

        try
        {
            using var process = Process.Start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"Could not open '{info.ArgumentList.FirstOrDefault() ?? info.FileName}' in a browser: {e.Message}");
            return false;
        }
    }
}

using System.Diagnostics;

namespace Skyhop.Desktop.Tests.Support;

/// <summary>
/// A fact that runs the program in a sandbox of its own made by <c>unshare</c>: a user namespace (where the
/// program is an ordinary user without the owner's rights, even when the tests run as root), and with
/// <paramref name="withMounts"/> a mount namespace where it may mount a small folder of its own. Nothing of the
/// machine changes. Skipped, with the reason, where the system does not allow that.
/// </summary>
public sealed class SandboxFactAttribute : FactAttribute
{
    public SandboxFactAttribute(bool withMounts = false)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux namespaces (unshare).";
            return;
        }

        string[] probe = withMounts
            ? ["--user", "--map-root-user", "--mount", "sh", "-c", "mount -t tmpfs -o size=64k tmpfs /mnt"]
            : ["--user", "true"];
        if (!Succeeds("unshare", probe))
        {
            Skip = withMounts
                ? "unshare cannot make a user and mount namespace with a small tmpfs here (user namespaces disabled or unshare missing)."
                : "unshare cannot make a user namespace here (user namespaces disabled or unshare missing).";
        }
    }

    private static bool Succeeds(string program, string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.StandardError.ReadToEnd();
            return process.WaitForExit(10_000) && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

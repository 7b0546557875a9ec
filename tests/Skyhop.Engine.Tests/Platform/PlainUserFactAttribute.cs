namespace Skyhop.Engine.Tests;

/// <summary>
/// A fact about file permissions: it needs Linux and an ordinary user, since root reads every file whatever its
/// permissions. Skipped, with the reason, otherwise; the program-level sandbox test covers the same as a plain user.
/// </summary>
public sealed class PlainUserFactAttribute : FactAttribute
{
    public PlainUserFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "File permissions are tested on Linux.";
        }
        else if (Environment.UserName == "root")
        {
            Skip = "Running as root, which reads every file whatever its permissions (the sandboxed program test covers this as a plain user).";
        }
    }
}

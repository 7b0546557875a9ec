namespace Skyhop.Engine;

/// <summary>The access point to the operating-system services; the desktop host installs its own.</summary>
public static class OsServices
{
    private static IOsServices current = new HeadlessOsServices();

    /// <summary>The services in use; a <see cref="HeadlessOsServices"/> until a host sets another.</summary>
    public static IOsServices Current
    {
        get => Volatile.Read(ref current);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Volatile.Write(ref current, value);
        }
    }
}

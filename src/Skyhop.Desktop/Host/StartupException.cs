namespace Skyhop.Desktop.Host;

/// <summary>Start-up cannot go on; the message is the one line the player sees.</summary>
internal sealed class StartupException : Exception
{
    public StartupException()
    {
    }

    public StartupException(string message)
        : base(message)
    {
    }

    public StartupException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}

namespace Skyhop.Engine;

/// <summary>Why progress cannot reach the disk, in the words the player is shown.</summary>
public enum SaveProblemKind
{
    DiskFull,
    NoPermission,
    ReadOnly,
    Unreadable,
    Other,
}

/// <summary>A reason progress is not being saved, told to the player once.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Detail)
{
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>The line shown on screen.</summary>
    public string Message => Kind switch
    {
        SaveProblemKind.DiskFull => "Progress cannot be saved: the disk is full.",
        SaveProblemKind.NoPermission => "Progress cannot be saved: no permission to write the save folder.",
        SaveProblemKind.ReadOnly => "Progress cannot be saved: the save folder is read-only.",
        SaveProblemKind.Unreadable => "Progress cannot be saved: a save file cannot be read.",
        _ => "Progress cannot be saved: the save folder cannot be written.",
    };

    /// <summary>Sorts a failed write into what the player can do something about.</summary>
    public static SaveProblem FromWriteFailure(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        var kind = failure switch
        {
            UnauthorizedAccessException => SaveProblemKind.NoPermission,
            IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => SaveProblemKind.DiskFull,
            IOException io when io.Message.Contains("disk was full", StringComparison.OrdinalIgnoreCase)
                || io.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase) => SaveProblemKind.DiskFull,
            IOException { HResult: ReadOnlyFileSystem } => SaveProblemKind.ReadOnly,
            _ => SaveProblemKind.Other,
        };
        return new SaveProblem(kind, failure.Message);
    }
}

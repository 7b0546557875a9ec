namespace Skyhop.Game.Economy;

/// <summary>What loading a saved record found.</summary>
internal enum LoadOutcome
{
    /// <summary>No file: a fresh record.</summary>
    Fresh,

    /// <summary>The file was read.</summary>
    Loaded,

    /// <summary>The file was damaged and is kept aside: a fresh record.</summary>
    KeptAside,

    /// <summary>The file could not be read (permission, I/O) and is left alone: a fresh record, and the file must not be written over.</summary>
    Unreadable,
}

namespace Skyhop.Engine;

/// <summary>How the simulated advertising service answers, so every path of the game can be seen.</summary>
public enum AdServiceMode
{
    /// <summary>Advertisements load and show.</summary>
    Ok,

    /// <summary>Requests succeed but no advertisement is available.</summary>
    NoFill,

    /// <summary>The service cannot be reached.</summary>
    Offline,

    /// <summary>Advertisements load but fail when shown.</summary>
    FailShow,
}

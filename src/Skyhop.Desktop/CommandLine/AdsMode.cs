namespace Skyhop.Desktop.CommandLine;

/// <summary>How the built-in advertising service behaves for this run.</summary>
internal enum AdsMode
{
    /// <summary>Every request fills and every advertisement shows.</summary>
    Ok,

    /// <summary>Requests complete without an advertisement to show.</summary>
    NoFill,

    /// <summary>Requests fail as if the network were down.</summary>
    Offline,

    /// <summary>Requests fill, but showing the advertisement fails.</summary>
    FailShow,
}

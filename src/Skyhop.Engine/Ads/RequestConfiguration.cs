namespace Skyhop.Engine;

/// <summary>Settings that apply to every advertising request made after they are set.</summary>
public sealed class RequestConfiguration
{
    /// <summary>Whether requests are to be treated as directed at children; null leaves it unspecified.</summary>
    public bool? TagForChildDirectedTreatment { get; init; }
}

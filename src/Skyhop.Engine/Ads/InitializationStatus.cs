namespace Skyhop.Engine;

/// <summary>Handed to the initialisation callback; false when the service could not reach its servers.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(bool isReady)
    {
        IsReady = isReady;
    }

    public bool IsReady { get; }
}

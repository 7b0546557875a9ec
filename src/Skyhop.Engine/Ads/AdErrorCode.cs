namespace Skyhop.Engine;

/// <summary>Why an advertisement could not be loaded or shown.</summary>
public enum AdErrorCode
{
    InternalError,
    InvalidRequest,
    NetworkError,
    NoFill,
    AdAlreadyUsed,
    AdNotReady,
    AnotherAdShowing,
}

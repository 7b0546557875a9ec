namespace Skyhop.Desktop.Timing;

/// <summary>
/// The longest frame after the warm-up and what fell in it, so a report says what its worst hitch was: the
/// game's tick within it (null where the host does not mark it), garbage collections, methods compiled on
/// the main thread, and whether it loaded a scene, saw a death or wrote the wallet.
/// </summary>
internal readonly record struct LongestFrame(
    long Frame,
    double Milliseconds,
    double? TickMilliseconds,
    int Collections,
    long CompiledMethods,
    bool SceneLoad,
    bool Death,
    bool WalletWrite,
    long StartCalls);

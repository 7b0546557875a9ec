namespace Skyhop.Desktop.Timing;

/// <summary>
/// Counters of the game's events whose frames are not steady play, read before and after a frame: scene
/// loads, start calls (new components wiring themselves up), wallet writes and bird deaths.
/// </summary>
internal readonly record struct FrameMarks(int SceneLoads, long StartCalls, int WalletWrites, long DeathEvents)
{
    /// <summary>Whether a frame that began at <paramref name="before"/> and ended here was steady play.</summary>
    public bool SteadySince(in FrameMarks before) =>
        SceneLoads == before.SceneLoads && StartCalls == before.StartCalls
        && WalletWrites == before.WalletWrites && DeathEvents == before.DeathEvents;
}

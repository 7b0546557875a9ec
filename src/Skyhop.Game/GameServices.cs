namespace Skyhop.Game;

/// <summary>Opens and closes the process-wide services (settings, log file, wallet) for one game.</summary>
internal static class GameServices
{
    public static void Open(SkyhopGame game)
    {
        _ = game;
    }

    public static void Close(SkyhopGame game)
    {
        _ = game;
    }
}

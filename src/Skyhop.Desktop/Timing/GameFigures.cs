namespace Skyhop.Desktop.Timing;

/// <summary>What the game had come to when the run ended; null where the scene has no such thing.</summary>
internal readonly record struct GameFigures(
    string? Scene,
    int? Score,
    int? BestScore,
    int? Deaths,
    int? Revives,
    int Coins,
    int HighScore,
    int CoinsThisRun,
    int ScenesLoaded);

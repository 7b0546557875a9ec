namespace Skyhop.Desktop.Timing;

/// <summary>How long a run was: seconds the game simulated, and real seconds its frames took.</summary>
internal readonly record struct RunTimes(double SimSeconds, double WallSeconds);

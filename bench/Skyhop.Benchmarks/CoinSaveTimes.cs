using System.Diagnostics;
using System.Globalization;
using Skyhop.Game;
using Skyhop.Game.Economy;

namespace Skyhop.Benchmarks;

/// <summary>
/// What a coin save costs the frame that picks the coin up, on a real disk: the wallet's AddCoins(1) timed inside
/// a frame of a headless game, frames paced at 60 a second so each save finds the writer idle, as in play; then
/// the whole durable write (the same call made outside a frame, which waits for the write). Prints medians and
/// 99th percentiles. Run with <c>coin-saves [FOLDER]</c>; the folder (default: the system's temporary folder)
/// decides which disk is measured.
/// </summary>
internal static class CoinSaveTimes
{
    private const int Saves = 600;
    private const int WarmUp = 10;

    public static void Run(string? parent)
    {
        var folder = Path.Combine(parent ?? Path.GetTempPath(), "skyhop-coin-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Measure(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string folder)
    {
        using var game = SkyhopGame.CreateHeadless(folder, 5);
        game.LoadScene("PlayScene");
        var inFrame = new List<double>(Saves);
        var due = false;
        game.Engine.FrameStarting += () =>
        {
            if (due)
            {
                due = false;
                var start = Stopwatch.GetTimestamp();
                CoinsDataManager.AddCoins(1);
                inFrame.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        };

        for (var frame = 0; inFrame.Count < Saves + WarmUp; frame++)
        {
            due = frame % 2 == 0;
            game.Tick(1 / 60.0);
            Thread.Sleep(16);
        }

        var durable = new List<double>(Saves / 2);
        for (var i = 0; i < Saves / 2; i++)
        {
            var start = Stopwatch.GetTimestamp();
            CoinsDataManager.AddCoins(1);
            durable.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Thread.Sleep(5);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"coin save on the frame ({Saves} saves): {Summary(inFrame.Skip(WarmUp).ToList())}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"durable write of a save ({durable.Count} saves): {Summary(durable)}"));
    }

    private static string Summary(List<double> samples)
    {
        samples.Sort();
        double At(double q) => samples[(int)Math.Round(q * (samples.Count - 1))];
        return string.Create(CultureInfo.InvariantCulture, $"median {At(0.5):F3} ms, p99 {At(0.99):F3} ms, max {samples[^1]:F3} ms");
    }
}

using System.Diagnostics;
using System.Globalization;
using Skyhop.Engine;
using Skyhop.Game;
using Skyhop.Game.Autoplay;
using Skyhop.Game.Economy;
using Skyhop.Game.Play;

namespace Skyhop.Benchmarks;

/// <summary>
/// The headless engine's own cost per frame in real play: "PlayScene" flown by the built-in pilot (seed 5, as the
/// program's headless hour), every frame timed, and the frames split into steady play and the frames that loaded
/// a scene, started components, wrote the wallet or saw a death. Prints the sums, so a change to the per-frame
/// work shows apart from saves and scene rebuilds. Run with <c>play-frames [SECONDS] [FOLDER]</c>; the folder
/// (default: /dev/shm where there is one, so the disk stays out of it) holds the run's saves.
/// </summary>
internal static class PlayFrames
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int WarmUpFrames = 30;

    public static void Run(double seconds, string? parent)
    {
        parent ??= Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        var folder = Path.Combine(parent, "skyhop-play-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Measure(folder, (long)Math.Round(seconds / FrameSeconds));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string folder, long frames)
    {
        var clock = Stopwatch.StartNew();
        using var game = SkyhopGame.CreateHeadless(folder, 5);
        var engine = game.Engine;
        engine.Log.EchoToConsole = false;
        engine.HoldPressesUntilPhysicsStep = true;
        game.LoadScene("PlayScene");
        var pilot = AutoPilot.Engage();

        var steady = new double[frames];
        var steadyCount = 0;
        double loads = 0, other = 0, starts = 0, deathsTime = 0;
        int loadFrames = 0, otherFrames = 0, startFrames = 0, deathFrames = 0;
        long allocatedSteady = 0;
        for (long f = 0; f < frames; f++)
        {
            var before = (engine.SceneLoads, engine.StartCalls, game.WalletWrites, game.DeathEvents);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.Tick(FrameSeconds);
            var micros = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var after = (engine.SceneLoads, engine.StartCalls, game.WalletWrites, game.DeathEvents);
            if (f < WarmUpFrames)
            {
                continue;
            }

            if (after.SceneLoads != before.SceneLoads)
            {
                loads += micros;
                loadFrames++;
            }
            else if (after != before)
            {
                other += micros;
                otherFrames++;
                if (after.StartCalls != before.StartCalls)
                {
                    starts += micros;
                    startFrames++;
                }
                else if (after.Item4 != before.Item4)
                {
                    deathsTime += micros;
                    deathFrames++;
                }
            }
            else
            {
                steady[steadyCount++] = micros;
                allocatedSteady += allocated;
            }
        }

        game.FlushSaves();
        var wall = clock.Elapsed.TotalSeconds;
        var sum = 0.0;
        for (var i = 0; i < steadyCount; i++)
        {
            sum += steady[i];
        }

        // On a shared machine other work lands on some stretches of frames: the quieter stretches (the tenth
        // percentile of 2,000-frame means) show the frames' own cost.
        var stretches = new List<double>();
        for (var i = 0; i + 2000 <= steadyCount; i += 2000)
        {
            var stretch = 0.0;
            for (var k = i; k < i + 2000; k++)
            {
                stretch += steady[k];
            }

            stretches.Add(stretch / 2000);
        }

        stretches.Sort();
        var quiet = stretches.Count > 0 ? stretches[stretches.Count / 10] : double.NaN;

        Array.Sort(steady, 0, steadyCount);
        double At(double q) => steady[(int)Math.Round(q * (steadyCount - 1))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"play frames: {frames} frames, {wall:F3} s wall; pilot: best {pilot.bestScore}, {pilot.deaths} deaths, {pilot.revives} revives, {engine.SceneLoads} scenes, {CoinsDataManager.GetCoins()} coins"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"steady frames: {steadyCount}, {sum / 1e6:F3} s in all, mean {sum / steadyCount:F3} us, quiet mean {quiet:F3} us, quartiles {At(0.25):F3} {At(0.5):F3} {At(0.75):F3} us, p99 {At(0.99):F3} us, {allocatedSteady} B allocated"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene-load frames: {loadFrames}, {loads / 1e6:F3} s; other marked frames (starts, saves, deaths): {otherFrames}, {other / 1e6:F3} s; of them with starts {startFrames}, {starts / 1e6:F3} s, with deaths {deathFrames}, {deathsTime / 1e6:F3} s"));
    }
}

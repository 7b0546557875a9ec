/*
 * Plays the same two seeds first one after the other and then at once on two threads, and requires
 * equal results. Play builds a headless game in a folder of its own, lets the pilot fly it and
 * sums the run up in a Run record. It reads static members such as BirdMovement.instance and
 * CoinsDataManager, so the results match only if each thread sees its own game behind them.
 */
using Skyhop.Engine;
using Skyhop.Game.Autoplay;
using Skyhop.Game.Economy;
using Skyhop.Game.Play;

namespace Skyhop.Game.Tests.Play;

/// <summary>Two games in one process, each on its own thread, play exactly as each plays alone.</summary>
public sealed class TwoGamesTests
{
    /// <summary>
    /// As a record struct it compares by value, so one Assert.Equal covers every field.
    /// </summary>
    private readonly record struct Run(int Deaths, int Best, int Coins, int Frames, int Scenes, long Flight);

    // A few minutes of piloted Night Sky; the flight print folds the bird's height of every frame in.
    private static Run Play(int seed, Barrier? start = null)
    {
        // A folder for each call keeps parallel runs apart and lets no coins or best score carry
        // over from an earlier run.
        var folder = Path.Combine(Path.GetTempPath(), "skyhop-two-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var game = SkyhopGame.CreateHeadless(folder, seed, new EngineOptions { RethrowComponentExceptions = true, EchoLogToConsole = false });
            game.LoadScene("PlayScene");
            var pilot = AutoPilot.Engage();
            // Both threads wait here with their games built, so that the frames of the two
            // overlap. A run played alone passes no barrier.
            start?.SignalAndWait();
            long flight = 17;
            for (var frame = 0; frame < 60 * 240; frame++)
            {
                game.Tick(1.0 / 60.0);
                if (BirdMovement.instance is { IsAlive: true } bird)
                {
                    // Folds in the exact bits of the height, and multiplying by 31 makes the order
                    // count, so a tiny drift in one frame changes the result. Overflow simply
                    // wraps.
                    flight = (flight * 31) + BitConverter.SingleToInt32Bits(bird.Transform.Position.Y);
                }
            }

            return new Run(pilot.deaths, pilot.bestScore, CoinsDataManager.GetCoins(), game.Frames, game.Engine.SceneLoads, flight);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Two_games_on_two_threads_each_give_what_they_give_alone()
    {
        var aloneA = Play(3);
        var aloneB = Play(11);
        Assert.True(aloneA.Deaths > 0 && aloneB.Deaths > 0, "the runs should be long enough to die and retry");
        // If both seeds gave the same run, results swapped between the threads would go unnoticed.
        Assert.NotEqual(aloneA, aloneB);

        var results = new Run[2];
        var failures = new Exception?[2];
        using var start = new Barrier(2);
        var threads = new[] { 3, 11 }.Select((seed, i) => new Thread(() =>
        {
            try
            {
                results[i] = Play(seed, start);
            }
            catch (Exception ex)
            {
                failures[i] = ex;
                // A thread that fails before the barrier would leave the other waiting for ever;
                // with one participant fewer, the other can go on.
                start.RemoveParticipant();
            }
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Null(failures[0]);
        Assert.Null(failures[1]);
        Assert.Equal(aloneA, results[0]);
        Assert.Equal(aloneB, results[1]);
    }
}

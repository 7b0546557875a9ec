using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Play;

namespace Skyhop.Game.Autoplay;

/// <summary>What one rehearsed round went through.</summary>
public readonly record struct RehearsalTally(int Coins, int Deaths, int Revives, bool Retried);

/// <summary>
/// Plays a level's key moments once in a game of its own, with no window, sound or player, in a throwaway save
/// folder: a coin, a death, the revive by video, a second death, the game-over screen and the retry that
/// rebuilds the level. The code those moments run (first calls, type set-up, the serialiser behind a save)
/// is then ready when the player's own round reaches them, instead of costing that frame its time. Nothing of
/// the player's game is touched: the round has its own engine, services and folder.
/// </summary>
public static class Rehearsal
{
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Rehearses every level in turn until <paramref name="stop"/>; returns how many went through every moment.</summary>
    public static int PlayAll(CancellationToken stop = default)
    {
        var complete = 0;
        foreach (var theme in LevelThemes.All)
        {
            if (stop.IsCancellationRequested)
            {
                break;
            }

            if (Play(theme.SceneName, stop: stop) is { Coins: > 0, Deaths: >= 2, Revives: >= 1, Retried: true })
            {
                complete++;
            }
        }

        return complete;
    }

    /// <summary>
    /// Rehearses the play scene <paramref name="scene"/> in a folder of its own made in <paramref name="under"/> (the
    /// system's temporary folder when null) and removed afterwards. Each moment waits a bounded number of frames;
    /// <paramref name="stop"/> ends the round at its next frame.
    /// </summary>
    public static RehearsalTally Play(string scene, string? under = null, int seed = 1, CancellationToken stop = default)
    {
        var folder = under is null
            ? Directory.CreateTempSubdirectory("skyhop-rehearsal-")
            : Directory.CreateDirectory(Path.Combine(under, "skyhop-rehearsal-" + Guid.NewGuid().ToString("N")));
        try
        {
            return PlayIn(folder.FullName, scene, seed, stop);
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The system's temporary folder is cleared in time anyway.
            }
        }
    }

    private static RehearsalTally PlayIn(string folder, string scene, int seed, CancellationToken stop)
    {
        using var game = SkyhopGame.CreateHeadless(folder, seed, new EngineOptions { EchoLogToConsole = false });
        var engine = game.Engine;

        // Taps wait for a physics step, as in the window.
        engine.HoldPressesUntilPhysicsStep = true;
        game.LoadScene(scene);
        var pilot = AutoPilot.Engage();
        bool Until(Func<bool> done, double seconds)
        {
            for (var frame = 0; frame < seconds / FrameSeconds && !done() && !stop.IsCancellationRequested; frame++)
            {
                game.Tick(FrameSeconds);
            }

            return done();
        }

        var coins = 0;
        bool Coined()
        {
            coins = Math.Max(coins, engine.Instances.Get<CoinUpdatePlayScene>()?.coins ?? 0);
            return coins > 0;
        }

        // The pilot flies to the first coin; then it stops hopping, so the bird falls and dies.
        Until(Coined, 40);
        pilot.tapsFromReplay = true;
        Until(() => pilot.deaths >= 1, 10);

        // It takes the revive (the video, the tap that flies on), flies out of the protection that follows, and
        // falls again: game over.
        pilot.tapsFromReplay = false;
        Until(() => pilot.revives >= 1 && engine.Instances.Get<ReviveBird>() is { FirstTapAfterRevive.Enabled: false }
            && engine.Instances.Get<BirdMovement>() is { IsDead: false }, 30);
        pilot.tapsFromReplay = true;
        Until(() => pilot.deaths >= 2, 10);

        // The retry goes through the loading screen back into a fresh round, which starts flying.
        pilot.tapsFromReplay = false;
        var loads = engine.SceneLoads;
        var retried = Until(() => engine.SceneLoads >= loads + 2 && engine.ActiveScene?.Name == scene, 20);
        Until(() => false, 1);
        return new RehearsalTally(coins, pilot.deaths, pilot.revives, retried);
    }
}

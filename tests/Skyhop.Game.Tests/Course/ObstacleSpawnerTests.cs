/*
 * Checks InfinitePipeSpawn: how it places a pair of columns round a gap, carries them towards
 * negative z, scores them, returns them to their pools and counts down to the next pair. Each test
 * begins with Quiet, which holds the spawner's own countdown back unless the test sets another. A
 * pair enters pipeList with its lower column first, and the tests read the list by that order. The
 * bird's death stops the course, and StartPipeMovementOnRevive sets it going again.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Course;
using Skyhop.Game.Tests.Play;
using Difficulty = Skyhop.Game.Course.InfinitePipeSpawn.Difficulty;
using State = Skyhop.Game.Course.InfinitePipeSpawn.State;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Course;

public sealed class ObstacleSpawnerTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A rig whose spawner runs but sends no pair on its own for a long while; the bird waits off
    /// the course so that no column hits it.</summary>
    private PlayRig Quiet(Action<PlayRig>? configure = null)
    {
        var rig = host.LoadRig(r =>
        {
            r.Bird.Transform.Position = new Vector3(50, 0, 0);
            r.Spawner.pipeSpawnTime = 1000f;
            // Runs last, so a test can replace the position and countdown set above, and while the
            // scene is still being built, so changed pool amounts count when the pools fill.
            configure?.Invoke(r);
        });
        rig.StartCourse();
        host.Game.Tick(0); // its start call: the death subscription
        return rig;
    }

    /// <summary>
    /// The gap is centred on y = 1.0, 2.4 is half its height, and a column's edge lies 10 units
    /// from its position. The lower column therefore stands at 1 - 2.4 - 10 = -11.4 and the upper
    /// one at 1 + 2.4 + 10 = 13.4.
    /// </summary>
    [Fact]
    public void The_worked_placement_example()
    {
        var rig = Quiet();

        rig.Spawner.SpawnPipeWithGaps(1.0f, 2.4f, rig.Spawner.PipeSpawnPosition);

        var lower = rig.Spawner.pipeList[0];
        var upper = rig.Spawner.pipeList[1];
        Assert.True(lower.IsBottom());
        Assert.False(upper.IsBottom());
        Assert.Equal("PipeWithCoin", lower.pipe.Name);
        Assert.Equal("Pipe", upper.pipe.Name);
        AssertNear(new Vector3(0, -11.4f, 15), lower.pipe.Transform.Position);
        AssertNear(new Vector3(0, 13.4f, 15), upper.pipe.Transform.Position);
        Assert.True(lower.pipe.ActiveSelf && upper.pipe.ActiveSelf);

        // A full turn about z: the same orientation as none.
        var up = Vector3.Transform(Vector3.UnitY, upper.pipe.Transform.Rotation);
        AssertNear(Vector3.UnitY, up);
    }

    [Fact]
    public void A_reused_lower_column_shows_its_collected_coin_again()
    {
        // With a single copy in the pool, the second pair has to take the same column again.
        var rig = Quiet(r => r.Pools.PipeWithCoinPoolingAmount = 1);
        rig.Spawner.SpawnPipeWithGaps(0, 2.4f, 15);
        var column = rig.Spawner.pipeList[0].pipe;
        var coin = column.Transform.GetChild(0).GameObject;
        coin.SetActive(false); // collected
        column.SetActive(false); // back in its pool
        // The column was put back by hand, so its old entries are cleared too; entry 0 is then the
        // lower column of the next pair.
        rig.Spawner.pipeList.Clear();

        rig.Spawner.SpawnPipeWithGaps(0, 2.4f, 15);

        Assert.Same(column, rig.Spawner.pipeList[0].pipe);
        Assert.True(coin.ActiveSelf);
    }

    /// <summary>
    /// The thresholds belong to the harder level: 29 pairs are still Easy, 30 are already Medium.
    /// GetDifficulty only picks the level from the count, and SetDifficulty applies its gap and
    /// interval, so both are called.
    /// </summary>
    [Theory]
    [InlineData(0, Difficulty.Easy, 2.4f, 2.6f)]
    [InlineData(29, Difficulty.Easy, 2.4f, 2.6f)]
    [InlineData(30, Difficulty.Medium, 2.25f, 2.4f)]
    [InlineData(89, Difficulty.Medium, 2.25f, 2.4f)]
    [InlineData(90, Difficulty.Hard, 2f, 2.2f)]
    [InlineData(179, Difficulty.Hard, 2f, 2.2f)]
    [InlineData(180, Difficulty.Extreme, 2f, 2f)]
    [InlineData(5000, Difficulty.Extreme, 2f, 2f)]
    public void The_difficulty_follows_the_number_of_pairs_sent(int spawned, Difficulty expected, float gap, float interval)
    {
        var rig = Quiet();
        rig.Spawner.pipeSpawned = spawned;

        Assert.Equal(expected, rig.Spawner.GetDifficulty());
        rig.Spawner.SetDifficulty(expected);
        Assert.Equal(gap, rig.Spawner.gapSize);
        Assert.Equal(interval, rig.Spawner.pipeSpawnMaxTime);

        // Neither 4 nor -1 changes anything: the gap and interval of the last level applied stay
        // in force.
        rig.Spawner.SetDifficulty((Difficulty)4);
        rig.Spawner.SetDifficulty((Difficulty)(-1));
        Assert.Equal(gap, rig.Spawner.gapSize);
        Assert.Equal(interval, rig.Spawner.pipeSpawnMaxTime);
    }

    [Fact]
    public void A_long_course_steps_up_at_30_90_and_180_pairs_and_keeps_its_gaps_in_bounds()
    {
        var rig = Quiet();
        var gaps = new List<float>();
        var lowerNames = new List<string>();
        var x2ShownAt = -1;
        for (var pair = 1; pair <= 200; pair++)
        {
            // Read before the call because a pair is placed with the gap in force at that moment;
            // the level for the next pair is set afterwards. The 30th pair therefore still has the
            // Easy gap although it brings the count to 30.
            gaps.Add(rig.Spawner.gapSize);
            // A countdown below zero makes the direct call send a pair at once. No frame runs in
            // this loop, so the columns stay where they were placed and their edges can be
            // measured.
            rig.Spawner.pipeSpawnTime = -0.001f;
            rig.Spawner.PipeSpawningController();
            var lower = rig.Spawner.pipeList[^2];
            var upper = rig.Spawner.pipeList[^1];
            lowerNames.Add(lower.pipe.Name);
            if (x2ShownAt < 0 && rig.X2.ActiveSelf)
            {
                x2ShownAt = pair;
            }

            var bottomEdge = lower.pipe.Transform.Position.Y + 10;
            var topEdge = upper.pipe.Transform.Position.Y - 10;
            Assert.InRange(bottomEdge, -9.0001f, 9f);
            Assert.InRange(topEdge, -9f, 9.0001f);
            // The gap size is half the opening, so the distance between the edges is twice the
            // value recorded for this pair.
            Assert.Equal(2 * gaps[^1], topEdge - bottomEdge, 3);

            // Park the pair so the pools keep up without growing for ever.
            lower.DestroySelf();
            upper.DestroySelf();
        }

        Assert.Equal(200, rig.Spawner.GetPipeSpawned());
        Assert.Equal("PipeWithCoin", lowerNames[29]); // the 30th pair
        Assert.Equal("PipeWithDoubleCoin", lowerNames[30]); // the 31st
        Assert.Equal(31, x2ShownAt);
        // An index is one less than its pair number: gaps[29] is the last Easy pair, gaps[30] the
        // first Medium, gaps[89] the last Medium and gaps[90] the first Hard. Hard and Extreme
        // share the gap of 2, so the step at 180 shows only in the interval, checked next.
        Assert.Equal([2.4f, 2.25f, 2.25f, 2f, 2f], [gaps[29], gaps[30], gaps[89], gaps[90], gaps[180]]);
        Assert.Equal(2f, rig.Spawner.pipeSpawnMaxTime);
    }

    [Fact]
    public void Each_indicator_shows_once_per_run_for_four_point_two_seconds()
    {
        var rig = Quiet();
        rig.Spawner.SpawnPipeWithGaps(0, 2.4f, 15);
        Assert.True(rig.X1.ActiveSelf);

        host.Run(4.18);
        Assert.True(rig.X1.ActiveSelf);
        rig.Spawner.SpawnPipeWithGaps(0, 2.4f, 15); // schedules another hide, shows nothing new
        // Passes 4.2 s, when the first hide falls due; the hide scheduled at 4.18 s does not put
        // it off.
        host.Run(0.04);
        Assert.False(rig.X1.ActiveSelf);
        Assert.True(rig.Spawner.x1isActivated);

        // The second hide is due at 4.18 + 4.2 = 8.38 s and this run ends at 8.42 s. An indicator
        // shown again by the next pair would thus still be visible at the check.
        host.Run(4.2);
        rig.Spawner.SpawnPipeWithGaps(0, 2.4f, 15);
        Assert.False(rig.X1.ActiveSelf);
    }

    /// <summary>
    /// A lower column scores when it is above z = 0 before a move and below it afterwards. From
    /// 0.01 a move of 0.03 ends at -0.02 and scores; from exactly 0 the same move does not.
    /// </summary>
    [Theory]
    [InlineData(0.01f, true, 1)] // crosses the line: scores once
    [InlineData(0f, true, 0)] // stood exactly on it before the move
    [InlineData(0.01f, false, 0)] // upper columns never score
    [InlineData(-0.5f, true, 0)] // already past
    public void A_column_scores_when_it_crosses_the_pass_line(float z0, bool bottom, int score)
    {
        var rig = Quiet();
        rig.AddColumn(z0, bottom);

        host.Game.Tick(0.03 / InfinitePipeSpawn.PipeSpeed); // moves 0.03 units

        Assert.Equal(z0 - 0.03f, rig.Spawner.pipeList[0].GetzPosition(), 4);
        Assert.Equal(score, rig.Spawner.GetpipePassedCount());
        Assert.Equal(score, host.Heard("Score"));
        // A further second of travel must not count the same column again.
        host.Run(1);
        Assert.Equal(score, rig.Spawner.GetpipePassedCount());
    }

    [Fact]
    public void A_frame_long_enough_to_carry_a_column_off_the_course_still_scores_it()
    {
        // At 3.25 units a second the long frame takes a column from 0.5 to about -0.58, past both
        // the pass line and this limit in one move. Scoring only the columns still on the course
        // would lose the point.
        var rig = Quiet(r => r.Spawner.PipeDestroyPosition = -0.5f);
        var column = rig.AddColumn(0.5f, bottom: true);
        // Two neighbours in the list leave in the same frame, so a removal that skips the entry
        // after a removed one would leave this column behind.
        rig.AddColumn(0.5f, bottom: false);
        var stays = rig.AddColumn(10f, bottom: true);

        host.Game.Tick(1.0 / 3.0); // about 1.08 units

        Assert.Equal(1, rig.Spawner.GetpipePassedCount());
        Assert.False(column.ActiveSelf, "given back to its pool");
        Assert.Single(rig.Spawner.pipeList);
        Assert.Same(stays, rig.Spawner.pipeList[0].pipe);
    }

    [Fact]
    public void Columns_leave_below_the_destroy_position_and_return_to_their_pool()
    {
        var rig = Quiet();
        var column = rig.AddColumn(-14.99f, bottom: false);

        host.Game.Tick(0.001); // to -14.993: still on the course
        Assert.Single(rig.Spawner.pipeList);
        // Moves 0.065 units, from -14.993 to about -15.058; the destroy position lies between the
        // two.
        host.Game.Tick(0.02);
        Assert.Empty(rig.Spawner.pipeList);
        Assert.False(column.ActiveSelf);
        Assert.Same(column, rig.Pools.GetPipe());
    }

    [Fact]
    public void A_frame_longer_than_the_interval_spawns_one_pair_and_the_next_frame_the_next()
    {
        var rig = Quiet(r => r.Spawner.pipeSpawnTime = 0);
        // Without a higher cap the engine would shorten the 6 s frame.
        Time.MaximumDeltaTime = 10f;

        host.Game.Tick(6.0);
        Assert.Equal(1, rig.Spawner.GetPipeSpawned());
        // One frame sends at most one pair and adds one interval, so the debt is paid over the
        // following frames: -3.4 sends the second pair and leaves about -0.8, that sends the third
        // and leaves about 1.8, and the fourth frame sends none.
        Assert.Equal(-6f + 2.6f, rig.Spawner.pipeSpawnTime, 4);

        host.Game.Tick(0.001);
        Assert.Equal(2, rig.Spawner.GetPipeSpawned());
        host.Game.Tick(0.001);
        Assert.Equal(3, rig.Spawner.GetPipeSpawned());
        host.Game.Tick(0.001);
        Assert.Equal(3, rig.Spawner.GetPipeSpawned());
    }

    [Fact]
    public void The_countdown_carries_its_overshoot_and_a_scene_value_delays_the_first_pair()
    {
        var rig = Quiet(r => r.Spawner.pipeSpawnTime = 1.5f);

        host.Run(1.48);
        Assert.Equal(0, rig.Spawner.GetPipeSpawned());
        host.Run(0.04);
        Assert.Equal(1, rig.Spawner.GetPipeSpawned());

        // The eleventh pair is due at 1.5 + 10 * 2.6 = 27.5 s and the run ends at 27.52 s.
        // Restarting the countdown from 2.6 at each pair would drop the overshoot and could push
        // that pair past the end.
        host.Run(2.6 * 10);
        Assert.Equal(11, rig.Spawner.GetPipeSpawned());
    }

    [Theory]
    [InlineData(0.02)]
    [InlineData(1.0 / 3.0)]
    public void After_the_death_nothing_moves_or_spawns_until_the_revive(double frame)
    {
        var rig = Quiet(r => r.Spawner.pipeSpawnTime = 0.5f);
        var column = rig.AddColumn(0.2f, bottom: true);
        rig.Bird.DestroySelf();
        Assert.Equal(State.StopPipe, rig.Spawner.state);

        host.Run(10, frame);
        // Compared without a tolerance: a stopped course must not touch the position or the
        // countdown at all.
        Assert.Equal(0.2f, column.Transform.Position.Z);
        Assert.Equal(0, rig.Spawner.GetPipeSpawned());
        Assert.Equal(0.5f, rig.Spawner.pipeSpawnTime);

        rig.Spawner.StartPipeMovementOnRevive();
        Time.TimeScale = 1;
        // One tenth of a second is 0.325 units, which takes the column from 0.2 to -0.125 and over
        // the pass line, so this frame also scores.
        host.Game.Tick(0.1);
        Assert.Equal(0.2f - 0.325f, column.Transform.Position.Z, 4);
        Assert.Equal(1, rig.Spawner.GetpipePassedCount());
    }

    [Fact]
    public void A_pool_that_returns_nothing_leaves_that_column_out_of_the_pair()
    {
        var rig = Quiet(r =>
        {
            r.Pools.PipeWithCoinPoolingAmount = 0;
            r.Pools.createPipeWithCoinIfRequired = false;
        });

        rig.Spawner.SpawnPipeWithGaps(0, 2.4f, 15);

        Assert.Single(rig.Spawner.pipeList);
        Assert.False(rig.Spawner.pipeList[0].IsBottom());
        Assert.Equal(1, rig.Spawner.GetPipeSpawned());
        // The pair counts as sent and still schedules the hide, although its lower column is
        // missing.
        Assert.True(rig.Spawner.IsInvoking("HideTheX1UiActivatedObj"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

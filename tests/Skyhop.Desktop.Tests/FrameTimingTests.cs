/*
 * Checks the figures behind the run report: percentiles from SampleRing, steady allocations and
 * the longest frame from FrameTimer, and average and median picture counts from PictureTally. A
 * timed frame is a BeginFrame with the marks before it, optionally a MarkTicked, then an EndWork
 * with the marks after it; Summarize is read once all frames are in. What happened in a frame
 * shows as the difference between its two marks.
 */
using Skyhop.Desktop.Timing;

namespace Skyhop.Desktop.Tests;

public class FrameTimingTests
{
    /// <summary>
    /// With the samples 1 to 100 a value equals its rank, so 0.5 gives rank 50 and the value 50.
    /// Fraction 0 would give rank 0 and must be raised to the first sample.
    /// </summary>
    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    [InlineData(0.0, 1)]
    public void Percentiles_use_the_nearest_rank_of_the_held_samples(double fraction, double expected)
    {
        var ring = new SampleRing(100);

        // Added out of order, so a missing sort shows.
        for (var i = 100; i >= 1; i--)
        {
            ring.Add(i);
        }

        Assert.Equal(expected, ring.Percentile(fraction));
    }

    /// <summary>
    /// The fractions are asked out of order and include both ends, so the results must come back in
    /// the order asked, not sorted. The ring is as large as the sample count, so nothing is pushed
    /// out before the comparison.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 4)]
    [InlineData(3, 20_001)]
    public void Percentiles_read_together_match_the_sorted_samples(int seed, int count)
    {
        // Few distinct values, so runs of equal samples sit around every rank.
        var random = new Random(seed);
        var ring = new SampleRing(count);
        var values = new double[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = random.Next(50) * 0.5;
            ring.Add(values[i]);
        }

        Array.Sort(values);
        double[] fractions = [0.99, 0, 0.5, 0.01, 1, 0.9];
        var found = ring.Percentiles(fractions);
        for (var i = 0; i < fractions.Length; i++)
        {
            // For 4 samples the fraction 0.9 gives 3.6, rounded up to rank 4 and index 3, while 0
            // is raised to rank 1. With a single sample every fraction reads that one.
            var rank = Math.Clamp((int)Math.Ceiling(fractions[i] * count), 1, count);
            Assert.Equal(values[rank - 1], found[i]);
        }
    }

    /// <summary>
    /// Six samples go into a ring of four, so both 1000s are pushed out and 1 to 4 remain. The top
    /// is then 4, and half of four samples is rank 2, the value 2.
    /// </summary>
    [Fact]
    public void A_full_ring_keeps_only_the_latest_samples()
    {
        var ring = new SampleRing(4);
        foreach (var value in new double[] { 1000, 1000, 1, 2, 3, 4 })
        {
            ring.Add(value);
        }

        Assert.Equal(4, ring.Count);
        Assert.Equal(4, ring.Percentile(1));
        Assert.Equal(2, ring.Percentile(0.5));
    }

    [Fact]
    public void Only_steady_frames_after_the_warm_up_count_towards_the_allocations_per_frame()
    {
        var timer = new FrameTimer();
        var quiet = new FrameMarks(SceneLoads: 1, StartCalls: 5, WalletWrites: 0, DeathEvents: 0);
        object? keep = null;
        void Frame(FrameMarks before, FrameMarks after, int bytes)
        {
            timer.BeginFrame(before);
            // The array is kept in a variable outside the helper, and that variable is used after
            // the last frame, so the allocation is real work that cannot be dropped as unused.
            keep = bytes > 0 ? new byte[bytes] : null;
            timer.EndWork(after);
        }

        // Allocating warm-up frames, then one allocating frame of each kind that is not steady play.
        for (var i = 0; i < FrameTimer.WarmUpFrames; i++)
        {
            Frame(quiet, quiet, 50_000);
        }

        Frame(quiet, quiet with { SceneLoads = 2 }, 40_000);
        Frame(quiet, quiet with { StartCalls = 6 }, 40_000);
        Frame(quiet, quiet with { WalletWrites = 1 }, 40_000);
        Frame(quiet, quiet with { DeathEvents = 1 }, 40_000);
        Frame(quiet, quiet, 0);
        Frame(quiet, quiet, 0);
        Frame(quiet, quiet, 3_000);
        GC.KeepAlive(keep);

        var steady = timer.Summarize().SteadyAllocations;
        // Only the last three frames have equal marks before and after. They allocate 0, 0 and
        // 3,000 bytes, so the median is 0; one of the 40,000 byte frames slipping in would break
        // both the count and the maximum.
        Assert.Equal(3, steady.Frames);
        Assert.Equal(0, steady.Median);
        // The range leaves room above 3,000 because an array takes some bytes beyond its contents.
        Assert.InRange(steady.Max, 3_000, 4_000);
    }

    [Fact]
    public void The_report_names_the_longest_frame_after_the_warm_up_and_what_fell_in_it()
    {
        var timer = new FrameTimer();
        var quiet = new FrameMarks(SceneLoads: 1, StartCalls: 5, WalletWrites: 0, DeathEvents: 0);
        // Each frame begins from the same marks, so the marks passed in say by themselves what
        // fell in it. The work is a busy loop lasting at least the time asked, and it runs before
        // MarkTicked so that it counts as tick time.
        void Frame(FrameMarks after, double busyMilliseconds, bool collect = false)
        {
            timer.BeginFrame(quiet);
            var busy = System.Diagnostics.Stopwatch.StartNew();
            if (collect)
            {
                GC.Collect();
            }

            while (busy.Elapsed.TotalMilliseconds < busyMilliseconds)
            {
                Thread.SpinWait(100);
            }

            timer.MarkTicked();
            timer.EndWork(after);
        }

        // A long warm-up frame is no hitch; of the measured ones, the frame that died and collected is the longest.
        Frame(quiet, 60);
        // Starts at 1 because the 60 ms frame was the first of the warm-up. It is twice the 30 ms
        // of the frame expected to win, so it would be reported if the warm-up counted.
        for (var i = 1; i < FrameTimer.WarmUpFrames; i++)
        {
            Frame(quiet, 0);
        }

        Frame(quiet with { WalletWrites = 1 }, 0);
        Frame(quiet with { DeathEvents = 1, StartCalls = 7 }, 30, collect: true);
        Frame(quiet, 0);

        var statistics = timer.Summarize();
        var longest = statistics.Longest!.Value;
        // Frames are numbered from one with the warm-up included, and the slow frame is the second
        // after it.
        Assert.Equal(FrameTimer.WarmUpFrames + 2, longest.Frame);
        Assert.Equal(statistics.WorkMax, longest.Milliseconds);
        Assert.InRange(longest.TickMilliseconds!.Value, 30, longest.Milliseconds);
        Assert.True(longest.Collections >= 1);
        Assert.True(longest.Death);
        // The wallet write belonged to the frame before and must not be carried over into this
        // one.
        Assert.False(longest.SceneLoad || longest.WalletWrite);
        // The marks went from 5 start calls to 7, and the report gives the difference.
        Assert.Equal(2, longest.StartCalls);

        var figures = new GameFigures("PlayScene", 0, 0, 1, 0, 0, 0, 0, 1);
        var report = RunReport.Format("windowed", figures, 1, 1, new RunTimes(1, 1), statistics);
        // The comma after the number keeps a longer number with the same first digits from
        // matching.
        Assert.Contains($"\"longestFrame\":{{\"frame\":{longest.Frame},", report, StringComparison.Ordinal);
        Assert.Contains("\"death\":true,\"walletWrite\":false,\"startCalls\":2}", report, StringComparison.Ordinal);
    }

    /// <summary>
    /// No samples gives NaN, not an exception and not a zero that could pass for a measured time.
    /// </summary>
    [Fact]
    public void An_empty_ring_has_no_percentile()
    {
        Assert.True(double.IsNaN(new SampleRing(8).Percentile(0.5)));
    }

    [Fact]
    public void The_picture_of_the_median_frame_is_not_pulled_away_by_a_few_unlike_frames()
    {
        // Four frames of flight and one of the game-over panel: fewer triangles, many more lines and shapes.
        var tally = new PictureTally();
        tally.Add(17, 15_000, 8, 6, 3, 1);
        tally.Add(17, 15_200, 8, 6, 3, 1);
        tally.Add(9, 5_000, 40, 30, 20, 0);
        tally.Add(16, 14_800, 8, 6, 3, 1);
        tally.Add(17, 15_100, 8, 6, 3, 1);

        // The triangles add up to 65,100, so their average is 13,020, lower than in any of the
        // four flight frames. Sorted they are 5,000, 14,800, 15,000, 15,100 and 15,200, and the
        // middle one is a count that was really drawn.
        Assert.Equal(new PictureCounts(15.2, 13_020, 14.4, 10.8, 6.4, 0.8), tally.Average());
        Assert.Equal(new PictureCounts(17, 15_000, 8, 6, 3, 1), tally.Median());
        // An empty tally gives all zeros, unlike the empty ring with its NaN.
        Assert.Equal(default, new PictureTally().Median());
    }
}

using System.Diagnostics;

namespace Skyhop.Desktop.Timing;

/// <summary>
/// Measures each frame's own work (input, update and draw submission, but not the wait for the
/// frame cap) and the interval between frames, plus the time from process start to the first
/// frame on screen.
/// </summary>
internal sealed class FrameTimer
{
    /// <summary>
    /// Frames left out of the statistics: the first ones compile code and upload the GPU's
    /// resources, which the start-up time already covers.
    /// </summary>
    public const int WarmUpFrames = 30;

    // A little over an hour at 60 fps (2 MB a ring); longer runs keep the latest samples.
    private const int Capacity = 1 << 18;

    private readonly SampleRing work = new(Capacity);
    private readonly SampleRing interval = new(Capacity);
    private readonly SampleRing steadyAllocations = new(Capacity);
    private long frameStart;
    private long previousFrameStart;
    private long allocatedAtWarmUp;
    private int collectionsAtWarmUp;
    private long allocatedAtFrameStart;
    private FrameMarks marksAtFrameStart;
    private long steadyAllocationMax;
    private long firstFrameShown;
    private int collectionsAtFrameStart;
    private long compiledAtFrameStart;
    private long tickedAt;
    private LongestFrame? longest;

    /// <summary>Frames begun.</summary>
    public long Frames { get; private set; }

    /// <summary>Process start to the end of the first drawn frame; null until a frame is drawn.</summary>
    public TimeSpan? StartupTime { get; private set; }

    /// <summary>The first frame shown to the first frame after which the main menu takes a click; null until then.</summary>
    public TimeSpan? MenuReadyTime { get; private set; }

    /// <summary>Starts a frame; <paramref name="marks"/> are the game's counters as it begins.</summary>
    public void BeginFrame(in FrameMarks marks)
    {
        marksAtFrameStart = marks;
        BeginFrame();
    }

    public void BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (previousFrameStart != 0 && Frames > WarmUpFrames)
        {
            interval.Add(Stopwatch.GetElapsedTime(previousFrameStart, now).TotalMilliseconds);
        }

        previousFrameStart = now;
        frameStart = now;
        Frames++;
        if (Frames == WarmUpFrames + 1)
        {
            allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            collectionsAtWarmUp = GC.CollectionCount(0);
        }

        allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        collectionsAtFrameStart = GC.CollectionCount(0);
        compiledAtFrameStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        tickedAt = 0;
    }

    /// <summary>Marks the end of the game's tick in this frame, so the longest frame tells the tick from the drawing.</summary>
    public void MarkTicked() => tickedAt = Stopwatch.GetTimestamp();

    /// <summary>
    /// As <see cref="EndWork()"/>, and counts the frame's allocations when <paramref name="marks"/> show it was
    /// steady play: no scene load, start call, wallet write or death since <see cref="BeginFrame(in FrameMarks)"/>.
    /// </summary>
    public double EndWork(in FrameMarks marks)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtFrameStart;
        if (Frames > WarmUpFrames && marks.SteadySince(marksAtFrameStart))
        {
            steadyAllocations.Add(allocated);
            steadyAllocationMax = Math.Max(steadyAllocationMax, allocated);
        }

        var milliseconds = EndWork();
        if (Frames > WarmUpFrames && milliseconds > (longest?.Milliseconds ?? double.NegativeInfinity))
        {
            var before = marksAtFrameStart;
            longest = new LongestFrame(
                Frames,
                milliseconds,
                tickedAt == 0 ? null : Stopwatch.GetElapsedTime(frameStart, tickedAt).TotalMilliseconds,
                GC.CollectionCount(0) - collectionsAtFrameStart,
                System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiledAtFrameStart,
                marks.SceneLoads != before.SceneLoads,
                marks.DeathEvents != before.DeathEvents,
                marks.WalletWrites != before.WalletWrites,
                marks.StartCalls - before.StartCalls);
        }

        return milliseconds;
    }

    /// <summary>Called when the frame's work is submitted; returns the work's milliseconds.</summary>
    public double EndWork()
    {
        var milliseconds = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (Frames > WarmUpFrames)
        {
            work.Add(milliseconds);
        }

        return milliseconds;
    }

    /// <summary>Called once the first frame has been presented.</summary>
    public void MarkFirstFrameShown()
    {
        if (StartupTime is not null)
        {
            return;
        }

        firstFrameShown = Stopwatch.GetTimestamp();
        using var process = Process.GetCurrentProcess();
        StartupTime = DateTime.Now - process.StartTime;
    }

    /// <summary>Called once a frame has been shown after which the main menu's Play button takes a click.</summary>
    public void MarkMenuReady()
    {
        if (StartupTime is not null && MenuReadyTime is null)
        {
            MenuReadyTime = Stopwatch.GetElapsedTime(firstFrameShown);
        }
    }

    public FrameStatistics Summarize()
    {
        // Read the allocation counters before the percentiles, which allocate their sorted copies.
        var measured = Frames > WarmUpFrames;
        var allocated = measured ? GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp : 0;
        var collections = measured ? GC.CollectionCount(0) - collectionsAtWarmUp : 0;
        // The three rings are independent: an hour's selections take a few milliseconds each, so they run side by side.
        var intervalsTask = Task.Run(() => interval.Percentiles([0.5, 0.99]));
        var allocationTask = Task.Run(() => steadyAllocations.Percentile(0.5));
        var workTimes = work.Percentiles([0.5, 0.99, 1]);
        var intervals = intervalsTask.GetAwaiter().GetResult();
        var allocationMedian = allocationTask.GetAwaiter().GetResult();
        return new(
            Frames,
            workTimes[0],
            workTimes[1],
            workTimes[2],
            intervals[0],
            intervals[1],
            StartupTime?.TotalMilliseconds,
            allocated,
            collections,
            new SteadyAllocations(steadyAllocations.Count, allocationMedian, steadyAllocationMax),
            MenuReadyTime?.TotalMilliseconds,
            longest);
    }
}

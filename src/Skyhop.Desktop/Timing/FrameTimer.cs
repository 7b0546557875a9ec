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

    // About nine minutes at 60 fps; long runs keep the latest samples.
    private const int Capacity = 32768;

    private readonly SampleRing work = new(Capacity);
    private readonly SampleRing interval = new(Capacity);
    private long frameStart;
    private long previousFrameStart;
    private long allocatedAtWarmUp;
    private int collectionsAtWarmUp;

    /// <summary>Frames begun.</summary>
    public long Frames { get; private set; }

    /// <summary>Process start to the end of the first drawn frame; null until a frame is drawn.</summary>
    public TimeSpan? StartupTime { get; private set; }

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

        using var process = Process.GetCurrentProcess();
        StartupTime = DateTime.Now - process.StartTime;
    }

    public FrameStatistics Summarize()
    {
        // Read the allocation counters before the percentiles, which allocate their sorted copies.
        var measured = Frames > WarmUpFrames;
        var allocated = measured ? GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp : 0;
        var collections = measured ? GC.CollectionCount(0) - collectionsAtWarmUp : 0;
        return new(
            Frames,
            work.Percentile(0.5),
            work.Percentile(0.99),
            work.Percentile(1),
            interval.Percentile(0.5),
            interval.Percentile(0.99),
            StartupTime?.TotalMilliseconds,
            allocated,
            collections);
    }
}

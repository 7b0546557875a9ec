namespace Skyhop.Desktop.Timing;

/// <summary>Frame timings of one run in milliseconds, and the main thread's allocations after the warm-up.</summary>
internal readonly record struct FrameStatistics(
    long Frames,
    double WorkP50,
    double WorkP99,
    double WorkMax,
    double IntervalP50,
    double IntervalP99,
    double? StartupMilliseconds,
    long AllocatedBytesAfterWarmUp,
    int CollectionsAfterWarmUp,
    SteadyAllocations SteadyAllocations,
    double? MenuReadyMilliseconds = null,
    LongestFrame? Longest = null);

/// <summary>Bytes the main thread allocated per steady frame after the warm-up: how many frames, median and maximum.</summary>
internal readonly record struct SteadyAllocations(int Frames, double Median, long Max);

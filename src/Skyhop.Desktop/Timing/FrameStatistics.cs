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
    int CollectionsAfterWarmUp);

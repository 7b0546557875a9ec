namespace Skyhop.Desktop.Timing;

/// <summary>Frame timings of one run, in milliseconds.</summary>
internal readonly record struct FrameStatistics(
    long Frames,
    double WorkP50,
    double WorkP99,
    double WorkMax,
    double IntervalP50,
    double IntervalP99,
    double? StartupMilliseconds);

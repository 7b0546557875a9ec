using Skyhop.Desktop.CommandLine;
using Skyhop.Desktop.Timing;

namespace Skyhop.Desktop.Host;

/// <summary>
/// Runs frames without a window or sound card, on a simulated clock of fixed 1/60 s frames, as
/// fast as the machine allows.
/// </summary>
internal sealed class HeadlessHost(DesktopOptions options)
{
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly FrameTimer timer = new();

    public int Run(TextWriter output, Action<float> tick)
    {
        // Counting whole frames keeps the run length exact; summing 1/60 drifts by a frame.
        long? frameLimit = options.Seconds is { } seconds ? (long)Math.Ceiling((seconds / FrameSeconds) - 1e-6) : null;
        long frames = 0;
        while (!Engine.Application.QuitRequested && (frameLimit is not { } limit || frames < limit))
        {
            timer.BeginFrame();
            tick((float)FrameSeconds);
            timer.EndWork();
            frames++;
        }

        var simulated = frames * FrameSeconds;

        Engine.Application.NotifyQuitting();
        if (options.Report)
        {
            output.WriteLine(RunReport.Format("headless", simulated, timer.Summarize()));
        }

        return 0;
    }
}

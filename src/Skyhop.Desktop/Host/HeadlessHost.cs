using System.Diagnostics;
using System.Runtime.InteropServices;
using Skyhop.Desktop.CommandLine;
using Skyhop.Desktop.Replay;
using Skyhop.Desktop.Timing;

namespace Skyhop.Desktop.Host;

/// <summary>
/// Runs the game without a window or sound card, on a simulated clock of fixed 1/60 s frames, as
/// fast as the machine allows.
/// </summary>
internal sealed class HeadlessHost(DesktopOptions options)
{
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly FrameTimer timer = new();

    // Set from a signal's thread: the run stops at the next frame and still reports.
    private int stopRequested;

    public int Run(TextWriter output, TextWriter error)
    {
        using var replays = ReplaySession.Open(options, error, out var run);
        if (replays is null)
        {
            return 1;
        }

        if (GameSession.ChooseScene(run.Scene, error) is not { } scene)
        {
            return DesktopCommandLine.UsageErrorExitCode;
        }

        using var game = GameSession.Create(run, headless: true, out var seed);

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        var clock = Stopwatch.StartNew();
        GameSession.Start(game, scene, run);
        replays.Attach(game, seed);

        // Counting whole frames keeps the run length exact; summing 1/60 drifts by a frame.
        long? frameLimit = replays.Frames ?? (run.Seconds is { } seconds ? (long)Math.Ceiling((seconds / FrameSeconds) - 1e-6) : null);
        long frames = 0;
        while (!Engine.Application.QuitRequested && Volatile.Read(ref stopRequested) == 0 && (frameLimit is not { } limit || frames < limit))
        {
            timer.BeginFrame(GameSession.Marks(game));
            game.Tick(FrameSeconds);
            timer.EndWork(GameSession.Marks(game));
            frames++;
        }

        // The run ends when its last save is on disk.
        game.FlushSaves();
        var wallSeconds = clock.Elapsed.TotalSeconds;
        var exitCode = replays.Finish(run, output, error);
        if (options.Report)
        {
            var simSeconds = frames * FrameSeconds;
            output.WriteLine(RunReport.Format("headless", GameSession.Figures(game), seed, simSeconds, new RunTimes(simSeconds, wallSeconds), timer.Summarize()));
        }

        return exitCode;
    }

    private void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref stopRequested, 1);
    }
}

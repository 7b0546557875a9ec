using System.Diagnostics;
using Skyhop.Desktop.CommandLine;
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

    public int Run(TextWriter output, TextWriter error)
    {
        using var game = GameSession.Create(options, headless: true, out var seed);
        if (GameSession.ChooseScene(game.Engine, options.Scene, error) is not { } scene)
        {
            return DesktopCommandLine.UsageErrorExitCode;
        }

        var clock = Stopwatch.StartNew();
        GameSession.Start(game, scene, options);

        // Counting whole frames keeps the run length exact; summing 1/60 drifts by a frame.
        long? frameLimit = options.Seconds is { } seconds ? (long)Math.Ceiling((seconds / FrameSeconds) - 1e-6) : null;
        long frames = 0;
        while (!Engine.Application.QuitRequested && (frameLimit is not { } limit || frames < limit))
        {
            timer.BeginFrame(GameSession.Marks(game));
            game.Tick(FrameSeconds);
            timer.EndWork(GameSession.Marks(game));
            frames++;
        }

        // The run ends when its last save is on disk.
        game.FlushSaves();
        var wallSeconds = clock.Elapsed.TotalSeconds;
        if (options.Report)
        {
            var simSeconds = frames * FrameSeconds;
            output.WriteLine(RunReport.Format("headless", GameSession.Figures(game), seed, simSeconds, new RunTimes(simSeconds, wallSeconds), timer.Summarize()));
        }

        return 0;
    }
}

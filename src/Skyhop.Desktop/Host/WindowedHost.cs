using System.Diagnostics;
using Raylib_cs;
using Skyhop.Desktop.Audio;
using Skyhop.Desktop.CommandLine;
using Skyhop.Desktop.Platform;
using Skyhop.Desktop.Rendering;
using Skyhop.Desktop.Timing;
using Skyhop.Desktop.Window;
using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>Runs the game in the native window: one loop of input, update, draw and present.</summary>
internal sealed class WindowedHost(DesktopOptions options)
{
    // A frame longer than this (a stall, a drag of the window) is not handed on in full.
    private const float MaxFrameDelta = 1f / 3f;

    private readonly FrameTimer timer = new();
    private readonly ScreenCapture capture = new();
    private bool captureFailed;

    public int Run(TextWriter output)
    {
        AssetFiles.RequireAll();
        GameWindow.Open();
        LitShader? lit = null;
        GameFont? font = null;
        AudioDevice? audio = null;
        GameScreen? screen = null;
        TestPicture? picture = null;
        try
        {
            lit = LitShader.Load();
            font = GameFont.Load();
            audio = AudioDevice.Open();
            screen = new GameScreen();
            picture = new TestPicture();

            var clock = Stopwatch.StartNew();
            var appliedFrameRate = int.MinValue;
            var previous = clock.Elapsed;
            var resumeAfterPause = false;
            while (!Raylib.WindowShouldClose() && !Engine.Application.QuitRequested
                   && (options.Seconds is not { } limit || clock.Elapsed.TotalSeconds < limit))
            {
                if (appliedFrameRate != Engine.Application.TargetFrameRate)
                {
                    appliedFrameRate = Engine.Application.TargetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
                }

                if (Raylib.IsWindowMinimized())
                {
                    // Nothing to see: keep the music fed and the window responsive, and do not count the time away.
                    audio.Update();
                    Raylib.PollInputEvents();
                    Raylib.WaitTime(0.05);
                    resumeAfterPause = true;
                    continue;
                }

                timer.BeginFrame();
                var now = clock.Elapsed;
                var delta = resumeAfterPause ? 1f / Math.Max(1, appliedFrameRate) : (float)(now - previous).TotalSeconds;
                previous = now;
                resumeAfterPause = false;

                picture.Update(Math.Min(delta, MaxFrameDelta));
                audio.Update();
                DrawFrame(screen, picture, lit, font);
            }

            if (options.ScreenshotPath is { } shot)
            {
                // One more frame, so the file shows the picture as the run ended.
                capture.Request(shot);
                timer.BeginFrame();
                DrawFrame(screen, picture, lit, font);
            }

            Engine.Application.NotifyQuitting();
            if (options.Report)
            {
                output.WriteLine(RunReport.Format("windowed", clock.Elapsed.TotalSeconds, timer.Summarize()));
            }

            // A screenshot asked for on the command line that could not be written fails the run, so scripts notice.
            return options.ScreenshotPath is not null && captureFailed ? 1 : 0;
        }
        finally
        {
            picture?.Dispose();
            screen?.Dispose();
            audio?.Dispose();
            font?.Dispose();
            lit?.Dispose();
            GameWindow.Close();
        }
    }

    private void DrawFrame(GameScreen screen, TestPicture picture, LitShader lit, GameFont font)
    {
        if (!screen.Fit())
        {
            // A zero-sized window: nothing to draw, but events must still flow.
            timer.EndWork();
            Raylib.PollInputEvents();
            Raylib.WaitTime(0.05);
            return;
        }

        var layout = screen.Layout;
        screen.BeginPicture();
        picture.Draw(layout.TextureWidth, layout.TextureHeight, lit, font);
        GameScreen.EndPicture();

        Raylib.BeginDrawing();
        screen.Present();
        captureFailed |= !capture.WritePending();

        // Flush raylib's batch here so the measured work includes submitting it; EndDrawing then
        // only swaps, polls input and waits for the frame cap.
        Rlgl.DrawRenderBatchActive();
        timer.EndWork();
        Raylib.EndDrawing();
        timer.MarkFirstFrameShown();
    }
}

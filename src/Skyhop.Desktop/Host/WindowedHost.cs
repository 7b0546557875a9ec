using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhop.Desktop.Audio;
using Skyhop.Desktop.CommandLine;
using Skyhop.Desktop.Platform;
using Skyhop.Desktop.Replay;
using Skyhop.Desktop.Rendering;
using Skyhop.Desktop.Timing;
using Skyhop.Desktop.Window;
using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Desktop.Host;

/// <summary>Runs the game in the native window: one loop of input, engine tick, draw and present.</summary>
internal sealed class WindowedHost(DesktopOptions requested)
{
    // What the run goes by: the command line's options, or a replay's.
    private DesktopOptions options = null!;
    private ReplaySession? replays;
    // Made on another core while the window opens (see Run): the key map's first look at the key names, and
    // the timing rings' memory, are milliseconds the window would otherwise wait for.
    private FrameTimer timer = null!;
    private readonly MenuReadiness menu = new();
    private readonly DesktopWindow window = new();
    private RaylibAudioBackend? sound;
    private FocusPause? focusPause;
    private DesktopInput input = null!;
    private readonly SupersampleGovernor governor = new();
    private PictureTally tally = null!;
    private readonly PictureFrames pictureFrames = new();
    private readonly WindowIcon icon = new();
    private CodeWarmup? warmup;
    private double runSeconds;
    private double simSeconds;
    private bool software;
    private FrameStatistics statistics;
    private PointerScript? script;
    private Func<string, bool>? scriptCondition;
    private TextWriter log = TextWriter.Null;
    private (ShapeShader Shapes, IconShader Icons, GameFont Font) counted;

    // Set from a signal's thread (Ctrl+C, a polite kill): the loop ends as if the window were closed.
    private int stopRequested;

    public int Run(TextWriter output, TextWriter error)
    {
        AssetFiles.RequireAll();

        // The font rasterises on other cores while the game is set up and the window opens.
        var fontPreparation = GameFont.Prepare();
        using var session = ReplaySession.Open(requested, error, out options);
        if (session is null)
        {
            return 1;
        }

        replays = session;
        if (GameSession.ChooseScene(options.Scene, error) is not { } scene)
        {
            return DesktopCommandLine.UsageErrorExitCode;
        }

        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = PointerScript.Parse(File.ReadAllText(scriptPath));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                error.WriteLine($"skyhop: --script {scriptPath}: {e.Message}");
                return DesktopCommandLine.UsageErrorExitCode;
            }
        }

        // The game is made on another core while the window opens on this one (raylib's window belongs to the
        // main thread); nothing of the game is touched here until it is made. Its folder is settled first: the
        // window's opening moves the working folder for a moment, which a relative one would follow.
        var folder = DataFolder.Resolve(options.DataDirectory);
        var run = options with { DataDirectory = folder };
        var making = Task.Run(() => (Game: GameSession.Create(run, headless: false, out var madeSeed), Seed: madeSeed));
        var instruments = Task.Run(() => (Timer: new FrameTimer(), Input: new DesktopInput(), Tally: new PictureTally()));
        log = output;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        // Only once a polite kill is taken: a caller may send one as soon as it reads this.
        if (options.ScreenshotPath is { } picture && options.Seconds is null && !session.Replaying)
        {
            output.WriteLine($"skyhop: the picture goes to {picture} when the window closes.");
        }

        try
        {
            GameWindow.Open(folder);
        }
        catch (StartupException)
        {
            // No window: the game made meanwhile closes unseen, its settings kept as ever.
            making.GetAwaiter().GetResult().Game.Dispose();
            throw;
        }

        (timer, input, tally) = instruments.GetAwaiter().GetResult();
        var (made, seed) = making.GetAwaiter().GetResult();
        using var game = made;
        game.Engine.MakeCurrent();
        if (script is not null)
        {
            scriptCondition = condition => ScriptConditions.Holds(game, condition);
        }

        window.Restore(WindowPlacement.Load(game.Engine.Application.Prefs));
        var driver = GraphicsDriver.Renderer();
        software = GraphicsDriver.IsSoftware(driver);
        Engine.Debug.Log($"Drawing with {driver ?? "an unnamed GL driver"}{(software ? ", a software rasteriser: no supersampling" : string.Empty)}.");
        LitShader? lit = null;
        SkyShader? sky = null;
        ShapeShader? shapes = null;
        IconShader? icons = null;
        GameFont? font = null;
        AudioDevice? audio = null;
        MeshCache? meshes = null;
        GameScreen? screen = null;
        PictureRenderer? pictures = null;
        try
        {
            lit = LitShader.Load();
            sky = SkyShader.Load();
            shapes = ShapeShader.Load();
            icons = new IconShader();
            font = GameFont.Load(fontPreparation);
            audio = AudioDevice.Open();
            meshes = new MeshCache();
            screen = new GameScreen();
            var renderer = new SceneRenderer(lit, sky, meshes);
            pictures = new PictureRenderer(renderer);
            var widgets = new WidgetRenderer(shapes, icons, font) { Pictures = pictures };
            counted = (shapes, icons, font);
            var ads = new AdOverlay(shapes, font);
            game.Engine.Application.Os = new DesktopOsServices(screen);

            // Widgets placed beside a text (a lock beside a name) measure it in the font it is drawn in.
            game.Engine.GetSystem<UiSystem>().TextMeasure = font;
            if (audio.IsAvailable)
            {
                sound = new RaylibAudioBackend(audio);
                game.Engine.GetSystem<AudioSystem>().Backend = sound;
            }

            // A software rasteriser never supersamples (see the loop), so its first layout is the one it keeps: no
            // picture texture of four times the pixels made for the scene's load and dropped on the first frame.
            if (software)
            {
                screen.Supersample = 1;
            }

            if (screen.Fit())
            {
                game.Engine.Screen.SetSize(screen.Layout.GameWidth, screen.Layout.GameHeight);
            }

            GameSession.Start(game, scene, options);
            session.Attach(game, seed);
            var exitCode = Loop(game, screen, renderer, widgets, ads, audio);
            game.FlushSaves();

            // Stored with the settings, which the game writes as it closes.
            window.Placement().Save(game.Engine.Application.Prefs);
            var replayed = session.Finish(options, output, error);
            exitCode = exitCode != 0 ? exitCode : replayed;
            if (options.Report)
            {
                output.WriteLine(RunReport.Format("windowed", GameSession.Figures(game), seed, runSeconds, new RunTimes(simSeconds, runSeconds), statistics, pictureFrames, tally.Average(), tally.Median()));
            }

            return exitCode;
        }
        finally
        {
            warmup?.Dispose();

            // The game goes first: its quit hooks flush the settings while everything else still stands.
            game.Dispose();
            screen?.Dispose();
            pictures?.Dispose();
            meshes?.Dispose();
            audio?.Dispose();
            font?.Dispose();
            shapes?.Dispose();
            sky?.Dispose();
            lit?.Dispose();
            GameWindow.Close();
        }
    }

    private int Loop(SkyhopGame game, GameScreen screen, SceneRenderer renderer, WidgetRenderer widgets, AdOverlay ads, AudioDevice audio)
    {
        var clock = Stopwatch.StartNew();
        var appliedFrameRate = int.MinValue;
        var previous = clock.Elapsed;
        var cameBack = false;
        var scriptShots = new List<Task<bool>>();
        // A recorded or replayed run steps by whole fixed frames, so the replay meets the same course; a scripted one
        // too, and its waits count the game's time: a walk then sees the same frames however busy the machine is.
        var fixedFrames = replays!.Recording || replays.Replaying || script is not null;
        focusPause = new FocusPause(game);
        var focusChecked = clock.Elapsed;
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !Engine.Application.QuitRequested && Volatile.Read(ref stopRequested) == 0
               && (options.Seconds is not { } limit || clock.Elapsed.TotalSeconds < limit)
               && (replays.Frames is not { } replayFrames || frames < replayFrames))
        {
            if (appliedFrameRate != Engine.Application.TargetFrameRate)
            {
                appliedFrameRate = Engine.Application.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
            }

            // Looking away pauses a run in flight and fades the sound; coming back resumes nothing by itself.
            var minimized = Raylib.IsWindowMinimized();
            var sinceCheck = clock.Elapsed - focusChecked;
            focusChecked += sinceCheck;
            var pausedForFocus = !replays.Replaying && focusPause!.Update(minimized || !Raylib.IsWindowFocused(), Math.Min(sinceCheck.TotalSeconds, 0.1));
            if (sound is not null)
            {
                sound.FocusGain = focusPause!.Gain;
            }

            if (minimized)
            {
                // A frame or two to take the pause (a press waits for a physics step), so the run is still when the window comes back.
                for (var i = 0; pausedForFocus && i < 3 && game.RunInFlight; i++)
                {
                    game.Tick(ReplaySession.FrameSeconds);
                    frames++;
                }

                // Nothing to see: keep the music fed and the window responsive, and hold the game still.
                audio.Update();
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
                cameBack = true;
                continue;
            }

            timer.BeginFrame(GameSession.Marks(game));
            var now = clock.Elapsed;
            var delta = fixedFrames ? ReplaySession.FrameSeconds : cameBack ? 1.0 / Math.Max(1, appliedFrameRate) : (now - previous).TotalSeconds;
            previous = now;
            cameBack = false;

            // Only the fine setting supersamples, and never on a CPU rasteriser: four times the pixels there is four times the frame.
            screen.Supersample = governor.Allow(game.Engine.Quality.Level >= 2 && !software ? 2 : 1);
            var visible = screen.Fit();
            if (script is not null)
            {
                RunScript(screen, game.Engine.Time.UnscaledTimeAsDouble, game.CurrentScene, scriptShots);
            }

            if (visible)
            {
                game.Engine.Screen.SetSize(screen.Layout.GameWidth, screen.Layout.GameHeight);

                // A replay plays its own input; the player only watches.
                if (!replays.Replaying)
                {
                    input.Feed(screen.Layout, script);
                }
            }

            // What the engine simulated: it caps a long frame's delta.
            var simulatedBefore = Engine.Time.UnscaledTimeAsDouble;
            game.Tick(delta);
            timer.MarkTicked();
            if (FullscreenKeys.Pressed(game.Engine.Input))
            {
                window.Toggle();
            }
            frames++;
            simSeconds += Engine.Time.UnscaledTimeAsDouble - simulatedBefore;
            audio.Update();
            if (visible)
            {
                DrawFrame(game, screen, renderer, widgets, ads);
            }
            else
            {
                // A zero-sized window: nothing to draw, but events must still flow.
                timer.EndWork(GameSession.Marks(game));
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
            }
        }

        // The run's figures are taken here, so the closing screenshot's read-back does not count as frame work.
        runSeconds = clock.Elapsed.TotalSeconds;
        statistics = timer.Summarize();

        // A script that stopped short, or a picture it asked for that was not written, fails the run.
        var scripted = ScriptOutcome(screen, scriptShots);
        if (options.ScreenshotPath is not { } shot)
        {
            return scripted;
        }

        // One more picture of the final state, so the file shows the run as it ended.
        var saved = screen.SavePicture(shot);
        if (screen.Fit())
        {
            timer.BeginFrame(GameSession.Marks(game));
            DrawFrame(game, screen, renderer, widgets, ads);
        }
        else
        {
            // Nothing to draw into (a minimised window): closing the screen answers the request.
            screen.Dispose();
        }

        // A screenshot asked for on the command line that could not be written fails the run, so scripts notice.
        return saved.GetAwaiter().GetResult() ? scripted : 1;
    }

    private void Stop(PosixSignalContext context)
    {
        // The run ends cleanly instead: settings flushed, the asked-for picture written.
        context.Cancel = true;
        Volatile.Write(ref stopRequested, 1);
    }

    private void RunScript(GameScreen screen, double seconds, string? scene, List<Task<bool>> shots)
    {
        var action = script!.Update(seconds, scene, scriptCondition);
        if (action.Message is { } message)
        {
            log.WriteLine(message);
        }

        if (action.Screenshot is { } path)
        {
            shots.Add(screen.SavePicture(path));
        }

        if (action.Resize is { } size)
        {
            Raylib.SetWindowSize(size.Width, size.Height);
        }

        if (action.Quit)
        {
            Engine.Application.Quit();
        }
    }

    private int ScriptOutcome(GameScreen screen, List<Task<bool>> shots)
    {
        if (script is null)
        {
            return 0;
        }

        if (!script.Finished)
        {
            log.WriteLine("script: the run ended before the script did");
            return 1;
        }

        // Pictures still being written finish before the answer; one asked for in a frame never drawn fails.
        screen.DropWantedPictures();
        Task.WaitAll(shots);
        return script.Failure is null && shots.TrueForAll(t => t.Result) ? 0 : 1;
    }

    private static long OutlinedLines(GameFont font) => font.OutlineDraws.FromAtlas + font.OutlineDraws.AsCopies;

    private void DrawFrame(SkyhopGame game, GameScreen screen, SceneRenderer renderer, WidgetRenderer widgets, AdOverlay ads)
    {
        var layout = screen.Layout;
        var (shapesBefore, textsBefore, outlinedBefore) = (counted.Shapes.Draws + counted.Icons.Draws, counted.Font.Draws, OutlinedLines(counted.Font));
        Raylib.BeginDrawing();

        // Pictures are drawn into their own textures first: texture passes do not nest.
        if (widgets.Pictures is { } pictures)
        {
            pictures.Update(game.Engine, layout.TextureWidth);
            icon.Update(pictures);
        }

        // A ready outline atlas goes up a piece a frame rather than all on the frame that first wants it.
        counted.Font.ContinueUploads();
        screen.BeginPicture();
        renderer.Draw(game.Engine, layout.TextureWidth, layout.TextureHeight, screen.PictureOrigin);
        widgets.Draw(game.Engine, layout.TextureWidth, layout.TextureHeight);
        ads.Draw(layout.TextureWidth, layout.TextureHeight);
        screen.EndPicture();
        screen.Present();

        // Flush raylib's batch here so the measured work includes submitting it; EndDrawing then
        // only swaps, polls input and waits for the frame cap.
        Rlgl.DrawRenderBatchActive();
        var work = timer.EndWork(GameSession.Marks(game));
        if (widgets.Pictures is { DrawnPictures: > 0 })
        {
            pictureFrames.Record(work);
        }

        if (timer.Frames > FrameTimer.WarmUpFrames)
        {
            tally.Add(
                renderer.DrawnMeshes,
                renderer.DrawnTriangles,
                counted.Font.Draws - textsBefore,
                counted.Shapes.Draws + counted.Icons.Draws - shapesBefore,
                OutlinedLines(counted.Font) - outlinedBefore,
                renderer.DrawnSeeThrough);
        }

        if (governor.Record(work, screen.Supersample))
        {
            Engine.Debug.Log($"Frames took {governor.ReducedAt:F1} ms with supersampling; drawing at the screen's own resolution from now on.");
        }

        Raylib.EndDrawing();
        if (timer.StartupTime is null)
        {
            timer.MarkFirstFrameShown();
            warmup = Warmup.StartCodeAndRehearsal();
        }

        if (timer.MenuReadyTime is null && menu.PlayTakesClick(game))
        {
            timer.MarkMenuReady();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            // raylib has just written its F12 picture into the save folder; keep it under a name of its own.
            foreach (var kept in F12Pictures.Keep(game.DataDirectory, DateTime.Now))
            {
                Engine.Debug.Log($"Saved a picture: {kept}");
            }
        }
    }
}

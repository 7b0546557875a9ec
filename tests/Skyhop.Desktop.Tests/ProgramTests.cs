/*
 * Runs the built program as a separate process and judges it from outside: exit code, terminal
 * lines, JSON report, saved files and pictures. ProgramRun.Start launches it and gathers its
 * output, except where a test must signal the process while it runs. Tests that need a screen
 * carry DisplayFact; the headless, refusal and start-up failure tests do not. Files are kept in a
 * temporary folder, and most runs are pointed at a save folder inside it with --data-dir. Pictures
 * are read back with PngImage and checked pixel by pixel or by sampling.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Skyhop.Desktop.Host;
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

/// <summary>The built program, started as a player would start it.</summary>
[Collection(WindowRuns.Name)]
public sealed class ProgramTests : IDisposable, IClassFixture<NoDisplayNotice<ProgramTests>>
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder or the
    /// saves in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-desktop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void The_window_opens_on_its_start_scene_and_saves_a_real_picture()
    {
        // Neither parent folder exists yet, so the program has to create both before it can write
        // the picture.
        var shot = Path.Combine(folder, "nested", "folder", "shot.png");

        // The report is taken from the last line of standard output, so it has to be printed after
        // anything else.
        var run = ProgramRun.Start(["--seconds", "3", "--screenshot", shot, "--report", "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("\"mode\":\"windowed\"", run.Output, StringComparison.Ordinal);

        // The window's steady frames, outlined menu text included, allocate nothing either.
        using (var report = System.Text.Json.JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]))
        {
            var perFrame = report.RootElement.GetProperty("allocatedBytesPerFrame");
            // Without at least one steady frame, a median of zero would prove nothing.
            Assert.True(perFrame.GetProperty("steadyFrames").GetInt32() > 0, report.RootElement.ToString());
            // A median of zero still lets a few frames allocate; it fails once the typical frame
            // does.
            Assert.True(perFrame.GetProperty("median").GetDouble() == 0, report.RootElement.ToString());

            // What a frame drew, for a program meant to draw as much: the menu's outlined lines are among its lines.
            var picture = report.RootElement.GetProperty("picture");
            var outlined = picture.GetProperty("outlined").GetDouble();
            // Outlined lines are a subset of the texts drawn, hence the upper bound; more than
            // zero proves the menu's outlines were drawn at all.
            Assert.True(outlined > 0 && outlined <= picture.GetProperty("texts").GetDouble(), picture.ToString());
            Assert.True(picture.GetProperty("seeThrough").GetDouble() <= picture.GetProperty("meshes").GetDouble(), picture.ToString());
            Assert.True(report.RootElement.GetProperty("pictureMedian").GetProperty("triangles").GetDouble() > 0, report.RootElement.ToString());
        }

        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // One pixel in every 8 × 8 is sampled, 68 × 120 = 8160 for this size. A blank or
        // single-colour window yields very few distinct values and fails the count below.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add((r, g, b));
            }
        }

        Assert.True(colours.Count > 50, $"only {colours.Count} distinct colours: the picture is (nearly) flat");
    }

    [DisplayFact]
    public void The_renderer_check_scene_shows_each_thing_where_the_camera_puts_it()
    {
        var shot = Path.Combine(folder, "check.png");

        // The banner comes a moment after the scene opens, on the advertising service's clock: the picture is
        // taken once it is on screen, however slowly the frames come.
        var script = Path.Combine(folder, "check.txt");
        File.WriteAllText(script, $"wait-scene RendererCheck 60\nwait-for banner 60\nscreenshot {shot}\nquit");
        // The two waits may take 60 seconds each, so the process gets 180: a wait that fails can
        // then end the script with its own reason before the process is timed out.
        var run = ProgramRun.Start(["--scene", "RendererCheck", "--script", script, "--data-dir", Path.Combine(folder, "data")], timeoutSeconds: 180);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var image = PngImage.Read(shot);

        // Projected by hand: 60° vertical view, 9:16, 20 units away; offsets of 4 units on z (right) and y (up).
        var halfWidth = MathF.Tan(MathF.PI / 6f) * 9f / 16f * 20f;
        // tan 30° × 20 gives about 11.55 units from centre to top, and 9/16 of that, about 6.50,
        // from centre to side.
        var halfHeight = MathF.Tan(MathF.PI / 6f) * 20f;
        // On a 540 × 960 picture, 4 / 6.50 of the half width lands at x = 436.
        var right = (int)((1f + (4f / halfWidth)) * 0.5f * image.Width);
        // Picture rows count down from the top, so up is subtracted: 4 / 11.55 of the half height
        // lands at y = 313.
        var up = (int)((1f - (4f / halfHeight)) * 0.5f * image.Height);

        // The checks bound the channels and their order instead of naming exact colours, so
        // shading may vary while a wrong or misplaced object still fails.
        AssertColour(image, image.Width / 2, image.Height / 2, "the centre cube (red)", c => c.R > 140 && c.G < 100 && c.B < 100);
        AssertColour(image, right, image.Height / 2, "the cube at +z, on the right (yellow)", c => c.R > 140 && c.G > 110 && c.B < 100);
        AssertColour(image, image.Width / 2, up, "the cube at +y, above (purple)", c => c.B > c.G + 40 && c.R > c.G);
        AssertColour(image, image.Width / 2, image.Height / 2 - (image.Height / 4), "empty sky between (light)", c => c.B > 200 && c.R > 120);
        AssertColour(image, 8, image.Height - 4, "the sky's ground colour at the bottom (green)", c => c.G > c.R + 30 && c.G > c.B + 30);
        AssertColour(image, 20, 6, "the zenith colour at the top (blue)", c => c.B > 170 && c.B > c.R + 80);

        // The widget panel, centred at its anchor, and the advertising banner along the bottom edge.
        var panelY = (int)((1f - RendererCheckScene.PanelAnchor.Y) * image.Height);
        // The anchor's y is measured from the bottom and picture rows from the top, hence the 1 -
        // Y used for panelY.
        AssertColour(image, image.Width / 2, panelY, "the orange panel low on the screen", c => c.R > 200 && c.G is > 70 and < 160 && c.B < 70);
        AssertColour(image, image.Width / 2, panelY - 70, "the sky between the panel and the cubes", c => c.G > c.R);
        AssertColour(image, image.Width / 4, image.Height - 20, "the banner (pale yellow)", c => c.R > 220 && c.G > 190 && c.B is > 110 and < 235);
    }

    [DisplayFact]
    public void A_scripted_run_shows_the_same_frames_every_time()
    {
        // The opening building slides from the start and the tapped bird flies: by the wall clock, two runs would
        // catch them at different places, and a walk's pictures would depend on how busy the machine is.
        var script = Path.Combine(folder, "same.txt");
        var shots = new[] { Path.Combine(folder, "first.png"), Path.Combine(folder, "second.png") };
        foreach (var shot in shots)
        {
            // The script file is rewritten for each run with only the picture's path changed; the
            // steps and their times stay the same.
            File.WriteAllText(script, $"wait-scene PlayScene 60\nwait 1.5\nclick 540 900\nwait 0.4\nscreenshot {shot}\nquit\n");
            // Each run has its own save folder, so coins or scores saved by the first cannot
            // change the second. The seed is fixed for the same reason.
            var run = ProgramRun.Start(["--scene", "PlayScene", "--script", script, "--seed", "5", "--data-dir", Path.Combine(folder, Path.GetFileNameWithoutExtension(shot))], timeoutSeconds: 180);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Output}\n{run.Error}");
        }

        var (first, second) = (PngImage.Read(shots[0]), PngImage.Read(shots[1]));
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        var differing = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                // Whole pixels are compared, alpha included, with no tolerance: one differing
                // pixel fails the test.
                differing += first[x, y] == second[x, y] ? 0 : 1;
            }
        }

        Assert.True(differing == 0, $"{differing} pixels differ between two runs of one script");
    }

    [Fact]
    public void Headless_runs_the_simulated_clock_and_reports_the_frames()
    {
        // Neither a window nor a display is needed, so this runs on any machine that can start the
        // program.
        var run = ProgramRun.Start(["--headless", "--seconds", "2", "--report", "--seed", "7", "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        using var report = System.Text.Json.JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]);
        Assert.Equal("headless", report.RootElement.GetProperty("mode").GetString());
        // Two simulated seconds at 60 frames each give 120, however fast the machine is.
        Assert.Equal(120, report.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(7, report.RootElement.GetProperty("seed").GetInt32());
        Assert.False(string.IsNullOrEmpty(report.RootElement.GetProperty("scene").GetString()));
    }

    [Fact]
    public void Autoplay_flies_a_play_scene_and_the_report_carries_the_game_figures()
    {
        // A simulated minute gives autoplay time to score; the fixed seed keeps the round's random
        // choices the same from run to run.
        var run = ProgramRun.Start(["--headless", "--autoplay", "--scene", "PlayScene", "--seconds", "60", "--report", "--seed", "3", "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        using var report = System.Text.Json.JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]);
        var root = report.RootElement;
        Assert.Equal("PlayScene", root.GetProperty("scene").GetString());
        Assert.True(root.GetProperty("bestScore").GetInt32() > 0, root.ToString());
        Assert.True(root.GetProperty("deaths").GetInt32() >= 0, root.ToString());
        // The best score is stored when a round ends; the round still in flight at exit may beat it.
        Assert.InRange(root.GetProperty("highScore").GetInt32(), 0, root.GetProperty("bestScore").GetInt32());
        // The total also holds coins from before this run, so it may exceed the run's own but not
        // fall below them.
        Assert.True(root.GetProperty("coins").GetInt32() >= root.GetProperty("coinsThisRun").GetInt32(), root.ToString());
        Assert.True(root.GetProperty("coinsThisRun").GetInt32() >= 0, root.ToString());

        // Every death but a revived one goes through the loading scene and back, on top of the first load.
        var revives = root.GetProperty("revives").GetInt32();
        Assert.InRange(revives, 0, root.GetProperty("deaths").GetInt32());
        // With 3 deaths and 1 revive, two deaths reload: 1 + 2 × 2 = 5 scenes at least. It is a
        // lower bound, so further loads are allowed.
        Assert.True(root.GetProperty("scenesLoaded").GetInt32() >= 1 + (2 * (root.GetProperty("deaths").GetInt32() - revives)), root.ToString());
        // 60 simulated seconds × 60 frames = 3600, exact because the clock is stepped and not
        // measured.
        Assert.Equal(3600, root.GetProperty("frames").GetInt32());
        Assert.Equal(60.0, root.GetProperty("simSeconds").GetDouble());
        // Wall time under 60 seconds shows that the run does not wait for real time to pass.
        Assert.True(root.GetProperty("wallSeconds").GetDouble() is > 0 and < 60, root.ToString());
        Assert.True(root.GetProperty("frameMicrosMedian").GetDouble() <= root.GetProperty("frameMicrosP99").GetDouble(), root.ToString());

        // Most frames are steady ones, counted, and the median steady frame allocates nothing.
        var perFrame = root.GetProperty("allocatedBytesPerFrame");
        // More than 3000 of the 3600 frames must count as steady, so the median below speaks for
        // the bulk of the run.
        Assert.True(perFrame.GetProperty("steadyFrames").GetInt32() > 3000, root.ToString());
        Assert.Equal(0, perFrame.GetProperty("median").GetDouble());
        Assert.True(perFrame.GetProperty("max").GetInt64() >= 0, root.ToString());
    }

    [DisplayFact]
    public void A_picture_asked_for_without_a_run_length_is_written_when_the_run_is_ended_politely()
    {
        var shot = Path.Combine(folder, "at-close.png");
        // The process is started directly because the test needs its id and its first output line
        // while it is still running.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var word in new[] { ProgramRun.DefaultProgram, "--screenshot", shot, "--data-dir", Path.Combine(folder, "data") })
        {
            info.ArgumentList.Add(word);
        }

        using var process = Process.Start(info)!;
        // ReadLine blocks until the program prints, so the signal cannot be sent before the
        // program has got as far as this notice.
        var notice = process.StandardOutput.ReadLine();
        Assert.Equal($"skyhop: the picture goes to {shot} when the window closes.", notice);
        // The rest is drained in the background; a full pipe would otherwise block the program and
        // keep it from ending.
        var rest = process.StandardOutput.ReadToEndAsync();
        Thread.Sleep(1500);
        // kill returns 0 when the signal was sent. The clean exit code and the picture checked
        // below show that the program handled it instead of being cut off.
        Assert.Equal(0, Kill(process.Id, 15)); // SIGTERM, as a window manager or Ctrl+C would end it
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the program ends on the signal");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {process.StandardError.ReadToEnd()} {rest.Result}");
        Assert.Equal((540, 960), (PngImage.Read(shot).Width, PngImage.Read(shot).Height));
    }

    [DisplayFact]
    public void Without_a_sound_card_the_one_warning_is_all_that_reaches_the_terminal()
    {
        // A sound setup naming a card that is not there: the sound library complains for every device it tries.
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type hw card 7 }\n");

        // The variable is set for the child process only, so the sound setup of the test process
        // is untouched.
        var run = ProgramRun.Start(["--seconds", "1", "--data-dir", Path.Combine(folder, "data")], environment: e => e["ALSA_CONFIG_PATH"] = config);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.DoesNotContain("ALSA lib", run.Error, StringComparison.Ordinal);
        // Empty entries are removed first, so silence passes as well as a single warning.
        Assert.True(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 1, run.Error);
    }

    [DisplayFact]
    public void A_relative_save_folder_is_taken_from_where_the_program_was_started()
    {
        // The window's opening moves the working folder for a moment while the game is being made beside it.
        var run = ProgramRun.Start(["--seconds", "1", "--data-dir", "saves"], workingDirectory: folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // The log proves that the relative name was resolved against the starting folder given as
        // workingDirectory.
        Assert.True(File.Exists(Path.Combine(folder, "saves", "skyhop.log")), "no log in the save folder named");
        Assert.False(Directory.Exists(Path.Combine(folder, "saves", "saves")), "the save folder was taken from the window's working folder");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unknown_scene_is_refused_before_a_game_is_made(bool headless)
    {
        // The folder is named but not created, so finding it afterwards would mean the program had
        // begun making a game before checking the scene.
        var data = Path.Combine(folder, "never-made");
        string[] args = ["--scene", "Nowhere", "--seconds", "1", "--data-dir", data];

        var run = ProgramRun.Start(headless ? ["--headless", .. args] : args);

        // Exit code 2 marks a refused argument here; the unreachable display below gives 1.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no scene 'Nowhere'", run.Error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "the save folder was made for a run that never started");
    }

    [Fact]
    public void An_unknown_scene_is_named_with_the_scenes_there_are()
    {
        var run = ProgramRun.Start(["--headless", "--scene", "Nowhere", "--seconds", "1", "--data-dir", Path.Combine(folder, "data")]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no scene 'Nowhere'", run.Error, StringComparison.Ordinal);

        // Exactly the scenes the README offers, none it does not name.
        var listed = run.Error[(run.Error.IndexOf("Scenes: ", StringComparison.Ordinal) + 8)..].Trim().TrimEnd('.').Split(", ");
        // The text after "Scenes: ", eight characters long, is split at the commas. The comparison
        // includes the order, so a new scene has to be added here at its alphabetical place.
        Assert.Equal(
            ["LevelSelectionScene", "LoadingScene", "MainScene", "PlayScene", "PlaySceneDesert", "PlaySceneHome", "PlaySceneNature", "PlaySceneOcean", "PlaySceneSpace", "RendererCheck", "Startup"],
            listed);
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_fails()
    {
        // Both variables are removed, since either one left in place could still lead the program
        // to a display.
        var run = ProgramRun.Start(["--seconds", "1"], environment: e =>
        {
            e.Remove("DISPLAY");
            e.Remove("WAYLAND_DISPLAY");
        });

        Assert.NotEqual(0, run.ExitCode);
        // Assert.Single fails on none or several and returns the one line, so a stack trace would
        // fail here.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Skyhop needs a display", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("DISPLAY")]
    [InlineData("WAYLAND_DISPLAY")]
    public void A_display_that_cannot_be_reached_is_named_in_one_line_and_fails(string variable)
    {
        // A display that is set but has nothing behind it: no server on that number, no socket by that name.
        var number = Enumerable.Range(77, 200).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        // An X server on number n leaves a lock file and a socket named after it, so the first
        // number from 77 with neither is free. For Wayland, a full path names a socket that does
        // not exist in the test's folder.
        var display = variable == "DISPLAY" ? $":{number}" : Path.Combine(folder, "wayland-77");
        var data = Path.Combine(folder, "data");
        var run = ProgramRun.Start(["--seconds", "1", "--data-dir", data], environment: e =>
        {
            e.Remove("DISPLAY");
            e.Remove("WAYLAND_DISPLAY");
            // Only the variable under test is put back, so the message can blame no other display.
            e[variable] = display;
        });

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Skyhop needs a display", line, StringComparison.Ordinal);
        Assert.Contains($"{variable}={display}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_shader_stops_start_up_naming_the_file()
    {
        // A copy of the program with one shader source taken away.
        var copy = Path.Combine(folder, "program");
        // The whole output folder is copied because the program needs the libraries and assets
        // beside it, and deleting from the real one would break the other tests.
        CopyFolder(AppContext.BaseDirectory, copy);
        File.Delete(Path.Combine(copy, "assets", "shaders", "lit.frag"));

        var run = ProgramRun.Start(["--seconds", "1"], program: Path.Combine(copy, "Skyhop.Desktop.dll"));

        Assert.NotEqual(0, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the relative tail is matched, so the message may give a full path or a short one.
        Assert.Contains(Path.Combine("assets", "shaders", "lit.frag"), line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Process.Kill ends a process on Unix with SIGKILL, which leaves no chance to write the
    /// picture; calling libc lets the test choose SIGTERM. It works only where libc exists.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    /// <summary>
    /// Alpha is ignored, and a failure reports the position and the colour found, so a misplaced
    /// object can be traced without opening the picture.
    /// </summary>
    private static void AssertColour(PngImage image, int x, int y, string what, Func<(byte R, byte G, byte B), bool> expected)
    {
        var (r, g, b, _) = image[x, y];
        Assert.True(expected((r, g, b)), $"at ({x}, {y}) expected {what}, found ({r}, {g}, {b})");
    }

    /// <summary>
    /// Folders are made first because File.Copy does not create them. The destination must not
    /// already hold the same files, as File.Copy refuses to overwrite.
    /// </summary>
    private static void CopyFolder(string source, string destination)
    {
        foreach (var directory in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(destination, Path.GetRelativePath(source, directory)));
        }

        // Needed when the source has no subfolders; otherwise the loop has already made it and
        // this call does nothing.
        Directory.CreateDirectory(destination);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(destination, Path.GetRelativePath(source, file)));
        }
    }
}

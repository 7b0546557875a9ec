using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

/// <summary>The built program, started as a player would start it.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-desktop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void The_window_runs_and_saves_a_screenshot_of_a_real_picture()
    {
        var shot = Path.Combine(folder, "nested", "folder", "shot.png");

        var run = ProgramRun.Start(["--seconds", "1.5", "--screenshot", shot, "--report", "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("\"mode\":\"windowed\"", run.Output, StringComparison.Ordinal);
        var image = PngImage.Read(shot);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);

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

        // The top of the picture is sky: clearly blue, not the bars' near-black or a blank clear.
        var (skyR, skyG, skyB, _) = image[image.Width / 2, 4];
        Assert.True(skyB > 150 && skyB > skyR + 40, $"top centre is ({skyR}, {skyG}, {skyB}), not sky blue");
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_fails()
    {
        var run = ProgramRun.Start(["--seconds", "1"], environment: e =>
        {
            e.Remove("DISPLAY");
            e.Remove("WAYLAND_DISPLAY");
        });

        Assert.NotEqual(0, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Skyhop needs a display", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_shader_stops_start_up_naming_the_file()
    {
        // A copy of the program with one shader source taken away.
        var copy = Path.Combine(folder, "program");
        CopyFolder(AppContext.BaseDirectory, copy);
        File.Delete(Path.Combine(copy, "assets", "shaders", "lit.frag"));

        var run = ProgramRun.Start(["--seconds", "1"], program: Path.Combine(copy, "Skyhop.Desktop.dll"));

        Assert.NotEqual(0, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.Combine("assets", "shaders", "lit.frag"), line, StringComparison.Ordinal);
    }

    private static void CopyFolder(string source, string destination)
    {
        foreach (var directory in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(destination, Path.GetRelativePath(source, directory)));
        }

        Directory.CreateDirectory(destination);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(destination, Path.GetRelativePath(source, file)));
        }
    }
}

/*
 * Checks three decisions behind opening the window's libraries early: which folder holds the
 * software driver, whether a loading thread is started for the given environment, and whether the
 * command line wants a window. Files are made in a temporary folder that Dispose removes, and the
 * environment is passed in as a lookup, so the process's own variables are not touched.
 */
using Skyhop.Desktop.Window;

namespace Skyhop.Desktop.Tests;

public sealed class WindowLibrariesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-libraries-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_driver_folder_is_the_first_on_the_drivers_path_that_holds_the_driver()
    {
        var empty = Directory.CreateDirectory(Path.Combine(folder, "empty")).FullName;
        var drivers = Directory.CreateDirectory(Path.Combine(folder, "dri")).FullName;
        var later = Directory.CreateDirectory(Path.Combine(folder, "later")).FullName;
        File.WriteAllBytes(Path.Combine(drivers, "swrast_dri.so"), []);
        File.WriteAllBytes(Path.Combine(later, "swrast_dri.so"), []);

        // The colon-separated path leads through a missing folder, one without the driver and an
        // empty entry before the match; the later folder holds the driver too, so the order
        // decides.
        Assert.Equal(drivers, WindowLibraries.DriverFolder($"{Path.Combine(folder, "missing")}:{empty}::{drivers}:{later}"));
        Assert.Null(WindowLibraries.DriverFolder(empty));
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void Libraries_are_opened_only_where_a_display_is_named(string? display, string? wayland, bool opens)
    {
        // A drivers path without the driver: the rest is opened as on any machine, and a missing one is no failure.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["LIBGL_DRIVERS_PATH"] = folder };

        var thread = WindowLibraries.StartLoading(name => environment.GetValueOrDefault(name));

        // No thread means nothing was started, and the null then counts as finished below; a
        // started thread must end within the limit, as Join returns false on a timeout.
        Assert.Equal(opens, thread is not null);
        Assert.True(thread?.Join(TimeSpan.FromSeconds(30)) ?? true, "the libraries were still being opened after 30 s");
    }

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--scene", "PlayScene", "--autoplay" }, true)]
    [InlineData(new[] { "--autoplay", "--headless" }, false)]
    [InlineData(new[] { "--help" }, false)]
    [InlineData(new[] { "-?" }, false)]
    [InlineData(new[] { "--version" }, false)]
    public void Only_a_run_that_may_open_the_window_opens_its_libraries_early(string[] args, bool wanted)
    {
        // The "--autoplay --headless" row shows that a refusing argument counts even when it is
        // not the first.
        Assert.Equal(wanted, Skyhop.Desktop.Program.WantsWindow(args));
    }
}

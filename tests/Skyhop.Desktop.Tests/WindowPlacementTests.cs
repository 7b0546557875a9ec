/*
 * Covers how the window's rectangle and fullscreen flag are stored, matched to a monitor and
 * restored, and which keys switch fullscreen. Storage and matching are checked directly, and the
 * keys through a headless game whose focused button must not react to Alt+Enter. The last test
 * starts the whole program twice on one data folder, so the second run depends on what the first
 * one saved. All files live in a temporary folder that Dispose deletes.
 */
using Skyhop.Desktop.Tests.Support;
using Skyhop.Desktop.Window;
using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Desktop.Tests;

/// <summary>The window's place and fullscreen state kept across runs, and the keys that switch fullscreen.</summary>
[Collection(WindowRuns.Name)]
public sealed class WindowPlacementTests : IDisposable, IClassFixture<NoDisplayNotice<WindowPlacementTests>>
{
    /// <summary>
    /// Two monitors side by side with different heights; the right one spans x 1920 to 3200 and y 0
    /// to 1024.
    /// </summary>
    private static readonly DesktopRect Left = new(0, 0, 1920, 1080);
    private static readonly DesktopRect Right = new(1920, 0, 1280, 1024);

    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_placement_survives_the_settings_file_beside_the_games_own_keys_and_a_partial_one_is_none()
    {
        var store = new SettingsStore(folder);
        store.SetInt("HighScore", 12);
        new WindowPlacement(new DesktopRect(2000, 40, 540, 960), Fullscreen: true).Save(store);
        Assert.True(store.Save());

        var reread = new SettingsStore(folder);
        Assert.Equal(new WindowPlacement(new DesktopRect(2000, 40, 540, 960), true), WindowPlacement.Load(reread));
        Assert.Equal(12, reread.GetInt("HighScore"));

        // With one key gone the others are still stored, yet the whole placement must read as null
        // rather than come back with a made-up height.
        reread.DeleteKey(WindowPlacement.HeightKey);
        Assert.Null(WindowPlacement.Load(reread));
        Assert.Null(WindowPlacement.Load(new SettingsStore(Path.Combine(folder, "fresh"))));
    }

    [Theory]
    [InlineData(100, 50, 540, 960, 0)] // on the first monitor
    [InlineData(2000, 40, 540, 960, 1)] // on the second
    [InlineData(1700, 40, 540, 960, null)] // across both: it fits neither whole
    [InlineData(2000, 40, 540, 1100, null)] // taller than the second monitor
    [InlineData(3300, 40, 540, 960, null)] // where a monitor used to be
    [InlineData(-600, 0, 540, 960, null)] // left of everything
    public void A_placement_is_put_back_only_on_a_monitor_that_holds_all_of_it(int x, int y, int width, int height, int? monitor)
    {
        var placement = new WindowPlacement(new DesktopRect(x, y, width, height), Fullscreen: false);
        // The result is an index into the list given. The second row ends at x 2540 and y 1000,
        // inside the right monitor, so it yields 1.
        Assert.Equal(monitor, placement.FittingMonitor([Left, Right]));
        Assert.Null(placement.FittingMonitor([]));
    }

    [Theory]
    [InlineData(null, Key.F11, true)]
    [InlineData(Key.LeftAlt, Key.Enter, true)]
    [InlineData(Key.RightAlt, Key.Enter, true)]
    [InlineData(null, Key.Enter, false)]
    [InlineData(Key.LeftShift, Key.Enter, false)]
    [InlineData(Key.LeftAlt, Key.F10, false)]
    public void F11_and_alt_enter_switch_fullscreen_and_alt_enter_presses_no_focused_button(Key? held, Key pressed, bool switches)
    {
        using var game = SkyhopGame.CreateHeadless(Path.Combine(folder, "game"));
        game.LoadScene("MainScene");
        game.Step(1);
        var focus = game.Engine.GetSystem<UiSystem>().Focus;
        var clicks = 0;
        var play = game.Engine.FindObjectByName("PlayButton")!.GetComponent<Button>()!;
        play.OnClick.AddListener(() => clicks++);
        // The button has to hold the focus first; otherwise Alt+Enter giving no click would prove
        // nothing.
        Assert.True(focus.Focus(play));

        if (held is { } modifier)
        {
            // The modifier goes down before the key and is not released, so both are down in the
            // frame that Tick runs.
            game.Engine.Input.FeedKey(modifier, true);
        }

        game.Press(pressed);
        game.Tick(0.02);

        Assert.Equal(switches, FullscreenKeys.Pressed(game.Engine.Input));
        // Enter alone and Shift+Enter still click the focused button once; Alt+Enter, F11 and F10
        // leave the count at zero.
        Assert.Equal(pressed == Key.Enter && held is not (Key.LeftAlt or Key.RightAlt) ? 1 : 0, clicks);
    }

    [DisplayFact]
    public void F11_fills_the_screen_and_the_next_run_opens_fullscreen_again()
    {
        var data = Path.Combine(folder, "data");
        var shot = Path.Combine(folder, "fullscreen.png");
        var script = Path.Combine(folder, "f11.txt");
        File.WriteAllText(script, $"wait-scene MainScene 60\nwait 0.5\nkey F11\nwait 1\nscreenshot {shot}\nquit\n");

        var first = ProgramRun.Start(["--script", script, "--data-dir", data]);
        // Checked before the picture is read, so a failed run reports its own error text instead
        // of a missing file.
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");

        // The virtual screen is 1280 × 1024: the 9:16 picture fills its height.
        var picture = PngImage.Read(shot);
        Assert.Equal((576, 1024), (picture.Width, picture.Height));
        var stored = WindowPlacement.Load(new SettingsStore(data));
        // The stored rectangle stays the windowed 540 × 960 although the screen was filled when
        // the run ended.
        Assert.True(stored is { Fullscreen: true, Windowed.Width: 540, Windowed.Height: 960 }, $"{stored}");

        var again = Path.Combine(folder, "again.png");
        // No key is pressed in this run, so its fullscreen size can come just from the state kept
        // in the shared data folder.
        var second = ProgramRun.Start(["--seconds", "1.5", "--screenshot", again, "--data-dir", data]);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        Assert.Equal((576, 1024), (PngImage.Read(again).Width, PngImage.Read(again).Height));
    }
}

/*
 * Checks that Space pressed in the main menu requests a screenshot in the host's data folder,
 * while the same key in the play scene requests none. HeadlessOsServices collects the requested
 * paths, and each press is followed by a tick before the count is read.
 */
using Skyhop.Engine;
using Skyhop.Game.Settings;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Settings;

public sealed class ScreenShotManagerTests
{
    [Fact]
    public void Space_in_the_main_menu_saves_the_screen_under_the_data_folder_and_a_jump_in_play_does_not()
    {
        using var host = new GameHost();
        var os = new HeadlessOsServices();
        OsServices.Current = os;

        host.Game.LoadScene("MainScene");
        host.Game.Press(Key.Space);
        host.Game.Tick(1 / 60.0);
        host.Game.Press(Key.Space);
        host.Game.Tick(1 / 60.0);

        var expected = Path.Combine(host.Folder, "CameraScreenShot.png");
        Assert.Equal(2, os.ScreenshotPaths.Count);
        Assert.All(os.ScreenshotPaths, p => Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(p)));

        host.Game.LoadScene("PlayScene");
        host.Game.Press(Key.Space);
        host.Game.Tick(0.02);
        // The list is cumulative, so a count still at two shows the press in play added nothing.
        Assert.Equal(2, os.ScreenshotPaths.Count);
    }
}

/*
 * Lets the pilot play from the startup scene for 600 seconds with menu walking on, and checks the
 * route from the names of the scenes loaded.
 */
using Skyhop.Engine;
using Skyhop.Game.Autoplay;
using Skyhop.Game.Scenes;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Scenes;

public sealed class AutoplayTests
{
    [Fact]
    public void Without_a_scene_the_pilot_walks_menu_level_selection_play_and_back()
    {
        using var host = new GameHost(seed: 11);
        host.Engine.HoldPressesUntilPhysicsStep = true;
        var visited = new List<string>();
        // Subscribed before the first LoadScene, so the startup scene is recorded too.
        host.Engine.SceneLoaded += s => visited.Add(s.Name);
        host.Game.LoadScene(GameScenes.Startup);
        var pilot = AutoPilot.Engage(walkMenus: true);
        pilot.roundsPerLevel = 1;

        host.Game.Step(600);

        var menus = visited.Count(s => s == "MainScene");
        // One visit is the way in; the second proves the pilot came back. A failure prints the
        // whole route.
        Assert.True(menus >= 2, string.Join(" > ", visited));
        Assert.Contains("LevelSelectionScene", visited);
        Assert.Contains("PlayScene", visited);
        Assert.True(pilot.deaths >= 1);
        Assert.DoesNotContain(host.Log, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }
}

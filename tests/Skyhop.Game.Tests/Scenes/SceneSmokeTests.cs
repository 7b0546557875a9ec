/*
 * Loads each registered scene in a fresh headless game, feeds it keys and taps, and looks for
 * failures in the log. The scene list comes from the engine itself, so a newly registered scene is
 * tested without any change here.
 */
using Skyhop.Engine;
using Skyhop.Game.Scenes;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Scenes;

public sealed class SceneSmokeTests
{
    /// <summary>
    /// Uses a short-lived host just to read the names; ordinal sorting keeps the case order the
    /// same under any culture.
    /// </summary>
    public static TheoryData<string> SceneNames()
    {
        using var host = new GameHost();
        var data = new TheoryData<string>();
        foreach (var name in host.Engine.RegisteredScenes.Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_and_runs_with_taps_and_keys_without_a_failure(string scene)
    {
        using var host = new GameHost();
        host.Game.LoadScene(scene);
        // Rounds 2 and 5 press Escape, the others Space, while the taps move down from y 300 to
        // 1350.
        for (var i = 0; i < 8; i++)
        {
            host.Game.Step(0.4);
            host.Game.Press(i % 3 == 2 ? Key.Escape : Key.Space);
            host.Game.TapPointer(540, 300 + (i * 150));
        }

        Assert.DoesNotContain(host.Log, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Launch_opens_the_start_up_scene_and_then_the_main_menu()
    {
        using var host = new GameHost();
        host.Game.LoadScene(GameScenes.Startup);
        Assert.Equal(GameScenes.Startup, host.Game.CurrentScene);
        host.Game.Step(0.5);
        Assert.Equal("MainScene", host.Game.CurrentScene);
    }
}

/*
 * Checks how the level selection scene is left, by a level button, the back button or the back
 * key. Each way clicks at once and then waits in scaled game time: the transition starts at 0.2 s,
 * the loading scene comes at 0.7 s and the target about a second later. The tests note the time of
 * the press and run frames to just before and just after each of those moments. Loading the scene
 * through the host clears its record of scenes and sounds, so the counts begin at zero.
 */
using Skyhop.Engine;
using Skyhop.Game.Menus;

namespace Skyhop.Game.Tests.Menus;

public sealed class LevelSelectionNavigationTests : IDisposable
{
    private readonly MenuHost host = new();
    private LevelManager levels = null!;

    public LevelSelectionNavigationTests() => host.Load("LevelSelectionScene", () =>
    {
        levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        levels.mainTranAnim = new GameObject("Transition").AddComponent<Animator>();
        levels.backButtonAnim = new GameObject("Back").AddComponent<Animator>();
    });

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(nameof(LevelManager.PlayNightSkyScene), "PlayScene")]
    [InlineData(nameof(LevelManager.PlayNatureScene), "PlaySceneNature")]
    [InlineData(nameof(LevelManager.PlayDesertScene), "PlaySceneDesert")]
    [InlineData(nameof(LevelManager.PlayOceanScene), "PlaySceneOcean")]
    [InlineData(nameof(LevelManager.PlaySpaceScene), "PlaySceneSpace")]
    [InlineData(nameof(LevelManager.PlayHomeScene), "PlaySceneHome")]
    public void Each_level_button_leaves_for_its_level_through_the_loading_scene(string operation, string scene)
    {
        var pressed = Time.TimeAsDouble;
        // The operation is called by name, so one test body serves all the rows; a renamed method
        // is caught at compile time by nameof in the data.
        typeof(LevelManager).GetMethod(operation)!.Invoke(levels, null);
        Assert.Equal(1, host.Clicks);

        // With frames of 1/60 s the last one run here ends at 0.183 s; the call with 0.21 adds the
        // one that ends at 0.2 s.
        host.RunUntilGameTime(pressed, 0.19);
        Assert.False(levels.mainTranAnim.GetBool("AnimateMainMenu"));
        host.RunUntilGameTime(pressed, 0.21);
        Assert.True(levels.mainTranAnim.GetBool("AnimateMainMenu"));
        Assert.False(levels.backButtonAnim.GetBool("Animate"), "level buttons animate no button");

        host.RunUntilGameTime(pressed, 0.69);
        Assert.Equal("LevelSelectionScene", host.Current);
        // The loading scene comes at 0.7 s and holds for one second, so 1.1 s more from 0.69 s
        // reaches the level.
        host.Run(1.1);
        Assert.Equal(["LoadingScene", scene], host.Scenes);
    }

    [Fact]
    public void The_back_button_animates_for_0_451_s_and_leaves_for_the_main_menu_at_0_7_s()
    {
        var pressed = Time.TimeAsDouble;
        levels.BackToMainMenu();
        Assert.Equal(1, host.Clicks);
        Assert.True(levels.backButtonAnim.GetBool("Animate"));

        host.RunUntilGameTime(pressed, 0.21);
        Assert.True(levels.mainTranAnim.GetBool("AnimateMainMenu"));
        // The flag falls in the first frame past 0.451 s, which ends at 0.467 s.
        host.RunUntilGameTime(pressed, 0.47);
        Assert.False(levels.backButtonAnim.GetBool("Animate"));
        host.RunUntilGameTime(pressed, 0.69);
        Assert.Empty(host.Scenes);
        host.RunUntilGameTime(pressed, 0.71);
        Assert.Equal(["LoadingScene"], host.Scenes);
        host.Run(1.1);
        Assert.Equal("MainScene", host.Current);
    }

    [Fact]
    public void The_back_key_twice_within_0_7_s_clicks_twice_and_the_first_load_to_fall_due_changes_the_scene_once()
    {
        host.Game.Press(Key.Escape);
        host.Game.Tick(MenuHost.Frame);
        var first = Time.TimeAsDouble; // the frame that saw the key
        host.Run(0.3);
        host.Game.Press(Key.Escape);
        host.Game.Tick(MenuHost.Frame);
        Assert.Equal(2, host.Clicks);
        Assert.False(levels.backButtonAnim.GetBool("Animate"), "the key does not animate the back button");

        host.RunUntilGameTime(first, 0.69);
        Assert.Equal("LevelSelectionScene", host.Current);
        host.RunUntilGameTime(first, 0.71);
        Assert.Equal("LoadingScene", host.Current);
        // The second press falls due about 0.32 s after the first, while the loading scene is
        // showing. Two seconds cover that moment and the loading wait, so a second change of scene
        // would appear in the list.
        host.Run(2);
        Assert.Equal(["LoadingScene", "MainScene"], host.Scenes);
    }
}

/*
 * Checks the buttons of the game-over and pause screens in a play scene, and the back button to
 * the level selection. A press clicks at once, animates its button and a full-screen transition,
 * and after 0.7 s of game time goes through the loading scene to its target. The animators are
 * kept in a dictionary under the names of the menu's fields, so a test row can name the ones it
 * expects to move. The waits do not lock the buttons, so two can run side by side, and the last
 * test settles which of them counts.
 */
using Skyhop.Engine;
using Skyhop.Game.Menus;

namespace Skyhop.Game.Tests.Menus;

public sealed class PlaySceneMenuTests : IDisposable
{
    private readonly MenuHost host = new();
    /// <summary>
    /// Holds every animator given to the menu, so a test can also show that the others stayed
    /// still.
    /// </summary>
    private readonly Dictionary<string, Animator> anims = [];
    private UiManagerPlayScene menus = null!;

    public PlaySceneMenuTests() => host.Load("PlaySceneDesert", () =>
    {
        menus = new GameObject("UiManagerPlayScene").AddComponent<UiManagerPlayScene>();
        menus.GameOverRetryAnim = Anim(nameof(UiManagerPlayScene.GameOverRetryAnim));
        menus.GameOverMenuAnim = Anim(nameof(UiManagerPlayScene.GameOverMenuAnim));
        menus.GameOverQuitTrans = Anim(nameof(UiManagerPlayScene.GameOverQuitTrans));
        menus.PauseRetryAnim = Anim(nameof(UiManagerPlayScene.PauseRetryAnim));
        menus.PauseMenuAnim = Anim(nameof(UiManagerPlayScene.PauseMenuAnim));
        menus.PauseQuitTrans = Anim(nameof(UiManagerPlayScene.PauseQuitTrans));
        menus.backButtonAnim = Anim(nameof(UiManagerPlayScene.backButtonAnim));
    });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Registers the animator under the field's name and returns it, so one call fills both the
    /// dictionary and the field.
    /// </summary>
    private Animator Anim(string name) => anims[name] = new GameObject(name).AddComponent<Animator>();

    /// <summary>
    /// The public method is looked up by name and called without arguments, as a button would call
    /// it.
    /// </summary>
    private void Press(string operation) => typeof(UiManagerPlayScene).GetMethod(operation)!.Invoke(menus, null);

    /// <summary>
    /// Each row gives the method, the button and transition it animates, and the scene it ends in.
    /// The retry methods differ only in their scene within a screen, and in their animators between
    /// the game-over and pause screens. The back button shares the game-over transition.
    /// </summary>
    [Theory]
    [InlineData(nameof(UiManagerPlayScene.RetryNightSky), "GameOverRetryAnim", "GameOverQuitTrans", "PlayScene")]
    [InlineData(nameof(UiManagerPlayScene.RetryNature), "GameOverRetryAnim", "GameOverQuitTrans", "PlaySceneNature")]
    [InlineData(nameof(UiManagerPlayScene.RetryDesert), "GameOverRetryAnim", "GameOverQuitTrans", "PlaySceneDesert")]
    [InlineData(nameof(UiManagerPlayScene.RetryOcean), "GameOverRetryAnim", "GameOverQuitTrans", "PlaySceneOcean")]
    [InlineData(nameof(UiManagerPlayScene.RetrySpace), "GameOverRetryAnim", "GameOverQuitTrans", "PlaySceneSpace")]
    [InlineData(nameof(UiManagerPlayScene.RetryHome), "GameOverRetryAnim", "GameOverQuitTrans", "PlaySceneHome")]
    [InlineData(nameof(UiManagerPlayScene.RetryPauseNightSky), "PauseRetryAnim", "PauseQuitTrans", "PlayScene")]
    [InlineData(nameof(UiManagerPlayScene.RetryPauseNature), "PauseRetryAnim", "PauseQuitTrans", "PlaySceneNature")]
    [InlineData(nameof(UiManagerPlayScene.RetryPauseDesert), "PauseRetryAnim", "PauseQuitTrans", "PlaySceneDesert")]
    [InlineData(nameof(UiManagerPlayScene.RetryPauseOcean), "PauseRetryAnim", "PauseQuitTrans", "PlaySceneOcean")]
    [InlineData(nameof(UiManagerPlayScene.RetryPauseSpace), "PauseRetryAnim", "PauseQuitTrans", "PlaySceneSpace")]
    [InlineData(nameof(UiManagerPlayScene.RetryPauseHome), "PauseRetryAnim", "PauseQuitTrans", "PlaySceneHome")]
    [InlineData(nameof(UiManagerPlayScene.GetToMainMenuGameover), "GameOverMenuAnim", "GameOverQuitTrans", "MainScene")]
    [InlineData(nameof(UiManagerPlayScene.GetToMainMenuPause), "PauseMenuAnim", "PauseQuitTrans", "MainScene")]
    [InlineData(nameof(UiManagerPlayScene.BackToLevelSelection), "backButtonAnim", "GameOverQuitTrans", "LevelSelectionScene")]
    public void A_press_answers_at_once_and_leaves_0_7_s_later_through_the_loading_scene(
        string operation, string button, string transition, string scene)
    {
        // The scene's menu must have made itself the static instance by the time its start calls
        // have run.
        Assert.Same(menus, UiManagerPlayScene.instance);
        var pressed = Time.TimeAsDouble;

        Press(operation);
        Assert.Equal(1, host.Clicks);
        Assert.True(anims[button].GetBool("Animate"));
        // Transitions are started by the flag Animate2, while buttons use Animate.
        Assert.True(anims[transition].GetBool("Animate2"));
        // Exactly two animators may have a flag set: the button and the transition checked above.
        Assert.Equal(2, anims.Values.Count(a => a.GetBool("Animate") || a.GetBool("Animate2")));

        host.RunUntilGameTime(pressed, 0.69);
        Assert.Empty(host.Scenes);
        host.RunUntilGameTime(pressed, 0.71);
        Assert.Equal(["LoadingScene"], host.Scenes);
        // This covers the loading scene's one-second wait and leaves a little over.
        host.Run(1.1);
        Assert.Equal(["LoadingScene", scene], host.Scenes);
    }

    [Fact]
    public void A_press_during_slow_motion_waits_0_7_s_of_game_time_which_is_longer_in_real_time()
    {
        Time.TimeScale = 0.1f;
        menus.RetryDesert();

        // At a tenth of the speed 6.9 real seconds are 0.69 game seconds, just short of the wait;
        // 0.2 more make 0.71.
        host.Run(6.9);
        Assert.Equal("PlaySceneDesert", host.Current);
        host.Run(0.2);
        Assert.Equal("LoadingScene", host.Current);
    }

    [Fact]
    public void Buttons_stay_pressable_while_waiting_and_the_first_wait_to_fall_due_wins()
    {
        menus.RetryDesert();
        host.Run(0.3);
        // Pressed at 0.3 s, this wait falls due at 1.0 s, when the retry has already brought up
        // the loading scene at 0.7 s.
        menus.GetToMainMenuGameover();
        Assert.Equal(2, host.Clicks);

        host.Run(3);
        // The retry's target has the name of the scene it left, so the entry here shows a real
        // reload; MainScene never appears.
        Assert.Equal(["LoadingScene", "PlaySceneDesert"], host.Scenes);
    }
}

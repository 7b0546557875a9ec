using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Menus;

/// <summary>
/// The play scene's way out, from the game-over screen and the pause panel: retry the level, the level
/// selection or the main menu. Each press answers at once and leaves through the loader 0.7 s later.
/// Nothing resets the flags: the scene is gone shortly after.
/// </summary>
public sealed class UiManagerPlayScene : Behaviour
{
    /// <summary>The current play scene's menus; set at start, never cleared.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static UiManagerPlayScene? instance => GameEngine.Current.Instances.Get<UiManagerPlayScene>();

    public Animator GameOverRetryAnim = null!;
    public Animator GameOverMenuAnim = null!;
    public Animator GameOverQuitTrans = null!;
    public Animator PauseRetryAnim = null!;
    public Animator PauseMenuAnim = null!;
    public Animator PauseQuitTrans = null!;
    public Animator backButtonAnim = null!;

    protected override void Start() => Engine.Instances.Set(this);

    public void RetryNightSky() => GameOverRetry(nameof(WaitForSecNightSky));

    public void RetryNature() => GameOverRetry(nameof(WaitForSecNature));

    public void RetryDesert() => GameOverRetry(nameof(WaitForSecDesert));

    public void RetryOcean() => GameOverRetry(nameof(WaitForSecOcean));

    public void RetrySpace() => GameOverRetry(nameof(WaitForSecSpace));

    public void RetryHome() => GameOverRetry(nameof(WaitForSecHome));

    public void RetryPauseNightSky() => PauseRetry(nameof(WaitForSecPauseNightSky));

    public void RetryPauseNature() => PauseRetry(nameof(WaitForSecPauseNature));

    public void RetryPauseDesert() => PauseRetry(nameof(WaitForSecPauseDesert));

    public void RetryPauseOcean() => PauseRetry(nameof(WaitForSecPauseOcean));

    public void RetryPauseSpace() => PauseRetry(nameof(WaitForPauseSecSpace));

    public void RetryPauseHome() => PauseRetry(nameof(WaitForPauseSecHome));

    /// <summary>The game-over Retry of the level with theme id <paramref name="themeId"/>, or null for no such level.</summary>
    public static Action<UiManagerPlayScene>? RetryOf(string themeId) => themeId switch
    {
        "NightSky" => static m => m.RetryNightSky(),
        "Nature" => static m => m.RetryNature(),
        "Desert" => static m => m.RetryDesert(),
        "Ocean" => static m => m.RetryOcean(),
        "Space" => static m => m.RetrySpace(),
        "Home" => static m => m.RetryHome(),
        _ => null,
    };

    /// <summary>The pause card's Retry of the level with theme id <paramref name="themeId"/>, or null for no such level.</summary>
    public static Action<UiManagerPlayScene>? PauseRetryOf(string themeId) => themeId switch
    {
        "NightSky" => static m => m.RetryPauseNightSky(),
        "Nature" => static m => m.RetryPauseNature(),
        "Desert" => static m => m.RetryPauseDesert(),
        "Ocean" => static m => m.RetryPauseOcean(),
        "Space" => static m => m.RetryPauseSpace(),
        "Home" => static m => m.RetryPauseHome(),
        _ => null,
    };

    public void GetToMainMenuGameover()
    {
        GameOverMenuAnim.SetBool(MenuFlags.Animate, true);
        GameOverQuitTrans.SetBool(MenuFlags.Animate2, true);
        Sfx.Click();
        Invoke(nameof(WaitForSec2), MenuFlags.SceneDelay);
    }

    public void GetToMainMenuPause()
    {
        PauseMenuAnim.SetBool(MenuFlags.Animate, true);
        PauseQuitTrans.SetBool(MenuFlags.Animate2, true);
        Sfx.Click();
        Invoke(nameof(WaitForSec2), MenuFlags.SceneDelay);
    }

    public void BackToLevelSelection()
    {
        Sfx.Click();
        GameOverQuitTrans.SetBool(MenuFlags.Animate2, true);
        backButtonAnim.SetBool(MenuFlags.Animate, true);
        Invoke(nameof(WaitForSecForLevelSelection), MenuFlags.SceneDelay);
    }

    public void WaitForSecNightSky() => Loader.Load(Loader.Scene.PlayScene);

    public void WaitForSecPauseNightSky() => Loader.Load(Loader.Scene.PlayScene);

    public void WaitForSecNature() => Loader.Load(Loader.Scene.PlaySceneNature);

    public void WaitForSecPauseNature() => Loader.Load(Loader.Scene.PlaySceneNature);

    public void WaitForSecDesert() => Loader.Load(Loader.Scene.PlaySceneDesert);

    public void WaitForSecPauseDesert() => Loader.Load(Loader.Scene.PlaySceneDesert);

    public void WaitForSecOcean() => Loader.Load(Loader.Scene.PlaySceneOcean);

    public void WaitForSecPauseOcean() => Loader.Load(Loader.Scene.PlaySceneOcean);

    public void WaitForSecSpace() => Loader.Load(Loader.Scene.PlaySceneSpace);

    public void WaitForPauseSecSpace() => Loader.Load(Loader.Scene.PlaySceneSpace);

    public void WaitForSecHome() => Loader.Load(Loader.Scene.PlaySceneHome);

    public void WaitForPauseSecHome() => Loader.Load(Loader.Scene.PlaySceneHome);

    public void WaitForSec2() => Loader.Load(Loader.Scene.MainScene);

    public void WaitForSecForLevelSelection() => Loader.Load(Loader.Scene.LevelSelectionScene);

    private void GameOverRetry(string wait)
    {
        GameOverRetryAnim.SetBool(MenuFlags.Animate, true);
        GameOverQuitTrans.SetBool(MenuFlags.Animate2, true);
        Sfx.Click();
        Invoke(wait, MenuFlags.SceneDelay);
    }

    private void PauseRetry(string wait)
    {
        PauseRetryAnim.SetBool(MenuFlags.Animate, true);
        PauseQuitTrans.SetBool(MenuFlags.Animate2, true);
        Sfx.Click();
        Invoke(wait, MenuFlags.SceneDelay);
    }
}

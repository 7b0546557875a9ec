using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Menus;

/// <summary>
/// The level selection's way out: one Play operation per level, and the back button or the back key to
/// the main menu, each after the exit transition and through the loading scene.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public Animator mainTranAnim = null!;
    public Animator backButtonAnim = null!;

    /// <summary>The screens the selection opens over itself; the back key closes them before it leaves.</summary>
    public OpenScreens screens = new();

    // The back key does what the back button does, without animating the button, once no screen is open.
    protected override void Update()
    {
        if (Input.GetBackDown() && !screens.CloseTop())
        {
            Sfx.Click();
            Invoke(nameof(WaitStarrTransition), MenuFlags.TransitionDelay);
            Invoke(nameof(WaitForSecForMainMenu), MenuFlags.SceneDelay);
        }
    }

    public void BackToMainMenu()
    {
        Sfx.Click();
        Invoke(nameof(WaitStarrTransition), MenuFlags.TransitionDelay);
        backButtonAnim.SetBool(MenuFlags.Animate, true);
        Invoke(nameof(QuitButtonRestAnim), MenuFlags.PressReset);
        Invoke(nameof(WaitForSecForMainMenu), MenuFlags.SceneDelay);
    }

    public void WaitStarrTransition() => mainTranAnim.SetBool(MenuFlags.AnimateMainMenu, true);

    public void QuitButtonRestAnim() => backButtonAnim.SetBool(MenuFlags.Animate, false);

    public void WaitForSecForMainMenu() => Loader.Load(Loader.Scene.MainScene);

    public void PlayNightSkyScene() => LeaveFor(nameof(WaitForSecNightSky));

    public void PlayNatureScene() => LeaveFor(nameof(WaitForSecNature));

    public void PlayDesertScene() => LeaveFor(nameof(WaitForSecDesert));

    public void PlayOceanScene() => LeaveFor(nameof(WaitForSecOcean));

    public void PlaySpaceScene() => LeaveFor(nameof(WaitForSecSpace));

    public void PlayHomeScene() => LeaveFor(nameof(WaitForSecHome));

    /// <summary>The Play of the level with theme id <paramref name="themeId"/>, or null for no such level.</summary>
    public static Action<LevelManager>? PlayOf(string themeId) => themeId switch
    {
        "NightSky" => static m => m.PlayNightSkyScene(),
        "Nature" => static m => m.PlayNatureScene(),
        "Desert" => static m => m.PlayDesertScene(),
        "Ocean" => static m => m.PlayOceanScene(),
        "Space" => static m => m.PlaySpaceScene(),
        "Home" => static m => m.PlayHomeScene(),
        _ => null,
    };

    public void WaitForSecNightSky() => Loader.Load(Loader.Scene.PlayScene);

    public void WaitForSecNature() => Loader.Load(Loader.Scene.PlaySceneNature);

    public void WaitForSecDesert() => Loader.Load(Loader.Scene.PlaySceneDesert);

    public void WaitForSecOcean() => Loader.Load(Loader.Scene.PlaySceneOcean);

    public void WaitForSecSpace() => Loader.Load(Loader.Scene.PlaySceneSpace);

    public void WaitForSecHome() => Loader.Load(Loader.Scene.PlaySceneHome);

    // The level buttons animate nothing themselves: the whole screen's exit transition is the feedback.
    private void LeaveFor(string wait)
    {
        Sfx.Click();
        Invoke(nameof(WaitStarrTransition), MenuFlags.TransitionDelay);
        Invoke(wait, MenuFlags.SceneDelay);
    }
}

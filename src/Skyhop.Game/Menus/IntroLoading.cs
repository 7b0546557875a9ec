using Skyhop.Engine;

namespace Skyhop.Game.Menus;

/// <summary>The start-up scene's one job: open the main menu shortly after launch, without the loading scene.</summary>
public sealed class IntroLoading : Behaviour
{
    protected override void Start() => Invoke(nameof(WaitStarrTransition), 0.3f);

    public void WaitStarrTransition() => SceneManager.LoadScene("MainScene");
}

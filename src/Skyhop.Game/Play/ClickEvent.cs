using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>Small operations for the scene's controls: replay, quit and hiding the game-over screen.</summary>
public sealed class ClickEvent : Behaviour
{
    public GameObject gameOverScreen = null!;

    /// <summary>Loads the scene of that name if the game has one; otherwise the engine logs it and stays.</summary>
    public void ReplayGame() => SceneManager.LoadScene("ScFi Infinite Level");

    public void QuitGame() => Application.Quit();

    public void ReviveClicked() => gameOverScreen.SetActive(false);
}

using Skyhop.Engine;
using Skyhop.Game;
using Skyhop.Game.Scenes;

namespace Skyhop.Desktop.Timing;

/// <summary>
/// Whether the main menu would take a click on Play now: the menu is the scene on screen and its Play button
/// is interactable, on the canvas and topmost at its centre (what a click there needs). The button is looked up
/// once per scene, so asking every frame costs nothing.
/// </summary>
internal sealed class MenuReadiness
{
    private const string PlayButtonName = "PlayButton";

    private int lookedUpAt = -1;
    private Button? play;

    public bool PlayTakesClick(SkyhopGame game)
    {
        var engine = game.Engine;
        if (game.CurrentScene != MainMenuScene.Name)
        {
            return false;
        }

        if (engine.SceneLoads != lookedUpAt)
        {
            lookedUpAt = engine.SceneLoads;
            play = engine.FindObjectByName(PlayButtonName)?.GetComponent<Button>();
        }

        return play is not null && engine.GetSystem<UiSystem>().Focus.CanFocus(play);
    }
}

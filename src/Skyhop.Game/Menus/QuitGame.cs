using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Menus;

/// <summary>The main menu asks before the application ends: the back key and the quit button open a confirmation.</summary>
public sealed class QuitGame : Behaviour
{
    public GameObject quitScreen = null!;
    public Animator QuitButtonAnim = null!;
    public bool isQuitScreenDiaply;

    // The back key toggles the screen without the quit button's animation.
    protected override void Update()
    {
        if (Input.GetBackDown())
        {
            isQuitScreenDiaply = !isQuitScreenDiaply;
            quitScreen.SetActive(isQuitScreenDiaply);
            Sfx.Click();
        }
    }

    public void QuitGamebyClick()
    {
        if (isQuitScreenDiaply)
        {
            isQuitScreenDiaply = false;
            quitScreen.SetActive(false);
        }
        else
        {
            isQuitScreenDiaply = true;
            quitScreen.SetActive(true);
            QuitButtonAnim.SetBool(MenuFlags.Animate, true);
            Invoke(nameof(QuitButtonRestAnim), MenuFlags.PressReset);
        }

        Sfx.Click();
    }

    public void QuitButtonRestAnim() => QuitButtonAnim.SetBool(MenuFlags.Animate, false);

    public void QuitGames() => Application.Quit();

    public void HideQuitScreen()
    {
        isQuitScreenDiaply = false;
        quitScreen.SetActive(false);
        Sfx.Click();
    }
}

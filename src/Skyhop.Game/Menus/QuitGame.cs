using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Menus;

/// <summary>The main menu asks before the application ends: the back key and the quit button open a confirmation.</summary>
public sealed class QuitGame : Behaviour
{
    public GameObject quitScreen = null!;
    public Animator QuitButtonAnim = null!;
    public bool isQuitScreenDiaply;

    /// <summary>The screens the menu opens over itself; the back key closes them before it asks.</summary>
    public OpenScreens screens = new();

    // The back key toggles the screen without the quit button's animation. The question is the topmost screen
    // of all, so it closes first; otherwise an open panel or confirmation closes before anything is asked.
    protected override void Update()
    {
        if (Input.GetBackDown())
        {
            if (!isQuitScreenDiaply && screens.CloseTop())
            {
                return;
            }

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

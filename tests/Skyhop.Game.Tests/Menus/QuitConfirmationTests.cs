/*
 * Checks the quit confirmation screen, which the back key and the quit button each open and close,
 * and which can also be cancelled or confirmed. The paths differ in their feedback: only opening
 * by the button animates it, and confirming makes no sound. The screen's flag and the object it
 * shows are checked together after each step, since they must not drift apart.
 */
using Skyhop.Engine;
using Skyhop.Game.Menus;

namespace Skyhop.Game.Tests.Menus;

public sealed class QuitConfirmationTests : IDisposable
{
    private readonly MenuHost host = new();
    private QuitGame quit = null!;

    public QuitConfirmationTests() => host.Load("MainScene", () =>
    {
        quit = new GameObject("QuitGame").AddComponent<QuitGame>();
        quit.quitScreen = new GameObject("QuitScreen");
        quit.quitScreen.SetActive(false);
        quit.QuitButtonAnim = new GameObject("QuitButton").AddComponent<Animator>();
    });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A key press is only seen by a frame, so one is run straight after it.
    /// </summary>
    private void BackKey()
    {
        host.Game.Press(Key.Escape);
        host.Game.Tick(MenuHost.Frame);
    }

    private void AssertShown(bool shown)
    {
        Assert.Equal(shown, quit.isQuitScreenDiaply);
        Assert.Equal(shown, quit.quitScreen.ActiveSelf);
    }

    [Fact]
    public void The_back_key_opens_and_closes_the_screen_with_a_click_each_time_and_no_button_animation()
    {
        BackKey();
        AssertShown(true);
        BackKey();
        AssertShown(false);

        Assert.Equal(2, host.Clicks);
        Assert.False(quit.QuitButtonAnim.GetBool("Animate"));
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void The_quit_button_opens_with_its_animation_and_closes_without_it()
    {
        var pressed = Time.TimeAsDouble;
        quit.QuitGamebyClick();
        AssertShown(true);
        Assert.True(quit.QuitButtonAnim.GetBool("Animate"));
        // Runs past the 0.451 s press, so the button is at rest before the closing click is
        // checked.
        host.RunUntilGameTime(pressed, 0.47);
        Assert.False(quit.QuitButtonAnim.GetBool("Animate"));

        quit.QuitGamebyClick();
        AssertShown(false);
        Assert.False(quit.QuitButtonAnim.GetBool("Animate"));
        Assert.False(quit.IsInvoking(nameof(QuitGame.QuitButtonRestAnim)), "closing schedules no reset");
        Assert.Equal(2, host.Clicks);
    }

    [Fact]
    public void Cancel_hides_the_screen_even_when_already_hidden_and_clicks_and_confirm_quits_silently()
    {
        BackKey();
        quit.HideQuitScreen();
        AssertShown(false);
        quit.HideQuitScreen();
        AssertShown(false);
        // One click is for opening and two are for cancelling, the second of them on a screen that
        // was already hidden.
        Assert.Equal(3, host.Clicks);

        BackKey();
        quit.QuitGames();
        Assert.True(Application.QuitRequested);
        // The fourth click is from opening the screen again, so confirming added none.
        Assert.Equal(4, host.Clicks);
    }
}

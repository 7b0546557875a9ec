using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Economy.Levels;
using Skyhop.Game.Menus;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Menus;

/// <summary>
/// The back key (Escape, a pad's B or Back) in the real menus: a screen open over the menu closes first, the
/// topmost one each time; only with none open does it ask to quit or lead back to the main menu.
/// </summary>
public sealed class BackKeyScreensTests : RealMenuTest
{
    public static TheoryData<string, string, bool> Screens => new()
    {
        { "MainScene", "coins", false },
        { "MainScene", "purchase", false },
        { "MainScene", "info", false },
        { "MainScene", "refusal", false },
        { "MainScene", "coins", true },
        { "LevelSelectionScene", "coins", false },
        { "LevelSelectionScene", "purchase", false },
        { "LevelSelectionScene", "refusal", true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_closes_an_open_screen_first_and_only_then_does_its_usual_job(string scene, string screen, bool pad)
    {
        host.Game.LoadScene(scene);
        var open = Open(screen);
        Assert.True(open.ActiveInHierarchy);

        Back(pad);
        Assert.False(open.ActiveInHierarchy);
        host.Game.Step(2); // long enough for a way back to the main menu to have happened
        Assert.Equal(scene, host.Game.CurrentScene);
        Assert.False(QuitShown());

        Back(pad);
        host.Game.Step(2);
        if (scene == "MainScene")
        {
            Assert.True(QuitShown());
        }
        else
        {
            Assert.Equal("MainScene", host.Game.CurrentScene);
        }
    }

    [Fact]
    public void The_coin_screen_opened_from_a_refusal_closes_before_the_refusal_and_the_quit_question_closes_before_both()
    {
        host.Game.LoadScene("MainScene");
        var refusal = Open("refusal");
        host.Game.Step(0.4); // the bubble pops in
        pointer.Tap(MenuPointer.Child(refusal, "GetCoins"));
        var coins = host.Game.Find<CoinsManager>()!.PurchaseStoreScreen;
        Assert.True(coins.ActiveInHierarchy);

        Back();
        Assert.False(coins.ActiveInHierarchy);
        Assert.True(refusal.ActiveInHierarchy);

        // The quit button lies outside both, and its question is the topmost screen of all.
        pointer.Tap("QuitButton");
        Assert.True(QuitShown());
        Back();
        Assert.False(QuitShown());
        Assert.True(refusal.ActiveInHierarchy);

        Back();
        Assert.False(refusal.ActiveInHierarchy);
        Assert.False(QuitShown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_folds_the_open_settings_before_it_asks_and_the_focus_goes_back_to_their_button_then_to_stay(bool pad)
    {
        host.Game.LoadScene("MainScene");
        var menu = host.Game.Find<SettingsMenu>()!;
        var focus = host.Engine.GetSystem<UiSystem>().Focus;
        pointer.Tap("SettingsButton");
        host.Game.Step(0.6); // the items are out
        Assert.True(menu.isExpanded);

        // The question asked over the open settings closes first and leaves them open.
        pointer.Tap("QuitButton");
        Back(pad);
        Assert.False(QuitShown());
        Assert.True(menu.isExpanded);

        var item = menu.menuItems[^1].GetComponent<Button>()!;
        Assert.True(focus.Focus(item), "an item that is out takes the focus");
        var clicks = host.Heard("ButtonClick");
        Back(pad);
        Assert.False(menu.isExpanded);
        Assert.False(QuitShown());
        Assert.Equal(clicks + 1, host.Heard("ButtonClick"));
        host.Game.Step(0.6); // folded away
        Assert.Same(menu.mainButton, focus.Focused);
        Assert.True(focus.Shown);

        // The question then offers the keys its safe answer, though Quit lies nearer the settings button.
        Back(pad);
        Assert.True(QuitShown());
        Assert.False(menu.isExpanded);
        host.Game.Step(0.1);
        Assert.Equal("Stay", focus.Focused?.GameObject.Name);
    }

    private GameObject Open(string screen)
    {
        switch (screen)
        {
            case "coins":
                pointer.Tap(host.Game.Find<CoinsUpdateUi>()!.GameObject);
                return host.Game.Find<CoinsManager>()!.PurchaseStoreScreen;
            case "info":
                pointer.Tap("InfoButton");
                return host.Game.Find<UiManager>()!.InfoPanel;
            case "purchase":
                CoinsDataManager.AddCoins(10_000);
                ToLockedPage();
                pointer.Tap(BuyButton());
                return host.Game.Engine.FindObjectByName("PurchaseScreen")!;
            case "refusal":
                ToLockedPage();
                pointer.Tap(BuyButton());
                return host.Game.Engine.FindObjectByName("NotEnoughCoins")!;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen));
        }
    }

    private void ToLockedPage()
    {
        var next = host.Game.Find<CharactersUiSelection>() is { } birds ? birds.NextButton : host.Game.Find<LevelPurchaseManager>()!.RightButton;
        pointer.Tap(next.GameObject);
        host.Game.Step(0.6);
    }

    private GameObject BuyButton() =>
        host.Game.Find<CharactersUiSelection>()?.purchaseButton ?? host.Game.Find<LevelPurchaseManager>()!.purchaseButton;

    private bool QuitShown() => host.Game.Find<QuitGame>() is { } quit && quit.quitScreen.ActiveInHierarchy;

    private void Back(bool pad = false)
    {
        if (pad)
        {
            host.Engine.Input.FeedPadButton(PadButton.FaceRight, true);
            host.Game.Tick(1 / 60.0);
            host.Engine.Input.FeedPadButton(PadButton.FaceRight, false);
            host.Game.Tick(1 / 60.0);
        }
        else
        {
            host.Game.Press(Key.Escape);
            host.Game.Tick(1 / 60.0);
        }
    }
}

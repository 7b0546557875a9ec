/*
 * Tests the level selection screen: which levels are playable, which page is remembered, and how a
 * purchase is offered, confirmed or refused. LoadSelection builds a small scene around a
 * LevelPurchaseManager with six pages, and the tests then call the manager's methods directly and
 * step frames through MenuHost. Coins live in the process-wide wallet, while unlocks and the last
 * page live in PlayerPrefs, so both carry over when a test loads the scene again. AssertShown
 * compares the whole visible state with the expected page.
 */
using Skyhop.Engine;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Economy.Levels;
using Skyhop.Game.Tests.Menus;

namespace Skyhop.Game.Tests.Levels;

public sealed class LevelPurchaseTests : IDisposable
{
    // Two free levels, so a playable page after a locked one can be browsed to.
    private static readonly (string Name, int Price)[] Levels =
        [("NightSky", 0), ("Nature", 50), ("Desert", 0), ("Ocean", 120), ("Space", 200), ("Home", 300)];

    private readonly MenuHost host = new();
    /// <summary>
    /// Set anew by each LoadSelection, so a test must load the scene before using either this or
    /// the balance text.
    /// </summary>
    private LevelPurchaseManager manager = null!;
    private Text balance = null!;

    /// <summary>
    /// The wallet is shared by the whole process, so coins from another test would otherwise count
    /// here. The host field is initialised before this body runs.
    /// </summary>
    public LevelPurchaseTests() => CoinsDataManager.ResetForNewProcess();

    public void Dispose()
    {
        host.Dispose();
        CoinsDataManager.ResetForNewProcess();
    }

    /// <summary>
    /// Adds the difference, which may be negative: going from 50 to 49 adds -1.
    /// </summary>
    private static void SetBalance(int coins) => CoinsDataManager.AddCoins(coins - CoinsDataManager.GetCoins());

    private Button[] PlayButtons =>
    [
        manager.NightskyPlaybutton, manager.NaturePlaybutton, manager.DesertPlaybutton,
        manager.OceanPlaybutton, manager.SpacePlaybutton, manager.HomePlaybutton,
    ];

    /// <summary>
    /// The buy button is hidden on playable pages, and a search of active objects alone would then
    /// miss its label.
    /// </summary>
    private Text PriceLabel => manager.purchaseButton.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>
    /// The optional price replaces only that of Nature, at index 1; the other levels keep the
    /// prices in the table.
    /// </summary>
    private void LoadSelection(int? naturePrice = null) => host.Load("LevelSelectionScene", () =>
    {
        var counter = new GameObject("Coins").AddComponent<CoinsUpdateUi>();
        balance = counter.GameObject.AddComponent<Text>();
        counter.coinsUIText = [balance];

        var pages = new GameObject("Pages");
        manager = pages.AddComponent<LevelPurchaseManager>();
        manager.levelsBlueprint = new LevelPurchaseBluePrint[Levels.Length];
        for (var i = 0; i < Levels.Length; i++)
        {
            // Pages are created in table order because AssertShown finds page i as child i of the
            // manager's object.
            _ = new GameObject(Levels[i].Name, pages.Transform);
            var price = i == 1 && naturePrice is { } p ? p : Levels[i].Price;
            manager.levelsBlueprint[i] = new LevelPurchaseBluePrint { name = Levels[i].Name, index = i, price = price };
        }

        manager.purchaseButton = new GameObject("Buy");
        _ = new GameObject("Price", manager.purchaseButton.Transform).AddComponent<Text>();
        manager.PurchaseButtonAnim = manager.purchaseButton.AddComponent<Animator>();
        manager.UnlockedButton = new GameObject("Unlocked");
        manager.NightskyPlaybutton = Button("PlayNightSky");
        manager.NaturePlaybutton = Button("PlayNature");
        manager.DesertPlaybutton = Button("PlayDesert");
        manager.OceanPlaybutton = Button("PlayOcean");
        manager.SpacePlaybutton = Button("PlaySpace");
        manager.HomePlaybutton = Button("PlayHome");
        manager.LeftButton = Button("Left");
        manager.RightButton = Button("Right");
        manager.LeftArrowAnim = manager.LeftButton.GameObject.AddComponent<Animator>();
        manager.RightArrowAnim = manager.RightButton.GameObject.AddComponent<Animator>();
        manager.PurchaseEffect = new GameObject("PurchaseEffect");
        manager.PurchaseEffect.SetActive(false);
        manager.PurchaseScreen = new GameObject("PurchaseScreen");
        manager.PurchaseScreen.SetActive(false);
    });

    private static Button Button(string name) => new GameObject(name).AddComponent<Button>();

    /// <summary>
    /// All six play buttons share the state of the page on show: on a locked page even those of
    /// free levels are disabled. The left arrow is off only on page 0 and the right one only on
    /// page 5.
    /// </summary>
    private void AssertShown(int page, bool playable)
    {
        Assert.Equal(page, manager.currentLevel);
        for (var i = 0; i < Levels.Length; i++)
        {
            Assert.Equal(i == page, manager.Transform.GetChild(i).GameObject.ActiveSelf);
        }

        Assert.Equal(page != 0, manager.LeftButton.Interactable);
        Assert.Equal(page != Levels.Length - 1, manager.RightButton.Interactable);
        Assert.Equal(!playable, manager.purchaseButton.ActiveSelf);
        Assert.Equal(playable, manager.UnlockedButton.ActiveSelf);
        Assert.All(PlayButtons, b => Assert.Equal(playable, b.Interactable));
    }

    [Fact]
    public void On_first_launch_free_levels_are_playable_the_rest_locked_and_page_0_shows_without_a_left_arrow()
    {
        LoadSelection();

        Assert.Equal(Levels.Select(l => l.Price == 0), manager.levelsBlueprint.Select(e => e.isUnlocked));
        AssertShown(0, playable: true);
    }

    [Fact]
    public void Browsing_remembers_only_playable_pages_shows_prices_and_reopens_on_the_last_playable_page()
    {
        LoadSelection();

        manager.Changelevel(+1);
        host.Game.Tick(MenuHost.Frame);
        AssertShown(1, playable: false);
        Assert.Equal("50", PriceLabel.Value);
        // Page 1 is locked, so the remembered page stays at 0 although page 1 is on show.
        Assert.Equal(0, PlayerPrefs.GetInt("SelectLevels"));

        manager.Changelevel(+1);
        host.Game.Tick(MenuHost.Frame);
        AssertShown(2, playable: true);
        Assert.Equal(2, PlayerPrefs.GetInt("SelectLevels"));

        // Three moves without a frame between them go from page 2 to page 5, so each call has to
        // count by itself.
        for (var i = 0; i < 3; i++)
        {
            manager.Changelevel(+1);
        }

        host.Game.Tick(MenuHost.Frame);
        AssertShown(5, playable: false);
        Assert.Equal("300", PriceLabel.Value);
        Assert.Equal(2, PlayerPrefs.GetInt("SelectLevels"));

        // The second load builds new objects but keeps PlayerPrefs, so it reopens on page 2, not
        // on the locked page 5 last shown.
        LoadSelection();
        AssertShown(2, playable: true);
    }

    [Theory]
    [InlineData(0, null, true)]
    [InlineData(0, -7, true)] // a free level's key is never read
    [InlineData(50, null, false)]
    [InlineData(50, 0, false)]
    [InlineData(50, 1, true)]
    [InlineData(50, 5, true)]
    [InlineData(50, -1, true)]
    public void A_level_is_playable_when_free_or_its_key_holds_anything_but_0(int price, int? stored, bool playable)
    {
        // With null the key stays absent, which is a different case from a stored 0.
        if (stored is { } value)
        {
            PlayerPrefs.SetInt("Nature", value);
        }

        LoadSelection(naturePrice: price);

        Assert.Equal(playable, manager.levelsBlueprint[1].isUnlocked);
    }

    /// <summary>
    /// Six levels have indices 0 to 5, so 6 is the first value past the end.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_remembered_page_that_does_not_exist_falls_back_to_page_0(int stored)
    {
        PlayerPrefs.SetInt("SelectLevels", stored);

        LoadSelection();
        host.Game.Tick(MenuHost.Frame);

        AssertShown(0, playable: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buying_with_exactly_the_price_spends_it_all_unlocks_remembers_and_shows_the_effect_for_1_5_s(bool effects)
    {
        host.SfxManager.sfxToggle = effects;
        SetBalance(50);
        LoadSelection();
        manager.Changelevel(+1);

        // Taken before the press, so the waits below are measured from the press itself and not
        // from the start of the scene.
        var pressed = Time.TimeAsDouble;
        manager.ShowPurchaseScreen();
        Assert.True(manager.PurchaseScreen.ActiveSelf);
        Assert.True(manager.PurchaseButtonAnim.GetBool("Animate2"));
        host.RunUntilGameTime(pressed, 0.37);
        Assert.False(manager.PurchaseButtonAnim.GetBool("Animate2"));

        var bought = Time.TimeAsDouble;
        manager.UnlockCurrentLevel();
        Assert.Equal(0, CoinsDataManager.GetCoins());
        Assert.Equal("0", balance.Value);
        Assert.True(manager.levelsBlueprint[1].isUnlocked);
        Assert.False(manager.PurchaseScreen.ActiveSelf);
        Assert.True(manager.PurchaseEffect.ActiveSelf);
        // A second store opened on the same folder shows that the purchase was written at once,
        // not just held in memory.
        var onDisk = new SettingsStore(host.Folder);
        Assert.Equal(1, onDisk.GetInt("Nature"));
        Assert.Equal(1, onDisk.GetInt("SelectLevels"));
        Assert.Equal(effects ? ["ButtonClick", "ButtonClick", "PurchaseSound"] : [], host.Sounds);

        // The page and its buttons are compared after a frame, whereas coins, unlock and screens
        // had to be right straight after the call.
        host.Game.Tick(MenuHost.Frame);
        AssertShown(1, playable: true);
        // 1.49 and 1.52 lie just either side of the limit, leaving room for the length of a frame.
        host.RunUntilGameTime(bought, 1.49);
        Assert.True(manager.PurchaseEffect.ActiveSelf);
        host.RunUntilGameTime(bought, 1.52);
        Assert.False(manager.PurchaseEffect.ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_refuses_at_the_buy_button_and_at_confirm_spends_nothing()
    {
        // One coin short of Nature's price of 50, the closest balance that must be refused.
        SetBalance(49);
        LoadSelection();
        manager.Changelevel(+1);
        // Both are switched on by hand so that the refusal has to hide them; otherwise they would
        // pass by never having been shown.
        manager.PurchaseScreen.SetActive(true);
        manager.PurchaseEffect.SetActive(true);

        var pressed = Time.TimeAsDouble;
        manager.ShowPurchaseScreen();
        Assert.False(manager.PurchaseScreen.ActiveSelf);
        Assert.False(manager.PurchaseEffect.ActiveSelf);
        // A refusal sets Animate, while an accepted press sets Animate2, so the two flags tell the
        // outcomes apart.
        Assert.True(manager.PurchaseButtonAnim.GetBool("Animate"));
        Assert.False(manager.PurchaseButtonAnim.GetBool("Animate2"));
        host.RunUntilGameTime(pressed, 1.11);
        Assert.True(manager.PurchaseButtonAnim.GetBool("Animate"));
        host.RunUntilGameTime(pressed, 1.14);
        Assert.False(manager.PurchaseButtonAnim.GetBool("Animate"));

        // The balance fell after the screen opened: confirm does nothing and the screen stays.
        SetBalance(50);
        manager.ShowPurchaseScreen();
        SetBalance(49);
        // Clears the sounds of the earlier presses, so the empty list below speaks for the confirm
        // alone.
        host.ForgetSounds();
        manager.UnlockCurrentLevel();
        Assert.True(manager.PurchaseScreen.ActiveSelf);
        Assert.Equal(49, CoinsDataManager.GetCoins());
        // Not even a 0 may be stored for a level that was not bought.
        Assert.False(PlayerPrefs.HasKey("Nature"));
        Assert.False(manager.levelsBlueprint[1].isUnlocked);
        Assert.Empty(host.Sounds);

        manager.NotUnlockCurrentLevel();
        Assert.False(manager.PurchaseScreen.ActiveSelf);
        Assert.Equal(["ButtonClick"], host.Sounds);
    }

    [Fact]
    public void The_arrows_click_and_show_their_press_for_0_451_s()
    {
        LoadSelection();
        var pressed = Time.TimeAsDouble;

        // Called directly rather than through the buttons, so the left arrow responds although
        // page 0 disables its button.
        manager.RightArrowClick();
        manager.LeftArrowClick();
        Assert.True(manager.RightArrowAnim.GetBool("Animate") && manager.LeftArrowAnim.GetBool("Animate"));
        host.RunUntilGameTime(pressed, 0.44);
        Assert.True(manager.RightArrowAnim.GetBool("Animate") && manager.LeftArrowAnim.GetBool("Animate"));
        host.RunUntilGameTime(pressed, 0.47);
        // Neither flag may remain set, so one arrow's timer must not cancel or delay the other's.
        Assert.False(manager.RightArrowAnim.GetBool("Animate") || manager.LeftArrowAnim.GetBool("Animate"));
        Assert.Equal(2, host.Clicks);
    }
}

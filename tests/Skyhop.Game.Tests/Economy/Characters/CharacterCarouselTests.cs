/*
 * Plays the bird shop as a player would: the tests open the real menu, tap the arrows and the
 * price button where they are drawn, then check the buttons, the coins, the stored settings and
 * the files on disk. Shown reads which bird models are active, and ShownIn does the same in
 * another scene, which ties the choice made in the menu to what the other scenes display. The
 * wallet and PlayerPrefs outlast a scene change, so they carry the result from one scene to the
 * next.
 */
using Skyhop.Engine;
using Skyhop.Game.Scenes;
using Birds = Skyhop.Game.Art.Characters;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Economy.Levels;
using Skyhop.Game.Menus;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Economy.Characters;

/// <summary>The real main menu's character carousel, pressed where it is drawn, and the birds the other scenes show.</summary>
public sealed class CharacterCarouselTests : RealMenuTest
{
    private static readonly string[] ScenesShowingTheBird =
        ["PlayScene", "PlaySceneNature", "PlaySceneDesert", "PlaySceneOcean", "PlaySceneSpace", "PlaySceneHome", "LoadingScene"];

    /// <summary>
    /// Lists the indices of the active children, where a child's position is its bird's index.
    /// Comparing with [2] therefore proves two things: bird 2 is visible and no other model is.
    /// </summary>
    private static int[] Shown(Component holder) =>
        [.. Enumerable.Range(0, holder.Transform.ChildCount).Where(i => holder.Transform.GetChild(i).GameObject.ActiveSelf)];

    /// <summary>The models the scene's bird holder shows, right after the scene has started.</summary>
    private int[] ShownIn(string scene)
    {
        host.Game.LoadScene(scene);
        return Shown(host.Game.Find<CharacterActivateGameScene>()!);
    }

    /// <summary>
    /// Taps the arrow and waits half a second before the caller looks or taps again.
    /// </summary>
    private void Next(CharactersUiSelection selection)
    {
        pointer.Tap(selection.NextButton.GameObject);
        host.Game.Step(0.5);
    }

    [Fact]
    public void First_launch_shows_bird_0_ready_to_play_with_the_previous_arrow_off()
    {
        var selection = OpenMenu();

        Assert.Equal(0, selection.currentCharacters);
        Assert.Equal([0], Shown(selection));
        Assert.False(selection.PreviousButton.IsInteractable());
        Assert.True(selection.NextButton.IsInteractable());
        Assert.True(selection.playButton.IsInteractable());
        Assert.True(selection.UnlockedButton.ActiveSelf);
        Assert.False(selection.purchaseButton.ActiveSelf);
        Assert.Equal(Birds.Name(0), pointer.Named("CharacterName").GetComponent<Text>()!.Value);
        Assert.Equal([0], ShownIn("PlayScene"));
    }

    // A typeface's width per letter, as a font would measure it.
    private sealed class Letters(float width) : ITextMeasure
    {
        /// <summary>
        /// Grows in line with the letter count: 6 letters at width 30 and size 40 measure 6 * 30 *
        /// 40 / 100 = 72.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float size) => text.Length * width * size / 100f;
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(90f)]
    public void The_lock_sits_a_small_gap_left_of_each_name_as_measured_short_or_long(float letterWidth)
    {
        // Installed before the menu opens, so its labels are laid out with these widths and the
        // test can work out the same numbers.
        host.Engine.GetSystem<UiSystem>().TextMeasure = new Letters(letterWidth);
        var selection = OpenMenu();
        var name = pointer.Named("CharacterName").GetComponent<Text>()!;
        // Starts at 1 because bird 0 is free and has no lock to place.
        for (var bird = 1; bird < Birds.Count; bird++)
        {
            Next(selection);
            var badge = pointer.Named("CharacterLock");
            var width = Birds.Name(bird).Length * letterWidth * name.FontSize / 100f;
            // The name is centred on its object, so its left edge lies half the measured width
            // from the centre: a name 72 wide starts 36 to the left. The badge's right edge is
            // found the same way from its own size.
            var nameLeft = MenuPointer.CentreOf(name.GameObject).X - (width / 2f);
            var badgeRight = MenuPointer.CentreOf(badge).X + (badge.GetComponent<RectTransform>()!.SizeDelta.X / 2f);
            Assert.Equal(CharacterNameLabel.LockGap, nameLeft - badgeRight, 0.5f);
            Assert.Equal(MenuPointer.CentreOf(name.GameObject).Y, MenuPointer.CentreOf(badge).Y, 0.5f);
        }
    }

    [Fact]
    public void Browsing_to_a_locked_bird_shows_its_price_turns_play_off_visibly_and_stores_nothing()
    {
        var selection = OpenMenu();
        var play = selection.playButton;
        var label = MenuPointer.Child(play.GameObject, "Label").GetComponent<Text>()!;

        Next(selection);
        Assert.Equal([1], Shown(selection));
        Assert.Equal(Birds.Name(1), pointer.Named("CharacterName").GetComponent<Text>()!.Value);
        Assert.True(pointer.Named("CharacterLock").ActiveSelf);
        Assert.True(selection.purchaseButton.ActiveSelf);
        Assert.False(selection.UnlockedButton.ActiveSelf);
        Assert.Equal(selection.charactersBlueprint[1].price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            selection.purchaseButton.GetComponentInChildren<Text>()!.Value);
        Assert.False(play.IsInteractable());
        Assert.Equal(play.DisabledColor, label.Tint); // the label greys out with the plate
        Assert.False(PlayerPrefs.HasKey("SelectCharacters"));

        // A tap on the disabled button must do nothing; the two seconds give a wrongly started
        // scene change time to show.
        pointer.Tap(play.GameObject);
        host.Game.Step(2);
        Assert.Equal("MainScene", host.Game.CurrentScene);

        pointer.Tap(selection.PreviousButton.GameObject);
        host.Game.Step(0.1);
        Assert.True(play.IsInteractable());
        Assert.Equal(play.NormalColor, label.Tint);
        Assert.Equal([0], ShownIn("PlayScene"));
    }

    [Fact]
    public void Buying_with_exactly_the_price_spends_all_writes_both_files_at_once_and_every_scene_shows_that_bird()
    {
        var price = CharacterRosterPrice(2);
        // With exactly the price in the wallet, the purchase must pass at equality and leave 0.
        CoinsDataManager.AddCoins(price);
        var selection = OpenMenu();
        Next(selection);
        Next(selection);

        pointer.Tap(selection.purchaseButton);
        Assert.True(selection.PurchaseScreen.ActiveInHierarchy);
        Assert.Equal("Unlock " + Birds.Name(2) + "?", MenuPointer.Child(selection.PurchaseScreen, "Card/Title").GetComponent<Text>()!.Value);
        host.Game.Step(0.5);
        pointer.Tap(MenuPointer.Child(selection.PurchaseScreen, "Card/Buy"));

        Assert.Equal(0, CoinsDataManager.GetCoins());

        // Both files are written off the frame; once the writers are done, this is what a crash would leave.
        Assert.True(CoinsDataManager.WaitForSaves(retryNow: false));
        PlayerPrefs.WaitForWrites();
        Assert.Equal(Economy.SaveFileBytes.For(0), File.ReadAllBytes(Path.Combine(host.Folder, "GameData", "player-data.txt")));
        // A second store opened on the same folder reads what reached the disk, whereas
        // PlayerPrefs could answer from memory.
        var onDisk = new SettingsStore(host.Folder);
        Assert.Equal(1, onDisk.GetInt(Birds.Name(2)));
        Assert.Equal(2, onDisk.GetInt("SelectCharacters"));
        Assert.False(selection.PurchaseScreen.ActiveSelf);
        Assert.True(selection.PurchaseEffect.ActiveSelf);
        Assert.True(selection.playButton.IsInteractable());
        Assert.True(selection.UnlockedButton.ActiveSelf);
        host.Game.Step(1.6);
        Assert.False(selection.PurchaseEffect.ActiveSelf);

        foreach (var scene in ScenesShowingTheBird)
        {
            Assert.Equal([2], ShownIn(scene));
        }

        // Opening the menu afresh must start at the bought bird and not at bird 0.
        Assert.Equal(2, OpenMenu().currentCharacters);
    }

    [Fact]
    public void One_coin_short_is_refused_with_a_shake_and_the_missing_amount_which_leads_to_the_coin_screen()
    {
        // One below the price is the closest balance that must still be refused, and it also
        // checks the singular "coin" in the message.
        CoinsDataManager.AddCoins(CharacterRosterPrice(1) - 1);
        var selection = OpenMenu();
        Next(selection);

        pointer.Tap(selection.purchaseButton);
        Assert.False(selection.PurchaseScreen.ActiveSelf);
        Assert.True(selection.PurchaseButtonAnim.GetBool("Animate"));
        var message = selection.notEnoughCoins!;
        Assert.True(message.GameObject.ActiveInHierarchy);
        Assert.Equal(NotEnoughCoinsMessage.Title, MenuPointer.Child(message.GameObject, "Title").GetComponent<Text>()!.Value);
        Assert.Equal("You need 1 more coin", message.missingText.Value);
        Assert.Equal(CharacterRosterPrice(1) - 1, CoinsDataManager.GetCoins());
        // Read from disk again: a refused purchase must leave no ownership mark behind.
        Assert.False(new SettingsStore(host.Folder).HasKey(Birds.Name(1)));

        host.Game.Step(0.4);
        pointer.Tap(MenuPointer.Child(message.GameObject, "GetCoins"));
        Assert.True(pointer.Named("CoinScreen").ActiveInHierarchy);

        // The message goes away by itself, even though its button has opened the coin screen
        // meanwhile.
        host.Game.Step(3);
        Assert.False(message.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Covers an index past the last bird, one below zero, and a real bird without and with its
    /// ownership mark. Only the last case may show the stored bird. Name(stored) is called just for
    /// the bought case, so 99 and -1 are never used to look up a name.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(-1, false)]
    [InlineData(3, false)] // not bought
    [InlineData(3, true)]
    public void A_stored_choice_that_names_no_bird_or_one_not_bought_shows_bird_0_and_stays_stored(int stored, bool bought)
    {
        PlayerPrefs.SetInt("SelectCharacters", stored);
        if (bought)
        {
            PlayerPrefs.SetInt(Birds.Name(stored), 1);
        }

        var expected = bought ? stored : 0;
        foreach (var scene in ScenesShowingTheBird)
        {
            Assert.Equal([expected], ShownIn(scene));
        }

        Assert.Equal(expected, OpenMenu().currentCharacters);
        // Falling back to bird 0 affects only what is shown; the stored number must survive both
        // the scenes and the menu.
        Assert.Equal(stored, PlayerPrefs.GetInt("SelectCharacters"));
    }

    [Fact]
    public void Changing_the_bird_in_play_goes_only_to_a_bird_that_exists_and_is_available()
    {
        host.Game.LoadScene("PlayScene");
        var show = host.Game.Find<CharacterActivateGameScene>()!;

        // Bird 0 has no predecessor and bird 1 is not owned yet, so neither call may change the
        // model or store a choice.
        show.ChangeCharacters(-1);
        show.ChangeCharacters(+1); // locked
        Assert.Equal([0], Shown(show));
        Assert.False(PlayerPrefs.HasKey("SelectCharacters"));

        // A 1 stored under the bird's name marks it as owned, and the same call that was refused
        // above now succeeds.
        PlayerPrefs.SetInt(Birds.Name(1), 1);
        show.ChangeCharacters(+1);
        Assert.Equal([1], Shown(show));
        Assert.Equal(1, PlayerPrefs.GetInt("SelectCharacters"));
    }

    [Fact]
    public void No_bird_shares_its_store_key_with_a_level_or_any_other_setting()
    {
        var characters = OpenMenu().charactersBlueprint.Select(c => c.name).ToArray();
        host.Game.LoadScene("LevelSelectionScene");
        var levels = host.Game.Find<LevelPurchaseManager>()!.levelsBlueprint.Select(l => l.name);
        // Birds, levels and settings share one key space, so a bird named like a level would be
        // unlocked along with it. The comparison is ordinal, which means names that differ only in
        // case count as different.
        string[] keys = [.. characters, .. levels, "highScore", "SelectCharacters", "SelectLevels", "npa"];

        Assert.Equal(Birds.Count, characters.Length);
        Assert.Equal(keys.Length, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.All(characters, name => Assert.False(string.IsNullOrWhiteSpace(name)));
    }

    [Fact]
    public void Prices_climb_from_a_free_first_bird()
    {
        var prices = OpenMenu().charactersBlueprint.Select(c => c.price).ToArray();

        Assert.Equal(0, prices[0]);
        // Pairs each price with the one before it: 0, 50, 80 would give (50, 0) and (80, 50). Zip
        // stops at the shorter list, so the last price is not left without a partner. Two equal
        // prices fail too.
        Assert.All(prices.Skip(1).Zip(prices), pair => Assert.True(pair.First > pair.Second, $"{pair.First} after {pair.Second}"));
    }

    private static int CharacterRosterPrice(int index) => CharacterRoster.Prices[index];
}

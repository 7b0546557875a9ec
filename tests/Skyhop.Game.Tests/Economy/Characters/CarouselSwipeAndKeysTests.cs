/*
 * Drives both carousels through the real game with a pointer and the arrow keys. The bird tests
 * open the main menu and the level test loads its own scene; each then alternates input with
 * frames, because a press or drag takes effect only as the game ticks. Swipe and Key bundle an
 * input with the time it needs, and the tests then read the selected index, the drag offset and
 * the stored choice.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Economy.Levels;
using Skyhop.Game.Menus;
using Skyhop.Game.Scenes;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Economy.Characters;

/// <summary>Swiping the main menu's birds, and the arrow keys paging both carousels.</summary>
public sealed class CarouselSwipeAndKeysTests : RealMenuTest
{
    // Over the hovering bird, clear of the arrows.
    private static readonly Vector2 OverBird = new(540, 1000);

    private void Swipe(float dx)
    {
        pointer.Drag(OverBird, OverBird + new Vector2(dx, 0));
        host.Game.Step(0.6);
    }

    /// <summary>
    /// One tick per press, so two calls in a row count as two separate presses.
    /// </summary>
    private void Key(Key key)
    {
        host.Game.Press(key);
        host.Game.Tick(1 / 60.0);
    }

    [Fact]
    public void A_long_swipe_turns_to_the_neighbour_that_exists_a_short_one_settles_back()
    {
        var selection = OpenMenu();
        var swipe = host.Game.Find<CharacterSwipe>()!;

        Swipe(+400); // towards a previous bird there is none of
        Assert.Equal(0, selection.currentCharacters);
        Swipe(-120); // short
        Assert.Equal(0, selection.currentCharacters);
        Assert.Equal(0f, swipe.Offset, 0.01f);

        // While the finger holds it, the bird follows; the next one comes in from the side and settles.
        host.Game.PressPointer(OverBird.X, OverBird.Y);
        host.Game.Tick(1 / 60.0);
        host.Game.PressPointer(OverBird.X - 150, OverBird.Y);
        host.Game.Tick(1 / 60.0);
        Assert.Equal(-150f, swipe.Offset, 1f);
        host.Game.PressPointer(OverBird.X - 400, OverBird.Y);
        host.Game.Tick(1 / 60.0);
        host.Game.ReleasePointer(OverBird.X - 400, OverBird.Y);
        host.Game.Tick(1 / 60.0);
        Assert.Equal(1, selection.currentCharacters);
        // The finger let go near -400, so a positive offset means it was reset to the incoming
        // side and not carried on from the old bird.
        Assert.True(swipe.Offset > 0f, "the new bird enters from the right");
        host.Game.Step(0.6);
        Assert.Equal(0f, swipe.Offset, 0.01f);
        Assert.False(PlayerPrefs.HasKey("SelectCharacters")); // a locked bird, only browsed

        Swipe(+400);
        Assert.Equal(0, selection.currentCharacters);
        // The default of -1 tells a stored 0 from a missing key: coming back to an owned bird does
        // store the choice.
        Assert.Equal(0, PlayerPrefs.GetInt("SelectCharacters", -1));
    }

    [Fact]
    public void The_arrow_keys_page_the_birds_within_range_and_not_behind_an_open_screen()
    {
        var selection = OpenMenu();

        Key(Engine.Key.Left);
        Assert.Equal(0, selection.currentCharacters);
        Key(Engine.Key.Right);
        Key(Engine.Key.Right);
        Assert.Equal(2, selection.currentCharacters);
        Assert.True(host.Game.Find<UiManager>()!.RightArrowAnim.GetBool("Animate")); // pressed like a click
        Key(Engine.Key.Left);
        Assert.Equal(1, selection.currentCharacters);

        // Exactly the price of bird 1, so the tap opens the purchase screen and is not refused.
        CoinsDataManager.AddCoins(selection.Shown.price);
        pointer.Tap(selection.purchaseButton);
        Assert.True(selection.PurchaseScreen.ActiveInHierarchy);
        Key(Engine.Key.Right);
        Assert.Equal(1, selection.currentCharacters);
    }

    [Fact]
    public void The_arrow_keys_page_the_levels_too()
    {
        host.Game.LoadScene("LevelSelectionScene");
        var manager = host.Game.Find<LevelPurchaseManager>()!;

        Key(Engine.Key.Right);
        Assert.Equal(1, manager.currentLevel);
        host.Game.Step(0.6);
        Key(Engine.Key.Left);
        // From level 1 the first Left reaches 0 and the second has nowhere to go.
        Key(Engine.Key.Left);
        Assert.Equal(0, manager.currentLevel);
    }
}

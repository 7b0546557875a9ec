/*
 * Checks the fold-out settings menu: its main button spins on each press, while the items fan out
 * from it or return to it. LoadMenu builds a group with the button and a chosen number of items
 * and gives the menu its timings, which the expected numbers below are worked out from. A test
 * then presses the button, runs frames to the middle or past the end of the tweens and reads
 * positions, alpha and angle. One test loads no items, and another destroys the menu to see its
 * handler leave the button.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Menus;

namespace Skyhop.Game.Tests.Menus;

public sealed class SettingsMenuTests : IDisposable
{
    private readonly MenuHost host = new();
    private SettingsMenu menu = null!;
    private Button button = null!;
    /// <summary>
    /// LoadMenu adds to this list without clearing it, so it is meant to be called once in a test.
    /// </summary>
    private readonly List<SettingsMenuItem> items = [];

    public void Dispose() => host.Dispose();

    private void LoadMenu(int itemCount) => host.Load("MainScene", () =>
    {
        var group = new GameObject("Settings");
        group.AddComponent<RectTransform>().Place(new Vector2(0.9f, 0.9f), Vector2.Zero, new Vector2(150f, 150f));
        menu = group.AddComponent<SettingsMenu>();
        menu.spacing = new Vector2(0f, 150f);
        menu.rotationDuration = 0.4f;
        menu.rotationEase = Ease.Linear;
        menu.expandDuration = 0.5f;
        menu.expandEase = Ease.Linear;
        menu.collapseDuration = 0.3f;
        menu.collapseEase = Ease.InQuad;
        menu.expandFadeDuration = 0.4f;
        menu.collapseFadeDuration = 0.2f;
        menu.settingRotateAngle = 90f;

        // The button is made before the items and so begins as the first child; the menu itself
        // has to move it to the end.
        var main = new GameObject("MainButton", group.Transform);
        main.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        main.AddComponent<Image>();
        button = main.AddComponent<Button>();

        for (var i = 0; i < itemCount; i++)
        {
            var item = new GameObject("Item" + i, group.Transform);
            // The items are laid out away from the button and from each other, so that the start's
            // gathering them under it can be seen.
            item.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(-40f * i, 75f), new Vector2(100f, 100f));
            item.AddComponent<Image>().Alpha = 0.6f;
            items.Add(item.AddComponent<SettingsMenuItem>());
        }
    });

    private float Spin => button.Transform.EulerAngles.Z;

    [Fact]
    public void At_start_the_items_rest_under_the_main_button_which_is_drawn_above_them()
    {
        LoadMenu(3);

        Assert.Equal(3, menu.itemsCount);
        Assert.Equal(items, menu.menuItems);
        Assert.Same(button, menu.mainButton);
        // With three items at 0 to 2, index 3 is the last child, which is drawn on top.
        Assert.Equal(3, button.Transform.GetSiblingIndex());
        Assert.All(items, i => Assert.Same(menu, i.settingsMenu));
        var at = button.GetComponent<RectTransform>()!.Position;
        Assert.Equal(at, menu.mainButtonPosition);
        Assert.All(items, i => Assert.Equal(at, i.rectTrans.Position));
        Assert.All(items, i => Assert.Equal(Vector2.Zero, i.rectTrans.AnchoredPosition)); // as the scene lays them out
        Assert.All(items, i => Assert.Equal(0.6f, i.img.Alpha)); // start leaves the alpha alone
    }

    [Fact]
    public void Expanding_fans_three_items_out_150_apart_from_transparent_and_collapsing_brings_them_back()
    {
        LoadMenu(3);

        button.Press();
        Assert.True(menu.isExpanded);
        Assert.All(items, i => Assert.Equal(0f, i.img.Alpha)); // every expand starts fully transparent
        // The press has set up the spin but no frame has run, so the angle is still 0.
        Assert.Equal(0f, Spin, 0.01f);

        host.Run(0.25);
        // Half of the 0.5 s linear move gives half of the first item's 150.
        Assert.Equal(75f, items[0].rectTrans.AnchoredPosition.Y, 1f); // halfway, along the expand ease
        host.Run(0.35);
        // Item i rests at (i + 1) times the spacing. The 0.6 s run so far is longer than the move,
        // the fade and the spin.
        Assert.Equal([new(0f, 150f), new(0f, 300f), new(0f, 450f)], items.Select(i => i.rectTrans.AnchoredPosition));
        Assert.All(items, i => Assert.Equal(1f, i.img.Alpha));
        Assert.Equal(90f, Spin, 0.01f);

        button.Press();
        Assert.False(menu.isExpanded);
        Assert.Equal(0f, Spin, 0.01f); // the spin snaps back and turns the same way again
        // Collapsing takes 0.3 s, its fade 0.2 s and the spin 0.4 s, so all have ended.
        host.Run(0.5);
        Assert.All(items, i => Assert.Equal(Vector2.Zero, i.rectTrans.AnchoredPosition));
        Assert.All(items, i => Assert.Equal(0f, i.img.Alpha));
        Assert.Equal(90f, Spin, 0.01f);
    }

    [Fact]
    public void A_menu_without_items_still_spins_its_button_on_each_click()
    {
        LoadMenu(0);

        // The second round starts from 90 degrees, so reading 0 after its press shows that the
        // spin starts over.
        for (var click = 0; click < 2; click++)
        {
            button.Press();
            Assert.Equal(0f, Spin, 0.01f);
            host.Run(0.2);
            // After 0.2 s of the 0.4 s linear turn the angle is half of 90.
            Assert.Equal(45f, Spin, 0.5f);
            host.Run(0.3);
            Assert.Equal(90f, Spin, 0.01f);
        }
    }

    [Fact]
    public void Destroying_the_menu_unhooks_it_from_the_main_button()
    {
        LoadMenu(1);
        Assert.Equal(1, button.OnClick.Count);

        // Only the menu component is destroyed; the button stays, so its handlers can still be
        // counted after the next frame.
        EngineObject.Destroy(menu);
        host.Game.Tick(MenuHost.Frame);

        Assert.Equal(0, button.OnClick.Count);
    }
}

using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

/// <summary>The keyboard and gamepad focus over a grid of buttons, some of which cannot take it.</summary>
public sealed class FocusTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly TestHost host = new();
    private readonly List<string> clicks = [];
    private readonly Dictionary<string, Button> buttons = [];

    // A column of three above a row of two; beside them, one switched off, one hidden, one under a
    // panel, one in a faded-out group and one off the canvas.
    public FocusTests() => host.Load("Focus", () =>
    {
        var canvas = UiFactory.CreateCanvas();
        Add(canvas, "Top", new Vector2(0, 600));
        Add(canvas, "Middle", new Vector2(0, 300));
        Add(canvas, "Bottom", new Vector2(0, 0));
        Add(canvas, "Left", new Vector2(-300, -300));
        Add(canvas, "Right", new Vector2(300, -300));
        Add(canvas, "Off", new Vector2(-300, 300)).Interactable = false;
        Add(canvas, "Hidden", new Vector2(300, 300)).GameObject.SetActive(false);
        Add(canvas, "Covered", new Vector2(300, 600));
        UiFactory.CreateImage(canvas, "Panel", Color.White).Placed(new Vector2(0.5f, 0.5f), new Vector2(300, 600), new Vector2(300, 200));
        var faded = UiFactory.CreateRect(canvas, "Faded");
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Add(faded, "InFaded", new Vector2(-300, 600));
        Add(canvas, "Outside", new Vector2(0, 1200));
    });

    public void Dispose() => host.Dispose();

    private UiFocus Focus => host.Engine.GetSystem<UiSystem>().Focus;

    private string? Focused => Focus.Focused?.Name;

    private Button Add(Component parent, string name, Vector2 at)
    {
        var b = UiTestKit.CountingButton(parent, name, at, new Vector2(200, 120), clicks);
        buttons[name] = b;
        return b;
    }

    private void Key(Key key)
    {
        host.Press(key);
        host.Tick(Frame);
    }

    [Fact]
    public void Only_buttons_the_pointer_could_press_take_the_focus()
    {
        var focusable = buttons.Where(b => Focus.CanFocus(b.Value)).Select(b => b.Key).Order();
        Assert.Equal(["Bottom", "Left", "Middle", "Right", "Top"], focusable);
    }

    [Fact]
    public void The_first_key_shows_the_focus_and_the_next_ones_move_it_along_the_arrows_skipping_what_cannot_take_it()
    {
        Key(Engine.Key.Down);
        Assert.True(Focus.Shown);
        var first = Focused;
        Assert.NotNull(first);
        Assert.Empty(clicks);

        // From the bottom of the column: down finds the row's nearer one, then right and left walk the row.
        Focus.Focus(buttons["Bottom"]);
        var walk = new List<string?>();
        foreach (var key in new[] { Engine.Key.Up, Engine.Key.Up, Engine.Key.Up, Engine.Key.Down, Engine.Key.Left, Engine.Key.Right, Engine.Key.Right })
        {
            Key(key);
            walk.Add(Focused);
        }

        // Up stops at the top (Covered and InFaded beside it never take the focus). Left from Middle skips
        // the switched-off button beside it for the nearest one that way; Right at the row's end stays.
        Assert.Equal(["Middle", "Top", "Top", "Middle", "Left", "Right", "Right"], walk);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Tab_walks_in_reading_order_round_the_end_and_shift_tab_walks_back()
    {
        Focus.Focus(buttons["Top"]);
        var forwards = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            Key(Engine.Key.Tab);
            forwards.Add(Focused);
        }

        Assert.Equal(["Middle", "Bottom", "Left", "Right", "Top"], forwards);

        Input.FeedKey(Engine.Key.LeftShift, true);
        Key(Engine.Key.Tab);
        Assert.Equal("Right", Focused);
        Input.FeedKey(Engine.Key.LeftShift, false);
    }

    [Fact]
    public void Enter_presses_the_shown_focus_and_a_pointer_press_hides_it()
    {
        // With nothing shown, Enter only shows the focus: no button fires unseen.
        Key(Engine.Key.Enter);
        Assert.Empty(clicks);
        Assert.True(Focus.Shown);

        Focus.Focus(buttons["Right"]);
        Key(Engine.Key.Enter);
        Key(Engine.Key.Space);
        Assert.Equal(["Right", "Right"], clicks);

        // Where the scene keeps Space for itself, it leaves the focus alone.
        Focus.ClaimSpace();
        Key(Engine.Key.Space);
        Assert.Equal(2, clicks.Count);
        Focus.ReleaseSpace();

        host.Tap(10, 10);
        Assert.False(Focus.Shown);
        Key(Engine.Key.Enter);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_focused_button_that_goes_away_hands_the_focus_to_one_left_and_none_left_means_none()
    {
        Focus.Focus(buttons["Middle"]);
        buttons["Middle"].GameObject.SetActive(false);
        host.Tick(Frame);
        Assert.NotNull(Focused);
        Assert.NotEqual("Middle", Focused);

        foreach (var b in buttons.Values)
        {
            b.Interactable = false;
        }

        host.Tick(Frame);
        Assert.Null(Focused);
        Key(Engine.Key.Enter);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_marked_to_take_the_focus_first_takes_it_whenever_the_focus_looks_for_one()
    {
        buttons["Right"].FocusFirst = true;
        Key(Engine.Key.Down);
        Assert.Equal("Right", Focused); // not the nearest to the middle, as unmarked

        Focus.Focus(buttons["Left"]);
        buttons["Left"].GameObject.SetActive(false);
        host.Tick(Frame);
        Assert.Equal("Right", Focused); // not Bottom, the nearest to Left
    }
}

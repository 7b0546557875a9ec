/*
 * Feeds pointer input to small scenes and checks which widget reacts: clicks, what covers what,
 * tints, drags, scroll bars and scene changes. LoadCanvas builds the widgets, the counting buttons
 * add their names to the shared click list, and the asserts read that list in order. Press,
 * MoveTo, Release and Tap have taken effect by the next line, while PressPointer and
 * ReleasePointer need a Tick after them. Positions are screen pixels, which equal canvas units
 * only while the screen is 1080 × 1920.
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    /// <summary>
    /// An offset from the middle of the canvas, not a corner: with Square it gives a button over x
    /// 340 to 740 and y 760 to 1160, around the 540, 960 that the tests press.
    /// </summary>
    private static readonly Vector2 Centre = Vector2.Zero;
    private static readonly Vector2 Square = new(400, 400);

    private readonly TestHost host = new();
    private readonly List<string> clicks = [];

    /// <summary>
    /// The screen size is static and outlives the test, so it is put back here even if an assert
    /// failed while the picture was half size. Otherwise later tests would press in the wrong
    /// places.
    /// </summary>
    public void Dispose()
    {
        Screen.SetSize(1080, 1920);
        host.Dispose();
    }

    /// <summary>
    /// Builds the widgets inside the scene's load callback, which has run by the time Load returns.
    /// That is why callers can use the widgets they captured in it straight away.
    /// </summary>
    private Canvas LoadCanvas(Action<Canvas> build)
    {
        Canvas? canvas = null;
        host.Load("Widgets", () =>
        {
            canvas = UiFactory.CreateCanvas();
            build(canvas);
        });
        return canvas!;
    }

    [Fact]
    public void A_click_takes_a_press_and_a_release_over_the_button()
    {
        Button? play = null;
        LoadCanvas(c => play = UiTestKit.CountingButton(c, "Play", Centre, Square, clicks));

        host.Press(540, 960);
        Assert.True(play!.IsPressed);
        Assert.Empty(clicks);
        host.Step(0.5); // holding does nothing more
        Assert.Empty(clicks);

        host.Release(540, 960);
        Assert.Equal(["Play"], clicks);
        Assert.False(play.IsPressed);

        // A press and release inside one frame is a click too.
        host.PressPointer(600, 1000);
        // Both edges wait for the one Tick below. Reading only the pointer's last state there
        // would see no press and lose the click.
        host.ReleasePointer(600, 1000);
        host.Tick(1.0 / 60);
        Assert.Equal(["Play", "Play"], clicks);

        // Pressed outside, released over it: nothing.
        host.Press(100, 100);
        host.Release(540, 960);
        // The release is over the button, but the press hit nothing, so there is no pressed button
        // to click.
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        Button? left = null;
        LoadCanvas(c =>
        {
            // Left spans x 90 to 490 and Right 590 to 990, so 290 and 300 are on the first and 790
            // is on the second.
            left = UiTestKit.CountingButton(c, "Left", new Vector2(-250, 0), Square, clicks);
            UiTestKit.CountingButton(c, "Right", new Vector2(250, 0), Square, clicks);
        });

        host.Press(290, 960);
        host.MoveTo(790, 960);
        host.Release(790, 960);
        Assert.Empty(clicks);
        Assert.False(left!.IsPressed);

        // Sliding off and back before letting go still clicks.
        host.Press(290, 960);
        host.MoveTo(790, 960);
        host.MoveTo(300, 960);
        host.Release(300, 960);
        // Travelling 500 units does not spoil the click here, because nothing above the button
        // handles drags. Compare the drag test below, where the parent does.
        Assert.Equal(["Left"], clicks);
    }

    [Fact]
    public void The_topmost_widget_takes_the_click()
    {
        Button? first = null;
        LoadCanvas(c =>
        {
            first = UiTestKit.CountingButton(c, "First", Centre, Square, clicks);
            UiTestKit.CountingButton(c, "Second", Centre, Square, clicks);
        });

        host.Tap(540, 960);
        Assert.Equal(["Second"], clicks); // the last sibling is on top

        // Sibling order is read afresh for the next tap, so raising a widget at run time changes
        // what is hit.
        first!.Transform.SetAsLastSibling();
        host.Tap(540, 960);
        Assert.Equal(["Second", "First"], clicks);

        // A canvas of higher sorting order is above, wherever it sits in the hierarchy.
        var front = UiFactory.CreateCanvas("Front", sortingOrder: 5);
        front.Transform.SetAsFirstSibling();
        UiTestKit.CountingButton(front, "Front", Centre, Square, clicks);
        host.Tap(540, 960);
        Assert.Equal(["Second", "First", "Front"], clicks);
    }

    /// <summary>
    /// Pairs a change made to the upper button with the clicks expected from one tap. "Over" means
    /// it still takes the click, an empty string that it swallows the press without clicking, and
    /// "Under" that the press passes through. The names must match the switch in the test: one
    /// without a case, such as "plain", changes nothing.
    /// </summary>
    public static TheoryData<string, string> Covers => new()
    {
        { "plain", "Over" },
        { "not interactable", "" },
        { "group not interactable", "" },
        { "button disabled", "" },
        { "transparent image", "Over" },
        { "inactive", "Under" },
        { "graphic disabled", "Under" },
        { "not a raycast target", "Under" },
        { "group lets presses through", "Under" },
        { "group faded out", "Under" },
        { "scaled to nothing", "Under" },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_widget_on_top_blocks_the_one_beneath_unless_it_is_out_of_play(string cover, string clicked)
    {
        Button? over = null;
        LoadCanvas(c =>
        {
            UiTestKit.CountingButton(c, "Under", Centre, Square, clicks);
            over = UiTestKit.CountingButton(c, "Over", Centre, Square, clicks);
        });
        var image = over!.GetComponent<Image>()!;
        switch (cover)
        {
            case "not interactable":
                over.Interactable = false;
                break;
            case "group not interactable":
                over.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "button disabled":
                // Only the button component goes off. Its image is still there to be hit, so the
                // press stops at it and goes nowhere.
                over.Enabled = false;
                break;
            case "transparent image":
                // The image's own alpha has no say in hit testing, unlike a group's alpha of 0
                // further down, which takes the widget out of play.
                image.Alpha = 0f;
                break;
            case "inactive":
                over.GameObject.SetActive(false);
                break;
            case "graphic disabled":
                image.Enabled = false;
                break;
            case "not a raycast target":
                image.RaycastTarget = false;
                break;
            case "group lets presses through":
                over.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "group faded out":
                over.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case "scaled to nothing":
                over.Transform.LocalScale = Vector3.Zero;
                break;
        }

        host.Tap(540, 960);
        // Joining the names catches a double click as well: both buttons firing would give two
        // names, which matches no row.
        Assert.Equal(clicked, string.Join(",", clicks));
    }

    [Fact]
    public void The_tint_follows_the_button_state()
    {
        Button? play = null;
        CanvasGroup? group = null;
        LoadCanvas(c =>
        {
            var panel = UiFactory.CreateImage(c, "Panel", Color.Black).Stretched();
            group = panel.GameObject.AddComponent<CanvasGroup>();
            play = UiTestKit.CountingButton(panel, "Play", Centre, Square, clicks);
        });
        var target = play!.GetComponent<Image>()!;
        Assert.Equal(play.NormalColor, target.Tint);

        host.Press(540, 960);
        Assert.Equal(play.PressedColor, target.Tint);
        host.MoveTo(540, 1500); // held, but off the button
        Assert.Equal(play.NormalColor, target.Tint);
        host.MoveTo(540, 960);
        Assert.Equal(play.PressedColor, target.Tint);
        host.Release(540, 960);
        Assert.Equal(play.NormalColor, target.Tint);

        play.Interactable = false;
        // The button's own switch shows in the tint at once, with no tick between.
        Assert.Equal(play.DisabledColor, target.Tint);
        host.Press(540, 960);
        Assert.False(play.IsPressed);
        Assert.Equal(play.DisabledColor, target.Tint);
        host.Release(540, 960);
        play.Interactable = true;

        // A change to a group is given a tick before the tint is checked, unlike the button's own
        // switch above.
        group!.Interactable = false;
        host.Tick(1.0 / 60);
        Assert.Equal(play.DisabledColor, target.Tint);
        group.Interactable = true;
        host.Tick(1.0 / 60);
        Assert.Equal(play.NormalColor, target.Tint);
        // The one click comes from the first press, which slid off and back. The press on the
        // disabled button added none.
        Assert.Equal(["Play"], clicks);

        // A shut group holds only while it is on, and not after it is gone.
        group.Interactable = false;
        group.Enabled = false;
        host.Tick(1.0 / 60);
        Assert.Equal(play.NormalColor, target.Tint);
        // Switched on again while still shut, so the button is disabled just before the group is
        // destroyed and the return to normal can only come from its removal.
        group.Enabled = true;
        host.Tick(1.0 / 60);
        Assert.Equal(play.DisabledColor, target.Tint);
        EngineObject.Destroy(group);
        host.Tick(1.0 / 60);
        host.Tick(1.0 / 60);
        Assert.Equal(play.NormalColor, target.Tint);

        // Moved under another shut group, and out again.
        var other = new GameObject("Other");
        other.AddComponent<CanvasGroup>().Interactable = false;
        // Kept before the move, since afterwards Parent would give the other object. The panel's
        // own group is gone by now, so only the new parent can disable the button.
        var panel = play.Transform.Parent;
        play.Transform.SetParent(other.Transform);
        host.Tick(1.0 / 60);
        Assert.Equal(play.DisabledColor, target.Tint);
        play.Transform.SetParent(panel);
        host.Tick(1.0 / 60);
        Assert.Equal(play.NormalColor, target.Tint);
    }

    [Fact]
    public void A_drag_reports_canvas_positions_and_cancels_the_click()
    {
        PointerLog? panel = null;
        Button? page = null;
        LoadCanvas(c =>
        {
            var image = UiFactory.CreateImage(c, "Pages", Color.Black).Stretched();
            panel = image.GameObject.AddComponent<PointerLog>();
            page = UiTestKit.CountingButton(image, "Page", Centre, Square, clicks);
        });

        // A half-size picture: every screen pixel is two canvas units.
        Screen.SetSize(540, 960);

        // A wiggle under the threshold is still a tap on the button.
        host.Press(270, 480);
        // Three pixels are six canvas units here, too little to start a drag.
        host.MoveTo(273, 480);
        host.Release(273, 480);
        Assert.Equal(["Page"], clicks);
        Assert.Empty(panel!.Events); // the button took the press; the panel only drags

        host.Press(270, 480);
        host.MoveTo(273, 480);
        Assert.True(page!.IsPressed);
        host.MoveTo(320, 480);
        Assert.False(page.IsPressed); // the drag took over
        Assert.True(UiTestKit.Ui.IsDragging);
        host.MoveTo(350, 500);
        host.Release(350, 500);

        // The drag begins at 320 × 2 = 640 and reports the press point, 540, as its start. The
        // first delta is 94 and not 100 because it counts from the previous position, 273 × 2 =
        // 546. The last move adds 30 and 20 pixels, hence 60,40.
        Assert.Equal(
            [
                "begin 640,960 from 540,960",
                "drag 640,960 by 94,0",
                "drag 700,1000 by 60,40",
                "end 700,1000",
            ],
            panel.Events);
        // The release at 700, 1000 is still over the button, so it is the drag, not the place,
        // that costs the click.
        Assert.Equal(["Page"], clicks);
        Assert.False(UiTestKit.Ui.IsDragging);
    }

    [Fact]
    public void Pointer_handlers_get_their_events_in_order_through_a_label()
    {
        PointerLog? log = null;
        LoadCanvas(c =>
        {
            var image = UiFactory.CreateImage(c, "Target", Color.White).Placed(new Vector2(0.5f, 0.5f), Centre, Square);
            log = image.GameObject.AddComponent<PointerLog>();

            // A label on top lets the press through to its parent's handler.
            UiFactory.CreateText(image, "Label", "Hi").Stretched();
        });

        host.Tap(540, 960);
        host.Press(540, 960);
        host.MoveTo(540, 1500);
        // The release comes at a new place, so one more drag is reported first: 1000 - 1500 =
        // -500. At 1000 the pointer is back over the target, which spans y 760 to 1160.
        host.Release(540, 1000);

        // Dragged away and back: a drag, so no click although it ends over the object; the drag ends after the up.
        Assert.Equal(
            [
                "down 540,960", "up 540,960", "click 540,960",
                "down 540,960", "begin 540,1500 from 540,960", "drag 540,1500 by 0,540",
                "drag 540,1000 by 0,-500", "up 540,1000", "end 540,1000",
            ],
            log!.Events);
    }

    [Fact]
    public void A_scroll_bar_clamps_snaps_and_follows_the_pointer()
    {
        Scrollbar? bar = null;
        var values = new List<float>();
        LoadCanvas(c =>
        {
            bar = UiFactory.CreateScrollbar(c, "Bar", Color.Gray, Color.White, size: 0.2f)
                .Placed(new Vector2(0.5f, 0.5f), Centre, new Vector2(1000, 50));
        });
        // Added after the bar is built, so the list holds only changes made from here on.
        bar!.OnValueChanged.AddListener(values.Add);

        // Clamped to 1, which is the first value the listener records.
        bar.Value = 2f;
        bar.Value = 1f; // no change, no event
        // Not a number becomes 0, and the listener hears nothing of it.
        bar.SetValueWithoutNotify(float.NaN);
        Assert.Equal(0f, bar.Value);
        bar.NumberOfSteps = 5;
        // Five steps are 0, 0.25, 0.5, 0.75 and 1, so 0.6 snaps to 0.5 and the event carries the
        // snapped value.
        bar.Value = 0.6f;
        Assert.Equal([1f, 0.5f], values);
        bar.NumberOfSteps = 0;

        // The track runs from x 40 to 1040; the handle (200 long) centres under the pointer.
        host.Press(540, 960);
        // The handle can travel 1000 - 200 = 800, so the value is (x - 140) / 800: 540 gives 0.5
        // and 340 gives 0.25. The handle's anchors start at 0.5 × 0.8 = 0.4 and end 0.2 later.
        Assert.Equal(0.5f, bar.Value, 4);
        Assert.Equal(new Vector2(0.4f, 0f), bar.HandleRect!.AnchorMin);
        Assert.Equal(new Vector2(0.6f, 1f), bar.HandleRect.AnchorMax);
        host.MoveTo(340, 960);
        Assert.Equal(0.25f, bar.Value, 4);
        // Past the end of the track the bar still follows: (1080 - 140) / 800 is 1.175, which is
        // clamped to 1.
        host.MoveTo(1080, 960);
        host.Release(1080, 960);
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void A_press_held_across_a_scene_change_clicks_nothing_in_the_new_scene()
    {
        LoadCanvas(c => UiTestKit.CountingButton(c, "Old", Centre, Square, clicks));
        host.Press(540, 960);

        // The new button lies exactly where the old one was, so the release does land on a button.
        // It must not click, because the press began on a widget of the previous scene.
        host.Engine.RegisterScene("Next", () =>
        {
            var canvas = UiFactory.CreateCanvas();
            UiTestKit.CountingButton(canvas, "New", Centre, Square, clicks);
        });
        host.LoadScene("Next");
        host.Release(540, 960);

        Assert.Empty(clicks);
    }
}

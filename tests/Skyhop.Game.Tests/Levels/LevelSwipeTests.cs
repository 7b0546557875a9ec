using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy.Levels;
using Skyhop.Game.Tests.Menus;

namespace Skyhop.Game.Tests.Levels;

public sealed class LevelSwipeTests : IDisposable
{
    // One screen is the canvas width; the panel's pivot starts at the canvas centre.
    private const float Screen = 1080f;
    private const float StartX = 540f;

    private readonly MenuHost host = new();
    private LevelSwipeForPanel panel = null!;
    private RectTransform rect = null!;

    public void Dispose() => host.Dispose();

    private void LoadPanel(int page, int pages) => host.Load("LevelSelectionScene", () =>
    {
        var image = UiFactory.CreateImage(UiFactory.CreateCanvas(), "Pages", Color.White);
        rect = image.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Screen * pages, 1920f));
        panel = image.GameObject.AddComponent<LevelSwipeForPanel>();
        panel.totalPages = pages;
        panel.currentPage = page;
    });

    private float X => rect.Position.X;

    [Theory]
    [InlineData(1, 3, -100f, true)] // finger to the left, towards page 2
    [InlineData(1, 3, 100f, false)]
    [InlineData(3, 3, 100f, true)]
    [InlineData(3, 3, -100f, false)]
    [InlineData(1, 1, -100f, true)] // a single page follows both ways
    [InlineData(1, 1, 100f, true)]
    [InlineData(2, 3, -100f, true)] // a page in between has a neighbour each way
    [InlineData(2, 3, 100f, true)]
    public void During_a_drag_the_panel_follows_the_finger_only_towards_a_neighbour(int page, int pages, float move, bool follows)
    {
        LoadPanel(page, pages);

        panel.DragTo(300f, 300f + move);

        Assert.Equal(follows ? StartX + move : StartX, X);
        Assert.Equal(960f, rect.Position.Y);
        Assert.Equal(page, panel.currentPage);
    }

    [Theory]
    [InlineData(1, 3, -215f, 1, 0f)] // just short of a fifth of the screen: back to the page it began on
    [InlineData(1, 3, -216f, 2, -Screen)] // exactly a fifth: the page turns
    [InlineData(2, 3, 300f, 1, Screen)]
    [InlineData(3, 3, -500f, 3, 0f)] // no page beyond the last: settles back
    [InlineData(1, 3, 500f, 1, 0f)]
    public void Lifting_the_finger_turns_the_page_past_the_threshold_and_settles_exactly_on_the_target(
        int page, int pages, float move, int expectedPage, float shift)
    {
        LoadPanel(page, pages);

        panel.DragTo(600f, 600f + move);
        panel.EndDragAt(600f, 600f + move);
        Assert.Equal(expectedPage, panel.currentPage);
        Assert.Equal(StartX + shift, panel.panelLocation.X);

        foreach (var frame in new[] { 0.07, 0.013, 0.2, 0.031, 0.3 })
        {
            host.Game.Tick(frame);
        }

        Assert.Equal(StartX + shift, X);
        Assert.Equal(0, host.Engine.RunningRoutines);
    }

    [Fact]
    public void A_real_drag_of_the_pointer_moves_the_panel_and_turns_the_page_when_lifted()
    {
        LoadPanel(1, 3);
        void Pointer(float canvasX, bool down) =>
            Input.FeedPointer(new Vector2(canvasX, 960f) / UiLayout.CanvasPerPixel, down);

        Pointer(540f, down: true);
        host.Game.Tick(MenuHost.Frame);
        Pointer(500f, down: true);
        host.Game.Tick(MenuHost.Frame);
        Pointer(240f, down: true);
        host.Game.Tick(MenuHost.Frame);
        Assert.Equal(StartX - 300f, X, 0.01f);

        Pointer(240f, down: false);
        host.Game.Tick(MenuHost.Frame);
        Assert.Equal(2, panel.currentPage);
        host.Run(1);
        Assert.Equal(StartX - Screen, X);
    }

    [Fact]
    public void The_settling_motion_eases_by_smoothstep_from_its_first_step_and_stops_after_passing_its_end()
    {
        LoadPanel(1, 3);
        host.Game.Tick(0.05);

        panel.DragTo(800f, 260f); // half a screen to the left: panel at 0, target at -540
        panel.EndDragAt(800f, 260f);
        for (var i = 0; i < 4; i++)
        {
            host.Game.Tick(0.05);
        }

        // The first step came at once: t = 0.1 then four steps of 0.1 make t = 0.5, where smoothstep is 0.5.
        Assert.Equal(-270f, X, 0.01f);

        for (var i = 0; i < 6; i++)
        {
            host.Game.Tick(0.05);
        }

        Assert.Equal(-540f, X);
        rect.Position = new Vector2(123f, 960f);
        host.Game.Tick(0.05);
        Assert.Equal(123f, X);
    }

    [Theory]
    [InlineData(3, 0f, 0)]
    [InlineData(3, 0.5f, 1)]
    [InlineData(3, 1f, 2)]
    [InlineData(3, 0.25f, -1)] // exactly halfway between two anchors: no child is centred
    [InlineData(2, 0.5f, -1)]
    [InlineData(1, 0.3f, -1)] // fewer than two children: nothing scales
    public void The_child_nearest_the_scroll_position_grows_and_the_others_shrink(int children, float scroll, int centred)
    {
        LevelSwipeManager list = null!;
        host.Load("LevelSelectionScene", () =>
        {
            var bar = new GameObject("Scrollbar");
            bar.AddComponent<Scrollbar>().Value = scroll;
            list = new GameObject("Content").AddComponent<LevelSwipeManager>();
            list.scrollbar = bar;
            for (var i = 0; i < children; i++)
            {
                _ = new GameObject("Item" + i, list.Transform);
            }
        });
        Vector3 Scale(int i) => list.Transform.GetChild(i).LocalScale;

        // Loading ran the first frame.
        Assert.Equal(scroll, list.scroll_pos);
        for (var i = 0; i < children; i++)
        {
            var expected = centred < 0 ? Vector3.One : i == centred ? new Vector3(1.025f, 1.025f, 0f) : new Vector3(0.98f, 0.98f, 0f);
            Assert.Equal(expected, Scale(i));
        }

        host.Run(3);
        for (var i = 0; i < children; i++)
        {
            var expected = centred < 0 ? 1f : i == centred ? 1.25f : 0.8f;
            Assert.Equal(expected, Scale(i).X, 0.001f);
            Assert.Equal(expected, Scale(i).Y, 0.001f);
        }

        Assert.Equal(scroll, list.scrollbar.GetComponent<Scrollbar>()!.Value);
    }
}

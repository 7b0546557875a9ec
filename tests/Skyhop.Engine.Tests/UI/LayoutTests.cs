using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        Screen.SetSize(1080, 1920);
        host.Dispose();
    }

    /// <summary>A canvas with a panel at (100, 200), 600 × 800, for children to be laid out in.</summary>
    private RectTransform BuildPanel()
    {
        RectTransform? panel = null;
        host.Load("Layout", () =>
        {
            var canvas = UiFactory.CreateCanvas();
            panel = UiFactory.CreateRect(canvas, "Panel")
                .Place(Vector2.Zero, new Vector2(100, 200), new Vector2(600, 800), pivot: Vector2.Zero);
        });
        return panel!;
    }

    [Theory]
    //          anchor min   anchor max   pivot        anchored pos  size delta   expected x, y, w, h
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 50f, 350f, 575f, 100f, 50f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 60f, 110f, 220f, 50f, 60f)] // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 50f, 60f, 640f, 920f, 50f, 60f)] // top-right corner, pivot top-right
    [InlineData(0f, 1f, 0f, 1f, .5f, .5f, 0f, 0f, 40f, 40f, 80f, 980f, 40f, 40f)] // centred on the top-left corner
    [InlineData(.5f, .5f, .5f, .5f, 1f, 0f, 0f, 0f, 100f, 50f, 300f, 600f, 100f, 50f)] // pivot bottom-right at the centre
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -20f, -40f, 110f, 220f, 580f, 760f)] // stretched with an inset
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 5f, 5f, 0f, 0f, 105f, 205f, 600f, 800f)] // stretched, shifted
    [InlineData(0f, .5f, 1f, .5f, .5f, 0f, 0f, 10f, -100f, 80f, 150f, 610f, 500f, 80f)] // stretched across only
    public void A_rectangle_lays_out_against_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var panel = BuildPanel();
        var child = UiFactory.CreateRect(panel, "Child");
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new Rect(x, y, w, h), child.WorldRect);
        Assert.Equal(new Vector2(x + (w * pivotX), y + (h * pivotY)), child.Position);
    }

    [Fact]
    public void Cached_rectangles_follow_every_change_at_once()
    {
        var panel = BuildPanel();
        var child = UiFactory.CreateRect(panel, "Child").Place(Vector2.One, Vector2.Zero, new Vector2(50, 50), pivot: Vector2.One);
        Assert.Equal(new Rect(650, 950, 50, 50), child.WorldRect);

        // The parent grows and moves within the frame: the child's next read sees it.
        panel.SizeDelta = new Vector2(700, 900);
        Assert.Equal(new Rect(750, 1050, 50, 50), child.WorldRect);
        panel.Position = new Vector2(0, 0);
        Assert.Equal(new Rect(650, 850, 50, 50), child.WorldRect);

        // Setting the position moves the anchored position, whatever the anchors.
        child.Position = new Vector2(300, 400);
        Assert.Equal(new Rect(250, 350, 50, 50), child.WorldRect);
        Assert.Equal(new Vector2(-400, -500), child.AnchoredPosition);

        // Taken off the panel, it lays out against the whole canvas.
        child.Transform.SetParent(null, false);
        Assert.Equal(new Rect(630, 1370, 50, 50), child.WorldRect);

        // Under a plain object (no rectangle) it sits on the canvas too, until that object gets one.
        var holder = new GameObject("Holder");
        child.Transform.SetParent(holder.Transform, false);
        Assert.Equal(new Rect(630, 1370, 50, 50), child.WorldRect);
        holder.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100), pivot: Vector2.Zero);
        Assert.Equal(new Rect(-250, -450, 50, 50), child.WorldRect);
    }

    [Fact]
    public void A_copied_widget_tree_lays_out_and_clicks_on_its_own()
    {
        var panel = BuildPanel();
        var clicks = new List<string>();
        var original = UiTestKit.CountingButton(panel, "Coin", Vector2.Zero, new Vector2(100, 100), clicks);
        Assert.Equal(new Rect(350, 550, 100, 100), original.GetComponent<RectTransform>()!.WorldRect); // caches filled

        var copyPanel = EngineObject.Instantiate(panel.GameObject, panel.Transform.Parent).GetComponent<RectTransform>()!;
        copyPanel.Position = new Vector2(300, 1000);
        var copy = copyPanel.Transform.Find("Coin")!.GameObject.GetComponent<Button>()!;
        copy.OnClick.AddListener(() => clicks.Add("Copy"));
        host.Tick(1.0 / 60);

        Assert.Equal(new Rect(550, 1350, 100, 100), copy.GetComponent<RectTransform>()!.WorldRect);
        Assert.Equal(new Rect(350, 550, 100, 100), original.GetComponent<RectTransform>()!.WorldRect);
        host.Tap(600, 1400);
        host.Tap(400, 600);
        Assert.Equal(["Copy", "Coin"], clicks);
    }

    [Fact]
    public void The_canvas_is_the_reference_size_at_any_picture_size()
    {
        var panel = BuildPanel();
        Screen.SetSize(540, 960);
        Assert.Equal(new Rect(100, 200, 600, 800), panel.WorldRect);
        Assert.Equal(new Vector2(540, 960), UiLayout.ScreenToCanvas(new Vector2(270, 480)));
        Assert.Equal(new Vector2(270, 480), UiLayout.CanvasToScreen(new Vector2(540, 960)));
    }

    [Fact]
    public void Scale_and_turn_apply_about_the_pivot_to_the_widget_and_its_children()
    {
        Image? child = null;
        Image? holder = null;
        host.Load("Turns", () =>
        {
            var canvas = UiFactory.CreateCanvas();
            holder = UiFactory.CreateImage(canvas, "Holder", Color.White).Stretched();
            child = UiFactory.CreateImage(holder, "Child", Color.White).Placed(new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(100, 100));
        });
        holder!.RaycastTarget = false;
        var ui = UiTestKit.Ui;
        var items = new List<UiDrawItem>();

        // Half size about the canvas centre: the child moves in and shrinks.
        holder.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Same(child, ui.Raycast(new Vector2(640, 960)));
        Assert.Null(ui.Raycast(new Vector2(740, 960)));
        ui.FillDrawList(items);
        var drawn = Assert.Single(items, i => i.Graphic == child);
        Assert.Equal(new Vector2(640, 960), drawn.PivotPosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), drawn.Scale);
        Assert.Equal(new Rect(615, 935, 50, 50), drawn.FinalRect);
        Assert.Equal(new Rect(690, 910, 100, 100), drawn.Rect); // layout itself is untouched
        Assert.Equal(new Vector2(740, 960), child!.RectTransform!.Position);

        // A quarter turn counter-clockwise carries the child above the centre.
        holder.Transform.LocalScale = Vector3.One;
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Same(child, ui.Raycast(new Vector2(540, 1160)));
        Assert.Null(ui.Raycast(new Vector2(740, 960)));
        ui.FillDrawList(items);
        drawn = Assert.Single(items, i => i.Graphic == child);
        Assert.Equal(90f, drawn.Rotation, 3);
        Assert.Equal(540f, drawn.PivotPosition.X, 3);
        Assert.Equal(1160f, drawn.PivotPosition.Y, 3);

        // Scaled to nothing (a button before it pops in): neither drawn nor hit.
        holder.Transform.LocalEulerAngles = Vector3.Zero;
        child.Transform.LocalScale = Vector3.Zero;
        Assert.Null(ui.Raycast(new Vector2(740, 960)));
        ui.FillDrawList(items);
        Assert.DoesNotContain(items, i => i.Graphic == child);
    }
}

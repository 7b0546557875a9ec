/*
 * Checks the list of draw items that the UI system fills: its order, the alpha, tint and rectangle
 * of its entries, and that filling it during steady pointer input allocates nothing. Each test
 * loads a scene through the host and refills the shared list, so an index such as items[2] refers
 * to the latest fill. Pointer input counts only once the host has ticked, and the list shows it
 * only after another fill.
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<UiDrawItem> items = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Refills the shared list as well as returning the names, so a call whose result is dropped
    /// still brings the items up to date.
    /// </summary>
    private List<string> DrawnNames()
    {
        UiTestKit.Ui.FillDrawList(items);
        return items.ConvertAll(i => i.Graphic.Name);
    }

    [Fact]
    public void Widgets_are_listed_bottom_first_with_their_effective_alpha_and_tint()
    {
        Button? ok = null;
        GameObject? hidden = null;
        host.Load("Menu", () =>
        {
            var menu = UiFactory.CreateCanvas("Menu");
            var panel = UiFactory.CreateImage(menu, "Panel", Color.White.WithAlpha(0.8f)).Stretched();
            // Group alpha multiplies into what lies beneath it: the panel ends at 0.8 × 0.5 = 0.4,
            // the button at 1 × 0.5 = 0.5.
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            ok = UiFactory.CreateButton(panel, "Ok", "Ok").Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
            UiFactory.CreateText(panel, "Title", "Menu");
            hidden = UiFactory.CreateImage(panel, "Hidden", Color.White).GameObject;
            UiFactory.CreateImage(panel, "Off", Color.White).Enabled = false;
            UiFactory.CreateImage(panel, "Faded", Color.White).GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
            var inner = UiFactory.CreateCanvas("Inner", sortingOrder: -9); // nested: drawn in place
            inner.Transform.SetParent(panel.Transform, false);
            UiFactory.CreateImage(inner, "InInner", Color.White);

            // Created later but sorted lower: drawn first.
            var back = UiFactory.CreateCanvas("Back", sortingOrder: -1);
            UiFactory.CreateImage(back, "Backdrop", Color.Black).Stretched();
        });
        hidden!.SetActive(false);

        // Hidden, Off and Faded leave no item at all. InInner stays last despite its order of -9,
        // which would put it before Back if nested canvases were sorted too.
        Assert.Equal(["Backdrop", "Panel", "Ok", "Label", "Title", "InInner"], DrawnNames());
        Assert.Equal(0.4f, items[1].Alpha, 5);
        Assert.Equal(0.5f, items[2].Alpha, 5);

        host.PressPointer(420, 960); // beside the inner canvas's image, which lies on top
        host.Tick(1.0 / 60);
        DrawnNames();
        var button = items[2];
        Assert.Equal(ok!.PressedColor, button.Tint);
        // The pressed tint gives the 0.78 channels and the panel's group the 0.5 alpha.
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f, 0.5f), button.Color);
        Assert.Equal(new Rect(390, 900, 300, 120), button.FinalRect);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var clicks = 0;
        host.Load("Busy", () =>
        {
            var canvas = UiFactory.CreateCanvas();
            for (var row = 0; row < 10; row++)
            {
                // Row 5 is centred at 0.55 × 1920 = 1056, the height the pointer uses below; its A
                // button spans x 140 to 440.
                var panel = UiFactory.CreateImage(canvas, "Row" + row, Color.Gray)
                    .Placed(new Vector2(0.5f, 0.05f + (row * 0.1f)), Vector2.Zero, new Vector2(1000, 150));
                panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
                panel.GameObject.AddComponent<DragCounter>();
                UiFactory.CreateButton(panel, "A" + row, "A", () => clicks++).Placed(new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(300, 120));
                UiFactory.CreateButton(panel, "B" + row, "B", () => clicks++).Placed(new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(300, 120));
            }
        });
        UiTestKit.Ui.FillDrawList(items);
        // Ten rows of a panel, two buttons and their two labels.
        Assert.Equal(50, items.Count);

        // One run of taps and drags first so every lazily made list and cache exists.
        void Run(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                var x = 270f + (f % 20);
                switch (f % 4)
                {
                    case 0:
                        host.PressPointer(x, 1056);
                        break;
                    case 3:
                        host.ReleasePointer(x, 1056);
                        break;
                    default:
                        // The 40 unit jump comes in every other press only, so presses alternate
                        // between a drag and a tap that drifts 3 units.
                        Input.FeedPointer(new Vector2(x + (f % 8 == 1 ? 40 : 0), 1056), true);
                        break;
                }

                host.Tick(1.0 / 60);
                UiTestKit.Ui.FillDrawList(items);
            }
        }

        Run(40);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the input really reached the widgets; idle frames would make the zero below
        // worthless.
        Assert.True(clicks > 0);
        Assert.True(EngineObject.FindObjectsOfType<DragCounter>().Sum(d => d.Drags) > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Sits on the row, so it gets drags that start on the buttons. It keeps a bare count because a
    /// log of events would itself allocate.
    /// </summary>
    private sealed class DragCounter : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Drags;

        public void OnBeginDrag(PointerEventData eventData) => Drags++;

        public void OnDrag(PointerEventData eventData) => Drags++;

        public void OnEndDrag(PointerEventData eventData) => Drags++;
    }
}

using System.Collections;
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Economy.Levels;

/// <summary>
/// A wide panel of side-by-side pages, one screen wide each, that follows a horizontal drag and, when the
/// finger lifts, turns to the neighbouring page or slides back with an eased motion.
/// Positions are canvas units, the same units as the pointer's.
/// </summary>
public sealed class LevelSwipeForPanel : Behaviour, IDragHandler, IEndDragHandler
{
    public Vector3 panelLocation;
    public float percentThreshold = 0.2f;
    public float easing = 0.5f;
    public int totalPages = 1;
    public int currentPage = 1;

    private RectTransform rect = null!;

    // The picture is always 9:16 and its width is the canvas width, so one screen is this many canvas units.
    private static float ScreenWidth => UiLayout.ReferenceSize.X;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>()!;
        panelLocation = PanelPosition;
    }

    public void OnDrag(PointerEventData data) => DragTo(data.PressPosition.X, data.Position.X);

    public void OnEndDrag(PointerEventData data) => EndDragAt(data.PressPosition.X, data.Position.X);

    /// <summary>Follows the finger towards a page that exists; positive <c>diff</c> means the finger moved left.</summary>
    internal void DragTo(float pressX, float currentX)
    {
        var diff = pressX - currentX;
        var between = currentPage > 1 && currentPage < totalPages;

        // The first and the last page follow only towards their one neighbour; a single page follows both
        // ways; a page in between has a neighbour on each side and follows both ways too.
        if ((currentPage == 1 && diff > 0) || (diff < 0 && currentPage == totalPages) || between)
        {
            PanelPosition = new Vector3(panelLocation.X - diff, panelLocation.Y, panelLocation.Z);
        }
    }

    internal void EndDragAt(float pressX, float currentX)
    {
        var percentage = (pressX - currentX) / ScreenWidth;
        if (Math.Abs(percentage) >= percentThreshold)
        {
            var newLocation = panelLocation;
            if (percentage > 0 && currentPage < totalPages)
            {
                currentPage++;
                newLocation += new Vector3(-ScreenWidth, 0f, 0f);
            }
            else if (percentage < 0 && currentPage > 1)
            {
                currentPage--;
                newLocation += new Vector3(ScreenWidth, 0f, 0f);
            }

            StartCoroutine(SmoothMove(PanelPosition, newLocation, easing));
            panelLocation = newLocation;
        }
        else
        {
            StartCoroutine(SmoothMove(PanelPosition, panelLocation, easing));
        }
    }

    private Vector3 PanelPosition
    {
        get
        {
            var p = rect.Position;
            return new Vector3(p.X, p.Y, 0f);
        }
        set => rect.Position = new Vector2(value.X, value.Y);
    }

    // Smoothstep from start to end; the step that takes t past 1 lands exactly on the end and is the last.
    // A running motion is not stopped by a new one: both write, the newer last.
    private IEnumerator SmoothMove(Vector3 startpos, Vector3 endpos, float seconds)
    {
        var t = 0f;
        while (true)
        {
            // No duration means arriving at once (and never a division of nothing by nothing).
            t += seconds > 0f ? Time.DeltaTime / seconds : float.PositiveInfinity;
            if (t > 1f)
            {
                PanelPosition = endpos;
                yield break;
            }

            var u = Math.Max(t, 0f);
            var s = (3f * u * u) - (2f * u * u * u);
            PanelPosition = startpos + ((endpos - startpos) * s);
            yield return null;
        }
    }
}

using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy.Levels;

namespace Skyhop.Game.Scenes;

/// <summary>
/// Keeps the level selection's two ways of turning pages in step. The purchase manager owns which page is
/// shown (the arrows); the swipe panel follows the finger and turns pages by dragging. A drag that turns the
/// page presses the matching arrow, so the turn goes through the manager's range check and is remembered like
/// any other; an arrow press slides the panel to the new page. While pages move, the neighbours are shown
/// beside the current one, but they cannot be pressed: only the shown level's buttons act on it. The page dots
/// follow the panel through the scroll bar.
/// </summary>
internal sealed class LevelPageSync : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public LevelPurchaseManager manager = null!;
    public LevelSwipeForPanel swipe = null!;
    public Scrollbar scrollbar = null!;

    private RectTransform panel = null!;
    private float firstPageX;
    private bool dragging;
    private float companionsUntil;
    private bool companionsShown;

    // The panel's own slide after an arrow press.
    private bool sliding;
    private Vector2 slideFrom;
    private Vector2 slideTo;
    private float slideTime;

    private static float PageWidth => UiLayout.ReferenceSize.X;

    /// <summary>True while pages other than the shown one are visible beside it.</summary>
    public bool CompanionsShown => companionsShown;

    // The manager has picked the page to open on at its own start, which comes first.
    protected override void Start()
    {
        panel = GetComponent<RectTransform>()!;
        firstPageX = panel.Position.X;
        var rest = Rest(manager.currentLevel);
        panel.Position = rest;
        swipe.panelLocation = new Vector3(rest, 0f);
        swipe.currentPage = manager.currentLevel + 1;
        UpdateDots();
    }

    protected override void Update()
    {
        var level = manager.currentLevel;
        KeepShownPageLive(level);
        if (!dragging && swipe.currentPage != level + 1)
        {
            // An arrow turned the page: the swipe panel learns where it is and the panel slides there.
            var previous = swipe.currentPage - 1;
            var rest = Rest(level);
            swipe.currentPage = level + 1;
            swipe.panelLocation = new Vector3(rest, 0f);
            sliding = true;
            slideFrom = panel.Position;
            slideTo = rest;
            slideTime = 0f;
            ShowCompanion(previous);
            companionsUntil = Time.UnscaledTime + SlideDuration;
        }

        if (companionsShown && !dragging && !sliding && Time.UnscaledTime >= companionsUntil)
        {
            HideCompanions();
        }
    }

    // After the swipe's own settling motion has moved this frame, so a slide asked for later wins over it.
    protected override void LateUpdate()
    {
        if (sliding)
        {
            slideTime += Time.UnscaledDeltaTime;
            var u = Math.Clamp(slideTime / SlideDuration, 0f, 1f);
            var s = (3f * u * u) - (2f * u * u * u);
            panel.Position = Vector2.Lerp(slideFrom, slideTo, s);
            sliding = u < 1f;
        }

        UpdateDots();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        sliding = false;
        ShowCompanion(manager.currentLevel - 1);
        ShowCompanion(manager.currentLevel + 1);
    }

    // Runs after the swipe panel's own end of drag, which has already decided whether the page turns.
    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        var turn = swipe.currentPage - 1 - manager.currentLevel;
        if (turn != 0)
        {
            (turn > 0 ? manager.RightButton : manager.LeftButton).Press();
        }

        // The page that was left slides out beside the new one while the panel settles.
        ShowCompanion(manager.currentLevel - 1);
        ShowCompanion(manager.currentLevel + 1);
        companionsUntil = Time.UnscaledTime + SlideDuration;
    }

    // The same length as the swipe's settling, so a slide that starts during one also ends after it.
    private float SlideDuration => Math.Max(swipe.easing, 0.05f);

    private Vector2 Rest(int page) => new(firstPageX - (page * PageWidth), panel.Position.Y);

    private void UpdateDots()
    {
        var pages = Transform.ChildCount;
        if (pages > 1)
        {
            scrollbar.Value = (firstPageX - panel.Position.X) / PageWidth / (pages - 1);
        }
    }

    private void ShowCompanion(int page)
    {
        if (page < 0 || page >= Transform.ChildCount || page == manager.currentLevel)
        {
            return;
        }

        var go = Transform.GetChild(page).GameObject;
        var group = go.GetComponent<CanvasGroup>()!;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        go.SetActive(true);
        companionsShown = true;
    }

    private void HideCompanions()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (i != manager.currentLevel)
            {
                Transform.GetChild(i).GameObject.SetActive(false);
            }
        }

        companionsShown = false;
    }

    // A page that was a neighbour a moment ago may now be the shown one: it must take presses again.
    private void KeepShownPageLive(int level)
    {
        var group = Transform.GetChild(level).GameObject.GetComponent<CanvasGroup>()!;
        group.Interactable = true;
        group.BlocksRaycasts = true;
    }
}

using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy.Characters;

namespace Skyhop.Game.Scenes;

/// <summary>
/// Swiping through the character carousel, as the level pages swipe: the bird follows a horizontal drag
/// towards a neighbour that exists and, when the finger lifts, a drag of a fifth of the screen or more turns to
/// that neighbour (through its arrow, so the turn is checked and remembered like a press), a shorter one
/// slides the bird back. Every page turn, by arrow, key or swipe, slides the new bird in from the side it came.
/// </summary>
internal sealed class CharacterSwipe : Behaviour, IDragHandler, IEndDragHandler
{
    public CharactersUiSelection selection = null!;
    public MenuBird bird = null!;

    /// <summary>Share of the screen width a drag must reach to turn the page.</summary>
    public float percentThreshold = 0.2f;

    /// <summary>Seconds of the settling and entering slides.</summary>
    public float easing = 0.35f;

    /// <summary>World units the bird moves per canvas unit of drag, so it stays under the finger.</summary>
    public float worldPerCanvasUnit = 0.005f;

    /// <summary>The world direction of screen right.</summary>
    public Vector3 screenRight = Vector3.UnitZ;

    private int shown = -1;
    private float followed;
    private float? entryFrom;
    private bool settling;
    private float settleFrom;
    private float settleTime;

    private static float ScreenWidth => UiLayout.ReferenceSize.X;

    public void OnDrag(PointerEventData data)
    {
        var diff = data.PressPosition.X - data.Position.X;

        // Only towards a bird that exists: the first one does not move right, the last one not left.
        var towardsNeighbour = diff > 0 ? selection.NextButton.Interactable : diff < 0 && selection.PreviousButton.Interactable;
        followed = towardsNeighbour ? -diff : 0f;
        settling = false;
        Place(followed);
    }

    public void OnEndDrag(PointerEventData data)
    {
        var diff = data.PressPosition.X - data.Position.X;
        var share = diff / ScreenWidth;
        var arrow = share > 0 ? selection.NextButton : selection.PreviousButton;
        if (Math.Abs(share) >= percentThreshold && arrow.IsInteractable())
        {
            // The new bird comes in from where the finger pushed it, a screen away from the one leaving.
            entryFrom = followed + (share > 0 ? ScreenWidth : -ScreenWidth);
            arrow.Press();
        }

        Settle(followed);
    }

    protected override void LateUpdate()
    {
        var current = selection.currentCharacters;
        if (shown >= 0 && current != shown)
        {
            Settle(entryFrom ?? (current > shown ? ScreenWidth * 0.6f : -ScreenWidth * 0.6f));
        }

        shown = current;
        entryFrom = null;
        if (!settling)
        {
            return;
        }

        settleTime += Time.UnscaledDeltaTime;
        var u = easing > 0f ? Math.Clamp(settleTime / easing, 0f, 1f) : 1f;
        var s = (3f * u * u) - (2f * u * u * u);
        Place(settleFrom * (1f - s));
        settling = u < 1f;
    }

    /// <summary>The bird's sideways place, in canvas units from its rest.</summary>
    public float Offset => Vector3.Dot(bird.slide, screenRight) / worldPerCanvasUnit;

    private void Settle(float from)
    {
        settling = true;
        settleFrom = from;
        settleTime = 0f;
        followed = 0f;
        Place(from);
    }

    private void Place(float canvasUnits) => bird.slide = screenRight * (canvasUnits * worldPerCanvasUnit);
}

using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Economy.Characters;
using static Skyhop.Game.Scenes.MenuKit;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>
/// The main menu's character carousel around the hovering bird: its name above it, the buy button or the
/// unlocked marker below it, the arrows beside it, a swipe over it, the purchase confirmation and effect.
/// </summary>
internal static class CharacterCarousel
{
    private const float NameY = 255f;
    private const float BuyY = -140f;

    /// <summary>Where the menu's Play button sits (bottom-anchored).</summary>
    public static readonly Vector2 PlayAt = new(0, 620);

    /// <summary>
    /// Where the menu's celebrations show (from the middle): over the bird, so their word ends above the buy
    /// button and well above Play.
    /// </summary>
    public static readonly Vector2 EffectAt = new(0, 330);

    /// <summary>Wires <paramref name="selection"/> (on the bird holder, the models its pages) to the menu's widgets.</summary>
    public static void Build(CharactersUiSelection selection, MenuBird bird, Camera camera, Canvas canvas, Canvas overlay, Button previous, Button next, Button play, CoinsManager coins)
    {
        selection.charactersBlueprint = CharacterRoster.Blueprints();
        selection.PreviousButton = previous;
        selection.NextButton = next;
        selection.playButton = play;

        // Under everything else on the canvas, so the arrows and buttons keep their presses.
        var swipeArea = UiFactory.CreateImage(canvas, "CharacterSwipe", Color.Clear).Placed(V(0.5f, 0.5f), V(0, 90), V(1080, 560));
        swipeArea.Transform.SetSiblingIndex(0);
        var swipe = swipeArea.GameObject.AddComponent<CharacterSwipe>();
        swipe.selection = selection;
        swipe.bird = bird;
        swipe.worldPerCanvasUnit = WorldPerCanvasUnit(camera, bird.Transform.Position.X);

        var name = Title(canvas, "CharacterName", Art.Characters.Name(0), 88f, Color.White).Placed(V(0.5f, 0.5f), V(0, NameY), V(640, 110));
        name.RaycastTarget = false;
        // Beside the name; where exactly follows the name's drawn width (see the label).
        var lockBadge = Card(canvas, "CharacterLock", Glass.WithAlpha(0.7f)).Placed(V(0.5f, 0.5f), V(0, NameY), V(84, 84));
        lockBadge.CornerRadius = 42f;
        lockBadge.ShadowOffset = 0f;
        lockBadge.OutlineWidth = 0f;
        lockBadge.RaycastTarget = false;
        Icon(lockBadge, "Lock", "lock", Color.White, 18f);
        var label = name.GameObject.AddComponent<CharacterNameLabel>();
        label.selection = selection;
        label.label = name;
        label.lockBadge = lockBadge.GetComponent<RectTransform>()!;
        label.names = [.. Art.Characters.Names];

        (selection.purchaseButton, selection.PurchaseButtonAnim) = PurchaseKit.BuyButton(canvas, V(0.5f, 0.5f), V(0, BuyY), selection.ShowPurchaseScreen);
        selection.UnlockedButton = PurchaseKit.UnlockedMarker(canvas, V(0.5f, 0.5f), V(0, BuyY));
        // Over Play, which cannot be pressed while a bird is for sale anyway, so the bird stays in view.
        selection.notEnoughCoins = PurchaseKit.NotEnoughCoins(canvas, V(0.5f, 0f), PlayAt, coins.OpenPurchaseStoreScreen);
        selection.PurchaseEffect = PurchaseKit.Effect(overlay, EffectAt);
        selection.PurchaseScreen = PurchaseKit.ConfirmScreen(
            overlay,
            selection.UnlockCurrentCharacters,
            selection.NotUnlockCurrentCharacters,
            () => (Art.Characters.Name(selection.currentCharacters), selection.Shown.price));
    }

    /// <summary>The keys page the carousel except while <paramref name="blockers"/> hold the screen.</summary>
    public static void Keys(Button previous, Button next, params GameObject[] blockers)
    {
        var keys = new GameObject("CarouselKeys").AddComponent<CarouselKeys>();
        keys.previous = previous;
        keys.next = next;
        keys.blockers = blockers;
    }

    // How far the bird, at depth x in front of the course camera, moves for one canvas unit on screen.
    private static float WorldPerCanvasUnit(Camera camera, float birdX)
    {
        var depth = birdX - camera.Transform.Position.X;
        var visibleHeight = 2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return visibleHeight / UiLayout.ReferenceSize.Y;
    }
}

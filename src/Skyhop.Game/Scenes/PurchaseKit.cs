using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy;
using static Skyhop.Game.Scenes.MenuKit;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>The widgets of buying something for coins, shared by the character and the level carousels.</summary>
internal static class PurchaseKit
{
    public static readonly Vector2 ButtonSize = new(400, 130);

    /// <summary>The buy button: a coin and the price (the first text inside, which the carousel writes).</summary>
    public static (GameObject Button, Animator Anim) BuyButton(Component parent, Vector2 anchor, Vector2 at, Action onClick)
    {
        var buy = UiFactory.CreateButton(parent, "BuyButton", null, null, Purple);
        buy.Placed(anchor, at, ButtonSize);
        var plate = buy.GetComponent<Image>()!;
        plate.CornerRadius = 65f;
        plate.ShadowOffset = 10f;
        plate.OutlineWidth = 6f;
        plate.OutlineColor = Purple.Scale(0.7f).WithAlpha(1f);
        plate.GradientBottom = Purple.Scale(0.85f).WithAlpha(1f);
        var price = Title(buy, "Price", "0", 72f, Color.White);
        price.Alignment = TextAlignment.MiddleLeft;
        price.Placed(V(0f, 0.5f), V(290, 0), V(230, 110));
        var coin = UiFactory.CreateImage(buy, "Coin", Gold, "coin").Placed(V(0f, 0.5f), V(120, 0), V(84, 84));
        coin.RaycastTarget = false;
        var anim = buy.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController()
            .When("Animate2", true, AnimationClips.PressPop())
            .When("Animate", true, AnimationClips.Wiggle(14f, 0.6f));
        buy.OnClick.AddListener(onClick);
        return (buy.GameObject, anim);
    }

    /// <summary>A quiet plate rather than another green button: it says the thing is yours, Play acts.</summary>
    public static GameObject UnlockedMarker(Component parent, Vector2 anchor, Vector2 at)
    {
        var unlocked = Card(parent, "UnlockedMarker", Glass).Placed(anchor, at, ButtonSize);
        unlocked.CornerRadius = 65f;
        unlocked.ShadowOffset = 0f;
        unlocked.OutlineWidth = 0f;
        unlocked.RaycastTarget = false;
        var tick = Card(unlocked, "Tick", Green).Placed(V(0f, 0.5f), V(75, 0), V(96, 96));
        tick.CornerRadius = 48f;
        tick.ShadowOffset = 0f;
        tick.RaycastTarget = false;
        Icon(tick, "Check", "check", Color.White, 20f);
        Title(unlocked, "Label", "Unlocked", 60f, Color.White).Placed(V(0f, 0.5f), V(255, 0), V(280, 100));
        unlocked.GameObject.SetActive(false);
        return unlocked.GameObject;
    }

    /// <summary>A short celebration: a big star pops, small ones fly out and fade, a word shows.</summary>
    public static GameObject Effect(Canvas overlay, Vector2 at, string word = "Unlocked!")
    {
        var effect = UiFactory.CreateRect(overlay, "PurchaseEffect").Placed(V(0.5f, 0.5f), at, V(600, 600));
        var clip = new AnimationClip("Unlocked");
        var big = UiFactory.CreateImage(effect, "BigStar", Gold, "star").Placed(V(0.5f, 0.5f), V(0, 40), V(300, 300));
        big.RaycastTarget = false;
        clip.ScaleKeys([(0f, 0f), (0.3f, 1.2f), (0.45f, 1f), (1.2f, 1f), (1.5f, 0f)], Ease.OutQuad, path: "BigStar");
        const int sparks = 10;
        for (var i = 0; i < sparks; i++)
        {
            var name = "Spark" + i;
            var star = UiFactory.CreateImage(effect, name, i % 2 == 0 ? Color.White : Gold, "star").Placed(V(0.5f, 0.5f), V(0, 40), V(70, 70));
            star.RaycastTarget = false;
            var angle = i * MathF.Tau / sparks;
            var to = V(0, 40) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 330f);
            clip.AnchoredPosition(V(0, 40), to, 0.9f, Ease.OutCubic, path: name);
            clip.Alpha(1f, 0f, 0.6f, Ease.InQuad, delay: 0.6f, path: name);
        }

        Title(effect, "Word", word, 110f, Gold).Placed(V(0.5f, 0f), V(0, -40), V(700, 140));
        clip.ScaleKeys([(0f, 0f), (0.35f, 0f), (0.6f, 1.1f), (0.75f, 1f)], Ease.OutQuad, path: "Word");
        var anim = effect.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController().WhenActivated(clip);
        effect.GameObject.SetActive(false);
        return effect.GameObject;
    }

    /// <summary>
    /// The purchase confirmation, holding the whole screen while it is open: what is bought and for how much,
    /// a Buy and a Cancel button. <paramref name="shown"/> names the thing on show each time the screen opens.
    /// </summary>
    public static GameObject ConfirmScreen(Canvas overlay, Action confirmed, Action cancelled, Func<(string Name, int Price)> shown)
    {
        var shade = ModalShade(overlay, "PurchaseScreen");
        var card = PoppingCard(shade, "Card", V(0, 60), V(860, 660));
        var title = Title(card, "Title", "Unlock?", 84f, Ink);
        title.OutlineWidth = 0f;
        title.ShadowOffset = 0f;
        title.Placed(V(0.5f, 1f), V(0, -120), V(800, 120));
        var cost = UiFactory.CreateRect(card, "Cost").Placed(V(0.5f, 1f), V(0, -270), V(400, 110));
        UiFactory.CreateImage(cost, "Coin", Gold, "coin").Placed(V(0f, 0.5f), V(80, 0), V(90, 90)).RaycastTarget = false;
        var price = Title(cost, "Price", "0", 90f, Gold);
        price.Alignment = TextAlignment.MiddleLeft;
        price.Placed(V(0f, 0.5f), V(255, 0), V(250, 110));

        var confirm = ChunkyButton(card, "Buy", "Buy", Green, 68f).Placed(V(0.5f, 0f), V(-190, 130), V(330, 150));
        var cancel = ChunkyButton(card, "Cancel", "Cancel", Red, 60f).Placed(V(0.5f, 0f), V(190, 130), V(330, 150));
        confirm.OnClick.AddListener(confirmed);
        cancel.OnClick.AddListener(cancelled);

        // Confirming with too few coins (the balance fell since the screen opened) leaves it open: say no with a shake.
        var refuse = confirm.GameObject.AddComponent<Animator>();
        refuse.UnscaledTime = true;
        refuse.Controller = new AnimatorController().When("Animate", true, AnimationClips.Wiggle());
        confirm.OnClick.AddListener(() =>
        {
            if (shade.GameObject.ActiveSelf)
            {
                refuse.SetBool("Animate", false);
                refuse.SetBool("Animate", true);
            }
        });

        var text = shade.GameObject.AddComponent<PurchaseScreenText>();
        text.shown = shown;
        text.title = title;
        text.price = price;
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>
    /// The refusal of a purchase for too few coins, in words: a bubble with the missing amount and a way to the
    /// coin screen. <paramref name="height"/> lets a crowded screen fit it between its neighbours; the lines keep
    /// their places within it.
    /// </summary>
    public static NotEnoughCoinsMessage NotEnoughCoins(Component parent, Vector2 anchor, Vector2 at, Action openCoinScreen, float height = 250f)
    {
        var bubble = Card(parent, "NotEnoughCoins", Panel).Placed(anchor, at, V(760, height));
        bubble.CornerRadius = 44f;
        var anim = bubble.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController().WhenActivated(AnimationClips.PopIn(0.3f));
        var title = Title(bubble, "Title", NotEnoughCoinsMessage.Title, 62f, Red);
        title.OutlineWidth = 0f;
        title.ShadowOffset = 0f;
        title.Alignment = TextAlignment.MiddleLeft;
        title.Placed(V(0f, 1f), V(290, -height * 0.28f), V(520, 80));
        var missing = UiFactory.CreateText(bubble, "Missing", "", 46f, Ink);
        missing.Alignment = TextAlignment.MiddleLeft;
        missing.Placed(V(0f, 1f), V(290, -height * 0.6f), V(520, 70));
        var plus = Math.Min(150f, height - 50f);
        var more = ChunkyButton(bubble, "GetCoins", "+", Gold, 96f).Placed(V(1f, 0.5f), V(-110, 0), V(plus, plus));
        more.GetComponent<Image>()!.CornerRadius = plus / 2f;
        more.OnClick.AddListener(openCoinScreen);
        var message = bubble.GameObject.AddComponent<NotEnoughCoinsMessage>();
        message.missingText = missing;
        bubble.GameObject.SetActive(false);
        return message;
    }
}

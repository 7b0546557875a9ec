using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy.Counters;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>Widgets the two menu scenes share: icon buttons, press animators, modal shades, the exit fade and the wallet.</summary>
internal static class MenuKit
{
    /// <summary>The deep night blue that the exit transition fades to (the loading scene's sky).</summary>
    public static readonly Color Night = Color.Hex("#0B1030");

    /// <summary>A see-through dark plate for widgets that sit straight on the sky.</summary>
    public static readonly Color Glass = new(0.08f, 0.06f, 0.18f, 0.45f);

    /// <summary>A round chunky button showing one icon.</summary>
    public static Button IconButton(Component parent, string name, string icon, Color color, float size)
    {
        var b = UiFactory.CreateButton(parent, name, null, null, color);
        var image = b.GetComponent<Image>()!;
        image.CornerRadius = size / 2f;
        image.ShadowOffset = 8f;
        image.OutlineWidth = 5f;
        image.OutlineColor = color.Scale(0.7f).WithAlpha(1f);
        image.GradientBottom = color.Scale(0.85f).WithAlpha(1f);
        b.Placed(V(0.5f, 0.5f), V(0, 0), V(size, size));
        Icon(b, "Icon", icon, Color.White, size * 0.26f);
        DimWhenDisabled.Add(b);
        return b;
    }

    /// <summary>An icon stretched over its parent with an inset; it lets presses through to the parent.</summary>
    public static Image Icon(Component parent, string name, string icon, Color color, float inset)
    {
        var image = UiFactory.CreateImage(parent, name, color, icon).Stretched(inset);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The press animation of a button: its "Animate" flag pops it, in real time.</summary>
    public static Animator PressAnimator(Component button, AnimationClip? idle = null)
    {
        var anim = button.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        var controller = new AnimatorController().When("Animate", true, AnimationClips.PressPop());
        if (idle is not null)
        {
            controller.WhenActivated(idle);
        }

        anim.Controller = controller;
        return anim;
    }

    /// <summary>
    /// Pops the button on every press through the same flag, for buttons whose operation animates nothing itself.
    /// </summary>
    public static void PopOnPress(Button button)
    {
        var anim = PressAnimator(button);
        button.OnClick.AddListener(() =>
        {
            anim.SetBool("Animate", false);
            anim.SetBool("Animate", true);
        });
    }

    /// <summary>
    /// A full-screen shade that takes every press, so nothing behind a confirmation or a panel can be used while
    /// it is open; it fades in each time it is shown.
    /// </summary>
    public static Image ModalShade(Component parent, string name, float alpha = 0.6f)
    {
        var shade = UiFactory.CreateImage(parent, name, Shade.WithAlpha(alpha)).Stretched();
        shade.RaycastTarget = true;
        var anim = shade.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController().WhenActivated(
            new AnimationClip("ShadeIn").Alpha(0f, alpha, 0.25f, Ease.OutQuad));
        return shade;
    }

    /// <summary>A card that pops in each time it is shown.</summary>
    public static Image PoppingCard(Component parent, string name, Vector2 at, Vector2 size)
    {
        var card = Card(parent, name, Panel).Placed(V(0.5f, 0.5f), at, size);
        var anim = card.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController().WhenActivated(AnimationClips.PopIn());
        return card;
    }

    /// <summary>
    /// The menu's exit transition: a night-blue cover over everything that fades in when its
    /// "AnimateMainMenu" flag is set. It never takes presses, so the menu answers until the scene changes.
    /// </summary>
    public static Animator ExitFade(string name = "ExitTransition")
    {
        var canvas = UiFactory.CreateCanvas(name, 10);
        var cover = UiFactory.CreateImage(canvas, "Cover", Night).Stretched();
        cover.RaycastTarget = false;
        cover.Alpha = 0f;
        var anim = cover.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = new AnimatorController().When("AnimateMainMenu", true, AnimationClips.FadeIn(0.45f));
        return anim;
    }

    /// <summary>The wallet counter: a coin and the balance, on a glass plate at the given corner.</summary>
    public static CoinsUpdateUi Wallet(Component parent, Vector2 anchor, Vector2 at, Vector2 pivot)
    {
        var plate = Card(parent, "Wallet", Glass).Placed(anchor, at, V(330, 110), pivot);
        HudPlate(plate);
        var coin = UiFactory.CreateImage(plate, "CoinIcon", Gold, "coin").Placed(V(0, 0.5f), V(62, 0), V(78, 78));
        coin.RaycastTarget = false;
        var label = Title(plate, "Balance", "0", 64f, Color.White);
        label.Alignment = TextAlignment.MiddleLeft;
        label.Placed(V(0, 0.5f), V(215, 0), V(210, 100));
        var counter = plate.GameObject.AddComponent<CoinsUpdateUi>();
        counter.coinsUIText = [label];
        return counter;
    }

    /// <summary>A HUD plate: the see-through dark of every scene's plates with a light rim, so it shows on dark skies.</summary>
    public static void HudPlate(Image plate)
    {
        plate.ShadowOffset = 0;
        plate.OutlineWidth = 4f;
        plate.OutlineColor = Color.White.WithAlpha(0.3f);
        plate.RaycastTarget = false;
    }

    /// <summary>A line of body text on a cream card.</summary>
    public static Text BodyText(Component parent, string name, string value, float size, Vector2 anchor, Vector2 at, Vector2 box)
    {
        var t = UiFactory.CreateText(parent, name, value, size, Ink);
        t.WordWrap = true;
        t.Placed(anchor, at, box);
        return t;
    }
}

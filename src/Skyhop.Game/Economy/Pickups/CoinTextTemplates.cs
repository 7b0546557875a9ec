using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Scenes;

namespace Skyhop.Game.Economy.Pickups;

/// <summary>
/// The look of the floating coin texts: a bold golden "+1" or "+2" beside a coin, drawn as a widget over the
/// spot in the picture where the coin was taken. Each text is its own small canvas, so a copy needs no parent.
/// </summary>
internal static class CoinTextTemplates
{
    // Under every menu and the score: the texts belong to the course, not to the screens in front of it.
    private const int SortingOrder = -1;

    private static readonly Color Rim = Color.Hex("#C98A16");
    private static readonly Color Face = Color.Hex("#FFE27A");

    /// <summary>The text of a single coin.</summary>
    public static GameObject CoinEffectx1() => Create("CoinEffectx1", "+1");

    /// <summary>The text of a double coin.</summary>
    public static GameObject CoinEffectx2() => Create("CoinEffectx2", "+2");

    private static GameObject Create(string name, string caption) =>
        GameEngine.Current.CreateTemplate(() => Build(name, caption));

    private static GameObject Build(string name, string caption)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        root.AddComponent<HideCoinTextEffect>();

        var label = UiFactory.CreateRect(root.Transform, "Label");
        label.Place(Vector2.Zero, Vector2.Zero, new Vector2(250f, 120f));
        var amount = SceneKit.Title(label, "Amount", caption, 104f, SceneKit.Gold);
        amount.Alignment = TextAlignment.MiddleRight;
        amount.Placed(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(150f, 120f), new Vector2(0f, 0.5f));

        var coin = UiFactory.CreateImage(label, "Coin", SceneKit.Gold);
        coin.Shape = ImageShape.Ellipse;
        coin.OutlineWidth = 7f;
        coin.OutlineColor = Rim;
        coin.ShadowOffset = 5f;
        coin.RaycastTarget = false;
        coin.Placed(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(84f, 84f), new Vector2(1f, 0.5f));
        var face = UiFactory.CreateImage(coin, "Face", Face);
        face.Shape = ImageShape.Ellipse;
        face.RaycastTarget = false;
        face.Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 46f));

        var onScreen = root.AddComponent<CoinTextOnScreen>();
        onScreen.label = label;
        onScreen.group = group;
        return root;
    }
}

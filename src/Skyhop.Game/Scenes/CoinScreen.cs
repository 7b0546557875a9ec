using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Economy.Counters;
using static Skyhop.Game.Scenes.MenuKit;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>
/// The coin screen of the menus: opened from the wallet counter (the "+" on it), it offers 100 coins for
/// watching an advertisement, as often as the player likes.
/// </summary>
internal static class CoinScreen
{
    /// <summary>
    /// Builds the screen over <paramref name="overlay"/> and makes <paramref name="wallet"/> open it. The bonus is
    /// celebrated at <paramref name="effectAt"/> (from the middle): where the menu celebrates its other purchases,
    /// clear of its Play button.
    /// </summary>
    public static CoinsManager Build(Canvas overlay, CoinsUpdateUi wallet, Vector2 effectAt)
    {
        var manager = new GameObject("CoinsManager").AddComponent<CoinsManager>();
        var shade = ModalShade(overlay, "CoinScreen");
        manager.PurchaseStoreScreen = shade.GameObject;

        var card = PoppingCard(shade, "Card", V(0, 40), V(860, 1060));
        var title = Title(card, "Title", "Free coins", 96f, Ink);
        title.OutlineWidth = 0f;
        title.ShadowOffset = 0f;
        title.Placed(V(0.5f, 1f), V(0, -120), V(760, 130));
        var close = IconButton(card, "Close", "close", Red, 104f).Placed(V(1f, 1f), V(-30, -30), V(104, 104));
        close.OnClick.AddListener(manager.ClosePurchaseStoreScreen);

        var glow = Card(card, "Glow", Gold.WithAlpha(0.25f)).Placed(V(0.5f, 1f), V(0, -390), V(320, 320));
        glow.CornerRadius = 160f;
        glow.ShadowOffset = 0f;
        glow.OutlineWidth = 0f;
        glow.RaycastTarget = false;
        Icon(glow, "Coin", "coin", Gold, 40f);
        var amount = Title(card, "Amount", "+" + Reward100CoinsForAd.RewardCoins, 110f, Gold);
        amount.Placed(V(0.5f, 1f), V(210, -480), V(300, 140));
        BodyText(card, "Offer", "Watch a short video and get " + Reward100CoinsForAd.RewardCoins + " coins. Again and again!", 50f, V(0.5f, 1f), V(0, -650), V(740, 150)).Alignment = TextAlignment.MiddleCenter;

        var watch = ChunkyButton(card, "WatchAd", "", Green, 70f).Placed(V(0.5f, 0f), V(0, 150), V(560, 170));
        var invite = UiFactory.CreateRect(watch, "Watch").Stretched();
        Icon(invite, "Icon", "play", Color.White, 0f).Placed(V(0f, 0.5f), V(120, 0), V(80, 80));
        Title(invite, "Caption", "Watch", 76f, Color.White).Placed(V(0f, 0.5f), V(320, 0), V(320, 120));
        var loading = Title(watch, "Loading", "Loading...", 64f, Color.White).Stretched();
        DimWhenDisabled.Add(watch);

        var bonus = new GameObject("CoinBonus").AddComponent<Reward100CoinsForAd>();
        bonus.WatchAdButton = watch;
        bonus.WatchAdTextObj = invite.GameObject;
        bonus.LoadingTextObj = loading.GameObject;
        bonus.PurchaseStoreScreen = shade.GameObject;

        // Shown after the reward has closed the screen, so it lives beside it, not on it.
        bonus.PurchaseEffect = PurchaseKit.Effect(overlay, effectAt, "+" + Reward100CoinsForAd.RewardCoins);
        watch.OnClick.AddListener(bonus.OnWatchAdButtonClicked);

        OpenFrom(wallet, manager);
        return manager;
    }

    // The whole counter is the way in, with a "+" at its end that says so.
    private static void OpenFrom(CoinsUpdateUi wallet, CoinsManager manager)
    {
        var plate = wallet.GetComponent<Image>()!;
        var rect = plate.GetComponent<RectTransform>()!;
        rect.SizeDelta += V(60, 0);
        plate.RaycastTarget = true;
        var plus = Card(plate, "Plus", Gold).Placed(V(1f, 0.5f), V(-50, 0), V(76, 76));
        plus.CornerRadius = 40f;
        plus.ShadowOffset = 0f;
        plus.OutlineWidth = 4f;
        plus.OutlineColor = Gold.Scale(0.7f).WithAlpha(1f);
        plus.RaycastTarget = false;
        var sign = Title(plus, "Sign", "+", 72f, Color.White).Stretched();
        sign.RaycastTarget = false;
        var button = plate.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(manager.OpenPurchaseStoreScreen);
        PopOnPress(button);
    }
}

using System.Globalization;
using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Economy.Levels;

/// <summary>
/// The level selection's pages (the children of this object, one per blueprint entry): the arrows page
/// through them, the buy button buys the shown level after a confirmation, and the play buttons can be
/// pressed only while the shown level is playable. The page last shown on a playable level is remembered.
/// </summary>
public sealed class LevelPurchaseManager : Behaviour
{
    private const string SelectLevelsKey = "SelectLevels";
    private const string Animate = "Animate";
    private const string Animate2 = "Animate2";

    public int currentLevel;
    public GameObject purchaseButton = null!;
    public GameObject UnlockedButton = null!;
    public Button NightskyPlaybutton = null!;
    public Button NaturePlaybutton = null!;
    public Button DesertPlaybutton = null!;
    public Button OceanPlaybutton = null!;
    public Button SpacePlaybutton = null!;
    public Button HomePlaybutton = null!;
    public Button LeftButton = null!;
    public Button RightButton = null!;
    public GameObject PurchaseEffect = null!;
    public GameObject PurchaseScreen = null!;
    public Animator PurchaseButtonAnim = null!;
    public Animator LeftArrowAnim = null!;
    public Animator RightArrowAnim = null!;
    public LevelPurchaseBluePrint[] levelsBlueprint = [];

    /// <summary>Says why a purchase was refused; optional.</summary>
    public NotEnoughCoinsMessage? notEnoughCoins;

    // The price label is rewritten every frame; its text is made only when the price shown changes.
    private int? shownPrice;
    private string shownPriceText = string.Empty;

    protected override void Start()
    {
        foreach (var level in levelsBlueprint)
        {
            level.isUnlocked = level.price == 0 || PlayerPrefs.GetInt(level.name, 0) != 0;
        }

        currentLevel = PlayerPrefs.GetInt(SelectLevelsKey, 0);

        // A remembered page that no longer exists (the pages changed since) would leave nothing shown.
        if (currentLevel < 0 || currentLevel >= Transform.ChildCount)
        {
            currentLevel = 0;
        }

        SelectLevels(currentLevel);
    }

    protected override void Update() => UpdateUi();

    public void Changelevel(int _change)
    {
        currentLevel += _change;
        SelectLevels(currentLevel);

        // A refusal is about the page left behind.
        notEnoughCoins?.Hide();

        // Only a playable page is remembered, so the selection always reopens on something to play.
        if (levelsBlueprint[currentLevel].isUnlocked)
        {
            PlayerPrefs.SetInt(SelectLevelsKey, currentLevel);
        }
    }

    public void LeftArrowClick()
    {
        Sfx.Click();
        LeftArrowAnim.SetBool(Animate, true);
        Invoke(nameof(ResetLeftArrowAnim), 0.451f);
    }

    public void RightArrowClick()
    {
        Sfx.Click();
        RightArrowAnim.SetBool(Animate, true);
        Invoke(nameof(ResetRightArrowAnim), 0.451f);
    }

    public void ShowPurchaseScreen()
    {
        Sfx.Click();
        if (CoinsDataManager.CanSpendCoins(levelsBlueprint[currentLevel].price))
        {
            PurchaseButtonAnim.SetBool(Animate2, true);
            Invoke(nameof(ResetPurchaseSelectButtonAnim), 0.351f);
            PurchaseScreen.SetActive(true);
            notEnoughCoins?.Hide();
        }
        else
        {
            PurchaseButtonAnim.SetBool(Animate, true);
            Invoke(nameof(ResetPurchaseButtonAnim), 1.121f);
            PurchaseScreen.SetActive(false);
            PurchaseEffect.SetActive(false);
            notEnoughCoins?.Show(levelsBlueprint[currentLevel].price);
        }
    }

    public void UnlockCurrentLevel()
    {
        var level = levelsBlueprint[currentLevel];

        // The balance may have fallen since the screen opened: then nothing happens and the screen stays.
        if (!PaidUnlock.TryBuy(Engine, level.price, level.name, SelectLevelsKey, currentLevel))
        {
            return;
        }

        level.isUnlocked = true;
        PurchaseEffect.SetActive(true);
        Invoke(nameof(HidePurchaseEffect), 1.5f);
        PurchaseScreen.SetActive(false);
        Sfx.Click();
        Sfx.Play(SfxClip.PurchaseSound);
    }

    public void NotUnlockCurrentLevel()
    {
        PurchaseScreen.SetActive(false);
        Sfx.Click();
    }

    public void ResetPurchaseButtonAnim() => PurchaseButtonAnim.SetBool(Animate, false);

    public void ResetPurchaseSelectButtonAnim() => PurchaseButtonAnim.SetBool(Animate2, false);

    public void ResetLeftArrowAnim() => LeftArrowAnim.SetBool(Animate, false);

    public void ResetRightArrowAnim() => RightArrowAnim.SetBool(Animate, false);

    public void HidePurchaseEffect() => PurchaseEffect.SetActive(false);

    private void SelectLevels(int _index)
    {
        LeftButton.Interactable = _index != 0;
        RightButton.Interactable = _index + 1 != Transform.ChildCount;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(i == _index);
        }
    }

    // Every frame, rather than on change: the buy button, the unlocked marker and the six play buttons
    // always follow the shown level.
    private void UpdateUi()
    {
        var level = levelsBlueprint[currentLevel];
        var playable = level.isUnlocked;
        if (playable)
        {
            purchaseButton.SetActive(false);
            UnlockedButton.SetActive(true);
        }
        else
        {
            purchaseButton.GetComponentInChildren<Text>(includeInactive: true)!.Value = PriceText(level.price);
            purchaseButton.SetActive(true);
            UnlockedButton.SetActive(false);
        }

        NightskyPlaybutton.Interactable = playable;
        NaturePlaybutton.Interactable = playable;
        DesertPlaybutton.Interactable = playable;
        OceanPlaybutton.Interactable = playable;
        SpacePlaybutton.Interactable = playable;
        HomePlaybutton.Interactable = playable;
    }

    private string PriceText(int price)
    {
        if (price != shownPrice)
        {
            shownPrice = price;
            shownPriceText = price.ToString(CultureInfo.InvariantCulture);
        }

        return shownPriceText;
    }
}

using System.Globalization;
using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Economy.Characters;

/// <summary>
/// The main menu's character carousel: the children of this object are the pages, one per blueprint entry.
/// The arrows page through them, the buy button buys the shown character after a confirmation, and Play can be
/// pressed only while the shown character is available. The last available character shown is the choice.
/// </summary>
public sealed class CharactersUiSelection : Behaviour
{
    private const string Animate = "Animate";
    private const string Animate2 = "Animate2";

    public int currentCharacters;
    public GameObject purchaseButton = null!;
    public GameObject UnlockedButton = null!;
    public Button playButton = null!;
    public Button PreviousButton = null!;
    public Button NextButton = null!;
    public GameObject PurchaseEffect = null!;
    public GameObject PurchaseScreen = null!;
    public Animator PurchaseButtonAnim = null!;
    public CharactersBlueprint[] charactersBlueprint = [];

    /// <summary>Says why a purchase was refused; optional.</summary>
    public NotEnoughCoinsMessage? notEnoughCoins;

    // The price label is rewritten every frame; its text is made only when the price shown changes.
    private int? shownPrice;
    private string shownPriceText = string.Empty;

    /// <summary>The entry of the page on show.</summary>
    public CharactersBlueprint Shown => charactersBlueprint[currentCharacters];

    protected override void Start()
    {
        foreach (var character in charactersBlueprint)
        {
            character.isUnlocked = character.IsAvailableInStore();
        }

        currentCharacters = PlayerPrefs.GetInt(CharacterActivateGameScene.SelectedKey, 0);

        // A stored choice that names no page, or a character not bought, would open on something that cannot
        // be flown: open on the first, always free, character instead, and leave the store as it is.
        if (currentCharacters < 0 || currentCharacters >= Transform.ChildCount || !charactersBlueprint[currentCharacters].isUnlocked)
        {
            currentCharacters = 0;
        }

        SelectCharacters(currentCharacters);
    }

    protected override void Update() => UpdateUi();

    public void ChangeCharacters(int _change)
    {
        currentCharacters += _change;
        SelectCharacters(currentCharacters);

        // A refusal is about the page left behind.
        notEnoughCoins?.Hide();

        // Only an available character becomes the choice, so a run always flies one the player owns.
        if (charactersBlueprint[currentCharacters].isUnlocked)
        {
            PlayerPrefs.SetInt(CharacterActivateGameScene.SelectedKey, currentCharacters);
        }
    }

    public void ShowPurchaseScreen()
    {
        Sfx.Click();
        var price = Shown.price;
        if (CoinsDataManager.CanSpendCoins(price))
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
            notEnoughCoins?.Show(price);
        }
    }

    public void UnlockCurrentCharacters()
    {
        var character = Shown;

        // The balance may have fallen since the screen opened: then nothing happens and the screen stays.
        if (!PaidUnlock.TryBuy(Engine, character.price, character.name, CharacterActivateGameScene.SelectedKey, currentCharacters))
        {
            return;
        }

        character.isUnlocked = true;
        PurchaseEffect.SetActive(true);
        Invoke(nameof(HidePurchaseEffect), 1.5f);
        PurchaseScreen.SetActive(false);
        Sfx.Click();
        Sfx.Play(SfxClip.PurchaseSound);
    }

    public void NotUnlockCurrentCharacters()
    {
        PurchaseScreen.SetActive(false);
        Sfx.Click();
    }

    public void ResetPurchaseButtonAnim() => PurchaseButtonAnim.SetBool(Animate, false);

    public void ResetPurchaseSelectButtonAnim() => PurchaseButtonAnim.SetBool(Animate2, false);

    public void HidePurchaseEffect() => PurchaseEffect.SetActive(false);

    private void SelectCharacters(int _index)
    {
        PreviousButton.Interactable = _index != 0;
        NextButton.Interactable = _index + 1 != Transform.ChildCount;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(i == _index);
        }
    }

    // Every frame, rather than on change: the buy button, the unlocked marker and Play always follow the shown
    // character.
    private void UpdateUi()
    {
        var character = Shown;
        var available = character.isUnlocked;
        if (available)
        {
            purchaseButton.SetActive(false);
            UnlockedButton.SetActive(true);
        }
        else
        {
            purchaseButton.GetComponentInChildren<Text>(includeInactive: true)!.Value = PriceText(character.price);
            purchaseButton.SetActive(true);
            UnlockedButton.SetActive(false);
        }

        playButton.Interactable = available;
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

using Skyhop.Engine;

namespace Skyhop.Game.Economy.Characters;

/// <summary>Shows the chosen character in a play scene: of the holder's child models only that one is active.</summary>
public sealed class CharacterActivateGameScene : Behaviour
{
    public const string SelectedKey = "SelectCharacters";

    public int currentCharacters;

    /// <summary>The carousel's entries, one per child model, so a stored choice can be checked before it is flown.</summary>
    public CharactersBlueprint[] charactersBlueprint = [];

    protected override void Start()
    {
        currentCharacters = PlayerPrefs.GetInt(SelectedKey, 0);

        // A stored choice that names no model (a damaged or older settings file) would leave the bird invisible,
        // and one that names a bird not bought would give it away: the first character is always free, so show
        // that one. The store keeps what it holds; the carousel puts a valid choice there when the player picks.
        if (!IsAvailable(currentCharacters))
        {
            currentCharacters = 0;
        }

        SelectCharacters(currentCharacters);
    }

    /// <summary>For a button that pages through the models in play: only to a model that exists and is available.</summary>
    public void ChangeCharacters(int _change)
    {
        var next = currentCharacters + _change;
        if (!IsAvailable(next))
        {
            return;
        }

        currentCharacters = next;
        SelectCharacters(currentCharacters);
        PlayerPrefs.SetInt(SelectedKey, currentCharacters);
    }

    private bool IsAvailable(int index)
    {
        if (index < 0 || index >= Transform.ChildCount)
        {
            return false;
        }

        // Without entries (a bare holder) every model counts as available.
        return index >= charactersBlueprint.Length
            ? charactersBlueprint.Length == 0
            : charactersBlueprint[index].IsAvailableInStore();
    }

    private void SelectCharacters(int _index)
    {
        for (var k = 0; k < Transform.ChildCount; k++)
        {
            Transform.GetChild(k).GameObject.SetActive(k == _index);
        }
    }
}

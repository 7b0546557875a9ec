using Skyhop.Engine;

namespace Skyhop.Game.Economy.Characters;

/// <summary>Shows the chosen character in a play scene: of the holder's child models only that one is active.</summary>
public sealed class CharacterActivateGameScene : Behaviour
{
    public const string SelectedKey = "SelectCharacters";

    public int currentCharacters;

    protected override void Start()
    {
        currentCharacters = PlayerPrefs.GetInt(SelectedKey, 0);

        // A stored choice that names no model (a damaged or older settings file) would leave the bird invisible;
        // the first character is always available, so show that one.
        if (currentCharacters < 0 || currentCharacters >= Transform.ChildCount)
        {
            currentCharacters = 0;
        }

        SelectCharacters(currentCharacters);
    }

    /// <summary>For a button that pages through the models in play; checks neither range nor availability.</summary>
    public void ChangeCharacters(int _change)
    {
        currentCharacters += _change;
        SelectCharacters(currentCharacters);
        PlayerPrefs.SetInt(SelectedKey, currentCharacters);
    }

    private void SelectCharacters(int _index)
    {
        for (var k = 0; k < Transform.ChildCount; k++)
        {
            Transform.GetChild(k).GameObject.SetActive(k == _index);
        }
    }
}

using Skyhop.Engine;
using Skyhop.Game.Economy.Characters;

namespace Skyhop.Game.Scenes;

/// <summary>Names the bird on show, with a lock beside the name while it is not bought.</summary>
internal sealed class CharacterNameLabel : Behaviour
{
    public CharactersUiSelection selection = null!;
    public Text label = null!;
    public GameObject lockBadge = null!;
    public string[] names = [];

    protected override void LateUpdate()
    {
        var shown = selection.currentCharacters;
        label.Value = names[shown];
        lockBadge.SetActive(!selection.charactersBlueprint[shown].isUnlocked);
    }
}

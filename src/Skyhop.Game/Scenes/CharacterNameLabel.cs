using Skyhop.Engine;
using Skyhop.Game.Economy.Characters;

namespace Skyhop.Game.Scenes;

/// <summary>
/// Names the bird on show, with a lock beside the name while it is not bought. The lock sits a fixed gap
/// left of the name as drawn, measured each time the name changes, so it neither covers a long name nor
/// floats away from a short one.
/// </summary>
internal sealed class CharacterNameLabel : Behaviour
{
    /// <summary>Canvas units between the lock and the first letter.</summary>
    public const float LockGap = 28f;

    public CharactersUiSelection selection = null!;
    public Text label = null!;
    public RectTransform lockBadge = null!;
    public string[] names = [];

    private string? placedFor;

    protected override void LateUpdate()
    {
        var shown = selection.currentCharacters;
        var name = names[shown];
        label.Value = name;
        lockBadge.GameObject.SetActive(!selection.charactersBlueprint[shown].isUnlocked);
        if (!ReferenceEquals(name, placedFor))
        {
            placedFor = name;
            PlaceLock(name);
        }
    }

    private void PlaceLock(string name)
    {
        var width = Engine.GetSystem<UiSystem>().TextWidth(name, label.FontSize);
        var at = label.GetComponent<RectTransform>()!.AnchoredPosition;
        var half = lockBadge.SizeDelta.X / 2f;
        lockBadge.AnchoredPosition = new System.Numerics.Vector2(at.X - (width / 2f) - LockGap - half, at.Y);
    }
}

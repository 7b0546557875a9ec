using Skyhop.Engine;

namespace Skyhop.Game.Economy.Characters;

/// <summary>One page of the character carousel: its store key, its price and whether it can be flown.</summary>
public sealed class CharactersBlueprint
{
    /// <summary>The settings-store key of the character's bought flag.</summary>
    public string name = string.Empty;

    /// <summary>Given by the scene for its own bookkeeping; nothing reads it.</summary>
    public int index;

    /// <summary>Coins needed to buy the character; 0 means always available.</summary>
    public int price;

    /// <summary>Worked out at start and set when the character is bought.</summary>
    public bool isUnlocked;

    /// <summary>Free, or bought: its key holds anything but 0. A free character's key is never read.</summary>
    internal bool IsAvailableInStore() => price == 0 || PlayerPrefs.GetInt(name, 0) != 0;
}

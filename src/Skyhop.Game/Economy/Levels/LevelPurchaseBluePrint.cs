namespace Skyhop.Game.Economy.Levels;

/// <summary>One page of the level selection: its store key, its price and whether it can be played.</summary>
public sealed class LevelPurchaseBluePrint
{
    /// <summary>The settings-store key of the level's bought flag.</summary>
    public string name = string.Empty;

    /// <summary>Given by the scene for its own bookkeeping; nothing reads it.</summary>
    public int index;

    /// <summary>Coins needed to buy the level; 0 means always playable.</summary>
    public int price;

    /// <summary>Worked out at start and set when the level is bought.</summary>
    public bool isUnlocked;
}

namespace Skyhop.Game.Economy;

/// <summary>The saved record: the coin balance and nothing else.</summary>
[Serializable]
public class PlayerData
{
    public int coins;
}

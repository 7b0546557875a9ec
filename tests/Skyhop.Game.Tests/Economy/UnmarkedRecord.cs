namespace Skyhop.Game.Tests.Economy;

/// <summary>A record that lacks the serializable marker.</summary>
public class UnmarkedRecord
{
    public int coins;
}

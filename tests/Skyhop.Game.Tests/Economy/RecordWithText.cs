namespace Skyhop.Game.Tests.Economy;

/// <summary>A marked record with a field the save format does not carry.</summary>
[Serializable]
public class RecordWithText
{
    public string? name;
}

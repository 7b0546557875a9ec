using Skyhop.Engine;

namespace Skyhop.Game.Economy.Counters;

/// <summary>A grant of 30000 coins for trying out the shops; a scene may bind it to a button, none does.</summary>
public sealed class FreeCoinsForTest : Behaviour
{
    public void FreeCoinsForTests()
    {
        CoinsDataManager.AddCoins(30000);
        Engine.Instances.Get<CoinsUpdateUi>()!.UpdateCoinsUIText();
    }
}

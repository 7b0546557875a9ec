using Skyhop.Engine;

namespace Skyhop.Game.Economy.Counters;

/// <summary>Counts and shows the coins picked up since the play scene was loaded.</summary>
public sealed class CoinUpdatePlayScene : Behaviour
{
    public Text[] coinsUIText = [];

    /// <summary>Coins collected since the scene was loaded; only shown, nothing in the game reads it back.</summary>
    public int coins;

    /// <summary>The run coin counter of the current scene.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static CoinUpdatePlayScene? Instance => GameEngine.Current.Instances.Get<CoinUpdatePlayScene>();

    /// <summary>The coins of the current run, for reports; 0 when no play scene is open.</summary>
    public static int coinsThisRun => Alive(Instance) ? Instance!.coins : 0;

    protected override void Awake()
    {
        if (!Alive(Engine.Instances.Get<CoinUpdatePlayScene>()))
        {
            Engine.Instances.Set(this);
        }
    }

    public void UpdateCoinsUITextPlaySceneOneCoin() => Count(1);

    public void UpdateCoinsUITextPlaySceneDoubleCoin() => Count(2);

    private void Count(int amount)
    {
        coins += amount;
        foreach (var label in coinsUIText)
        {
            SetCoinsText(label, coins);
        }
    }

    private static void SetCoinsText(Text label, int value) => label.Value = CompactCount.Format(value);
}

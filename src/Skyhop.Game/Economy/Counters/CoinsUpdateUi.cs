using Skyhop.Engine;

namespace Skyhop.Game.Economy.Counters;

/// <summary>
/// Shows the wallet's balance on its labels. It never watches the wallet: whoever changes the balance calls
/// <see cref="UpdateCoinsUIText"/> through <see cref="Instance"/> afterwards.
/// </summary>
public sealed class CoinsUpdateUi : Behaviour
{
    /// <summary>The wallet counter of the current scene: the first one created while no live one was registered.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static CoinsUpdateUi? Instance => GameEngine.Current.Instances.Get<CoinsUpdateUi>();

    public Text[] coinsUIText = [];

    protected override void Awake()
    {
        // A counter left behind by the previous scene is destroyed with it and gives way.
        if (!Alive(Engine.Instances.Get<CoinsUpdateUi>()))
        {
            Engine.Instances.Set(this);
        }
    }

    protected override void Start() => UpdateCoinsUIText();

    public void UpdateCoinsUIText()
    {
        foreach (var label in coinsUIText)
        {
            SetCoinsText(label, CoinsDataManager.GetCoins());
        }
    }

    private static void SetCoinsText(Text label, int value) => label.Value = CompactCount.Format(value);
}

using System.Globalization;
using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Economy.Levels;

namespace Skyhop.Game.Scenes;

/// <summary>Names the level and its price on the purchase confirmation each time it opens.</summary>
internal sealed class PurchaseScreenText : Behaviour
{
    public LevelPurchaseManager manager = null!;
    public Text title = null!;
    public Text price = null!;

    protected override void OnEnable()
    {
        var level = manager.currentLevel;
        title.Value = "Unlock " + LevelThemes.All[level].Name + "?";
        price.Value = manager.levelsBlueprint[level].price.ToString(CultureInfo.InvariantCulture);
    }
}

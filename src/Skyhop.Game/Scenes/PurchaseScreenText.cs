using System.Globalization;
using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>Names the thing on show and its price on the purchase confirmation each time it opens.</summary>
internal sealed class PurchaseScreenText : Behaviour
{
    public Func<(string Name, int Price)> shown = null!;
    public Text title = null!;
    public Text price = null!;

    protected override void OnEnable()
    {
        var (name, cost) = shown();
        title.Value = "Unlock " + name + "?";
        price.Value = cost.ToString(CultureInfo.InvariantCulture);
    }
}

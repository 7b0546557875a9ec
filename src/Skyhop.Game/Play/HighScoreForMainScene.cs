using System.Globalization;
using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>The main menu's high-score label, filled in once when the menu starts.</summary>
public sealed class HighScoreForMainScene : Behaviour
{
    public Text highScore = null!;

    protected override void Start() =>
        highScore.Value = HighScoreCollector.GetHighScore().ToString(CultureInfo.InvariantCulture);
}

using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>Hooks the high-score keeper to the bird's death and watches its reset key.</summary>
public sealed class ScoreHandler : Behaviour
{
    protected override void Start() => HighScoreCollector.Subscribe();

    protected override void Update() => HighScoreCollector.ResetHighScoreForTest();
}

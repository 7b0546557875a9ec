using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>Hooks the high-score keeper to the bird's death and watches its reset key.</summary>
public sealed class ScoreHandler : Behaviour
{
    protected override void Start() => HighScoreCollector.Subscribe();

    protected override void Update()
    {
        // Asked of this component's own engine first: a frame without the key costs no look-up of the current one.
        if (Input.GetKeyDown(Key.R))
        {
            HighScoreCollector.ResetHighScoreForTest();
        }
    }
}

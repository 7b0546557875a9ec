using Skyhop.Engine;
using Skyhop.Game.Course;

namespace Skyhop.Game.Play;

/// <summary>
/// Shows the game-over screen's "New best!" mark when the run's score beat the best score the scene started
/// with; a revived run that dies again is judged against the same best.
/// </summary>
public sealed class NewBestMark : Behaviour
{
    public GameObject mark = null!;

    /// <summary>The best score when the scene started.</summary>
    public int bestAtStart;

    protected override void Start()
    {
        bestAtStart = HighScoreCollector.GetHighScore();
        mark.SetActive(false);
        Engine.Instances.Get<BirdMovement>()!.OnBirdDeath += ShowOnDeath;
    }

    public void ShowOnDeath(object? sender, EventArgs args)
    {
        // A best cleared during the run (the R key) counts from what is stored now; a new best the keeper
        // may already have stored is never below the best the run started against.
        var before = Math.Min(bestAtStart, HighScoreCollector.GetHighScore());
        mark.SetActive(Engine.Instances.Get<InfinitePipeSpawn>()!.GetpipePassedCount() > before);
    }
}

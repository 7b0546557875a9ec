using System.Globalization;
using Skyhop.Engine;
using Skyhop.Game.Course;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Play;

/// <summary>
/// Fills in and shows the game-over screen when the bird dies, and the revive offer at the first death of a
/// scene load only.
/// </summary>
public sealed class GameoverScreen : Behaviour
{
    public Text ScoreText = null!;
    public GameObject gameOverScreen = null!;
    public GameObject reviveScreen = null!;
    public bool alredyDisplayedRewarddAd;
    public Text highScore = null!;

    protected override void Start() => Engine.Instances.Get<BirdMovement>()!.OnBirdDeath += ScoreOnDeath;

    public void ScoreOnDeath(object? sender, EventArgs e)
    {
        ScoreText.Value = Engine.Instances.Get<InfinitePipeSpawn>()!.GetpipePassedCount().ToString(CultureInfo.InvariantCulture);
        gameOverScreen.SetActive(true);
        if (!alredyDisplayedRewarddAd)
        {
            reviveScreen.SetActive(true);
            alredyDisplayedRewarddAd = true;
        }

        highScore.Value = HighScoreCollector.GetHighScore().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the Night Sky level again, by name and without the loading scene.</summary>
    public void Restart()
    {
        SceneManager.LoadScene("PlayScene");
        Sfx.Click();
    }
}

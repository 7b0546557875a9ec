/*
 * Lets the pilot fly a seeded game until the bird dies, then compares the game-over panel with the
 * state of the run. The best score is stored before the scene loads and decides the case: one
 * passed pair beats 0, while 100000 is out of reach. The panel, the mark and the score group are
 * looked up while the bird is alive and read again after the death.
 */
using Skyhop.Engine;
using Skyhop.Game.Autoplay;
using Skyhop.Game.Course;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Scenes;

/// <summary>The game-over screen of a real run, flown by the pilot until its first death.</summary>
public sealed class GameOverPanelTests : IDisposable
{
    private readonly GameHost host = new(seed: 7);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(100000, false)]
    public void The_panel_celebrates_only_a_beaten_best_shows_the_run_coins_and_hides_the_hud_score(int storedBest, bool celebrated)
    {
        PlayerPrefs.SetInt("highScore", storedBest);
        host.Engine.HoldPressesUntilPhysicsStep = true;
        host.Game.LoadScene("PlayScene");
        host.Game.Step(0.1);
        var mark = host.Game.Find<NewBestMark>()!.mark;
        var panel = host.Game.Find<GameoverScreen>()!.gameOverScreen;
        var scoreGroup = host.Engine.FindObjectByName("ScoreDisplay")!.GetComponent<CanvasGroup>()!;
        var bird = host.Game.Find<BirdMovement>()!;
        Assert.False(mark.ActiveSelf);

        AutoPilot.Engage();
        // Gives up after 3000 × 0.05 = 150 seconds; the assertion below then reports that the bird
        // is still alive.
        for (var t = 0; t < 3000 && !bird.IsDead; t++)
        {
            host.Game.Step(0.05);
        }

        host.Game.Step(1.5);
        Assert.True(bird.IsDead, "the pilot never died");
        var score = host.Game.Find<InfinitePipeSpawn>()!.GetpipePassedCount();
        // A score of 0 would not beat a stored 0, so without a passed pair the celebrating case
        // could not show its mark.
        Assert.True(score > 0, "the pilot passed no pair: the case shows nothing");
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(celebrated, mark.ActiveInHierarchy);
        Assert.Equal(0f, scoreGroup.Alpha);
        var coins = panel.Transform.Find("CoinsValue")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(host.Game.Find<CoinUpdatePlayScene>()!.coins.ToString(System.Globalization.CultureInfo.InvariantCulture), coins.Value);
        Assert.True(host.Game.Find<CoinUpdatePlayScene>()!.coins > 0, "no coin picked up: the coins shown prove nothing");
    }
}

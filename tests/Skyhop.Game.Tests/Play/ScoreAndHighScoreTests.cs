/*
 * Checks how a run's score reaches the live label, the game-over screen and the stored high score,
 * and how that record is reset and shown in the menu. PlayerPrefs gives the value held in memory,
 * while StoredOnDisk opens a second store on the same folder to tell what has been flushed.
 * LoadRun builds a play rig with the score objects wired by hand; the tests then set the
 * passed-pair count, tick the game and kill the bird through DestroySelf. The log sink is added in
 * the constructor, so Dispose has to take it off again.
 */
using Skyhop.Engine;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Play;

public sealed class ScoreAndHighScoreTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly List<string> log = [];

    /// <summary>
    /// xUnit makes a new instance for each test case, so the log starts empty and holds the lines
    /// of one case.
    /// </summary>
    public ScoreAndHighScoreTests() => Debug.AddSink(Record);

    public void Dispose()
    {
        // Delegates made from the same method and instance compare equal, so this names the very
        // sink the constructor added.
        Debug.RemoveSink(Record);
        host.Dispose();
    }

    private void Record(LogLevel level, string line) => log.Add(line);

    /// <summary>The high score as storage holds it, read by a second store on the same folder.</summary>
    private int StoredOnDisk() => new SettingsStore(host.Folder).GetInt("highScore", -1);

    private sealed class Screens
    {
        public GameoverScreen Gameover { get; set; } = null!;

        public Text Live { get; set; } = null!;
    }

    /// <summary>
    /// Loads the rig with the score objects, then gets past the start gate without a tap: gate off,
    /// bird on, course started by hand. Tick(0) gives the new components a frame without adding any
    /// time.
    /// </summary>
    private (PlayRig Rig, Screens Screens) LoadRun()
    {
        var screens = new Screens();
        var rig = host.LoadRig(r =>
        {
            // The keeper subscribes before the game-over screen, so the screen shows a new record at once.
            new GameObject("ScoreHandler").AddComponent<ScoreHandler>();
            var panel = new GameObject("Gameover");
            var revive = new GameObject("Revive");
            // Both start hidden, so finding them active after a death proves that the death opened
            // them.
            panel.SetActive(false);
            revive.SetActive(false);
            screens.Gameover = new GameObject("GameoverScreen").AddComponent<GameoverScreen>();
            screens.Gameover.gameOverScreen = panel;
            screens.Gameover.reviveScreen = revive;
            screens.Gameover.ScoreText = new GameObject("Score").AddComponent<Text>();
            screens.Gameover.highScore = new GameObject("High").AddComponent<Text>();
            screens.Live = new GameObject("Live").AddComponent<Text>();
            new GameObject("Scorewindow").AddComponent<Scorewindow>().ScoreText = screens.Live;
        });
        rig.Gate.Enabled = false;
        rig.Bird.Enabled = true;
        rig.StartCourse();
        host.Game.Tick(0);
        return (rig, screens);
    }

    [Fact]
    public void A_fresh_store_reads_zero_and_a_score_of_zero_writes_nothing()
    {
        Assert.Equal(0, HighScoreCollector.GetHighScore());
        Assert.False(HighScoreCollector.TryNewHighScore(0));
        Assert.False(PlayerPrefs.HasKey("highScore"));
        // -1 is the default StoredOnDisk passes in, so it means the key is missing from the file,
        // which a stored 0 would not give.
        Assert.Equal(-1, StoredOnDisk());
    }

    [Theory]
    [InlineData(5, 4, false, 5)]
    [InlineData(5, 5, false, 5)]
    [InlineData(5, 6, true, 6)]
    public void Only_a_strictly_better_score_is_written_and_then_flushed_at_once(int stored, int score, bool written, int after)
    {
        // The old record is flushed first, so a refused score must leave 5 on disk. After this the
        // test never calls Save itself, so finding 6 there in the last case shows that
        // TryNewHighScore flushed it.
        PlayerPrefs.SetInt("highScore", stored);
        PlayerPrefs.Save();

        Assert.Equal(written, HighScoreCollector.TryNewHighScore(score));
        Assert.Equal(after, PlayerPrefs.GetInt("highScore"));
        Assert.Equal(after, StoredOnDisk());
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 1)]
    public void A_negative_best_in_the_settings_file_counts_as_none(int score, bool written, int best)
    {
        // Writes the file directly and reopens PlayerPrefs on it. The best then counts as 0, not
        // -5: a score of 0 is better than -5 but is still refused, while 1 is written.
        File.WriteAllText(Path.Combine(host.Folder, SettingsStore.FileName), "{\"highScore\": -5}");
        PlayerPrefs.Open(host.Folder);

        Assert.Equal(0, HighScoreCollector.GetHighScore());
        Assert.Equal(written, HighScoreCollector.TryNewHighScore(score));
        Assert.Equal(best, HighScoreCollector.GetHighScore());
    }

    [Fact]
    public void A_death_records_the_score_and_fills_in_the_game_over_screen_once_per_scene_load()
    {
        PlayerPrefs.SetInt("highScore", 2);
        var (rig, screens) = LoadRun();
        // Sets the count directly instead of flying through three pairs. It beats the stored 2,
        // and the tick lets the live label pick it up.
        rig.Spawner.pipePassedCount = 3;
        host.Game.Tick(0.01);
        Assert.Equal("3", screens.Live.Value);

        rig.Bird.DestroySelf();

        Assert.Equal(3, HighScoreCollector.GetHighScore());
        Assert.Equal("3", screens.Gameover.ScoreText.Value);
        Assert.Equal("3", screens.Gameover.highScore.Value);
        Assert.True(screens.Gameover.gameOverScreen.ActiveSelf);
        Assert.True(screens.Gameover.reviveScreen.ActiveSelf);

        // The revive hides the screens; the run goes on counting, and the next death offers the total.
        screens.Gameover.gameOverScreen.SetActive(false);
        screens.Gameover.reviveScreen.SetActive(false);
        // 7 is the total for the whole run, not seven more on top of the 3, so the second death
        // must record 7.
        rig.Spawner.pipePassedCount = 7;
        rig.Bird.DestroySelf();
        rig.Bird.DestroySelf(); // a second raise for the same death writes nothing more

        Assert.Equal(7, HighScoreCollector.GetHighScore());
        Assert.Equal("7", screens.Gameover.ScoreText.Value);
        Assert.True(screens.Gameover.gameOverScreen.ActiveSelf);
        // The revive offer already came up at the first death, so a second death in the same scene
        // load brings back only the game-over panel.
        Assert.False(screens.Gameover.reviveScreen.ActiveSelf);
        host.Game.Tick(0.01);
        Assert.Equal("7", screens.Live.Value);
    }

    [Fact]
    public void The_R_key_resets_the_high_score_and_the_menu_label_shows_it_at_its_next_start()
    {
        PlayerPrefs.SetInt("highScore", 12);
        PlayerPrefs.Save();
        LoadRun();

        host.Game.Press(Key.R);
        host.Game.Tick(0.01);

        Assert.Equal(0, HighScoreCollector.GetHighScore());
        // The reset stores a 0 and keeps the key. Comparing the whole log below also shows that
        // nothing else was logged during the case.
        Assert.True(PlayerPrefs.HasKey("highScore"));
        Assert.Equal(["HighScoreReset"], log);
        Assert.Equal(12, StoredOnDisk()); // not flushed by the reset itself

        Text? label = null;
        host.Load(() =>
        {
            label = new GameObject("Label").AddComponent<Text>();
            // The label is assigned only after AddComponent returns, so the component has to fill
            // it in later than its own creation.
            new GameObject("Menu").AddComponent<HighScoreForMainScene>().highScore = label;
        });
        Assert.Equal("0", label!.Value);
    }

    [Fact]
    public void Restart_loads_the_night_sky_scene_by_name_and_clicks()
    {
        var (_, screens) = LoadRun();
        var loaded = false;
        // Registers a scene under this name that only sets a flag, so the test sees which name
        // Restart asks for without building the real level.
        host.Engine.RegisterScene("PlayScene", () => loaded = true);

        screens.Gameover.Restart();
        host.Game.Tick(0.01);

        Assert.True(loaded);
        Assert.Equal("PlayScene", host.Game.CurrentScene);
        Assert.Equal(1, host.Heard("ButtonClick"));
    }
}

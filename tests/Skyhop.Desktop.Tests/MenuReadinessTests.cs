/*
 * Checks when MenuReadiness says that Play would take a click, using headless games stepped by
 * hand, and how that moment appears in the run report. One MenuReadiness is asked repeatedly while
 * the game changes under it, so its answer must follow the current scene and whatever covers the
 * button. The last test needs no game: it formats made-up figures with and without a menu time.
 */
using Skyhop.Desktop.Timing;
using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Desktop.Tests;

/// <summary>When the start-up report counts the main menu as ready: only once a click on Play would be taken.</summary>
public sealed class MenuReadinessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-menu-ready-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("Startup", false)]
    [InlineData("PlayScene", false)]
    [InlineData("LevelSelectionScene", false)]
    [InlineData("MainScene", true)]
    public void Only_the_main_menu_with_its_Play_button_up_is_ready(string scene, bool ready)
    {
        // Each scene gets its own data directory, so no case starts from what another saved.
        using var game = SkyhopGame.CreateHeadless(Path.Combine(folder, scene));
        var menu = new MenuReadiness();
        game.LoadScene(scene);

        // Less than the title's stay, which would open the main menu.
        game.Step(0.1);

        Assert.Equal(ready, menu.PlayTakesClick(game));
    }

    [Fact]
    public void The_quit_question_over_Play_takes_the_readiness_away_until_it_closes()
    {
        using var game = SkyhopGame.CreateHeadless(folder);
        var menu = new MenuReadiness();
        game.LoadScene("MainScene");
        game.Step(0.5);
        Assert.True(menu.PlayTakesClick(game));

        // The first Escape opens the quit question over Play and the second closes it. The step
        // after each lets the change take effect before readiness is asked again.
        game.Press(Key.Escape);
        game.Step(0.5);
        Assert.False(menu.PlayTakesClick(game));

        game.Press(Key.Escape);
        game.Step(0.5);
        Assert.True(menu.PlayTakesClick(game));
    }

    [Fact]
    public void A_new_main_menu_is_found_again_after_a_scene_change()
    {
        using var game = SkyhopGame.CreateHeadless(folder);
        var menu = new MenuReadiness();
        game.LoadScene("MainScene");
        game.Step(0.5);
        Assert.True(menu.PlayTakesClick(game));

        // The same MenuReadiness is kept across both loads, so a button remembered from the first
        // main menu would give a wrong answer, either here or once the menu is loaded anew.
        game.LoadScene("LevelSelectionScene");
        game.Step(0.5);
        Assert.False(menu.PlayTakesClick(game));
        game.LoadScene("MainScene");
        game.Step(0.5);
        Assert.True(menu.PlayTakesClick(game));
    }

    [Fact]
    public void The_report_carries_the_menu_time_only_for_runs_that_reached_the_menu()
    {
        var figures = new GameFigures("MainScene", null, null, null, null, 0, 0, 0, 1);
        var steady = new SteadyAllocations(0, 0, 0);
        var reached = new FrameStatistics(40, 1, 2, 3, 16, 17, 300, 0, 0, steady, 123.4567);
        // The copy differs from reached only in its missing menu time, so that alone decides
        // whether the field is written.
        var never = reached with { MenuReadyMilliseconds = null };

        // The time is written with three decimals, 123.4567 becoming 123.457, directly after
        // startupMs. Without a menu time the key is left out altogether, not written as null.
        Assert.Contains("\"startupMs\":300,\"menuReadyMs\":123.457", RunReport.Format("windowed", figures, 1, 1, new RunTimes(1, 1), reached), StringComparison.Ordinal);
        Assert.DoesNotContain("menuReadyMs", RunReport.Format("windowed", figures, 1, 1, new RunTimes(1, 1), never), StringComparison.Ordinal);
    }
}

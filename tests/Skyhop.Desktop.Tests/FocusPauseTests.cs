using Skyhop.Desktop.Host;
using Skyhop.Desktop.Tests.Support;
using Skyhop.Engine;
using Skyhop.Game;
using Skyhop.Game.Menus;
using Skyhop.Game.Play;

namespace Skyhop.Desktop.Tests;

/// <summary>Looking away from the window during a run, and coming back.</summary>
public sealed class FocusPauseTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly WindowLikeGame host = new(seed: 2);
    private readonly FocusPause focus;

    private readonly SkyhopGame game;

    public FocusPauseTests()
    {
        game = host.Game;
        focus = new FocusPause(host.Game);
    }

    public void Dispose() => host.Dispose();

    private void Frames(int count, bool away)
    {
        for (var i = 0; i < count; i++)
        {
            focus.Update(away, Frame);
            game.Tick(Frame);
        }
    }

    [Fact]
    public void Looking_away_in_flight_pauses_with_the_pause_panel_fades_the_sound_and_coming_back_resumes_nothing()
    {
        game.LoadScene("PlayScene");
        game.Press(Key.Space);
        game.Step(0.3);
        Assert.True(game.RunInFlight);
        var back = game.Find<BackAndQuitGame>()!;

        Assert.True(focus.Update(isAway: true, Frame));
        game.Tick(Frame);
        game.Tick(Frame); // as the window's: a press waits for a frame with a physics step
        Assert.True(back.ispaused);
        Assert.True(back.NativeAdPanel.ActiveSelf, "the pause panel shows");
        Assert.False(game.Find<BirdMovement>()!.Enabled);

        Frames(40, away: true);
        Assert.Equal(0f, focus.Gain);

        Frames(120, away: false);
        Assert.Equal(1f, focus.Gain);
        Assert.True(back.ispaused, "coming back does not resume");

        // Looking away again while paused leaves the pause alone (a second back key would resume).
        Assert.False(focus.Update(isAway: true, Frame));
        Frames(10, away: true);
        Assert.True(back.ispaused);
    }

    [Theory]
    [InlineData("MainScene")]
    [InlineData("PlayScene")] // waiting at the start gate: nothing moves yet
    public void Looking_away_outside_a_flight_changes_nothing_but_the_sound(string scene)
    {
        game.LoadScene(scene);
        game.Step(0.5);

        Assert.False(focus.Update(isAway: true, Frame));
        Frames(60, away: true);

        Assert.Equal(0f, focus.Gain);
        Assert.False(game.Find<QuitGame>()?.isQuitScreenDiaply ?? false);
        Assert.False(game.Find<BackAndQuitGame>()?.ispaused ?? false);
        Assert.Equal(scene, game.CurrentScene);
    }
}

/*
 * Drives PointerScript by hand, with made-up times and scene names in place of a running game.
 * Parse turns the text into steps, and each Update takes the current time and scene and answers
 * with an action: a message, a screenshot path, a quit, or the default when there is nothing to
 * do. Times passed to one script only go up, and the waits are measured between those calls.
 * Failure ends a script with a quit and a reason.
 */
using System.Numerics;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Tests;

public class PointerScriptTests
{
    [Theory]
    [InlineData("wait soon", "line 1: 'soon' is not a positive number")]
    [InlineData("wait 0", "line 1: '0' is not a positive number")]
    [InlineData("# a comment\n\nclick 540", "line 3: click takes a canvas point")]
    [InlineData("wait-scene", "line 1: wait-scene takes a scene name")]
    [InlineData("wait-scene MainScene -1", "line 1: '-1' is not a positive number")]
    [InlineData("screenshot", "line 1: cannot read 'screenshot'")]
    [InlineData("quit now", "line 1: cannot read 'quit now'")]
    [InlineData("tap 1 2", "line 1: cannot read 'tap 1 2'")]
    [InlineData("resize 800", "line 1: resize takes a window width and height")]
    [InlineData("resize 0 600", "line 1: resize takes a window width and height")]
    [InlineData("wait-for", "line 1: wait-for takes banner, video, reward or active NAME")]
    [InlineData("wait-for sunrise 5", "line 1: wait-for takes banner, video, reward or active NAME, and an optional timeout; not 'sunrise'")]
    [InlineData("wait-for active", "line 1: wait-for takes banner")]
    [InlineData("wait-for video -2", "line 1: '-2' is not a positive number")]
    public void A_line_it_cannot_read_is_named_with_its_number(string script, string message)
    {
        var problem = Assert.Throws<FormatException>(() => PointerScript.Parse(script));

        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Steps_wait_for_time_and_scenes_click_for_a_moment_then_shoot_and_quit()
    {
        var script = PointerScript.Parse("wait-scene Menu 5  # the menu first\nwait 1\nclick 540 620\nscreenshot a.png\nscreenshot b.png\nquit");

        // The scene is still Startup, so the first step stays pending.
        Assert.Equal(default, script.Update(0, "Startup"));
        Assert.Equal("script: Menu is on at 2.0 s", script.Update(2, "Menu").Message);
        // The one-second wait starts when Menu is seen at 2.0, not at script start, so 2.9 is
        // still too early.
        Assert.Equal(default, script.Update(2.9, "Menu"));
        Assert.False(script.PointerDown);

        // The click holds the pointer down, then lets go at the same point before the next step runs.
        script.Update(3.0, "Menu");
        // The update at 3.0 both ends the wait and presses the pointer.
        Assert.True(script.PointerDown);
        Assert.Equal(new Vector2(540, 620), script.Pointer);
        script.Update(3.0 + PointerScript.PressSeconds, "Menu");
        Assert.False(script.PointerDown);
        // An update just after the release still returns the default action, so the release and
        // the first picture fall in different frames.
        Assert.Equal(default, script.Update(3.0 + PointerScript.PressSeconds + 0.01, "Menu"));

        // One picture a frame, then the end.
        Assert.Equal("a.png", script.Update(3.5, "Menu").Screenshot);
        Assert.Equal("b.png", script.Update(3.52, "Menu").Screenshot);
        Assert.True(script.Update(3.54, "Menu").Quit);
        Assert.True(script.Finished);
        Assert.Null(script.Failure);
    }

    [Fact]
    public void A_scene_that_does_not_open_in_time_stops_the_script_and_says_why()
    {
        var script = PointerScript.Parse("wait-scene PlayScene 10\nclick 1 1");

        script.Update(0, "Menu");
        // The limit runs from the first update at 0, so 10.5 is past the 10 seconds allowed. The
        // click that follows is given up.
        var action = script.Update(10.5, "Menu");

        Assert.True(action.Quit);
        Assert.True(script.Finished);
        Assert.Equal("the scene 'PlayScene' did not open within 10 s (the scene is 'Menu')", script.Failure);
        Assert.Equal("script: " + script.Failure, action.Message);
    }

    [Fact]
    public void A_wait_for_step_waits_for_what_the_game_shows_and_fails_when_it_does_not_come()
    {
        var shown = new HashSet<string>();
        var script = PointerScript.Parse("wait-for active ReviveScreen 20\nwait-for video 5\nquit");

        // The set's Contains method is the question the script asks about the game, so names added
        // later are seen by later updates.
        script.Update(0, "PlayScene", shown.Contains);
        Assert.Equal(default, script.Update(19, "PlayScene", shown.Contains));
        shown.Add("active ReviveScreen");
        // The first wait is met here, inside its 20 seconds, and the second one's clock starts.
        // Counted from 0, its 5 seconds would already be over.
        Assert.Equal(default, script.Update(19.5, "PlayScene", shown.Contains));
        Assert.False(script.Finished);

        // 25 - 19.5 = 5.5 seconds without a video, past the limit of 5.
        var action = script.Update(25, "PlayScene", shown.Contains);
        Assert.True(action.Quit);
        Assert.Equal("'video' did not come within 5 s (the scene is 'PlayScene')", script.Failure);
    }
}

/*
 * Plays levels through RevivePlay and checks the bird, panels, score and scenery around the revive
 * video. The usual path is Start, FallToDeath, the video, its close, and the tap that sets the
 * bird flying again; other tests break that path by a refusal, a scene change, a pause or a direct
 * call to the revive. RevivePlay looks its components up on each use, so after a scene load the
 * same property means the new scene's object. Each test makes its own RevivePlay, and time passes
 * only when the test steps it.
 */
using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Art;
using Skyhop.Game.Course;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Play;

namespace Skyhop.Game.Tests.Ads;

/// <summary>The revive through the rewarded video, played in the real level through the simulated service.</summary>
public sealed class ReviveAdTests
{
    /// <summary>
    /// Takes the scene names from the theme list, so a level added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> EveryLevel()
    {
        var data = new TheoryData<string>();
        foreach (var theme in LevelThemes.All)
        {
            data.Add(theme.SceneName);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void A_watched_video_revives_the_bird_once_and_the_run_goes_on_with_its_score(string level)
    {
        using var play = new RevivePlay();
        play.Start(level);
        // Gives the run a score that a restart would lose. The later check wants more than 5, so
        // the score has to survive the revive and then grow.
        play.Spawner.pipePassedCount = 5; // as if five pairs were behind it
        play.FallToDeath();
        Assert.True(play.Object("ReviveScreen").ActiveSelf);
        Assert.True(play.AdManager.BtnReward.Interactable);

        // The service answers from its own threads; every notification reaches the game on the main loop.
        var heard = new List<(string What, int Thread)>();
        // Attached before the button is pressed, so the list holds the full sequence of this one
        // video.
        play.AdManager.OnRewardAdLoaded += () => heard.Add(("loaded", Environment.CurrentManagedThreadId));
        play.AdManager.OnRewardAdOpening += () => heard.Add(("opening", Environment.CurrentManagedThreadId));
        play.AdManager.OnRewardAdWatched += _ => heard.Add(("watched", Environment.CurrentManagedThreadId));
        play.AdManager.OnRewardAdClosed += () => heard.Add(("closed", Environment.CurrentManagedThreadId));

        play.WatchVideo();

        // The reward alone, with the video still open, has already moved the bird to the restart
        // point. A kinematic body and a disabled movement component hold it there.
        var body = play.Bird.GetComponent<Rigidbody>()!;
        Assert.False(play.Object("ReviveScreen").ActiveSelf);
        Assert.False(play.Object("GameOverScreen").ActiveSelf);
        Assert.True(play.Object("TapToContinue").ActiveSelf);
        Assert.True(play.Object("PauseAndPlay").ActiveSelf);
        Assert.Equal(ReviveBird.RestartPoint, play.Bird.Transform.Position);
        Assert.True(body.IsKinematic);
        Assert.False(play.Bird.Enabled);

        // Frozen under the prompt until the tap, however long the video's close takes.
        play.CloseVideo();
        Assert.Equal(["loaded", "opening", "watched", "closed"], heard.Select(h => h.What));
        // The test steps the game itself, so its own thread is the main loop's; another id would
        // mean a handler ran on one of the service's threads.
        Assert.All(heard, h => Assert.Equal(Environment.CurrentManagedThreadId, h.Thread));
        // Two seconds without a tap: a bird that was not held would have fallen away from the
        // restart point.
        play.Game.Step(2);
        Assert.Equal(ReviveBird.RestartPoint, play.Bird.Transform.Position);

        play.Tap();
        Assert.True(play.Bird.Enabled);
        Assert.False(body.IsKinematic);
        Assert.True(play.Revive.IsProtected);
        Assert.False(play.Object("TapToContinue").ActiveSelf);
        Assert.Equal(InfinitePipeSpawn.State.KeepPipeMoving, play.Spawner.state);

        // The scenery that stopped at the death goes on with the bird, whichever kind the level has.
        Assert.Equal(BuildingMove.State.KeepPipeMoving, play.Game.Find<BuildingMove>()!.state);
        Assert.Equal(StartBuildingMove.State.KeepPipeMoving, play.Game.Find<StartBuildingMove>()!.state);
        // Not every level has a meadow. Where there is one, its start piece must be moving too.
        if (play.Game.Find<NatureMovement>() is { } meadow)
        {
            Assert.Equal(NatureMovement.State.KeepPipeMoving, meadow.state);
            Assert.Equal(NatureStartMove.State.KeepPipeMoving, play.Game.Find<NatureStartMove>()!.state);
        }

        // Hover taps whenever the bird sinks below its height, so it survives the 6.2 s in which
        // the protection has to run out.
        play.Hover(6.2);
        Assert.False(play.Bird.IsDead);
        Assert.False(play.Revive.IsProtected);
        Assert.True(play.Spawner.GetpipePassedCount() > 5, $"score {play.Spawner.GetpipePassedCount()}");
        Assert.True(play.Object("PlayPause").GetComponent<Button>()!.Interactable);

        // The next death offers nothing more, and no further reward brings the bird back.
        play.Until(() => play.Bird.IsDead, 20, "the bird never died again");
        // The same 2.5 s that FallToDeath allows for the panels to settle.
        play.Game.Step(2.5);
        Assert.False(play.Object("ReviveScreen").ActiveSelf);
        Assert.True(play.Object("GameOverScreen").ActiveSelf);
        // Goes past the hidden offer and asks for a second revive directly. A revive would make
        // the body kinematic, as the first one did, so a body that is not shows the call was
        // refused.
        play.Revive.ReviveBirdOnRevive();
        Assert.False(body.IsKinematic);
        Assert.Equal(1, play.AdManager.RewardsGranted);
    }

    /// <summary>
    /// Each row holds the service's mode, whether the test closes the video early, and the message
    /// expected afterwards. With Ok the video would earn its reward, so that row has to close it
    /// early.
    /// </summary>
    public static TheoryData<AdServiceMode, bool, string> Refusals => new()
    {
        { AdServiceMode.NoFill, false, AdManager.NoVideoMessage },
        { AdServiceMode.Offline, false, AdManager.NoVideoMessage },
        { AdServiceMode.FailShow, false, AdManager.ShowFailedMessage },
        { AdServiceMode.Ok, true, AdManager.ClosedEarlyMessage },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_video_that_is_not_watched_revives_nothing_and_gives_the_button_back(AdServiceMode mode, bool closeEarly, string message)
    {
        using var play = new RevivePlay(mode);
        play.Start();
        play.FallToDeath();

        play.PressRevive();
        // Calls the handler directly, so it must refuse by itself and not lean on the disabled
        // button. The single load request below proves that it does.
        play.AdManager.OnReviveButtonClicked(); // a second quick press starts nothing more
        Assert.False(play.AdManager.BtnReward.Interactable);
        Assert.Equal(AdManager.LoadingMessage, play.AdManager.StatusText!.Value);
        Assert.Equal(1, play.Ads.RewardedLoadRequests);
        if (closeEarly)
        {
            play.Until(() => play.Ads.Overlay is { IsShowing: true }, 5, "the video never showed");
            // Two seconds into the video the reward is not yet earned, so this close counts as
            // early.
            play.Game.Step(2);
            play.CloseVideo();
        }
        else
        {
            play.Game.Step(2);
        }

        Assert.True(play.Bird.IsDead);
        Assert.False(play.Revive.Revived);
        Assert.True(play.Object("ReviveScreen").ActiveSelf);
        Assert.True(play.AdManager.BtnReward.Interactable);
        Assert.True(play.AdManager.StatusText.GameObject.ActiveSelf);
        Assert.Equal(message, play.AdManager.StatusText.Value);
        Assert.True(play.Object("Retry").GetComponent<Button>()!.IsInteractable());

        // The button works again: once the service can deliver, one watched video revives exactly once.
        play.Ads.Mode = AdServiceMode.Ok;
        play.WatchVideo();
        play.CloseVideo();
        Assert.True(play.Revive.Revived);
        Assert.Equal(1, play.AdManager.RewardsGranted);
        // The refused attempt and the watched one make two; the quick second press added none.
        Assert.Equal(2, play.Ads.RewardedLoadRequests);
        Assert.False(play.AdManager.StatusText.GameObject.ActiveSelf);
        play.Tap();
        Assert.True(play.Bird.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_that_comes_after_the_scene_was_left_changes_nothing(bool rewardInFlight)
    {
        using var play = new RevivePlay();
        play.Start();
        play.FallToDeath();
        play.PressRevive();
        if (rewardInFlight)
        {
            // Stops as soon as the reward is earned and leaves out the extra tick that WatchVideo
            // makes, so the scene changes before the game has taken the reward in.
            play.Until(() => play.Ads.Overlay is { CanClose: true }, 10, "the video never earned its reward");
        }

        // Retry: the level again, while the service still has something to say to the old one.
        play.Host.Engine.LoadSceneNow("PlayScene");
        play.Game.Step(2);

        // From here the lookups find the reloaded level, so a late answer to the old scene would
        // show up as a change in the new one.
        Assert.Null(play.Ads.Overlay);
        Assert.False(play.Bird.IsDead);
        Assert.False(play.Revive.Revived);
        Assert.False(play.Bird.GetComponent<Rigidbody>()!.IsKinematic);
        // Nobody has tapped in the new level, so its bird still waits at height 0, compared to
        // three decimals.
        Assert.Equal(0f, play.Bird.Transform.Position.Y, 3);
        Assert.Equal(0, play.AdManager.RewardsGranted);
        Assert.DoesNotContain(play.Host.Log, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void No_tap_on_the_pause_panel_starts_or_restarts_the_bird_and_no_resume_brings_a_dead_one_back()
    {
        using var play = new RevivePlay();

        // Before the first tap.
        play.Game.LoadScene("PlayScene");
        // Escape opens the pause panel and, pressed again, closes it. The scene was loaded without
        // Start, whose tap would have begun the run.
        play.Game.Press(Key.Escape);
        play.Game.Step(0.1);
        play.Tap();
        play.Game.Step(1);
        Assert.False(play.Bird.Enabled);
        Assert.False(play.Spawner.Enabled);
        Assert.True(play.Object("TapToJump").ActiveSelf);
        Assert.Equal(0, play.Spawner.GetPipeSpawned());
        play.Game.Press(Key.Escape);
        play.Game.Step(0.1);
        // With the panel closed a tap counts again: this one starts the run that FallToDeath ends.
        play.Tap();

        // Waiting for the revive tap: paused, a tap restarts nothing, and the resume leaves the bird waiting.
        play.FallToDeath();
        play.WatchVideo();
        play.CloseVideo();
        play.Game.Press(Key.Escape);
        play.Game.Step(0.1);
        Assert.True(play.Object("NativeAdPanel").ActiveSelf);
        play.Tap();
        Assert.False(play.Bird.Enabled);
        play.Game.Press(Key.Escape);
        play.Game.Step(0.1);
        Assert.False(play.Object("NativeAdPanel").ActiveSelf);
        // Closing the panel must not count as the tap the bird is waiting for, so it stays
        // disabled and kinematic.
        Assert.False(play.Bird.Enabled);
        Assert.True(play.Bird.GetComponent<Rigidbody>()!.IsKinematic);

        // A death inside the protection: its end hands back no pause control, and no toggle revives the bird.
        play.Tap();
        Assert.True(play.Bird.Enabled);
        // At this height the bird dies although it is protected. The 7 s that follow run past the
        // end of the protection, which the first test finds over after 6.2 s, so an end that gave
        // the pause button back would be noticed.
        play.Bird.Transform.Position = new System.Numerics.Vector3(0, 21, 0);
        play.Game.Step(7);
        Assert.True(play.Bird.IsDead);
        var pauseButton = play.Object("PlayPause").GetComponent<Button>()!;
        Assert.False(pauseButton.Interactable);
        var toggle = play.Game.Find<PausePlayGame>()!;
        // Two calls take the toggle both ways, so pausing and resuming are each tried on a dead
        // bird.
        toggle.PauseTheGame();
        toggle.PauseTheGame();
        Assert.False(play.Bird.Enabled);
        Assert.Equal(InfinitePipeSpawn.State.StopPipe, play.Spawner.state);
    }

    /// <summary>
    /// Yields the indexes from 0 to Count - 1, the same numbers that are stored as the selected
    /// character.
    /// </summary>
    public static TheoryData<int> EveryCharacter()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Characters.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryCharacter))]
    public void The_chosen_character_blinks_through_the_protection_and_is_on_show_when_it_ends(int character)
    {
        using var play = new RevivePlay();
        // Stored before Start loads the level, so the scene finds the choice already made.
        PlayerPrefs.SetInt(CharacterActivateGameScene.SelectedKey, character);
        play.Start();
        play.FallToDeath();
        // Revives without a video, since the blinking is tested here and not the way to it.
        play.Revive.ReviveBirdOnRevive();
        play.Tap();

        // Keeps the renderers that are active in the scene, which are those of the chosen
        // character. ToArray fixes the set, because a lazy query would be filtered again on every
        // pass of the loop.
        var shown = play.Revive.BirdRender.Where(r => r.GameObject.ActiveInHierarchy).ToArray();
        Assert.NotEmpty(shown);
        var hiddenFrames = 0;
        var shownFrames = 0;
        // Samples every 0.1 s for 6.5 s, about 65 times, which covers the whole protection. A
        // sample with only some of the renderers on counts for neither side.
        for (var t = 0.0; t < 6.5; t += 0.1)
        {
            play.Hover(0.1);
            if (shown.All(r => !r.Enabled))
            {
                hiddenFrames++;
            }
            else if (shown.All(r => r.Enabled))
            {
                shownFrames++;
            }
        }

        // At least four samples of each kind are needed, so a single flicker does not pass as
        // blinking.
        Assert.True(hiddenFrames > 3 && shownFrames > 3, $"hidden {hiddenFrames}, shown {shownFrames}");
        Assert.All(shown, r => Assert.True(r.Enabled));
        // The last argument is a tolerance: the counter runs down in frame steps and may stop up
        // to 0.2 from zero.
        Assert.Equal(0f, play.Revive.invisibleCounter, 0.2f);
    }

    [Fact]
    public void The_revived_bird_shows_at_the_restart_point_at_once_not_blended_from_where_it_fell()
    {
        using var play = new RevivePlay();
        play.Start();
        play.FallToDeath();
        // Makes sure that the bird fell far enough for a blended position to differ clearly from
        // the restart point.
        Assert.True(play.Bird.Transform.Position.Y < -5f);

        play.Revive.ReviveBirdOnRevive();
        play.Game.Tick(0.001); // a frame that blends between steps
        play.Game.Tick(0.012);

        // Four decimals leave no room for even a small share of the old height in the shown
        // position.
        Assert.Equal(ReviveBird.RestartPoint.Y, play.Bird.Transform.Position.Y, 4);
    }
}

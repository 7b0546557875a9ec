/*
 * Checks the two pause controls, the on-screen button and the back key, and the click events of
 * the menus. Load wires both controls to one rig, so they act on the same bird, spawner and nudged
 * object while each keeps its own paused flag and panels. Tests toggle through PauseTheGame or the
 * Escape key, then let frames run and compare positions and counts. By default Load also taps and
 * plays for three seconds, so that there are columns to freeze.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Play;

public sealed class PauseTests : IDisposable
{
    private const float Gravity = 9.81f;
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Controls
    {
        public PausePlayGame Button { get; set; } = null!;

        public BackAndQuitGame BackKey { get; set; } = null!;

        public GameObject Nudged { get; set; } = null!;
    }

    /// <summary>
    /// Builds a toggle in its unpaused look: the pause symbol shown, the resume symbol and the
    /// panel hidden. Under a parent, it stops getting updates once that parent is hidden.
    /// </summary>
    private static T Configure<T>(PlayRig rig, GameObject nudged, Transform? parent = null)
        where T : PauseToggle, new()
    {
        var toggle = new GameObject(typeof(T).Name, parent).AddComponent<T>();
        toggle.Resume = new GameObject("Resume");
        toggle.Pause = new GameObject("Pause");
        toggle.NativeAdPanel = new GameObject("Panel");
        toggle.Resume.SetActive(false);
        toggle.NativeAdPanel.SetActive(false);
        toggle.birdMovementScript = rig.Bird;
        toggle.BIRD = rig.Bird.GameObject;
        toggle.pipe = nudged;
        toggle.pipeScript = rig.Spawner;
        return toggle;
    }

    /// <summary>
    /// With started false, the first tap has not come: the gate is on, and bird and spawner are
    /// still off. The last flag puts the back key beneath the group that a death hides.
    /// </summary>
    private (PlayRig Rig, Controls Controls) Load(bool started = true, bool backKeyUnderPauseGroup = false)
    {
        var controls = new Controls();
        var rig = host.LoadRig(r =>
        {
            r.Bird.Transform.Position = new Vector3(50, 0, 0); // off the course: nothing to hit
            controls.Nudged = new GameObject("Column");
            controls.Button = Configure<PausePlayGame>(r, controls.Nudged);
            controls.BackKey = Configure<BackAndQuitGame>(r, controls.Nudged, backKeyUnderPauseGroup ? r.PauseAndPlay.Transform : null);
        });
        if (started)
        {
            // The first tap passes through the gate, which switches the bird and the spawner on;
            // the three seconds after it let pairs appear.
            host.Game.Press(Key.Space);
            host.OneStep();
            host.Game.Step(3); // a pair or two on the course
        }

        return (rig, controls);
    }

    [Fact]
    public void A_pause_freezes_the_bird_the_columns_and_the_counts_while_scenery_moves_on()
    {
        var (rig, controls) = Load();
        // A clear downward speed, so that the velocity after the resume can be told apart from
        // what the bird had before.
        rig.Body.Velocity = new Vector3(0, -7, 0);
        var spawned = rig.Spawner.GetPipeSpawned();
        Assert.True(spawned > 0);

        controls.Button.PauseTheGame();
        Assert.True(controls.Button.ispaused);
        Assert.True(controls.Button.Resume.ActiveSelf && controls.Button.NativeAdPanel.ActiveSelf);
        Assert.False(controls.Button.Pause.ActiveSelf);
        var birdAt = rig.Bird.Transform.Position;
        // ToArray takes a snapshot; a lazy query would be evaluated again after the pause and
        // compare the columns with themselves.
        var columnsAt = rig.Spawner.pipeList.Select(p => p.GetzPosition()).ToArray();
        var countdown = rig.Spawner.pipeSpawnTime;
        var buildingAt = rig.Conveyor.pipeList[0].GetzPosition();
        var openingAt = rig.Opening.pipeList[0].GetzPosition();

        host.Game.Step(5);

        Assert.Equal(birdAt, rig.Bird.Transform.Position);
        Assert.Equal(columnsAt, rig.Spawner.pipeList.Select(p => p.GetzPosition()));
        Assert.Equal(countdown, rig.Spawner.pipeSpawnTime);
        Assert.Equal(spawned, rig.Spawner.GetPipeSpawned());
        // Scenery travels 2 units/s, so five seconds of pause carry it 10 units towards smaller z.
        Assert.Equal(buildingAt - 10f, rig.Conveyor.pipeList[0].GetzPosition(), 1);
        Assert.Equal(openingAt - 10f, rig.Opening.pipeList[0].GetzPosition(), 1);

        host.Game.Tick(0.01); // the frame whose time the nudge uses
        controls.Button.PauseTheGame();

        Assert.False(controls.Button.ispaused);
        Assert.True(controls.Button.Pause.ActiveSelf);
        Assert.False(controls.Button.Resume.ActiveSelf || controls.Button.NativeAdPanel.ActiveSelf);
        Assert.True(rig.Bird.Enabled && rig.Spawner.Enabled && rig.Body.UseGravity);
        // The resume gives the bird a hop of 7 × 0.02 × 100 = 14 units/s, in place of the -7 set
        // earlier.
        Assert.Equal(new Vector3(0, 7f * 0.02f * 100f, 0), rig.Body.Velocity);
        // The resume pushes the object back by 3 units/s for the time of the last frame: 3 × 0.01
        // = 0.03. That is why a tick of known length comes right before it.
        Assert.Equal(-3f * 0.01f, controls.Nudged.Transform.Position.Z, 5);
        Assert.Equal(2, host.Heard("ButtonClick"));

        host.Game.Tick(0.1);
        // Columns must move again after the resume, not just be enabled.
        Assert.True(rig.Spawner.pipeList[0].GetzPosition() < columnsAt[0]);
    }

    [Fact]
    public void The_back_key_toggles_on_successive_frames_with_a_flag_of_its_own()
    {
        var (rig, controls) = Load();

        // The button pauses first. The back key's own flag is still false, so the first Escape
        // pauses again and the second one resumes the game while the button's flag stays true. The
        // three toggles make three clicks.
        controls.Button.PauseTheGame();
        host.Game.Press(Key.Escape);
        host.Game.Tick(0.01);
        Assert.True(controls.BackKey.ispaused, "pauses a second time: only the click shows");
        Assert.False(rig.Bird.Enabled);

        host.Game.Press(Key.Escape);
        host.Game.Tick(0.01);
        Assert.False(controls.BackKey.ispaused);
        Assert.True(controls.Button.ispaused);
        Assert.True(rig.Bird.Enabled);
        Assert.Equal(3, host.Heard("ButtonClick"));
    }

    [Fact]
    public void A_pause_and_resume_before_the_first_tap_starts_the_run_without_the_gate()
    {
        var (rig, controls) = Load(started: false);

        // The second call is a resume, and a resume switches bird, spawner and gravity on whether
        // or not they were on before the pause.
        controls.Button.PauseTheGame();
        controls.Button.PauseTheGame();

        Assert.True(rig.Bird.Enabled && rig.Spawner.Enabled && rig.Body.UseGravity);
        Assert.True(rig.TapToJump.ActiveSelf);
        Assert.True(rig.Gate.Enabled);
        // No tap has been made, yet pairs appear, because the resume started the spawner.
        host.Game.Step(1);
        Assert.True(rig.Spawner.GetPipeSpawned() > 0);

        host.Game.Press(Key.Space);
        host.OneStep();
        Assert.False(rig.TapToJump.ActiveSelf);
        Assert.False(rig.Gate.Enabled);
        // With the gate still on, this tap gives 14 units/s, not the 12 of an ordinary jump; one
        // step of gravity takes off 9.81 × 0.02, leaving about 13.8.
        Assert.Equal(14f - (Gravity * 0.02f), rig.Body.Velocity.Y, 4);
    }

    [Fact]
    public void A_back_key_under_the_pause_group_stops_once_the_death_hides_that_group()
    {
        var (rig, controls) = Load(backKeyUnderPauseGroup: true);
        // The death hides the pause group and with it the back key's object, so the Escape below
        // reaches no update: no flag, no click, and the bird stays disabled.
        rig.Bird.DestroySelf();

        host.Game.Press(Key.Escape);
        host.Game.Tick(0.01);

        Assert.False(controls.BackKey.ispaused);
        Assert.False(rig.Bird.Enabled);
        Assert.Equal(0, host.Heard("ButtonClick"));
    }

    [Fact]
    public void The_click_events_replay_by_name_quit_and_hide_the_game_over_screen()
    {
        ClickEvent? click = null;
        GameObject? screen = null;
        host.Load(() =>
        {
            screen = new GameObject("GameOver");
            // The child shows that hiding the screen also takes what hangs beneath it out of the
            // active hierarchy.
            new GameObject("Child", screen.Transform);
            click = new GameObject("Click").AddComponent<ClickEvent>();
            click.gameOverScreen = screen;
        });
        var scene = host.Game.CurrentScene;

        click!.ReplayGame(); // no such scene in this game: it stays where it is
        host.Game.Tick(0.01);
        Assert.Equal(scene, host.Game.CurrentScene);

        click.ReviveClicked();
        Assert.False(screen!.ActiveInHierarchy);
        Assert.False(screen.Transform.GetChild(0).GameObject.ActiveInHierarchy);

        click.QuitGame();
        Assert.True(Application.QuitRequested);
    }
}

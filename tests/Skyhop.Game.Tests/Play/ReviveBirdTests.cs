/*
 * Checks what protects the bird after a revive: six seconds in which columns do no harm, a ground
 * that still kills, and a model that blinks. DeadBird plays a short run, kills the bird, grants
 * the revive and clears the course, which leaves the bird waiting for a tap. TapAndHold then makes
 * that tap and holds the bird at its height, so that the columns a test adds decide the outcome.
 * The times checked are counted from the tap.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Play;

public sealed class ReviveBirdTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Revival
    {
        public PlayRig Rig { get; set; } = null!;

        public ReviveBird Revive { get; set; } = null!;

        public MeshRenderer Model { get; set; } = null!;
    }

    /// <summary>The rig with the revive on its bird and a one-renderer model; the run started and the bird dead.</summary>
    private Revival DeadBird(float invisibleLength = 2f, Action<PlayRig>? configure = null)
    {
        var revival = new Revival();
        revival.Rig = host.LoadRig(rig =>
        {
            var bird = rig.Bird.GameObject;
            revival.Model = new GameObject("Model", bird.Transform).AddComponent<MeshRenderer>();
            var revive = bird.AddComponent<ReviveBird>();
            revive.BirdScript = rig.Bird;
            revive.Bird = bird;
            revive.BirdRender = [revival.Model];
            revive.invisibleLength = invisibleLength;
            revive.gameoverScreen = new GameObject("GameOver");
            revive.reviveScreen = new GameObject("Revive");
            revive.gameoverScreenUNhide = rig.GameOverAnim;
            revive.reviveScreenUNhIDE = rig.ReviveScreenAnim;
            revive.playpauseButton = rig.PlayPauseButton;
            revive.ScoreDisplayButton = rig.ScoreDisplayButton;
            revive.pauseandPlayInside = rig.PlayPauseButton.GameObject;
            var gate = bird.AddComponent<FirstTapToMoveAfterRevive>();
            gate.DisableScript = gate;
            gate.ObjTapToContinue = rig.TapToContinue;
            // Off at first, so the opening tap goes to the ordinary gate and not to the one meant
            // for after a revive.
            gate.Enabled = false;
            revive.FirstTapAfterRevive = gate;
            revival.Revive = revive;
            // Runs last in the build, so a test can add to or override the wiring above.
            configure?.Invoke(rig);
        });
        // The order is that of a real game: first tap, death, a wait of three seconds for slow
        // motion and the prompt to finish, then the revive.
        host.Game.Press(Key.Space);
        host.OneStep();
        revival.Rig.Bird.DestroySelf();
        host.Run(3);
        revival.Revive.ReviveBirdOnRevive();

        // From here on, only the columns a test places.
        revival.Rig.Spawner.pipeSpawnTime = 1000f;
        // The countdown above is far longer than any test here, so no new pair comes. Old columns
        // are hidden before the list is cleared, because once out of the list they can no longer
        // be reached through the spawner and would stay in the bird's way.
        foreach (var pipe in revival.Rig.Spawner.pipeList)
        {
            pipe.pipe.SetActive(false);
        }

        revival.Rig.Spawner.pipeList.Clear();
        return revival;
    }

    private void TapAndHold(PlayRig rig)
    {
        host.Game.Press(Key.Space);
        host.OneStep();

        // The bird holds its height, so only the columns decide what it touches.
        rig.Body.UseGravity = false;
        // Done after the step, since the tap itself turns gravity on and gives the bird an upward
        // speed; set earlier, both would be undone.
        rig.Body.Velocity = Vector3.Zero;
    }

    [Fact]
    public void The_protected_bird_passes_through_a_column_and_dies_at_the_next_once_six_seconds_are_up()
    {
        var r = DeadBird();
        var first = r.Rig.AddColumn(0f, bottom: true); // standing where the bird waits
        // Speed × 6.6 s puts it 6.6 s of travel away, so it arrives after the six seconds have run
        // out.
        r.Rig.AddColumn(InfiniteSpeed * 6.6f, bottom: true); // reaches it just after the protection
        TapAndHold(r.Rig);

        // With the step of the tap this is 5.92 s, still protected; 0.3 s more makes 6.22 s, past
        // the end but before the second column; one more second takes it beyond 6.6 s.
        host.Run(5.9);
        Assert.False(r.Rig.Bird.IsDead);
        Assert.False(first.ActiveSelf); // passed, and back in its pool behind the bird
        Assert.True(r.Revive.IsProtected);

        host.Run(0.3);
        Assert.False(r.Revive.IsProtected);
        Assert.False(r.Rig.Bird.IsDead);
        Assert.True(r.Rig.PlayPauseButton.Interactable && r.Rig.ScoreDisplayButton.Interactable);

        host.Run(1);
        Assert.True(r.Rig.Bird.IsDead);
    }

    [Fact]
    public void The_ground_still_ends_a_protected_flight_rather_than_letting_the_bird_fall_out_of_the_world()
    {
        // The block's top is at -3.5, so the bird comes to rest with its centre near -3.2, inside
        // the range checked below. The tag is what sets this block apart from a column.
        var r = DeadBird(configure: rig => PlayRig.Block(new Vector3(0, -4, 0), new Vector3(4, 1, 40)).Tag = PlayTags.Ground);
        host.Game.Press(Key.Space);
        host.OneStep();

        // Four seconds is less than the six of protection, so the death comes from the ground and
        // the protection ends because of it, not because its time ran out.
        host.Run(4);

        Assert.True(r.Rig.Bird.IsDead);
        Assert.InRange(r.Rig.Bird.Transform.Position.Y, -4.5f, -2f);
        Assert.False(r.Revive.IsProtected);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2f, 10)]
    public void The_model_blinks_for_the_blinking_time_and_is_on_show_after_it_even_with_none(float invisibleLength, int minimumToggles)
    {
        // With a blinking time of zero no toggle is required; what counts then is that the model
        // is not left hidden.
        var r = DeadBird(invisibleLength);
        TapAndHold(r.Rig);

        var toggles = 0;
        var last = r.Model.Enabled;
        // 150 steps are 3 s, longer than the 2 s of blinking, so the last state read belongs to
        // the time after it.
        for (var t = 0; t < 150; t++)
        {
            host.OneStep();
            toggles += r.Model.Enabled != last ? 1 : 0;
            last = r.Model.Enabled;
        }

        Assert.True(toggles >= minimumToggles, $"{toggles} toggles");
        Assert.True(r.Model.Enabled);
    }

    /// <summary>
    /// Distance covered by a column in one second, so a column placed at this value times t takes t
    /// seconds to reach z = 0.
    /// </summary>
    private const float InfiniteSpeed = Skyhop.Game.Course.InfinitePipeSpawn.PipeSpeed;
}

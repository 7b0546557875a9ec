/*
 * Checks how the bird dies, jumps and falls, using the gameplay rig without a real course.
 * FlyingRig puts the rig in the state that follows the first tap, and a test then either calls
 * DestroySelf or lets frames run until the band check or a collision kills the bird. Timing
 * matters throughout: a physics step is 0.02 s, so the frame length handed to Tick decides how
 * many steps run. Effects are counted by clip name through the host.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Play;

public sealed class BirdMovementTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns a rig with the bird under control and no gate. The configure callback runs inside
    /// the scene build, before the gate and the bird are switched here, so it cannot override those
    /// two flags.
    /// </summary>
    private PlayRig FlyingRig(Action<PlayRig>? configure = null)
    {
        var rig = host.LoadRig(configure);
        rig.Gate.Enabled = false; // past the first tap
        rig.Bird.Enabled = true;
        return rig;
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(-20f, false)]
    [InlineData(19.9f, false)]
    [InlineData(20.5f, true)]
    [InlineData(-20.5f, true)]
    public void Leaving_the_band_kills_in_that_frame_and_its_edges_are_alive(float y, bool dies)
    {
        // The position is set during the build, so the first frame already sees the bird outside
        // the band or on its edge.
        var rig = FlyingRig(r => r.Bird.Transform.Position = new Vector3(0, y, 0));
        var deaths = 0;
        rig.Bird.OnBirdDeath += (_, _) => deaths++;

        host.Game.Tick(0.01); // a frame without a physics step: only the band check can act

        Assert.Equal(dies ? 1 : 0, deaths);
        Assert.Equal(!dies, rig.Bird.Enabled);
        Assert.Equal(dies, rig.GameOverAnim.GetBool("Animate"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_collisions_in_one_death_raise_the_event_twice_but_run_the_rest_once(bool sfxOn)
    {
        // Gravity is on here, unlike in the plain rig, so the bird drops by itself. Its box is 0.6
        // high and starts at y = 1, and the block's top is at -0.5, which leaves 1.2 units to
        // fall. The second block, at z = 20, waits for the second collision.
        var rig = FlyingRig(r =>
        {
            r.SfxManager.sfxToggle = sfxOn;
            r.Body.UseGravity = true;
            r.Bird.Transform.Position = new Vector3(0, 1, 0);
            PlayRig.Block(new Vector3(0, -1, 0), new Vector3(4, 1, 4));
            PlayRig.Block(new Vector3(0, -1, 20), new Vector3(4, 1, 4));
        });
        var interactableInHandler = new List<bool>();
        rig.Bird.OnBirdDeath += (sender, args) =>
        {
            Assert.Same(rig.Bird, sender);
            Assert.Same(EventArgs.Empty, args);
            interactableInHandler.Add(rig.PlayPauseButton.Interactable);
        };

        // Stops at the first death; 100 steps are 2 s of game time, ample for the fall.
        for (var i = 0; i < 100 && interactableInHandler.Count == 0; i++)
        {
            host.OneStep(); // falls onto the first block
        }

        Assert.Single(interactableInHandler);
        Assert.True(interactableInHandler[0], "handlers run before the buttons are locked");
        // Death sets the scale to 0.05, and one 0.02 s frame of recovery adds about 0.01, hence
        // the upper bound just above 0.06.
        Assert.InRange(Time.TimeScale, 0.05f, 0.0601f); // at most one frame of recovery
        // The single pending call is the one that will show the tap-to-continue prompt.
        Assert.Equal(1, host.Engine.PendingDelayedCalls);

        // The dead bird drops onto the course again.
        rig.Bird.Transform.Position = new Vector3(0, 1, 20);
        // The fall speed is cleared so that the second drop starts from rest. The controller is
        // already disabled by now, yet its collision still raises the event.
        rig.Body.Velocity = Vector3.Zero;
        host.Run(3.0);

        Assert.Equal(2, interactableInHandler.Count);
        Assert.False(rig.Bird.Enabled);
        Assert.False(rig.PlayPauseButton.Interactable);
        Assert.False(rig.ScoreDisplayButton.Interactable);
        Assert.False(rig.PauseAndPlay.ActiveSelf);
        Assert.Equal(sfxOn ? 1 : 0, host.Heard("Death"));
        // The flag is set even with effects switched off, so it marks that the death was handled,
        // not that a sound was heard.
        Assert.True(rig.Bird.alreadyPlayedDeathSound);
        Assert.True(rig.GameOverAnim.GetBool("Animate"));
        Assert.True(rig.ReviveScreenAnim.GetBool("Animate"));
        Assert.True(Time.TimeScale > 0.05f, "the second collision must not restart the slow motion");
        Assert.True(rig.TapToContinue.ActiveSelf);

        // Nothing else was scheduled: hidden again, the prompt stays hidden.
        rig.TapToContinue.SetActive(false);
        host.Run(3.0);
        Assert.False(rig.TapToContinue.ActiveSelf);
    }

    [Fact]
    public void Tap_to_continue_shows_one_point_one_seconds_of_game_time_after_the_first_death()
    {
        var rig = FlyingRig(r => r.TimeManager.Enabled = false); // keep game time at the real rate
        rig.Bird.DestroySelf();
        // DestroySelf has just slowed time to 0.05; with the time manager off nothing would raise
        // it again, so it is put back by hand.
        Time.TimeScale = 1f;

        // 54 frames reach 1.08 s, just short of the delay; the two frames after them reach 1.12 s,
        // just past it.
        host.Run(1.08);
        Assert.False(rig.TapToContinue.ActiveSelf);
        host.Run(0.04);
        Assert.True(rig.TapToContinue.ActiveSelf);
    }

    [Fact]
    public void A_death_after_a_revive_slows_time_and_sounds_again_but_offers_no_revive()
    {
        var rig = FlyingRig();
        rig.Bird.DestroySelf();
        host.Run(2.5); // time scale back at 1, tap-to-continue shown
        rig.TapToContinue.SetActive(false);
        rig.ReviveScreenAnim.SetBool("Animate", false);

        // Clears what the first death left behind; without it the second death would count as a
        // repeat and stay silent.
        rig.Bird.ResetPlayerDeathAudioAndAnimAfterRevive();
        rig.Bird.Enabled = true;
        host.OneStep();
        rig.Bird.DestroySelf();

        Assert.Equal(0.05f, Time.TimeScale, 3);
        Assert.Equal(2, host.Heard("Death"));
        Assert.False(rig.ReviveScreenAnim.GetBool("Animate"));
        // With no call pending, the prompt cannot turn up later, which the run below confirms.
        Assert.Equal(0, host.Engine.PendingDelayedCalls);
        host.Run(2.5);
        Assert.False(rig.TapToContinue.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, -30f, 5f)]
    [InlineData(0f, 12f, 0f)]
    [InlineData(3f, 0f, 0f)]
    public void A_jump_replaces_the_whole_velocity(float vx, float vy, float vz)
    {
        // With the extra pull at zero and the body's own gravity off in the rig, the jump is the
        // sole influence on the velocity.
        var rig = FlyingRig(r => r.Bird.gravity = 0f);
        rig.Body.Velocity = new Vector3(vx, vy, vz);

        host.Game.Press(Key.Space);
        host.OneStep();

        // 6 × 0.02 × 100 = 12 units/s straight up. The case that already rises at 12 must stay at
        // 12, not reach 24, which shows that the jump replaces and does not add.
        Assert.Equal(new Vector3(0, 6f * 0.02f * 100f, 0), rig.Body.Velocity);
        Assert.Equal(1, host.Heard("BirdJump"));
    }

    [Fact]
    public void The_extra_pull_is_proportional_to_the_fixed_step()
    {
        // The rig leaves the body's own gravity off, so what the body gains in one step is the
        // extra pull alone.
        var rig = FlyingRig(r => r.Bird.gravity = 2f);

        host.OneStep();

        // 2 × 0.02 × 100 = 4 units/s² for one step of 0.02 s.
        Assert.Equal(-4f * 0.02f, rig.Body.Velocity.Y, 5);
    }

    [Fact]
    public void A_press_is_seen_by_every_step_of_its_frame_and_missed_by_a_frame_without_one()
    {
        var rig = FlyingRig();

        host.Game.Press(Key.Space);
        // 0.045 s holds two steps of 0.02 s and leaves 0.005 s over; both steps see the same press
        // and both jump.
        host.Game.Tick(0.045); // two steps
        Assert.Equal(2, host.Heard("BirdJump"));

        rig.Body.Velocity = Vector3.Zero;
        // The press and its release fall in two frames of 0.001 s, which bring the leftover to
        // just 0.007 s, so no step runs and the velocity stays zero.
        host.Game.PressPointer(10, 10);
        host.Game.Tick(0.001); // 0.005 s were left over: still no whole step
        host.Game.ReleasePointer(10, 10);
        host.Game.Tick(0.001);

        Assert.Equal(2, host.Heard("BirdJump"));
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
    }
}

/*
 * Checks the gate that holds a run back until the first tap, and the tap-to-continue prompt. The
 * gate reads the tap in a physics step, starts the bird and the spawner, gives the first jump and
 * switches itself off; later taps belong to the bird. The tests therefore call OneStep after a
 * press that must count, and use shorter ticks for one that must be missed.
 */
using Skyhop.Engine;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Play;

public sealed class StartGateTests : IDisposable
{
    private const float Gravity = 9.81f;
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Before_the_first_tap_nothing_runs_however_long_the_player_waits()
    {
        var rig = host.LoadRig();

        host.Run(30);

        Assert.Equal(0, rig.Spawner.GetPipeSpawned());
        Assert.Equal(0, rig.Spawner.GetpipePassedCount());
        Assert.Empty(rig.Spawner.pipeList);
        Assert.All(rig.Pools.PipeList.Concat(rig.Pools.PipeWithCoinList), c => Assert.False(c.ActiveSelf));
        // Still at height 0 after 30 seconds, so gravity has not pulled on the waiting bird
        // either.
        Assert.Equal(0f, rig.Bird.Transform.Position.Y);
        Assert.True(rig.TapToJump.ActiveSelf);
    }

    [Fact]
    public void The_first_tap_starts_the_run_with_the_gates_jump_and_later_taps_use_the_birds()
    {
        var rig = host.LoadRig();

        host.Game.Press(Key.Space);
        host.OneStep();

        Assert.False(rig.TapToJump.ActiveSelf);
        Assert.True(rig.Bird.Enabled);
        Assert.True(rig.Body.UseGravity);
        Assert.True(rig.Spawner.Enabled);
        Assert.False(rig.Gate.Enabled);
        // One sound for one press: the gate and the bird it has just enabled must not both answer
        // the same tap.
        Assert.Equal(1, host.Heard("BirdJump"));

        // 7 × 0.02 × 100, then one step of the body's own gravity.
        Assert.Equal(14f - (Gravity * 0.02f), rig.Body.Velocity.Y, 4);

        host.OneStep();
        Assert.Equal(1, rig.Spawner.GetPipeSpawned()); // the countdown starts at 0: the first pair comes at once

        host.Game.Press(Key.Space);
        host.OneStep();
        // The bird's jump sets the speed and does not add to it: the bird was still rising at
        // about 13.6, and ends the step at 12 − 0.1962 = 11.8038.
        Assert.Equal(12f - (Gravity * 0.02f), rig.Body.Velocity.Y, 4);
        Assert.Equal(2, host.Heard("BirdJump"));
    }

    [Fact]
    public void A_tap_in_a_frame_without_a_physics_step_is_not_seen()
    {
        var rig = host.LoadRig();

        host.Game.PressPointer(5, 5);
        // Press and release both fall within 0.01 s, half of a 0.02 s physics step, so no step
        // runs while the pointer is down.
        host.Game.Tick(0.005);
        host.Game.ReleasePointer(5, 5);
        host.Game.Tick(0.005);
        Assert.True(rig.Gate.Enabled);
        Assert.False(rig.Bird.Enabled);

        host.Game.PressPointer(5, 5);
        host.OneStep();
        Assert.False(rig.Gate.Enabled);
        Assert.True(rig.Bird.Enabled);
    }

    [Fact]
    public void The_tap_to_continue_prompt_is_hidden_when_the_scene_is_made()
    {
        GameObject? prompt = null;
        TapToContinue? component = null;
        host.Load(() =>
        {
            prompt = new GameObject("Prompt");
            component = new GameObject("Holder").AddComponent<TapToContinue>();
            // The prompt is assigned after AddComponent returns, so hiding it has to wait until
            // then, yet be done by the end of the load.
            component.ObjTapToContinue = prompt;
        });

        Assert.False(prompt!.ActiveSelf);
        Assert.Same(component, TapToContinue.instance);
        component!.ShowTaptoContinueObj();
        Assert.True(prompt.ActiveSelf);
        component.HideTaptoContinueObj();
        Assert.False(prompt.ActiveSelf);
    }
}

/*
 * Checks the slow motion after a death and the separate slow-motion toggle. Both lower
 * Time.TimeScale, and TimeManager then raises it by 0.5 per real second until it reaches 1. The
 * toggle also shortens Time.FixedDeltaTime, which the manager leaves alone, so that change lasts
 * until the toggle is called again.
 */
using Skyhop.Engine;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Play;

public sealed class SlowMotionTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_tap_to_continue_call_lands_about_two_real_seconds_after_a_death()
    {
        var rig = host.LoadRig();
        rig.Gate.Enabled = false;
        rig.Bird.Enabled = true;
        host.Game.Tick(Frame);

        rig.Bird.DestroySelf();
        Assert.Equal(0.05f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime); // the step length is untouched
        var start = Time.UnscaledTimeAsDouble;
        // The five-second limit ends the loop if the prompt never shows, so the range check fails
        // instead of the test hanging.
        while (!rig.TapToContinue.ActiveSelf && Time.UnscaledTimeAsDouble - start < 5)
        {
            host.Game.Tick(Frame);
        }

        // 0.05 rising by 0.5 per real second covers 1.1 s of game time in 2.0 s.
        Assert.InRange(Time.UnscaledTimeAsDouble - start, 1.95, 2.05);
    }

    [Fact]
    public void The_time_scale_recovers_in_real_time_and_is_held_at_one()
    {
        TimeManager? manager = null;
        host.Load(() => manager = new GameObject("Time").AddComponent<TimeManager>());

        manager!.DoSlowmotion();
        // From 0.05, 1.85 s at 0.5 per second gives 0.975. The next 0.1 s would give 1.025, which
        // is cut to 1.
        host.Game.Step(1.85);
        Assert.InRange(Time.TimeScale, 0.9f, 0.99f);
        host.Game.Step(0.1);
        Assert.Equal(1f, Time.TimeScale);

        // 0.1 real seconds add 0.05. Counted in scaled time the step would add only 0.03 and give
        // 0.63.
        Time.TimeScale = 0.6f;
        host.Game.Tick(0.1);
        Assert.Equal(0.65f, Time.TimeScale, 4);

        Time.TimeScale = 3f;
        host.Game.Tick(Frame);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_toggle_scales_time_and_the_step_and_the_manager_undoes_only_the_time()
    {
        SlowMotion? toggle = null;
        host.Load(() =>
        {
            new GameObject("Time").AddComponent<TimeManager>();
            toggle = new GameObject("Toggle").AddComponent<SlowMotion>();
        });
        host.Game.Tick(0.02);

        toggle!.DoSlowmotion();
        Assert.True(toggle.isSlowed);
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.Equal(0.2f * 0.02f, Time.FixedDeltaTime, 6);

        // Recovers at 0.5 per real second: (1 − 0.2) × 2 = 1.6 s.
        host.Game.Step(1.55);
        Assert.True(Time.TimeScale < 1f);
        host.Game.Step(0.1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.004f, Time.FixedDeltaTime, 6);

        host.Game.Tick(0.02);
        // isSlowed is still true although the time scale has recovered by itself, so this call
        // switches the toggle off and restores the step length.
        toggle.DoSlowmotion();
        Assert.False(toggle.isSlowed);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 6);
    }
}

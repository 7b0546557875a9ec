/*
 * Flies the autopilot through the real play scene and watches the marker hoop frame by frame
 * against the spawner's count of passed pairs. Fly stores a best score, loads the scene and
 * engages the pilot; the tests then tick at 60 frames a second and compare the hoop's state before
 * and after a tick. The seeded host is shared by the helper and the test that calls it, and is
 * disposed afterwards.
 */
using Skyhop.Engine;
using Skyhop.Game.Autoplay;
using Skyhop.Game.Course;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Play;

/// <summary>The hoop that marks the stored best in the real play scene, flown by the pilot.</summary>
public sealed class BestRunMarkerTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly GameHost host = new(seed: 4);

    public void Dispose() => host.Dispose();

    private BestRunMarker Fly(int best)
    {
        // The best is stored before the scene loads, so it is already in place when the scene
        // starts; the pilot is engaged after the load, once there is a run to fly.
        host.Engine.HoldPressesUntilPhysicsStep = true;
        host.Engine.Application.Prefs.SetInt("highScore", best);
        host.Game.LoadScene("PlayScene");
        AutoPilot.Engage();
        return host.Game.Find<BestRunMarker>()!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_hoop_waits_in_the_gap_that_beats_the_best_and_reaches_the_bird_as_the_score_passes_it(int best)
    {
        var marker = Fly(best);
        var spawner = host.Game.Find<InfinitePipeSpawn>()!;
        float? zAtRecord = null;
        var flourished = false;
        var stoodBefore = false;
        // Stops two passes beyond the best (with best 1, at a count of 3), or after 3600 frames,
        // one minute of game time, if the pilot gets stuck.
        for (var i = 0; i < 60 * 60 && spawner.GetpipePassedCount() <= best + 1; i++)
        {
            var before = spawner.GetpipePassedCount();
            // Read before the tick, because the same tick that raises the count also moves the
            // hoop and starts its flourish.
            var z = marker.hoop.Transform.Position.Z;
            host.Game.Tick(Frame);
            if (marker.Standing)
            {
                stoodBefore = true;
                Assert.True(spawner.GetpipePassedCount() <= best, "the hoop stands only while the best still stands");
            }

            // True in the one frame where the count goes from best to best + 1; if that never
            // happens, zAtRecord stays null and the test fails below.
            if (before == best && spawner.GetpipePassedCount() == best + 1)
            {
                zAtRecord = z;
                flourished = marker.flourishTime >= 0f;
            }
        }

        Assert.True(stoodBefore, "the hoop stood on the course");
        Assert.NotNull(zAtRecord);

        // In the frame the record fell, the hoop was at the bird's plane (one frame of travel at most).
        Assert.InRange(zAtRecord.Value, InfinitePipeSpawn.birdPosition, InfinitePipeSpawn.birdPosition + (InfinitePipeSpawn.PipeSpeed * 2f * (float)Frame));
        Assert.True(flourished, "passing it starts the flourish");
        var chime = Skyhop.Game.Settings.SfxManager.instance!.PurchaseSound!.Name;
        Assert.Contains(chime, host.Engine.GetSystem<AudioSystem>().Recording!.Played.Where(p => p.OneShot).Select(p => p.ClipName));

        host.Game.Step(BestRunMarker.FlourishSeconds + 0.1);
        Assert.False(marker.hoop.ActiveSelf, "gone once beaten, for the rest of the run");
    }

    [Fact]
    public void With_no_best_there_is_no_hoop()
    {
        var marker = Fly(best: 0);
        for (var i = 0; i < 60 * 20; i++)
        {
            host.Game.Tick(Frame);
            Assert.False(marker.hoop.ActiveSelf);
        }

        // Guards against an empty pass: a run that never got going would show no hoop either.
        Assert.True(host.Game.Find<InfinitePipeSpawn>()!.GetpipePassedCount() > 0, "pairs were passed all the same");
    }
}

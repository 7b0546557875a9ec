/*
 * Checks the scripts that carry scenery towards negative z: conveyors that take an object from a
 * pool at each interval, and movers for the single piece that stands there when the scene opens.
 * The expected figures rest on a speed of 2 units a second, or 0.04 units in a step of 0.02 s.
 * Objects on the building conveyor go back to their pool at the limit, while opening pieces in a
 * level are destroyed. Tests of an exact limit use ExactStep, and tests of an interval use
 * RunUntil and allow a few steps either way.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Course;
using Skyhop.Game.Tests.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Course;

public sealed class SceneryTests : IDisposable
{
    // A step and frame of 1/32 s moves scenery by exactly 1/16 unit, so exact positions can be reached.
    private const float ExactStep = 1f / 32f;
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Runs single-step frames until <paramref name="done"/> holds; returns the game time it took.</summary>
    private double RunUntil(Func<bool> done, double limit = 120)
    {
        var start = Time.TimeAsDouble;
        // If the condition never holds, the loop ends after the limit and returns a time of at
        // least that length, which falls outside the ranges the callers assert.
        while (!done() && Time.TimeAsDouble - start < limit)
        {
            host.OneStep();
        }

        return Time.TimeAsDouble - start;
    }

    [Fact]
    public void The_building_conveyor_places_at_fifty_every_22_seconds_and_objects_leave_after_50()
    {
        var rig = host.LoadRig();
        // The countdown starts out spent, so the first step places a building.
        host.OneStep();
        var first = rig.Conveyor.pipeList.Single().pipe;
        Assert.Equal(new Vector3(0, 0, 50), first.Transform.Position); // not moved in the step that placed it
        Assert.True(first.ActiveSelf);
        Assert.Contains(first, rig.Pools.BuildingsList);

        var second = RunUntil(() => rig.Conveyor.pipeList.Count == 2);
        Assert.InRange(second, 21.97, 22.03);

        // The time is measured from the placement of the first building, hence the sum. From 50 to
        // -50 is 100 units, which takes 50 s.
        var leaves = second + RunUntil(() => !first.ActiveSelf);
        Assert.InRange(leaves, 49.98, 50.06);
        Assert.Equal(2, rig.Conveyor.pipeList.Count); // at most three out at the defaults
        Assert.DoesNotContain(rig.Conveyor.pipeList, p => p.pipe == first);
    }

    [Fact]
    public void An_object_exactly_at_the_limit_stays_and_leaves_in_the_step_that_takes_it_below()
    {
        // Keeps the conveyor from placing anything itself, so the building handed to SpawnPipe
        // below is the only one on it.
        var rig = host.LoadRig(r => r.Conveyor.buildingSpawnTime = 1000);
        Time.FixedDeltaTime = ExactStep;
        var building = rig.Pools.GetBuildings()!;
        rig.Conveyor.SpawnPipe(building);
        // One step covers 2 * ExactStep units, so the first frame ends exactly on -50 and the
        // second goes below. The values are sums of powers of two, which floats hold without
        // rounding.
        building.Transform.Position = new Vector3(0, 0, -50f + (2 * ExactStep));

        host.Game.Tick(ExactStep);
        Assert.Equal(-50f, building.Transform.Position.Z);
        Assert.True(building.ActiveSelf);

        host.Game.Tick(ExactStep);
        Assert.False(building.ActiveSelf);
        Assert.Empty(rig.Conveyor.pipeList);
    }

    [Fact]
    public void The_building_conveyor_stops_on_death_and_resumes_in_the_next_step_after_the_revive()
    {
        var rig = host.LoadRig();
        host.OneStep();
        var building = rig.Conveyor.pipeList[0].pipe;
        host.Game.Step(1);
        rig.Bird.DestroySelf();
        var z = building.Transform.Position.Z;
        var countdown = rig.Conveyor.buildingSpawnTime;

        // Sixty seconds is more than two intervals of 22 s, so a conveyor that went on counting
        // would have placed further buildings.
        host.Run(60, 0.1);
        Assert.Equal(z, building.Transform.Position.Z);
        Assert.Single(rig.Conveyor.pipeList);
        Assert.Equal(countdown, rig.Conveyor.buildingSpawnTime);

        // The countdown kept its value through the stop, and the building goes on from where it
        // stood: the next step takes it 0.04 units further.
        rig.Conveyor.StartBuildingMovementOnRevive();
        Time.TimeScale = 1;
        host.OneStep();
        Assert.Equal(z - 0.04f, building.Transform.Position.Z, 4);
    }

    [Fact]
    public void An_exhausted_source_skips_that_interval_and_is_tried_one_full_interval_later()
    {
        var rig = host.LoadRig(r =>
        {
            r.Pools.BuildingsPoolingAmount = 0;
            r.Pools.createbuildingIfRequired = false;
        });

        host.OneStep();
        Assert.Empty(rig.Conveyor.pipeList);
        // The countdown starts a full interval although no building came, less the 0.02 s of this
        // step. A failed request is therefore not repeated in the next step.
        Assert.Equal(22f - 0.02f, rig.Conveyor.buildingSpawnTime, 4);

        // Letting the pool grow now does not shorten the wait; the new copy comes only when the
        // interval runs out.
        rig.Pools.createbuildingIfRequired = true;
        var next = RunUntil(() => rig.Conveyor.pipeList.Count == 1);
        Assert.InRange(next, 21.97, 22.03);
    }

    [Fact]
    public void The_nature_conveyor_never_has_more_than_two_of_its_three_objects_out()
    {
        NatureMovement? conveyor = null;
        GameObject[] nature = [];
        host.LoadRig(_ =>
        {
            nature = [new GameObject("Nature"), new GameObject("Nature1"), new GameObject("Nature2")];
            var list = new GameObject("NatureList").AddComponent<NatureSpawnList>();
            (list.Nature, list.Nature1, list.Nature2) = (nature[0], nature[1], nature[2]);
            list.BuildingsPoolingAmount = 1;
            conveyor = new GameObject("NatureConveyor").AddComponent<NatureMovement>();
        });
        Assert.Equal(28f, conveyor!.buildingSpawnMaxTime);

        var placements = 0;
        var most = 0;
        GameObject? newest = null;
        for (var frame = 0; frame < 2000; frame++)
        {
            host.Game.Tick(0.1);

            // A placement appends an object that was free, so the newest entry changes.
            var last = conveyor.pipeList.Count > 0 ? conveyor.pipeList[^1].pipe : null;
            // The length of the list could stay the same if one object left in the frame another
            // arrived, so the newest entry is compared instead. An empty list counts as no
            // placement.
            if (last is not null && last != newest)
            {
                placements++;
            }

            newest = last;

            most = Math.Max(most, nature.Count(n => n.ActiveSelf));
        }

        Assert.Equal(2, most);
        Assert.Equal(8, placements); // 200 s at one every 28 s, the first at once: no interval skipped
    }

    [Fact]
    public void The_menu_conveyor_runs_without_a_bird_and_keeps_its_own_interval()
    {
        MainSceneBuildingMove? conveyor = null;
        host.Load(() =>
        {
            var pool = new GameObject("Pool").AddComponent<MainSceneObjectPool>();
            pool.Buildings = GameEngine.Current.CreateTemplate(() => new GameObject("Building"));
            pool.BuildingsPoolingAmount = 3;
            conveyor = new GameObject("Conveyor").AddComponent<MainSceneBuildingMove>();
            conveyor.buildingSpawnMaxTime = 5; // overwritten at creation
        });

        Assert.Equal(22f, conveyor!.buildingSpawnMaxTime);
        host.OneStep();
        Assert.Equal(50f, conveyor.pipeList.Single().GetzPosition());
        var second = RunUntil(() => conveyor.pipeList.Count == 2);
        Assert.InRange(second, 21.97, 22.03);
    }

    [Fact]
    public void The_opening_building_starts_at_the_bird_and_is_destroyed_after_25_seconds()
    {
        var rig = host.LoadRig();
        var building = rig.Opening.pipeList.Single().pipeTransform;
        Assert.Equal(Vector3.Zero, building.Position);
        // The mover carries a copy, so destroying it at the limit leaves the template in
        // GameAssets whole, as checked further down.
        Assert.NotSame(rig.Assets.MainBuilding, building);
        Assert.Equal("MainBuilding", building.GameObject.Name);

        // From 0 to -50 at 2 units a second takes 25 s, and frames of 1/32 s land on the limit
        // without rounding.
        host.Run(25, ExactStep);
        Assert.Equal(-50f, building.Position.Z); // exactly at the limit: stays
        Assert.False(building.GameObject.IsDestroyed);

        host.Game.Tick(ExactStep);
        Assert.True(building.GameObject.IsDestroyed);
        Assert.Empty(rig.Opening.pipeList);
        Assert.False(rig.Assets.MainBuilding.GameObject.IsDestroyed);

        // With nothing left, death and revive only switch the state.
        rig.Bird.DestroySelf();
        Assert.Equal(StartBuildingMove.State.StopPipe, rig.Opening.state);
        rig.Opening.StarstartBuildingMovementOnRevive();
        Assert.Equal(StartBuildingMove.State.KeepPipeMoving, rig.Opening.state);
        host.Game.Tick(0.02);
    }

    [Fact]
    public void The_opening_building_stands_still_after_death_and_moves_again_from_the_next_frame()
    {
        var rig = host.LoadRig();
        host.Game.Tick(0.5);
        rig.Bird.DestroySelf();
        var building = rig.Opening.pipeList[0].pipeTransform;
        var z = building.Position.Z;

        host.Run(5, 0.1);
        Assert.Equal(z, building.Position.Z);

        rig.Opening.StarstartBuildingMovementOnRevive();
        Time.TimeScale = 1;
        // Half a physics step is enough here: 0.01 s at 2 units a second gives the 0.02 units
        // below.
        host.Game.Tick(0.01); // frame-driven: moves even without a physics step
        Assert.Equal(z - 0.02f, building.Position.Z, 4);
    }

    [Fact]
    public void The_natural_opening_scenery_is_put_at_34_and_leaves_after_51_seconds()
    {
        NatureStartMove? mover = null;
        Transform? start = null;
        host.LoadRig(_ =>
        {
            start = new GameObject("NatureStart").Transform;
            // This position does not last: by the end of the load the mover has put the object at
            // (0, 0, 34), x and y included.
            start.Position = new Vector3(3, 4, 5);
            mover = new GameObject("NatureStartMove").AddComponent<NatureStartMove>();
            mover.NatureStart = start;
        });
        Assert.Equal(new Vector3(0, 0, 34), start!.Position);

        // 34 - 51 * 2 = -68 is exactly the limit, where the object still stays; the next frame
        // takes it below and destroys it.
        host.Run(51, ExactStep);
        Assert.Equal(-68f, start.Position.Z);
        Assert.False(start.GameObject.IsDestroyed);
        host.Game.Tick(ExactStep);
        Assert.True(start.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_menu_opening_building_moves_only_in_physics_steps()
    {
        MainSceneStartBuildingMove? mover = null;
        host.Load(() =>
        {
            var assets = new GameObject("Assets").AddComponent<GameAssets>();
            assets.MainBuilding = GameEngine.Current.CreateTemplate(() => new GameObject("MainBuilding")).Transform;
            mover = new GameObject("Mover").AddComponent<MainSceneStartBuildingMove>();
        });
        var building = mover!.pipeList.Single().pipeTransform;

        // Half a physics step: none falls due in this frame, so the building must not move. The
        // next frame completes the 0.02 s, and one step moves it 0.04 units.
        host.Game.Tick(0.01);
        Assert.Equal(0f, building.Position.Z);
        host.Game.Tick(0.01); // one step of 0.02
        Assert.Equal(-0.04f, building.Position.Z, 5);
    }
}

using Skyhop.Engine;
using Skyhop.Game.Course;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Scenes;

/// <summary>The meadow level's own scenery movers, in the real scene.</summary>
public sealed class NatureSceneryTests : IDisposable
{
    private readonly GameHost host = new(seed: 3);

    public void Dispose() => host.Dispose();

    private (NatureSpawnList List, NatureMovement Conveyor, NatureStartMove Opening) Load()
    {
        host.Game.LoadScene("PlaySceneNature");
        host.Game.Tick(0.02); // at start, and the first physics step
        return (host.Game.Find<NatureSpawnList>()!, host.Game.Find<NatureMovement>()!, host.Game.Find<NatureStartMove>()!);
    }

    [Fact]
    public void The_scene_holds_its_movers_and_they_place_move_and_remove_their_pieces()
    {
        var (list, conveyor, opening) = Load();
        Assert.NotNull(host.Game.Find<BuildingMove>());
        Assert.NotNull(host.Game.Find<StartBuildingMove>());
        Assert.Equal([list.Nature, list.Nature1, list.Nature2], list.BuildingsList);

        // The first backdrop is out at once at the far end; the farm starts at 34, both going 2 units a second.
        var first = Assert.Single(conveyor.pipeList).pipe;
        Assert.Same(list.Nature, first);
        var farm = Assert.Single(opening.pipeList).pipeTransform;
        Assert.Same(opening.NatureStart, farm);
        var (firstAt, farmAt) = (first.Transform.Position.Z, farm.Position.Z);
        Assert.InRange(farmAt, 33.9f, 34f);
        host.Game.Step(10);
        Assert.Equal(firstAt - 20f, first.Transform.Position.Z, 1);
        Assert.Equal(farmAt - 20f, farm.Position.Z, 1);

        // The second backdrop follows 28 s after the first; the farm is gone for good after 51 s.
        host.Game.Step(19);
        Assert.Equal([list.Nature, list.Nature1], conveyor.pipeList.Select(p => p.pipe));
        host.Game.Step(23);
        Assert.Empty(opening.pipeList);
        Assert.True(farm.GameObject.IsDestroyed);

        // The first leaves just after 50 s on the conveyor and, the first free one again, is the next to go out.
        host.Game.Step(3);
        Assert.False(list.Nature.ActiveSelf);
        Assert.Equal([list.Nature1], conveyor.pipeList.Select(p => p.pipe));
        host.Game.Step(1.5);
        Assert.Equal([list.Nature1, list.Nature], conveyor.pipeList.Select(p => p.pipe));
        Assert.Equal(50f - (1.5f - 0.98f) * 2f, list.Nature.Transform.Position.Z, 0);
    }

    [Fact]
    public void Pause_and_death_hold_the_meadow_still_and_resume_moves_it_again()
    {
        var (_, conveyor, opening) = Load();
        host.Game.Press(Key.Space);
        host.Game.Tick(0.02);
        host.Game.Step(1);
        var backdrop = conveyor.pipeList[0].pipe.Transform;
        var farm = opening.pipeList[0].pipeTransform;

        host.Game.Press(Key.Escape);
        host.Game.Tick(0.02);
        host.Game.Step(0.1); // the drawn position catches up with the last step
        var (backdropAt, farmAt) = (backdrop.Position.Z, farm.Position.Z);
        host.Game.Step(2);
        Assert.Equal(NatureMovement.State.StopPipe, conveyor.state);
        Assert.Equal(backdropAt, backdrop.Position.Z);
        Assert.Equal(farmAt, farm.Position.Z);

        host.Game.Press(Key.Escape);
        host.Game.Tick(0.02);
        Assert.Equal(NatureMovement.State.KeepPipeMoving, conveyor.state);
        host.Game.Step(1);
        Assert.True(backdrop.Position.Z < backdropAt - 1.5f);
        Assert.True(farm.Position.Z < farmAt - 1.5f);

        // Left alone the bird falls to the ground: the meadow stops where it stood.
        host.Game.Step(6);
        Assert.Equal(InfinitePipeSpawn.State.StopPipe, host.Game.Find<InfinitePipeSpawn>()!.state);
        host.Game.Step(0.1);
        (backdropAt, farmAt) = (backdrop.Position.Z, farm.Position.Z);
        host.Game.Step(2);
        Assert.Equal(NatureStartMove.State.StopPipe, opening.state);
        Assert.Equal(backdropAt, backdrop.Position.Z);
        Assert.Equal(farmAt, farm.Position.Z);
    }
}

using Skyhop.Engine;
using Skyhop.Game.Autoplay;
using Skyhop.Game.Course;
using Skyhop.Game.Menus;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Scenes;

public sealed class PlaySceneTests : IDisposable
{
    private readonly GameHost host = new(seed: 7);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_scene_opens_at_the_gate_and_the_first_tap_starts_the_run()
    {
        Loader.Load(Loader.Scene.PlayScene);
        host.Game.Step(1.2);
        Assert.Equal("PlayScene", host.Game.CurrentScene);

        var bird = host.Game.Find<BirdMovement>()!;
        var body = bird.GetComponent<Rigidbody>()!;
        var spawner = host.Game.Find<InfinitePipeSpawn>()!;
        var hint = host.Engine.FindObjectByName("TapToJump");
        Assert.False(bird.Enabled);
        Assert.False(body.UseGravity);
        Assert.False(spawner.Enabled);
        Assert.NotNull(hint);
        Assert.Equal("Player", bird.GameObject.Tag);
        host.Game.Step(2);
        Assert.Equal(0f, bird.Transform.Position.Y, 3); // hangs still

        host.Game.Press(Key.Space);
        host.Game.Tick(0.02); // a frame with a physics step
        host.Game.Step(0.1);
        Assert.True(bird.Enabled);
        Assert.True(spawner.Enabled);
        Assert.True(body.Velocity.Y > 0 || bird.Transform.Position.Y > 0);
        Assert.False(hint!.ActiveInHierarchy);

        // Left alone, the bird falls and the run ends with the game-over screen.
        host.Game.Step(6);
        Assert.Equal(InfinitePipeSpawn.State.StopPipe, spawner.state);
        Assert.True(host.Engine.FindObjectByName("GameOverScreen") is not null);
    }

    [Fact]
    public void The_pilot_flies_through_gaps_takes_the_revive_and_retries_after_the_next_death()
    {
        host.Engine.HoldPressesUntilPhysicsStep = true; // as in the window
        host.Game.LoadScene("PlayScene");
        var pilot = AutoPilot.Engage();
        host.Game.Step(150);

        Assert.True(pilot.bestScore >= 10, $"best score {pilot.bestScore}");

        // The first death of each round takes the revive; the round's next death is followed by a retry: the
        // first round plus one per unrevived death (the last may still be waiting).
        Assert.InRange(pilot.revives, 1, pilot.rounds);
        var retried = pilot.deaths - pilot.revives;
        Assert.InRange(pilot.rounds, Math.Max(1, retried), retried + 1);
        Assert.DoesNotContain(host.Log, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }
}

using Skyhop.Engine;
using Skyhop.Game.Tests.Ads;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Play;

/// <summary>A component works with the objects of its own game, whichever game happens to be current.</summary>
public sealed class OwnGameLookupTests
{
    [Fact]
    public void A_revive_granted_while_another_game_is_current_restarts_the_course_of_its_own_game()
    {
        using var other = new GameHost(4);
        other.Game.LoadScene("PlayScene");
        using var mine = new RevivePlay();
        mine.Start();

        // The first pair comes at once, so there is a column on the course when the bird dies.
        mine.Spawner.pipeSpawnTime = 0f;
        mine.Until(() => mine.Spawner.pipeList.Count > 0, 1, "no column came");
        var column = mine.Spawner.pipeList[0].pipe.Transform;
        mine.FallToDeath();
        var stoppedAt = column.Position.Z;
        mine.Game.Step(1);
        Assert.Equal(stoppedAt, column.Position.Z);

        // The reward and the tap after it reach this game while the other one is current.
        other.Game.Tick(1.0 / 60.0);
        mine.Revive.ReviveBirdOnRevive();
        mine.Revive.StartBird();
        Assert.Same(other.Engine, GameEngine.CurrentOrNull);

        mine.Game.Step(0.5);
        Assert.NotEqual(stoppedAt, column.Position.Z);
        Assert.False(mine.Bird.IsDead);
    }
}

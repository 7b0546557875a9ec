using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Autoplay;

namespace Skyhop.Game.Tests.Autoplay;

public sealed class RehearsalTests
{
    public static TheoryData<string> Levels => [.. LevelThemes.All.Select(t => t.SceneName)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_goes_through_a_coin_both_deaths_the_revive_and_the_retry(string scene)
    {
        var before = Directory.GetDirectories(Path.GetTempPath(), "skyhop-rehearsal-*").Length;

        var tally = Rehearsal.Play(scene);

        Assert.True(tally.Coins > 0, $"{tally}");
        Assert.Equal(2, tally.Deaths);
        Assert.Equal(1, tally.Revives);
        Assert.True(tally.Retried, $"{tally}");

        // Its save folder goes with it, and the thread is left without an engine, as it was.
        Assert.True(Directory.GetDirectories(Path.GetTempPath(), "skyhop-rehearsal-*").Length <= before);
        Assert.Null(GameEngine.CurrentOrNull);
    }
}

/*
 * Plays whole rehearsals through the engine and checks the tally that comes back, once for each
 * scene listed in LevelThemes.All and once with a token cancelled before the start. Each test
 * hands Rehearsal.Play a fresh temporary folder, so finding that folder empty afterwards shows
 * that the run removed what it made there. The finally blocks delete the folder even when an
 * assertion fails.
 */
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
        var under = Directory.CreateTempSubdirectory("skyhop-rehearsal-test-");
        try
        {
            var tally = Rehearsal.Play(scene, under.FullName);

            Assert.True(tally.Coins > 0, $"{tally}");
            Assert.Equal(2, tally.Deaths);
            Assert.Equal(1, tally.Revives);
            Assert.True(tally.Retried, $"{tally}");

            // Its save folder goes with it, and the thread is left without an engine, as it was.
            Assert.Empty(under.GetFileSystemInfos());
            Assert.Null(GameEngine.CurrentOrNull);
        }
        finally
        {
            under.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_stopped_rehearsal_ends_at_once_and_leaves_no_folder()
    {
        var under = Directory.CreateTempSubdirectory("skyhop-rehearsal-test-");
        try
        {
            var tally = Rehearsal.Play(LevelThemes.All[0].SceneName, under.FullName, stop: new CancellationToken(canceled: true));

            // All counts are zero and nothing was retried: the cancelled token takes effect before
            // any play that could be tallied.
            Assert.Equal(new RehearsalTally(0, 0, 0, false), tally);
            Assert.Empty(under.GetFileSystemInfos());
            Assert.Equal(0, Rehearsal.PlayAll(new CancellationToken(canceled: true)));
        }
        finally
        {
            under.Delete(recursive: true);
        }
    }
}

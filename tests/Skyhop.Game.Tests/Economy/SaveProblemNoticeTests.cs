/*
 * Checks how a failed save reaches the player: one notice that outlives a scene change, goes after
 * its hold time and does not return. Working saves must show nothing, and write exceptions must
 * map to the right kind of problem. The scene tests run a whole game through GameHost and look for
 * the notice and its log line.
 */
using Skyhop.Engine;
using Skyhop.Game.Economy;
using Skyhop.Game.Scenes;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Economy;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Searched anew on each read, so it turns null once the notice is gone.
    /// </summary>
    private SaveProblemNotice? Notice => host.Game.Find<SaveProblemNotice>();

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_over_every_scene_and_the_card_then_goes()
    {
        host.Game.LoadScene("PlayScene");
        host.Game.Step(0.5);
        Assert.Null(Notice);

        // A file where the save folder should be: every write of the wallet and the settings fails.
        File.WriteAllText(Path.Combine(host.Folder, "GameData"), "in the way");
        // The write fails away from this call, so a frame has to run before the notice can be
        // found.
        CoinsDataManager.AddCoins(1);
        host.Game.Tick(1 / 60.0);

        var notice = Notice;
        Assert.NotNull(notice);
        Assert.Equal("Progress cannot be saved: the save folder cannot be written.", notice.Message.Value);
        Assert.Single(host.Log, line => line.StartsWith("Told the player", StringComparison.Ordinal));

        // It stays over a scene change, and more failures tell nothing new.
        host.Game.LoadScene("MainScene");
        CoinsDataManager.AddCoins(1);
        host.Game.Step(2);
        Assert.Same(notice, Notice);
        Assert.Single(host.Log, line => line.StartsWith("Told the player", StringComparison.Ordinal));

        // Together with the two seconds already stepped, this outlasts the hold time.
        host.Game.Step(SaveProblemNotice.HoldSeconds);
        Assert.Null(Notice);
        // A further failure after the notice has gone must not bring it back.
        CoinsDataManager.AddCoins(1);
        host.Game.Step(1);
        Assert.Null(Notice);
    }

    [Fact]
    public void Saves_that_work_tell_nothing()
    {
        host.Game.LoadScene("PlayScene");
        CoinsDataManager.AddCoins(5);
        // Both stores are written here, the wallet and the settings, since a failure of either
        // could raise the notice.
        PlayerPrefs.SetInt("highScore", 3);
        PlayerPrefs.Save();
        host.Game.Step(1);

        Assert.Null(Notice);
        Assert.DoesNotContain(host.Log, line => line.StartsWith("Told the player", StringComparison.Ordinal));
    }

    /// <summary>
    /// The numbers are the error codes that go with their messages. The third case passes no code,
    /// so only its text tells that the disk is full.
    /// </summary>
    public static TheoryData<Exception, SaveProblemKind> Failures => new()
    {
        { new IOException("No space left on device", 28), SaveProblemKind.DiskFull },
        { new IOException("Disk quota exceeded", 122), SaveProblemKind.DiskFull },
        { new IOException("Failed to create 'x' with allocation size '9' because the disk was full."), SaveProblemKind.DiskFull },
        { new UnauthorizedAccessException("Access to the path is denied."), SaveProblemKind.NoPermission },
        { new IOException("Read-only file system", 30), SaveProblemKind.ReadOnly },
        { new IOException("Input/output error", 5), SaveProblemKind.Other },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void The_player_is_told_what_they_can_do_something_about(Exception failure, SaveProblemKind kind)
    {
        var problem = SaveProblem.FromWriteFailure(failure);

        Assert.Equal(kind, problem.Kind);
        Assert.StartsWith("Progress cannot be saved: ", problem.Message, StringComparison.Ordinal);
    }
}

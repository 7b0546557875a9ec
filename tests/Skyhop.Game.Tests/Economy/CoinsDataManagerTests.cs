/*
 * Checks the wallet's balance, its save file and its log lines together, each test in its own
 * sandbox folder. The wallet is static, so NewProcess stands for a restart: the next operation
 * loads the file again and the log starts empty. Saves run in the background, which is why tests
 * wait for them before they delete or replace anything on disk. The later tests make saves fail or
 * stop halfway and check that memory keeps the right balance until the disk catches up.
 */
using Skyhop.Engine;
using Skyhop.Game.Economy;

namespace Skyhop.Game.Tests.Economy;

public sealed class CoinsDataManagerTests : IDisposable
{
    private readonly WalletSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void FirstLaunchStartsEmptyAndTheFirstChangeCreatesTheFile()
    {
        Assert.Equal(0, CoinsDataManager.GetCoins());
        // Reading the balance alone must not create a file.
        Assert.False(File.Exists(sandbox.SaveFile));

        CoinsDataManager.AddCoins(1);

        Assert.Equal(SaveFileBytes.For(1), sandbox.SavedBytes());
        Assert.Equal([WalletSandbox.LoadedLine, WalletSandbox.SavedLine], sandbox.Lines.Select(l => l.Text));
        Assert.All(sandbox.Lines, l => Assert.Equal(LogLevel.Info, l.Level));
    }

    [Theory]
    [InlineData("GetCoins")]
    [InlineData("AddCoins")]
    [InlineData("CanSpendCoins")]
    [InlineData("SpendCoins")]
    public void TheWalletIsLoadedOncePerProcessWhicheverOperationComesFirst(string first)
    {
        sandbox.WriteSaveFile(SaveFileBytes.For(50));
        sandbox.NewProcess();

        // Adding or spending 0 leaves the balance at 50, so all four cases can share the checks
        // below.
        switch (first)
        {
            case "GetCoins": _ = CoinsDataManager.GetCoins(); break;
            case "AddCoins": CoinsDataManager.AddCoins(0); break;
            case "CanSpendCoins": _ = CoinsDataManager.CanSpendCoins(1); break;
            default: CoinsDataManager.SpendCoins(0); break;
        }

        // The saved balance is the base the first operation works on, and nothing reloads it later.
        Assert.Equal(50, CoinsDataManager.GetCoins());
        // A decoy balance: had the wallet read the file again, the result would be based on 999
        // and not be 50 + 1 = 51.
        File.WriteAllBytes(sandbox.SaveFile, SaveFileBytes.For(999));
        CoinsDataManager.AddCoins(1);
        Assert.Equal(51, CoinsDataManager.GetCoins());
        Assert.Equal(1, sandbox.Count(WalletSandbox.LoadedLine));
        Assert.Equal(WalletSandbox.LoadedLine, sandbox.Lines[0].Text);
    }

    [Fact]
    public void ABalanceOutlivesTheProcessAndLoadingDoesNotWrite()
    {
        CoinsDataManager.AddCoins(120);
        CoinsDataManager.SpendCoins(20);
        var written = sandbox.SavedBytes();
        // A date far in the past works as a marker, since any write, even of identical bytes,
        // would move it.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(sandbox.SaveFile, stamp);

        sandbox.NewProcess();

        Assert.Equal(100, CoinsDataManager.GetCoins());
        Assert.True(CoinsDataManager.CanSpendCoins(100));
        Assert.False(CoinsDataManager.CanSpendCoins(101));
        Assert.Equal(written, sandbox.SavedBytes());
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(sandbox.SaveFile));
        Assert.Equal([WalletSandbox.LoadedLine], sandbox.Lines.Select(l => l.Text));
        Assert.Equal(["player-data.txt"], Directory.GetFiles(sandbox.GameData).Select(Path.GetFileName));
    }

    [Fact]
    public void AddingNothingStillRewritesTheFile()
    {
        CoinsDataManager.AddCoins(5);
        // The pending save must finish first, or it could put the file back after the delete and
        // hide a missing rewrite.
        sandbox.WaitForSaves();
        File.Delete(sandbox.SaveFile);

        CoinsDataManager.AddCoins(0);

        Assert.Equal(SaveFileBytes.For(5), sandbox.SavedBytes());
        Assert.Equal(2, sandbox.Count(WalletSandbox.SavedLine));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderRemovedWhileRunningIsMadeAgainAtTheNextChange(bool wholeDataFolder)
    {
        CoinsDataManager.AddCoins(3);
        sandbox.WaitForSaves();
        Directory.Delete(wholeDataFolder ? sandbox.Root : sandbox.GameData, recursive: true);

        CoinsDataManager.AddCoins(4);

        Assert.Equal(SaveFileBytes.For(7), sandbox.SavedBytes());
        Assert.Empty(sandbox.Errors);
    }

    /// <summary>
    /// The balance stays within 0 and int.MaxValue and stops at the end it would cross: 3 - 5 gives
    /// 0, and int.MaxValue - 1 + 5 gives int.MaxValue. Negative amounts work in the opposite
    /// direction, so adding -4 to 10 leaves 6. Spending int.MinValue is the hardest case, because
    /// its negation does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, "add", 5, int.MaxValue)]
    [InlineData(int.MaxValue, "add", int.MaxValue, int.MaxValue)]
    [InlineData(3, "spend", 5, 0)]
    [InlineData(0, "spend", int.MinValue, int.MaxValue)]
    [InlineData(1, "add", int.MinValue, 0)]
    [InlineData(10, "add", -15, 0)]
    [InlineData(10, "add", -4, 6)]
    [InlineData(10, "spend", 10, 0)]
    public void TheBalanceStopsAtTheEndsOfItsRange(int start, string operation, int amount, int expected)
    {
        // The start value comes from a file, so even int.MaxValue passes through a normal load
        // first.
        sandbox.WriteSaveFile(SaveFileBytes.For(start));
        sandbox.NewProcess();

        if (operation == "add")
        {
            CoinsDataManager.AddCoins(amount);
        }
        else
        {
            CoinsDataManager.SpendCoins(amount);
        }

        Assert.Equal(expected, CoinsDataManager.GetCoins());
        Assert.Equal(SaveFileBytes.For(expected), sandbox.SavedBytes());
    }

    [Fact]
    public void AFailingWriteKeepsTheBalanceIsRetriedWithPausesNotPerCoinAndOnceMoreAtQuit()
    {
        CoinsDataManager.AddCoins(2);
        sandbox.WaitForSaves();

        // A file where the folder should be makes every save fail until it is gone.
        Directory.Delete(sandbox.GameData, recursive: true);
        File.WriteAllText(sandbox.GameData, "in the way");
        for (var coin = 0; coin < 200; coin++)
        {
            CoinsDataManager.AddCoins(1);
        }

        Assert.False(CoinsDataManager.WaitForSaves(retryNow: false));
        // Failed saves cost no coins: 2 + 200 are all still in memory.
        Assert.Equal(202, CoinsDataManager.GetCoins());
        // Repeated failures of the same kind are logged once, not once per try.
        Assert.Single(sandbox.Errors);
        Assert.NotNull(CoinsDataManager.Problem);

        // Two hundred coins, yet only a handful of tries: the writer pauses after a failure instead of trying per coin.
        Assert.InRange(CoinsDataManager.SaveAttempts, 2, 10);

        File.Delete(sandbox.GameData);
        // With the obstacle gone, closing makes a last try that succeeds and clears the reported
        // problem.
        Assert.True(CoinsDataManager.Close());

        Assert.Equal(SaveFileBytes.For(202), File.ReadAllBytes(sandbox.SaveFile));
        Assert.Null(CoinsDataManager.Problem);
        Assert.Single(sandbox.Errors);
    }

    [Fact]
    public void ASaveStoppedBeforeTheRenameLeavesTheOldBalanceReadableAndQuitWritesTheNewOne()
    {
        CoinsDataManager.AddCoins(10);
        sandbox.WaitForSaves();
        byte[]? leftover = null;
        // Runs once the temporary file is complete but has not yet replaced the save. Throwing
        // here leaves 15 in the temporary file and 10 in the real one, as a power cut at that
        // moment would.
        AtomicFile.BeforeReplace = temporary =>
        {
            leftover = File.ReadAllBytes(temporary);
            throw new IOException("power cut");
        };

        CoinsDataManager.AddCoins(5);

        Assert.False(CoinsDataManager.WaitForSaves(retryNow: false));
        Assert.Equal(15, CoinsDataManager.GetCoins());
        Assert.Equal(SaveFileBytes.For(15), leftover);
        Assert.Equal(SaveFileBytes.For(10), File.ReadAllBytes(sandbox.SaveFile));
        Assert.Contains(sandbox.Errors, e => e.Contains("power cut", StringComparison.Ordinal));

        // The hook has to be off before the restart, because the old wallet writes its unsaved 15
        // on the way out.
        AtomicFile.BeforeReplace = null;
        sandbox.NewProcess();

        Assert.Equal(15, CoinsDataManager.GetCoins());
        Assert.Equal(["player-data.txt"], Directory.GetFiles(sandbox.GameData).Select(Path.GetFileName));
    }

    /// <summary>
    /// Only a complete file with a balance of zero or more may replace the saved 10. The others
    /// lose their last byte, hold nothing, hold -3, or carry one byte too many.
    /// </summary>
    public static TheoryData<string, byte[], int> LeftoverTemporaryFiles => new()
    {
        { "complete and newer", SaveFileBytes.For(12), 12 },
        { "cut short", SaveFileBytes.For(12)[..^1], 10 },
        { "empty", [], 10 },
        { "negative", SaveFileBytes.For(-3), 10 },
        { "with trailing bytes", [.. SaveFileBytes.For(12), 0x0B], 10 },
    };

    [Theory]
    [MemberData(nameof(LeftoverTemporaryFiles))]
    public void AtStartACompleteTemporaryFileLeftByAKillIsTheNewestBalance(string kind, byte[] temporary, int expected)
    {
        sandbox.WriteSaveFile(SaveFileBytes.For(10));
        File.WriteAllBytes(sandbox.SaveFile + AtomicFile.TemporarySuffix, temporary);
        sandbox.NewProcess();

        Assert.Equal(expected, CoinsDataManager.GetCoins());
        Assert.Equal(SaveFileBytes.For(expected), File.ReadAllBytes(sandbox.SaveFile));
        // An accepted temporary file is renamed over the save and so disappears, while a rejected
        // one stays where it is for now.
        Assert.Equal(expected == 12, !File.Exists(sandbox.SaveFile + AtomicFile.TemporarySuffix));
        Assert.Empty(sandbox.Errors);
        // Taking over the newer balance is reported with one warning; ignoring a bad leftover is
        // silent.
        Assert.True(expected == 12 ? sandbox.Warnings.Count() == 1 : !sandbox.Warnings.Any(), kind);

        // An incomplete leftover is simply overwritten by the next save.
        CoinsDataManager.AddCoins(1);
        Assert.Equal(SaveFileBytes.For(expected + 1), sandbox.SavedBytes());
        Assert.False(File.Exists(sandbox.SaveFile + AtomicFile.TemporarySuffix));
    }
}

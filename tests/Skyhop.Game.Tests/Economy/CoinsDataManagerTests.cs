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
        Assert.False(File.Exists(sandbox.SaveFile));

        CoinsDataManager.AddCoins(1);

        Assert.Equal(SaveFileBytes.For(1), File.ReadAllBytes(sandbox.SaveFile));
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

        switch (first)
        {
            case "GetCoins": _ = CoinsDataManager.GetCoins(); break;
            case "AddCoins": CoinsDataManager.AddCoins(0); break;
            case "CanSpendCoins": _ = CoinsDataManager.CanSpendCoins(1); break;
            default: CoinsDataManager.SpendCoins(0); break;
        }

        // The saved balance is the base the first operation works on, and nothing reloads it later.
        Assert.Equal(50, CoinsDataManager.GetCoins());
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
        var written = File.ReadAllBytes(sandbox.SaveFile);
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(sandbox.SaveFile, stamp);

        sandbox.NewProcess();

        Assert.Equal(100, CoinsDataManager.GetCoins());
        Assert.True(CoinsDataManager.CanSpendCoins(100));
        Assert.False(CoinsDataManager.CanSpendCoins(101));
        Assert.Equal(written, File.ReadAllBytes(sandbox.SaveFile));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(sandbox.SaveFile));
        Assert.Equal([WalletSandbox.LoadedLine], sandbox.Lines.Select(l => l.Text));
        Assert.Equal(["player-data.txt"], Directory.GetFiles(sandbox.GameData).Select(Path.GetFileName));
    }

    [Fact]
    public void AddingNothingStillRewritesTheFile()
    {
        CoinsDataManager.AddCoins(5);
        File.Delete(sandbox.SaveFile);

        CoinsDataManager.AddCoins(0);

        Assert.Equal(SaveFileBytes.For(5), File.ReadAllBytes(sandbox.SaveFile));
        Assert.Equal(2, sandbox.Count(WalletSandbox.SavedLine));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderRemovedWhileRunningIsMadeAgainAtTheNextChange(bool wholeDataFolder)
    {
        CoinsDataManager.AddCoins(3);
        Directory.Delete(wholeDataFolder ? sandbox.Root : sandbox.GameData, recursive: true);

        CoinsDataManager.AddCoins(4);

        Assert.Equal(SaveFileBytes.For(7), File.ReadAllBytes(sandbox.SaveFile));
        Assert.Empty(sandbox.Errors);
    }

    [Theory]
    [InlineData(int.MaxValue - 1, "add", 5, int.MaxValue)]
    [InlineData(int.MaxValue, "add", int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, "spend", 5, int.MinValue)]
    [InlineData(0, "spend", int.MinValue, int.MaxValue)]
    [InlineData(-1, "add", int.MinValue, int.MinValue)]
    [InlineData(10, "add", -15, -5)]
    [InlineData(10, "spend", 10, 0)]
    public void TheBalanceStopsAtTheEndsOfItsRange(int start, string operation, int amount, int expected)
    {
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
        Assert.Equal(SaveFileBytes.For(expected), File.ReadAllBytes(sandbox.SaveFile));
    }

    [Fact]
    public void AFailedWriteKeepsTheBalanceAndTheNextChangeTriesAgain()
    {
        // A file where the folder should be makes every save fail until it is gone.
        File.WriteAllText(sandbox.GameData, "in the way");

        CoinsDataManager.AddCoins(3);

        Assert.Equal(3, CoinsDataManager.GetCoins());
        Assert.Single(sandbox.Errors);
        Assert.Equal(0, sandbox.Count(WalletSandbox.SavedLine));

        File.Delete(sandbox.GameData);
        CoinsDataManager.AddCoins(1);

        Assert.Equal(SaveFileBytes.For(4), File.ReadAllBytes(sandbox.SaveFile));
        Assert.Equal(1, sandbox.Count(WalletSandbox.SavedLine));
    }

    [Fact]
    public void ASaveStoppedBeforeTheRenameLeavesTheOldBalanceReadable()
    {
        CoinsDataManager.AddCoins(10);
        byte[]? leftover = null;
        AtomicFile.BeforeReplace = temporary =>
        {
            leftover = File.ReadAllBytes(temporary);
            throw new IOException("power cut");
        };

        CoinsDataManager.AddCoins(5);

        Assert.Equal(15, CoinsDataManager.GetCoins());
        Assert.Equal(SaveFileBytes.For(15), leftover);
        Assert.Equal(SaveFileBytes.For(10), File.ReadAllBytes(sandbox.SaveFile));
        Assert.Contains(sandbox.Errors, e => e.Contains("power cut", StringComparison.Ordinal));

        // A real crash at that point would leave the temporary file behind; the next start ignores it.
        AtomicFile.BeforeReplace = null;
        File.WriteAllBytes(sandbox.SaveFile + ".tmp", leftover!);
        sandbox.NewProcess();

        Assert.Equal(10, CoinsDataManager.GetCoins());
        Assert.Empty(sandbox.Warnings);
        CoinsDataManager.AddCoins(1);
        Assert.Equal(SaveFileBytes.For(11), File.ReadAllBytes(sandbox.SaveFile));
        Assert.Equal(["player-data.txt"], Directory.GetFiles(sandbox.GameData).Select(Path.GetFileName));
    }
}

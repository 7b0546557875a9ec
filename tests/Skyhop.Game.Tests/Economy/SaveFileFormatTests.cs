/*
 * Pins the exact bytes of the wallet's save file, section by section for a balance of one and then
 * as whole files for other balances. Each test changes the balance through CoinsDataManager and
 * reads the file through the sandbox, which waits for the pending write first.
 */
using Skyhop.Game.Economy;

namespace Skyhop.Game.Tests.Economy;

public sealed class SaveFileFormatTests : IDisposable
{
    private readonly WalletSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void BalanceOfOneIsWrittenByteForByte()
    {
        CoinsDataManager.AddCoins(1);

        var bytes = sandbox.SavedBytes();

        // 17 + (6 + 66) + 37: the library name is our simple name with the fixed 55-byte tail.
        Assert.Equal(66, SaveFileBytes.LibraryName.Length);
        Assert.Equal(126, bytes.Length);
        Assert.Equal(SaveFileBytes.Hex("00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00"), bytes[..17]);
        Assert.Equal(SaveFileBytes.Library(), bytes[17..89]);
        Assert.Equal(
            SaveFileBytes.Hex("05 01 00 00 00 0A 50 6C 61 79 65 72 44 61 74 61 01 00 00 00 05 63 6F 69 6E 73 00 08 02 00 00 00 01 00 00 00 0B"),
            bytes[89..]);
    }

    /// <summary>
    /// 256 is stored as 00 01 00 00, so a swapped byte order would fail here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30000)]
    [InlineData(256)]
    [InlineData(int.MaxValue)]
    public void EveryBalanceLandsInTheValueFieldOnly(int coins)
    {
        CoinsDataManager.AddCoins(coins);

        Assert.Equal(SaveFileBytes.For(coins), sandbox.SavedBytes());
    }
}

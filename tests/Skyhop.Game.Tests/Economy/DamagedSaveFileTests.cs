/*
 * Feeds the wallet broken save files and checks that it starts from 0, moves the file aside
 * unchanged and can save again afterwards. The damage is made from valid bytes by Replace, Patch
 * and ClassRecordWith, or by cutting and extending them. A file counts as valid only if it equals,
 * byte for byte, what the game would write for that balance, and the bit flip test tries this over
 * a whole file. Loading happens at the first wallet call, so each test puts its file in place
 * before asking for the coins.
 */
using System.Text;
using Skyhop.Engine;
using Skyhop.Game.Tests.Support;
using Skyhop.Game.Economy;
using static Skyhop.Game.Tests.Economy.SaveFileBytes;

namespace Skyhop.Game.Tests.Economy;

public sealed class DamagedSaveFileTests : IDisposable
{
    private readonly WalletSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// Hands out only the names, which keeps the test titles readable; the test looks up the bytes
    /// itself.
    /// </summary>
    public static TheoryData<string> Cases => [.. DamagedFiles.Keys];

    /// <summary>
    /// Nearly every entry departs from a valid file in one respect, so a failure points to the
    /// check that is missing. Several still hold a readable balance, such as the two messages in a
    /// row, and must be refused all the same.
    /// </summary>
    private static Dictionary<string, byte[]> DamagedFiles { get; } = new()
    {
        ["empty"] = [],
        ["header only"] = [.. Header, 0x0B],
        ["truncated in the library name"] = For(5)[..40],
        ["truncated before the message end"] = For(5)[..^1],
        ["garbage"] = Garbage(130),
        ["text"] = "coins=500\n"u8.ToArray(),
        ["root of another class"] = Replace(For(5), "PlayerData", "PlayerDatb"),
        ["no coins member"] = Replace(For(5), "coins", "coinz"),
        ["coins as a float"] = Patch(For(5), Header.Length + Library().Length + 27, 11),
        ["coins as a 64-bit integer"] = [.. Header, .. Library(), .. ClassRecordWith(Hex("00 09 02 00 00 00"), Hex("05 00 00 00 00 00 00 00"))],
        ["coins as a string"] = [.. Header, .. Library(), .. ClassRecordWith(Hex("01 02 00 00 00"), [.. Hex("06 03 00 00 00 02"), .. "12"u8])],
        ["huge length prefix"] = [.. Header, .. Hex("0C 02 00 00 00 FF FF FF FF 07"), .. Encoding.UTF8.GetBytes(LibraryName), .. ClassRecord(5)],
        ["root is a string"] = [.. Header, .. Hex("06 01 00 00 00 02"), .. "hi"u8, 0x0B],
        ["sign bit of the balance flipped"] = Patch(For(92), 124, 0x80),
        ["negative balance"] = For(-1),
        ["trailing data"] = [.. For(5), 0x00, 0x2A],
        ["a second message"] = [.. For(5), .. For(7)],
        ["another library name"] = [.. Header, .. Library("Skyhop.Gamf, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"), .. ClassRecord(5)],
        ["an extra member"] =
        [
            .. Header, .. Library(), .. Hex("05 01 00 00 00 0A"), .. "PlayerData"u8, .. Hex("02 00 00 00 05"), .. "coins"u8,
            0x04, .. "lives"u8, .. Hex("00 00 08 08 02 00 00 00 05 00 00 00 03 00 00 00 0B"),
        ],
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedFileIsKeptAsideAndTheWalletStartsFromNothing(string name)
    {
        var damaged = DamagedFiles[name];
        sandbox.WriteSaveFile(damaged);

        Assert.Equal(0, CoinsDataManager.GetCoins());

        var warning = Assert.Single(sandbox.Warnings);
        Assert.Contains("player-data.txt.corrupt", warning, StringComparison.Ordinal);
        Assert.Empty(sandbox.Errors);
        // The file is moved, not copied, which leaves the name free for the next save.
        Assert.False(File.Exists(sandbox.SaveFile));
        Assert.Equal(damaged, File.ReadAllBytes(sandbox.SaveFile + ".corrupt"));

        CoinsDataManager.AddCoins(2);

        Assert.Equal(For(2), sandbox.SavedBytes());
        Assert.Equal(damaged, File.ReadAllBytes(sandbox.SaveFile + ".corrupt"));
        sandbox.NewProcess();
        Assert.Equal(2, CoinsDataManager.GetCoins());
        // The log starts empty with each new process, so this shows that the copy set aside is not
        // reported again.
        Assert.Empty(sandbox.Warnings);
    }

    [Fact]
    public void AnEarlierDamagedFileIsNeverOverwritten()
    {
        byte[] first = [1, 2, 3];
        byte[] second = [4, 5, 6];
        Directory.CreateDirectory(sandbox.GameData);
        // With the plain name taken, the next damaged files must move on to .corrupt.1 and
        // .corrupt.2.
        File.WriteAllText(sandbox.SaveFile + ".corrupt", "older");

        sandbox.WriteSaveFile(first);
        Assert.Equal(0, CoinsDataManager.GetCoins());
        sandbox.WriteSaveFile(second);
        sandbox.NewProcess();
        Assert.Equal(0, CoinsDataManager.GetCoins());

        Assert.Equal("older", File.ReadAllText(sandbox.SaveFile + ".corrupt"));
        Assert.Equal(first, File.ReadAllBytes(sandbox.SaveFile + ".corrupt.1"));
        Assert.Equal(second, File.ReadAllBytes(sandbox.SaveFile + ".corrupt.2"));
        Assert.Contains("player-data.txt.corrupt.2", Assert.Single(sandbox.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void DamagedFilesInARowKeepTheFirstAndTheNewestCopiesAndNoMore()
    {
        // Three more launches than copies kept, each with its own number as the only byte. If five
        // were kept, launches 0 to 7 would leave 0 in the first copy and 4, 5, 6, 7 in the others:
        // the oldest stays, and the ones after it make room for the newest.
        const int launches = AsideCopies.DefaultKeep + 3;
        for (var launch = 0; launch < launches; launch++)
        {
            sandbox.NewProcess();
            sandbox.WriteSaveFile([(byte)launch]);
            Assert.Equal(0, CoinsDataManager.GetCoins());
        }

        byte[] Copy(int n) => File.ReadAllBytes(sandbox.SaveFile + ".corrupt" + (n == 0 ? "" : $".{n}"));
        Assert.Equal(AsideCopies.DefaultKeep, Directory.GetFiles(sandbox.GameData, "*.corrupt*").Length);
        Assert.Equal([0], Copy(0));
        Assert.Equal([launches - 1], Copy(AsideCopies.DefaultKeep - 1));
        Assert.Equal([launches - AsideCopies.DefaultKeep + 1], Copy(1));
    }

    /// <summary>
    /// Builds the same record as a valid file except for the type and value of the balance, so that
    /// only those can be the cause of a refusal.
    /// </summary>
    private static byte[] ClassRecordWith(byte[] typeInfo, byte[] value) =>
    [
        .. Hex("05 01 00 00 00 0A"), .. "PlayerData"u8, .. Hex("01 00 00 00 05"), .. "coins"u8, .. typeInfo, .. value, 0x0B,
    ];

    /// <summary>
    /// Overwrites the first match in place and moves nothing, so both texts need the same length in
    /// bytes. A text that is not found gives index -1, and the copy then throws instead of passing
    /// an undamaged file to the test.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(from));
        var copy = bytes.ToArray();
        Encoding.UTF8.GetBytes(to).CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Works on a copy, because the bit flip test starts from the same valid array every time.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int offset, byte value)
    {
        var copy = bytes.ToArray();
        copy[offset] = value;
        return copy;
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Every way a valid file can be cut short, and every single flipped bit of it.</summary>
    [Fact]
    public void EveryTruncationAndEverySingleBitFlipOfAValidFileIsEitherItsOwnBalanceOrKeptAside()
    {
        var valid = For(92);
        var cases = new List<(string Name, byte[] File)>();
        for (var length = 0; length < valid.Length; length++)
        {
            cases.Add(($"cut to {length} bytes", valid[..length]));
        }

        for (var bit = 0; bit < valid.Length * 8; bit++)
        {
            // Bit 13, for example, is bit 5 of byte 1, and XOR with 1 << 5 turns over just that
            // one.
            cases.Add(($"bit {bit % 8} of byte {bit / 8} flipped", Patch(valid, bit / 8, (byte)(valid[bit / 8] ^ (1 << (bit % 8))))));
        }

        var believed = 0;
        foreach (var (name, file) in cases)
        {
            // An empty folder per case keeps the name .corrupt free; otherwise the copies would be
            // numbered and the check below would read an older one.
            foreach (var leftover in Directory.Exists(sandbox.GameData) ? Directory.GetFiles(sandbox.GameData) : [])
            {
                File.Delete(leftover);
            }

            sandbox.WriteSaveFile(file);
            sandbox.NewProcess();
            var coins = CoinsDataManager.GetCoins();
            // A save still in its place was accepted, since a refused one has been moved. Flipping
            // the lowest bit of 92, for instance, gives a proper file for 93.
            if (File.Exists(sandbox.SaveFile))
            {
                // Believed only as the exact file the game writes for that balance: a flip inside the balance itself.
                believed++;
                Assert.True(For(coins).AsSpan().SequenceEqual(file), name);
                Assert.Empty(sandbox.Warnings);
            }
            else
            {
                Assert.Equal(0, coins);
                Assert.True(file.AsSpan().SequenceEqual(File.ReadAllBytes(sandbox.SaveFile + ".corrupt")), name);
                Assert.Single(sandbox.Warnings);
            }

            Assert.Empty(sandbox.Errors);
            // Whatever the verdict was, the wallet must go on from that balance and write a valid
            // file.
            CoinsDataManager.AddCoins(1);
            Assert.Equal(For(coins + 1), sandbox.SavedBytes());
        }

        // The balance's 31 value bits are the only flips that still make a valid file.
        Assert.Equal(31, believed);
    }

    public static TheoryData<string> SpecialFiles => ["named pipe", "link to an endless device", "far too large"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task ASpecialFileInPlaceOfTheSaveIsKeptAsideWithoutBlocking(string kind)
    {
        // The pipe and the device are Linux features, so elsewhere the test ends here without
        // checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Directory.CreateDirectory(sandbox.GameData);
        switch (kind)
        {
            case "named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [sandbox.SaveFile]))
                {
                    // The pipe has to exist before the wallet looks for its save.
                    await mkfifo.WaitForExitAsync();
                }

                break;
            case "link to an endless device": File.CreateSymbolicLink(sandbox.SaveFile, "/dev/zero"); break;
            default:
                using (var big = File.Create(sandbox.SaveFile))
                {
                    // Makes a file of 1,048,576 bytes without writing its contents.
                    big.SetLength(1 << 20);
                }

                break;
        }

        // Opening a pipe without a writer, or reading an endless device to its end, would wait
        // forever. On another thread with a limit of 20 seconds, that becomes a failed test and
        // not a hung run.
        var coins = await Task.Run(CoinsDataManager.GetCoins).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(0, coins);
        Assert.Contains("player-data.txt.corrupt", Assert.Single(sandbox.Warnings), StringComparison.Ordinal);
        // LinkTarget looks at the link itself, so a link that was set aside is found whatever it
        // points to.
        Assert.True(File.Exists(sandbox.SaveFile + ".corrupt") || Directory.Exists(sandbox.SaveFile + ".corrupt") || new FileInfo(sandbox.SaveFile + ".corrupt").LinkTarget is not null);
        CoinsDataManager.AddCoins(3);
        Assert.Equal(For(3), sandbox.SavedBytes());
    }

    /// <summary>
    /// Root can read a file whatever its permission bits say, so this needs an ordinary user.
    /// </summary>
    [PlainUserFact]
    public void ASaveThatCannotBeReadForLackOfPermissionIsLeftInPlaceAndNeverOverwritten()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        sandbox.WriteSaveFile(For(500));
        File.SetUnixFileMode(sandbox.SaveFile, UnixFileMode.None);
        try
        {
            Assert.Equal(0, CoinsDataManager.GetCoins());
            // The wallet still counts in memory, but this balance must not reach the disk: the
            // unreadable file may hold a good one.
            CoinsDataManager.AddCoins(4);
            Assert.Equal(4, CoinsDataManager.GetCoins());
            Assert.Equal(SaveProblemKind.Unreadable, CoinsDataManager.Problem?.Kind);
            Assert.False(File.Exists(sandbox.SaveFile + ".corrupt"));
        }
        finally
        {
            // Given back even if a check fails, and needed before the last assertion can read the
            // file.
            File.SetUnixFileMode(sandbox.SaveFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Assert.Equal(For(500), File.ReadAllBytes(sandbox.SaveFile));
    }
}

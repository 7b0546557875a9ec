/*
 * Feeds 3000 random, valid and damaged files to the wallet loader and the general record loader,
 * and checks that neither throws. Each round empties the folder, writes the same bytes under both
 * file names, forgets the loaded wallet and then reads both. The wallet must either accept the
 * file untouched or move it aside and start from zero, and both outcomes have to occur often
 * enough for the run to count.
 */
using Skyhop.Game.Economy;

namespace Skyhop.Game.Tests.Economy;

public sealed class SaveFileFuzzTests : IDisposable
{
    private readonly WalletSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void RandomAndMutatedFilesNeverBreakTheLoader()
    {
        // The fixed seed repeats the same files on each run, so a reported round can be replayed.
        var random = new Random(20250611);
        BinarySerializer.Save(BinarySerializerTests.FilledRecord(), "sample.dat");
        byte[][] seeds =
        [
            SaveFileBytes.For(1), SaveFileBytes.For(5000), SaveFileBytes.For(int.MaxValue),
            File.ReadAllBytes(sandbox.GameData + "/sample.dat"),
        ];
        var loaded = 0;
        var keptAside = 0;

        for (var round = 0; round < 3000; round++)
        {
            // Remainders 2 to 6 all mutate, so about five rounds in seven damage a seed; remainder
            // 1 gives 429 intact wallet files.
            var file = (round % 7) switch
            {
                0 => RandomBytes(random),
                1 => SaveFileBytes.For(random.Next()),
                _ => Mutate(random, seeds[random.Next(seeds.Length)]),
            };
            // A .corrupt file left from the round before would be taken for this round's result.
            foreach (var leftover in Directory.GetFiles(sandbox.GameData))
            {
                File.Delete(leftover);
            }

            sandbox.WriteSaveFile(file);
            File.WriteAllBytes(sandbox.GameData + "/sample.dat", file);
            // Without this the wallet would answer from memory, and the log would still hold
            // earlier rounds' lines.
            sandbox.NewProcess();

            var failure = Record.Exception(() =>
            {
                _ = CoinsDataManager.GetCoins();
                _ = BinarySerializer.Load<EveryFieldRecord>("sample.dat");
            });
            if (failure is not null)
            {
                Assert.Fail($"round {round}, file {Convert.ToHexString(file)}: {failure}");
            }

            // Either the file was read and left alone, or it was kept aside and the wallet is empty.
            if (File.Exists(sandbox.SaveFile + ".corrupt"))
            {
                keptAside++;
                Assert.False(File.Exists(sandbox.SaveFile));
                Assert.Equal(0, CoinsDataManager.GetCoins());
            }
            else
            {
                // Only the one layout the game writes is believed, whatever else the decoder might accept.
                loaded++;
                Assert.Equal(file, File.ReadAllBytes(sandbox.SaveFile));
                Assert.Equal(SaveFileBytes.For(CoinsDataManager.GetCoins()), file);
            }

            Assert.Empty(sandbox.Errors);
            // Two files were written and each warning stands for one set aside: one warning leaves
            // one file under its own name.
            Assert.Equal(2 - sandbox.Warnings.Count(), Directory.GetFiles(sandbox.GameData).Count(f => !f.Contains(".corrupt", StringComparison.Ordinal)));

            if (round % 100 == 0)
            {
                var before = CoinsDataManager.GetCoins();
                // Spending from an empty wallet leaves 0 and still has to produce a valid file and
                // one saved line.
                CoinsDataManager.SpendCoins(1);
                Assert.Equal(Math.Max(before - 1, 0), CoinsDataManager.GetCoins());
                Assert.Equal(SaveFileBytes.For(CoinsDataManager.GetCoins()), sandbox.SavedBytes());
                Assert.Equal(1, sandbox.Count(WalletSandbox.SavedLine));
            }
        }

        // A fuzz run that only ever hits one branch would prove little.
        Assert.True(loaded > 100, $"only {loaded} files were readable");
        Assert.True(keptAside > 100, $"only {keptAside} files were kept aside");
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 300)];
        random.NextBytes(bytes);
        // The length test keeps the header copy inside the array.
        if (bytes.Length > 17 && random.Next(2) == 0)
        {
            // Give half of them a valid stream header so the decoder gets past its first check.
            SaveFileBytes.Header.CopyTo(bytes, 0);
        }

        return bytes;
    }

    private static byte[] Mutate(Random random, byte[] seed)
    {
        var bytes = new List<byte>(seed);
        var edits = random.Next(1, 4);
        // A cut at index 0 empties the list, and indexing it again would throw.
        for (var i = 0; i < edits && bytes.Count > 0; i++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes[at] = new byte[] { 0x00, 0x7F, 0x80, 0xFF }[random.Next(4)]; break;
                case 3: bytes.Insert(at, (byte)random.Next(256)); break;
                case 4: bytes.RemoveAt(at); break;
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }

        return [.. bytes];
    }
}

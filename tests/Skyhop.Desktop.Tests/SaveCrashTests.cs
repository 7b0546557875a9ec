using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skyhop.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Skyhop.Desktop.Tests;

/// <summary>
/// The built program, killed by its own id at random moments while it earns coins as fast as it can, must always
/// leave a valid save whose balance never falls, and the next start must take over a complete temporary file.
/// </summary>
[Collection(WindowRuns.Name)]
public sealed class SaveCrashTests(ITestOutputHelper output) : IDisposable
{
    private const string HandedPrefix = "[PlayerData] Balance ";

    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-crash-").FullName;

    private string SaveFile => Path.Combine(folder, "data", "GameData", "player-data.txt");

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Kills_at_random_moments_never_leave_a_broken_save_nor_lose_a_written_coin()
    {
        // More rounds for a soak run: SKYHOP_CRASH_ROUNDS=300.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("SKYHOP_CRASH_ROUNDS"), out var asked) && asked > 0 ? asked : 10;
        var random = new Random(1234);
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllBytes(SaveFile, Layout(50));
        var newest = 50;
        var lost = 0;
        var recovered = 0;
        var saves = 0;

        for (var round = 0; round < rounds; round++)
        {
            var lastHanded = KillWhileSaving(round, random.Next(20, 700), out var handed);
            saves += handed;
            var onDisk = ReadSave(SaveFile, $"round {round}: the save after the kill");
            Assert.True(onDisk.HasValue, $"round {round}: no valid save file after the kill");

            // A complete temporary file is the newest state: the next start must take it over.
            var temporary = File.Exists(SaveFile + ".tmp") ? ReadSave(SaveFile + ".tmp", null) : null;
            var kept = temporary ?? onDisk!.Value;
            if (temporary.HasValue)
            {
                recovered++;
            }

            Assert.True(kept >= newest, $"round {round}: the balance fell from {newest} to {kept}");
            if (lastHanded is { } held)
            {
                Assert.True(held >= kept, $"round {round}: the disk holds {kept}, more than the game ever had ({held})");
                lost += held - kept;
            }

            newest = kept;
        }

        // One clean run at the end: it starts from the newest state and leaves no temporary file behind.
        var final = ProgramRun.Start(Arguments(rounds, seconds: "30"), environment: Traced);
        Assert.True(final.ExitCode == 0, $"exit {final.ExitCode}: {final.Error}");
        var last = ReadSave(SaveFile, "the save after a clean run")!.Value;
        Assert.True(last >= newest, $"a clean run started from less than the newest state ({last} < {newest})");
        Assert.False(File.Exists(SaveFile + ".tmp"));

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"kills {rounds}, saves asked {saves}, coins earned and kept {newest - 50}, complete temporary files recovered {recovered}, coins lost to kills {lost}"));
    }

    private static void Traced(IDictionary<string, string?> environment) => environment["SKYHOP_TRACE_SAVES"] = "1";

    private string[] Arguments(int seed, string seconds) =>
        ["--headless", "--autoplay", "--scene", "PlayScene", "--seconds", seconds, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, "data")];

    /// <summary>Starts the program, waits for its first save and <paramref name="afterMs"/> more, kills it; gives the last balance it handed to its writer.</summary>
    private int? KillWhileSaving(int round, int afterMs, out int handed)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(ProgramRun.DefaultProgram);
        foreach (var argument in Arguments(round, seconds: "100000"))
        {
            info.ArgumentList.Add(argument);
        }

        Traced(info.Environment);
        var gate = new object();
        int? last = null;
        var count = 0;
        using var firstSave = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.StartsWith(HandedPrefix, StringComparison.Ordinal))
            {
                var number = int.Parse(text.AsSpan(HandedPrefix.Length, text.IndexOf(' ', HandedPrefix.Length) - HandedPrefix.Length), CultureInfo.InvariantCulture);
                lock (gate)
                {
                    last = number;
                    count++;
                }

                firstSave.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(firstSave.Wait(TimeSpan.FromSeconds(60)), $"round {round}: the program saved nothing within a minute");
            Thread.Sleep(afterMs);
        }
        finally
        {
            // SIGKILL by the program's own id: nothing of it runs after this.
            process.Kill();
            process.WaitForExit();
        }

        lock (gate)
        {
            handed = count;
            return last;
        }
    }

    /// <summary>The balance of a save file laid out exactly as the game writes it, or null (failing when <paramref name="mustBeValid"/> names it).</summary>
    private static int? ReadSave(string path, string? mustBeValid)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length == Layout(0).Length)
        {
            var balance = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(bytes.Length - 5));
            if (balance >= 0 && Layout(balance).AsSpan().SequenceEqual(bytes))
            {
                return balance;
            }
        }

        Assert.True(mustBeValid is null, $"{mustBeValid} is damaged: {Convert.ToHexString(bytes)}");
        return null;
    }

    private static byte[] Layout(int coins)
    {
        var library = Encoding.UTF8.GetBytes("Skyhop.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        var value = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(value, coins);
        return
        [
            .. Convert.FromHexString("0001000000FFFFFFFF0100000000000000"),
            0x0C, 0x02, 0x00, 0x00, 0x00, (byte)library.Length, .. library,
            .. Convert.FromHexString("05010000000A"), .. "PlayerData"u8, .. Convert.FromHexString("0100000005"), .. "coins"u8,
            .. Convert.FromHexString("000802000000"), .. value, 0x0B,
        ];
    }
}

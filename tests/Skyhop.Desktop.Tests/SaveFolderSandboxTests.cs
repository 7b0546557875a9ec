/*
 * Runs the built program where saving must fail and checks that play continues, the existing files
 * keep their bytes and the player is told once. Both tests seed a data folder with SaveOf500 and
 * Settings, start the program inside its own user namespace through Run and unshare, then read the
 * JSON report from the last line of its output. One fills a small tmpfs mount before play; the
 * other takes all permissions off the files. Dispose gives the permissions back before it deletes
 * the folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using System.Text.Json;
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

/// <summary>The built program on a full disk and over files it may not read: it plays on, keeps what is there, and says why it cannot save.</summary>
[SupportedOSPlatform("linux")]
[Collection(WindowRuns.Name)]
public sealed class SaveFolderSandboxTests : IDisposable
{
    /// <summary>
    /// Has the same layout as SaveCrashTests.Layout. The 42 before the library name is its length,
    /// 66 bytes, and has to change with the name; F4010000 is the coin count 500 with the lowest
    /// byte first.
    /// </summary>
    private static readonly byte[] SaveOf500 = Convert.FromHexString(
        "0001000000FFFFFFFF01000000000000000C0200000042" + Convert.ToHexString("Skyhop.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"u8)
        + "05010000000A" + Convert.ToHexString("PlayerData"u8) + "0100000005" + Convert.ToHexString("coins"u8) + "000802000000F40100000B");

    /// <summary>
    /// Compared byte for byte after the run, so even a rewrite with equal values but other spacing
    /// would fail.
    /// </summary>
    private static readonly byte[] Settings = "{\n  \"Nature\": 1,\n  \"highScore\": 7\n}\n"u8.ToArray();

    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-sandbox-").FullName;

    public void Dispose()
    {
        // A test that stops halfway can leave files without any permissions, so each gets owner
        // read and write back first.
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Directory.Delete(folder, recursive: true);
    }

    [SandboxFact(withMounts: true)]
    public void On_a_full_disk_the_game_plays_on_keeps_the_old_files_whole_and_says_the_disk_is_full()
    {
        var saved = Path.Combine(folder, "saved");
        // Takes the mount point, the result folder and the program as $1 to $3. "set -e" ends the
        // script if the setup fails; only dd may fail, because it writes until the disk is full.
        // "set +e" then lets the script go on to store the game's exit code whatever it is. The
        // data is copied out at the end because the mount is gone once the namespace ends.
        var script = string.Join('\n',
            "set -e",
            "mnt=\"$1\"; out=\"$2\"; program=\"$3\"",
            "mount -t tmpfs -o size=512k tmpfs \"$mnt\"",
            "mkdir -p \"$mnt/data/GameData\"",
            "cp \"$out/seed-save\" \"$mnt/data/GameData/player-data.txt\"",
            "cp \"$out/seed-settings\" \"$mnt/data/settings.json\"",
            "dd if=/dev/zero of=\"$mnt/fill\" bs=4k 2>/dev/null || true",
            "set +e",
            "dotnet \"$program\" --headless --autoplay --scene PlayScene --seconds 900 --seed 3 --report --data-dir \"$mnt/data\" >\"$out/stdout\" 2>\"$out/stderr\"",
            "echo $? >\"$out/rc\"",
            "mkdir -p \"$out/after\" && cp -a \"$mnt/data/.\" \"$out/after/\"");
        Directory.CreateDirectory(saved);
        File.WriteAllBytes(Path.Combine(saved, "seed-save"), SaveOf500);
        File.WriteAllBytes(Path.Combine(saved, "seed-settings"), Settings);
        var mount = Path.Combine(folder, "mnt");
        Directory.CreateDirectory(mount);

        // The "sh" after the script fills $0, so the mount folder becomes $1.
        Run("unshare", ["--user", "--map-root-user", "--mount", "sh", "-c", script, "sh", mount, saved, ProgramRun.DefaultProgram]);

        var output = File.ReadAllText(Path.Combine(saved, "stdout"));
        // Run sees only the script's exit code; the game's own comes from the rc file, with its
        // error output as the failure message.
        Assert.True(File.ReadAllText(Path.Combine(saved, "rc")).Trim() == "0", File.ReadAllText(Path.Combine(saved, "stderr")));
        using var report = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        // The seeded save holds 500 coins, so more than that means there was new progress the full
        // disk kept from being written.
        Assert.True(report.RootElement.GetProperty("coins").GetInt32() > 500, "the run earned nothing to save");

        // The old files are whole: a failed replace never touches the file it would replace.
        Assert.Equal(SaveOf500, File.ReadAllBytes(Path.Combine(saved, "after", "GameData", "player-data.txt")));
        Assert.Equal(Settings, File.ReadAllBytes(Path.Combine(saved, "after", "settings.json")));
        // A failed save must not leave its half-written temporary file behind.
        Assert.Empty(Directory.GetFiles(Path.Combine(saved, "after"), "*.tmp", SearchOption.AllDirectories));
        var warnings = File.ReadAllText(Path.Combine(saved, "stderr"));
        // Exactly one line: repeated failures during the 900 seconds must not repeat the notice.
        Assert.Single(warnings.Split('\n'), line => line.Contains("Told the player: Progress cannot be saved: the disk is full.", StringComparison.Ordinal));
    }

    [SandboxFact]
    public void Files_the_player_may_not_read_stay_where_they_are_untouched_and_the_game_plays_on()
    {
        var data = Path.Combine(folder, "data");
        var save = Path.Combine(data, "GameData", "player-data.txt");
        var settings = Path.Combine(data, "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllBytes(save, SaveOf500);
        File.WriteAllBytes(settings, Settings);
        File.SetUnixFileMode(save, UnixFileMode.None);
        File.SetUnixFileMode(settings, UnixFileMode.None);

        // In a user namespace of its own the program runs as an ordinary user, without the owner's override.
        var (output, warnings) = Run("unshare", ["--user", "dotnet", ProgramRun.DefaultProgram, "--headless", "--autoplay", "--scene", "PlayScene", "--seconds", "300", "--seed", "3", "--report", "--data-dir", data]);

        using var report = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        // Measured against 0 and not 500, since the seeded balance cannot be read.
        Assert.True(report.RootElement.GetProperty("coins").GetInt32() > 0, "the run earned nothing");
        Assert.Single(warnings.Split('\n'), line => line.Contains("Told the player: Progress cannot be saved: a save file cannot be read.", StringComparison.Ordinal));
        // The test itself needs to read the files again to compare them.
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(SaveOf500, File.ReadAllBytes(save));
        Assert.Equal(Settings, File.ReadAllBytes(settings));
        // An unreadable file must not be treated as a damaged one and set aside under another
        // name.
        Assert.Empty(Directory.GetFiles(data, "*.corrupt*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Both streams are read while the process runs; a child that fills an unread pipe would block
    /// and never exit. After two minutes the whole process tree is killed, including what the shell
    /// started. A non-zero exit fails the test with the error text.
    /// </summary>
    private static (string Output, string Error) Run(string program, string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not end within two minutes");
        }

        Assert.True(process.ExitCode == 0, string.Create(CultureInfo.InvariantCulture, $"{program} exited {process.ExitCode}: {error.Result}"));
        return (output.Result, error.Result);
    }
}

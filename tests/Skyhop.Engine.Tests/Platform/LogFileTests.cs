/*
 * Drives the static LogFile through Debug.Log and its siblings and reads the resulting file back,
 * covering stamps, levels, closing on quit, appending on reopening and a folder that cannot be
 * used. LogFile, Debug and Application keep static state, so Dispose closes the log before its
 * folder is removed. The LogRecorder keeps lines off the console and, in the failure test, shows
 * that logging still reaches other sinks.
 */
namespace Skyhop.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly TestFolder folder = new();
    private readonly LogRecorder quiet = new();

    public void Dispose()
    {
        LogFile.Close();
        quiet.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Every_line_reaches_the_file_as_it_is_logged_and_reopening_appends()
    {
        var path = Path.Combine(folder.Path, "logs", LogFile.FileName);
        Assert.True(LogFile.Open(Path.Combine(folder.Path, "logs")));

        Debug.Log("wallet loaded");
        Debug.LogWarning("settings kept aside");
        Debug.Log("<color=green>[PlayerData] Loaded.</color>");
        // Read while the log is still open, so a line held back in a buffer until Close would be
        // missing here.
        var whileOpen = ReadShared(path);
        Assert.Equal(3, whileOpen.Length);
        Assert.EndsWith(" [Info] wallet loaded", whileOpen[0], StringComparison.Ordinal);
        Assert.EndsWith(" [Warning] settings kept aside", whileOpen[1], StringComparison.Ordinal);
        // The colour tags of the logged text are dropped on the way to the file.
        Assert.EndsWith(" [Info] [PlayerData] Loaded.", whileOpen[2], StringComparison.Ordinal);
        Assert.True(DateTime.TryParse(whileOpen[0].Split(' ')[0], out _));

        // Quitting closes the log, so "after quit" must not reach the file: three lines before it
        // and one after reopening make the four counted below.
        Application.NotifyQuitting();
        Debug.LogError("after quit");
        Assert.Null(LogFile.CurrentPath);

        Assert.True(LogFile.Open(Path.Combine(folder.Path, "logs")));
        Debug.LogError("second run");
        LogFile.Close();

        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        Assert.EndsWith(" [Error] second run", lines[3], StringComparison.Ordinal);
        Application.Reset();
    }

    [Theory]
    [InlineData(2026, 12, 25, 9, 5, 7, 42)]
    [InlineData(1, 1, 1, 0, 0, 0, 0)]
    [InlineData(999, 3, 9, 23, 59, 59, 999)]
    [InlineData(9999, 12, 31, 12, 30, 1, 5)]
    public void A_line_is_stamped_as_the_framework_formats_its_time_to_the_millisecond(int year, int month, int day, int hour, int minute, int second, int millisecond)
    {
        // 9,999 ticks are one short of a millisecond, so a stamp that rounded up instead of
        // cutting off would differ from the framework's.
        var time = new DateTime(year, month, day, hour, minute, second, millisecond, DateTimeKind.Utc).AddTicks(9_999);
        Assert.Equal(time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture), LogFileWriter.Stamp(time));
    }

    [Fact]
    public void A_log_that_cannot_be_opened_is_reported_once_on_standard_error()
    {
        var blocker = Path.Combine(folder.Path, "blocker");
        // A plain file where a parent folder is needed makes each Open beneath it fail.
        File.WriteAllText(blocker, "");
        var errors = new StringWriter();
        var original = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.True(LogFile.Open(folder.Path));
            Assert.False(LogFile.Open(Path.Combine(blocker, "Skyhop")));
            Assert.False(LogFile.Open(Path.Combine(blocker, "Skyhop")));
            Debug.LogWarning("the game goes on");
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when an assertion
            // above throws.
            Console.SetError(original);
        }

        var report = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(blocker, report, StringComparison.Ordinal);
        Assert.Contains("the game goes on", quiet.Warnings);
    }

    private static string[] ReadShared(string path)
    {
        // The log still holds the file open for writing, so this reader has to share write access
        // or the open can be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}

/*
 * Tests SettingsStore, which reads a JSON file of whole numbers and texts when constructed,
 * changes them in memory and writes them back on Save. A test typically prepares the file through
 * one store or as raw bytes, then builds a new store on the same folder to see what the disk
 * really holds. Much of the work goes into damage: unreadable content is set aside under
 * CorruptSuffix, a single bad value is dropped, and a leftover temporary file is either used or
 * ignored. The LogRecorder counts the warnings each case may give.
 */
using System.Text;

namespace Skyhop.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TestFolder folder = new();
    private readonly LogRecorder log = new();

    private string SettingsPath => folder.File(SettingsStore.FileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Values_survive_a_save_and_a_new_store()
    {
        var store = new SettingsStore(folder.Path);
        store.SetInt("highScore", 42);
        store.SetInt("lowest", int.MinValue);
        store.SetString("npa", "0");
        store.SetString("name \"quoted\"", "äöü ✓ \n line");
        store.SetString("kind", "was a string");
        // A key holds one value of one type, so this number takes the place of the text set just
        // before.
        store.SetInt("kind", 7);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var reopened = new SettingsStore(folder.Path);
        Assert.Equal(42, reopened.GetInt("highScore"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        // The fallback differs from the stored text, so "0" can only have come from the file.
        Assert.Equal("0", reopened.GetString("npa", "1"));
        Assert.Equal("äöü ✓ \n line", reopened.GetString("name \"quoted\""));
        Assert.Equal(7, reopened.GetInt("kind"));
        // The number 7 is not turned into text; asking for the wrong type gives the fallback, as
        // for a missing key.
        Assert.Equal("fallback", reopened.GetString("kind", "fallback"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(5, reopened.GetInt("missing", 5));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Setting_a_value_writes_nothing_until_save_which_creates_the_folder()
    {
        var nested = Path.Combine(folder.Path, "not", "yet");
        // Opening a store on a folder that does not exist is allowed and leaves the disk
        // untouched.
        var store = new SettingsStore(nested);
        store.SetInt("highScore", 3);
        Assert.False(Directory.Exists(nested));
        Assert.True(store.HasUnsavedChanges);

        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, new SettingsStore(nested).GetInt("highScore"));

        // Deleting everything must reach the disk too.
        store.DeleteAll();
        Assert.True(store.Save());
        Assert.False(new SettingsStore(nested).HasKey("highScore"));
    }

    [Fact]
    public void A_save_that_would_write_the_bytes_the_file_holds_writes_nothing()
    {
        var store = new SettingsStore(folder.Path);
        store.SetInt("highScore", 4);
        Assert.True(store.Save());
        // FileWrites counts writes to the file, not calls to Save, which returns true even when it
        // had nothing to write.
        Assert.Equal(1, store.FileWrites);

        // Unchanged, or changed and changed back: the file already holds these settings.
        Assert.True(store.Save());
        store.SetInt("highScore", 5);
        store.SetInt("highScore", 4);
        // The value went to 5 and back to 4, so neither this call nor the Save after it may write.
        store.SaveSoon();
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, store.FileWrites);

        // A new store knows what the file holds from reading it.
        var reopened = new SettingsStore(folder.Path);
        reopened.SetInt("highScore", 4);
        Assert.True(reopened.Save());
        // The count belongs to the store, not the file, so the reopened one starts from zero.
        Assert.Equal(0, reopened.FileWrites);

        reopened.SetInt("highScore", 6);
        Assert.True(reopened.Save());
        Assert.Equal(1, reopened.FileWrites);
        Assert.Equal(6, new SettingsStore(folder.Path).GetInt("highScore"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_replaced()
    {
        var store = new SettingsStore(folder.Path);
        store.SetInt("highScore", 9);
        store.Save();
        // The text breaks off inside a key, so it does not parse and the main file's 9 must win
        // over the 1 in here. A temporary file that does parse is treated the other way round, as
        // a later test shows.
        File.WriteAllText(SettingsPath + AtomicFile.TemporarySuffix, "{\"highScore\": 1, half-writ");

        var reopened = new SettingsStore(folder.Path);
        Assert.Equal(9, reopened.GetInt("highScore"));
        reopened.SetInt("highScore", 10);
        Assert.True(reopened.Save());

        // The save goes through the same temporary name, so the leftover is overwritten and then
        // renamed away.
        Assert.False(File.Exists(SettingsPath + AtomicFile.TemporarySuffix));
        Assert.Equal(10, new SettingsStore(folder.Path).GetInt("highScore"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_intact_and_keeps_the_values_in_memory()
    {
        var store = new SettingsStore(folder.Path);
        store.SetInt("highScore", 5);
        store.Save();
        // Kept as bytes, so that even a change in layout with the same values would count as
        // damage.
        var before = File.ReadAllBytes(SettingsPath);

        // A folder where the temporary file must go makes the write fail before the rename.
        Directory.CreateDirectory(SettingsPath + AtomicFile.TemporarySuffix);
        store.SetInt("highScore", 6);

        Assert.False(store.Save());
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Equal(6, store.GetInt("highScore"));
        // The change stays marked as unsaved, so a later Save tries again instead of taking the 6
        // as written.
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void An_unwritable_folder_is_logged_once_and_saving_resumes_when_it_is_writable()
    {
        // A plain file standing where a parent folder should be: no write can succeed, even as root.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        var dataFolder = Path.Combine(blocker, "Skyhop");
        var store = new SettingsStore(dataFolder);
        store.SetInt("highScore", 12);

        Assert.False(store.Save());
        Assert.False(store.Save());
        store.SetInt("highScore", 13);
        Assert.False(store.Save());
        Assert.Equal(13, store.GetInt("highScore"));
        // Three failed saves, with a changed value between them, give one warning, and it names
        // the folder.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(dataFolder, warning, StringComparison.Ordinal);

        File.Delete(blocker);
        // The same store recovers once the obstacle is gone: it creates the folder and writes the
        // latest value, 13, without being reopened.
        Assert.True(store.Save());
        Assert.Equal(13, new SettingsStore(dataFolder).GetInt("highScore"));
    }

    /// <summary>
    /// Each of these is refused as a whole, even where a part could be read: the truncated file has
    /// a complete highScore and "two objects" starts with a valid one, yet neither yields a value.
    /// In the invalid key, 0xC4 opens a two-byte character that the following "e" cannot finish.
    /// The first column only names the row when an assertion fails.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "byte-order mark only", [0xEF, 0xBB, 0xBF] },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"highScore\": 3,\n  \"SelectLev") },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x80, 0x0A] },
        { "array instead of object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "bare number", Encoding.UTF8.GetBytes("17") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "invalid UTF-8 in a key", [.. "{\n  \""u8, 0xC4, .. "esert\": 1\n}\n"u8] },
        { "invalid UTF-8 in a text", [.. "{\"npa\": \""u8, 0xFF, 0xFE, .. "\"}"u8] },
        { "lone surrogate in a text", Encoding.UTF8.GetBytes("{\"SelectLevels\": \"\\ud800\"}") },
        { "lone surrogate in a key", Encoding.UTF8.GetBytes("{\"\\udc00\": 1}") },
        { "nested beyond any setting", Encoding.UTF8.GetBytes("{\"a\": [[[[[[1]]]]]]}") },
        { "two objects", Encoding.UTF8.GetBytes("{\"highScore\": 3} {\"highScore\": 4}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_with_one_warning_and_play_starts_from_defaults(string kind, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);

        var store = new SettingsStore(folder.Path);

        Assert.False(store.HasKey("highScore"), kind);
        Assert.Equal(0, store.GetInt("highScore"));
        Assert.Equal("1", store.GetString("npa", "1"));
        // The file is moved, not copied: the settings path is free again and the copy holds the
        // same bytes.
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(content, File.ReadAllBytes(SettingsPath + SettingsStore.CorruptSuffix));
        Assert.Single(log.Warnings);

        // And the game goes on saving normally.
        store.SetInt("highScore", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new SettingsStore(folder.Path).GetInt("highScore"));
    }

    [Fact]
    public void A_missing_file_gives_defaults_without_a_warning()
    {
        var store = new SettingsStore(folder.Path);

        Assert.Equal(0, store.GetInt("highScore"));
        Assert.Empty(log.Warnings);
        // Opening a store must not create a file; the first one appears with a save.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        // The first three bytes are the UTF-8 byte-order mark. In front of an object they are
        // skipped; alone, as in the table above, they make the file unreadable.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"highScore\": 8, \"npa\": \"0\"}")]);

        var store = new SettingsStore(folder.Path);

        Assert.Equal(8, store.GetInt("highScore"));
        Assert.Equal("0", store.GetString("npa"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Older_corrupt_files_are_never_overwritten()
    {
        // The first copy has no number in its name and later ones carry .1, .2 and so on before
        // the suffix. With the first two names taken, the new copy must go to .2.
        File.WriteAllText(SettingsPath + SettingsStore.CorruptSuffix, "first");
        File.WriteAllText(SettingsPath + ".1" + SettingsStore.CorruptSuffix, "second");
        File.WriteAllText(SettingsPath, "third");

        _ = new SettingsStore(folder.Path);

        Assert.Equal("first", File.ReadAllText(SettingsPath + SettingsStore.CorruptSuffix));
        Assert.Equal("second", File.ReadAllText(SettingsPath + ".1" + SettingsStore.CorruptSuffix));
        Assert.Equal("third", File.ReadAllText(SettingsPath + ".2" + SettingsStore.CorruptSuffix));
        Assert.Contains(".2" + SettingsStore.CorruptSuffix, Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void Damaged_files_in_a_row_keep_the_first_and_the_newest_copies_and_no_more()
    {
        // Five launches more than there are slots, so the set fills up and then has to drop a copy
        // five times.
        const int launches = AsideCopies.DefaultKeep + 5;
        for (var launch = 0; launch < launches; launch++)
        {
            File.WriteAllText(SettingsPath, $"damaged {launch}");
            // Constructing the store is what reads the file and sets it aside, so the object
            // itself is not needed.
            _ = new SettingsStore(folder.Path);
        }

        string Copy(int n) => File.ReadAllText(n == 0 ? SettingsPath + SettingsStore.CorruptSuffix : $"{SettingsPath}.{n}{SettingsStore.CorruptSuffix}");
        Assert.Equal(AsideCopies.DefaultKeep, Directory.GetFiles(folder.Path, "*" + SettingsStore.CorruptSuffix).Length);
        Assert.Equal("damaged 0", Copy(0));
        for (var n = 1; n < AsideCopies.DefaultKeep; n++)
        {
            // With launches five above DefaultKeep, copy n holds launch 5 + n: copy 1 has launch
            // 6, and the last copy has the newest launch. Launches 1 to 5 are the ones dropped,
            // while launch 0 stays in the unnumbered copy.
            Assert.Equal($"damaged {launches - AsideCopies.DefaultKeep + n}", Copy(n));
        }

        // Once the set is full, the newest copy takes the highest number, and the last warning
        // must name that file.
        Assert.Contains($".{AsideCopies.DefaultKeep - 1}{SettingsStore.CorruptSuffix}", log.Warnings[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each value is valid JSON but neither a text nor a whole number of 32 bits, so it costs one
    /// key and not the file. 4294967296 is 2 to the 32nd, well past int.MaxValue, and 1e400 exceeds
    /// even a double.
    /// </summary>
    public static TheoryData<string, string> FilesWithOneBadValue => new()
    {
        { "boolean", "true" },
        { "null", "null" },
        { "nested object", "{\"value\": 3}" },
        { "array", "[1, 2]" },
        { "fraction", "3.5" },
        { "beyond 32 bits", "4294967296" },
        { "beyond any number", "1e400" },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadValue))]
    public void One_bad_value_is_left_out_alone_and_the_file_as_it_was_is_copied_aside(string kind, string bad)
    {
        var content = Encoding.UTF8.GetBytes($"{{\"Nature\": 1, \"highScore\": {bad}, \"SelectLevels\": 2, \"npa\": \"0\"}}");
        File.WriteAllBytes(SettingsPath, content);

        var store = new SettingsStore(folder.Path);

        // A bought level must never be locked again because another value is odd.
        Assert.Equal(1, store.GetInt("Nature"));
        Assert.Equal(2, store.GetInt("SelectLevels"));
        Assert.Equal("0", store.GetString("npa"));
        Assert.False(store.HasKey("highScore"), kind);
        // The warning has to name the key that was dropped, so that the loss can be traced to one
        // setting.
        Assert.Contains("\"highScore\"", Assert.Single(log.Warnings), StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(SettingsPath + SettingsStore.CorruptSuffix));

        // The cleaned settings reach the disk at the next save, even with nothing changed, so no copy is made twice.
        Assert.True(store.SaveIfChanged());
        var reopened = new SettingsStore(folder.Path);
        Assert.Equal(1, reopened.GetInt("Nature"));
        // Still the one warning from the first store, so the second found nothing odd in the
        // cleaned file.
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// The value decides, not the way it is written: 0.25e2 is 25 and so counts as whole, though it
    /// has a point. The last two rows sit exactly on the lower and upper bounds of a 32-bit number,
    /// so a reader that lost precision or overflowed there would fail.
    /// </summary>
    [Theory]
    [InlineData("1.0", 1)]
    [InlineData("1e2", 100)]
    [InlineData("1E+2", 100)]
    [InlineData("0.25e2", 25)]
    [InlineData("-0", 0)]
    [InlineData("-2147483648.000", int.MinValue)]
    [InlineData("2.147483647e9", int.MaxValue)]
    public void Integral_numbers_are_read_in_any_spelling(string spelled, int expected)
    {
        File.WriteAllText(SettingsPath, $"{{\"Nature\": {spelled}}}");

        var store = new SettingsStore(folder.Path);

        Assert.Equal(expected, store.GetInt("Nature"));
        Assert.Empty(log.Warnings);
        // The odd spelling is no damage, so the file stays where it is.
        Assert.True(File.Exists(SettingsPath));
    }

    [Fact]
    public void A_complete_temporary_file_left_by_an_interrupted_replace_is_the_newest_settings()
    {
        File.WriteAllText(SettingsPath, "{\"highScore\": 4}");
        // This file parses in full, so it stands for a save that finished writing but never got to
        // the rename. Its 5 must win over the main file's 4.
        File.WriteAllText(SettingsPath + AtomicFile.TemporarySuffix, "{\"highScore\": 5, \"Nature\": 1}");

        var store = new SettingsStore(folder.Path);

        Assert.Equal(5, store.GetInt("highScore"));
        Assert.Equal(1, store.GetInt("Nature"));
        Assert.False(File.Exists(SettingsPath + AtomicFile.TemporarySuffix));
        // No Save was called, so a second store reading 5 shows that the recovered settings were
        // put in the main file's place on opening.
        Assert.Equal(5, new SettingsStore(folder.Path).GetInt("highScore"));
    }

    /// <summary>
    /// A plain read would go wrong on these in different ways: opening a pipe nobody writes to
    /// blocks, the device never reaches an end, a folder cannot be opened as a file, and the last
    /// is over the size limit.
    /// </summary>
    public static TheoryData<string> SpecialFiles => ["named pipe", "link to an endless device", "folder", "far too large"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task A_special_file_in_place_of_the_settings_is_set_aside_without_blocking(string kind)
    {
        // Pipes made with mkfifo and the /dev/zero device are not found on every platform, so
        // elsewhere the test returns without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        switch (kind)
        {
            case "named pipe": MakeFifo(SettingsPath); break;
            case "link to an endless device": File.CreateSymbolicLink(SettingsPath, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(SettingsPath); break;
            default:
                using (var big = File.Create(SettingsPath))
                {
                    // One byte over the limit is the smallest size that must be refused; SetLength
                    // reaches it without writing the content out.
                    big.SetLength(SettingsStore.MaxFileBytes + 1L);
                }

                break;
        }

        // Run on a worker so a blocking open fails the test instead of hanging it.
        var store = await Task.Run(() => new SettingsStore(folder.Path)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(0, store.GetInt("highScore"));
        Assert.Single(log.Warnings);
        store.SetInt("highScore", 3);
        // For three of the kinds the path must be usable again after opening. The folder is the
        // exception, and there Save has to report failure.
        Assert.Equal(kind != "folder", store.Save());
        if (kind != "folder")
        {
            Assert.Equal(3, new SettingsStore(folder.Path).GetInt("highScore"));
        }
    }

    [PlainUserFact]
    public void A_settings_file_that_cannot_be_read_for_lack_of_permission_is_left_in_place_and_never_overwritten()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        File.WriteAllText(SettingsPath, "{\"Nature\": 1}");
        // Takes away even the owner's right to read. The content may be perfectly good, so the
        // store must not treat it as damaged and replace it.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.None);
        try
        {
            var store = new SettingsStore(folder.Path);
            store.SetInt("highScore", 9);

            Assert.False(store.Save());
            // The problem kind tells a file that could not be read from a write that failed.
            Assert.Equal(SaveProblemKind.Unreadable, store.Problem?.Kind);
            Assert.True(File.Exists(SettingsPath));
            // A copy under this suffix would mean that the file had been taken for a corrupt one.
            Assert.False(File.Exists(SettingsPath + SettingsStore.CorruptSuffix));
        }
        finally
        {
            // Access is given back even after a failed assertion, and the check below needs it to
            // read the file.
            File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Assert.Equal("{\"Nature\": 1}", File.ReadAllText(SettingsPath));
    }

    private static void MakeFifo(string path)
    {
        using var process = System.Diagnostics.Process.Start("mkfifo", [path]);
        // The exit code is known only once the program has ended, and the pipe must exist before a
        // store is opened on it.
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>Every way a valid file can be cut short, and every single flipped bit of it.</summary>
    [Fact]
    public void Every_truncation_and_every_single_bit_flip_of_a_valid_file_opens_and_the_game_saves_on()
    {
        var writer = new SettingsStore(folder.Path);
        writer.SetInt("Nature", 1);
        writer.SetInt("SelectLevels", 2);
        writer.SetInt("highScore", 42);
        writer.SetString("npa", "0");
        Assert.True(writer.Save());
        var valid = File.ReadAllBytes(SettingsPath);
        var cases = new List<(string Name, byte[] File)>();
        // Runs from the empty file to one byte short of the whole, so the undamaged file itself is
        // not among the cases.
        for (var length = 0; length < valid.Length; length++)
        {
            cases.Add(($"cut to {length} bytes", valid[..length]));
        }

        for (var bit = 0; bit < valid.Length * 8; bit++)
        {
            // A fresh copy for each case, or the flips would add up in the same array.
            var flipped = valid.ToArray();
            // Bit 13, for example, is bit 5 of byte 1, flipped with the mask 0x20. A file of n
            // bytes gives n cuts and 8n flips, 9n cases in all.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            cases.Add(($"bit {bit % 8} of byte {bit / 8} flipped", flipped));
        }

        var keptAside = 0;
        foreach (var (name, file) in cases)
        {
            // Each case starts from an empty folder; a copy left by the one before would be taken
            // for this one's.
            foreach (var leftover in Directory.GetFiles(folder.Path))
            {
                File.Delete(leftover);
            }

            File.WriteAllBytes(SettingsPath, file);
            var store = new SettingsStore(folder.Path);
            var aside = SettingsPath + SettingsStore.CorruptSuffix;
            // Two outcomes are allowed. Either the damage was noticed and the copy holds the
            // damaged bytes exactly, or the file passed as valid and opening it left it unchanged.
            if (File.Exists(aside))
            {
                keptAside++;
                Assert.True(file.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), name);
            }
            else
            {
                Assert.True(file.AsSpan().SequenceEqual(File.ReadAllBytes(SettingsPath)), $"{name}: reading changed the file");
            }

            store.SetInt("SelectCharacters", 3);
            // Whatever the damage was, the path must accept a save afterwards.
            Assert.True(store.Save(), name);
            var reopened = new SettingsStore(folder.Path);
            Assert.Equal(3, reopened.GetInt("SelectCharacters"));
            // A flip can change or lose these values and still leave valid settings, so they are
            // compared with what the damaged file gave, not with 1 and 42. The fallback of -1
            // tells a missing key from a stored 0.
            Assert.Equal(store.GetInt("Nature", -1), reopened.GetInt("Nature", -1));
            Assert.Equal(store.GetInt("highScore", -1), reopened.GetInt("highScore", -1));
        }

        // Most damage is caught; a few flips (a digit, a letter of a name) still make valid settings.
        Assert.InRange(keptAside, cases.Count / 2, cases.Count);
    }
}

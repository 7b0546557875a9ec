/*
 * Writes short lines against tiny limits to see when RotatingLogWriter turns a full file into its
 * old copy and starts afresh. Exact contents of both files are compared, so a lost, repeated or
 * misplaced line shows. Reopening and an old copy that cannot be replaced are covered too.
 */
namespace Skyhop.Engine.Tests;

public sealed class RotatingLogWriterTests : IDisposable
{
    private readonly TestFolder folder = new();

    private string Log => folder.File("sub/skyhop.log");

    private string Old => Log + RotatingLogWriter.OldSuffix;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_full_file_becomes_the_one_old_copy_and_a_fresh_one_starts()
    {
        using (var writer = new RotatingLogWriter(Log, limitBytes: 20))
        {
            // "one 56789" and "two 56789" take 10 bytes each with their newline and reach the
            // limit of 20, so "three" starts a new file. That file holds 6 + 5 = 11 bytes, takes
            // "five 6789" whole and stands at 21, so "six 56789" rotates again and replaces the
            // first old copy.
            foreach (var line in new[] { "one 56789", "two 56789", "three", "four", "five 6789", "six 56789", "seven" })
            {
                writer.WriteLine(line);
                // A line that starts below the limit is not split, so the file may pass 20 by one
                // line and its newline.
                Assert.True(new FileInfo(Log).Length <= 20 + line.Length + 1);
            }
        }

        // Each file holds what came after the one before it filled up; older lines are gone.
        Assert.Equal("three\nfour\nfive 6789\n", File.ReadAllText(Old));
        Assert.Equal("six 56789\nseven\n", File.ReadAllText(Log));
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(Log)!).Length);
    }

    [Fact]
    public void Reopening_appends_and_a_file_already_full_rotates_at_once()
    {
        using (var writer = new RotatingLogWriter(Log, limitBytes: 100))
        {
            writer.WriteLine("first run");
        }

        using (var writer = new RotatingLogWriter(Log, limitBytes: 100))
        {
            writer.WriteLine("second run");
        }

        Assert.Equal("first run\nsecond run\n", File.ReadAllText(Log));

        // The file already holds 10 + 11 = 21 bytes against a limit of 10, so it becomes the old
        // copy before "third run" is written.
        using (var writer = new RotatingLogWriter(Log, limitBytes: 10))
        {
            writer.WriteLine("third run");
        }

        Assert.Equal("first run\nsecond run\n", File.ReadAllText(Old));
        Assert.Equal("third run\n", File.ReadAllText(Log));
    }

    [Fact]
    public void An_old_copy_that_cannot_be_replaced_starts_the_file_over()
    {
        // A folder in the old copy's place: the rename fails, the bound still holds.
        Directory.CreateDirectory(Old);
        using (var writer = new RotatingLogWriter(Log, limitBytes: 10))
        {
            // Ten digits and a newline make 11 bytes, past the limit, so "next" needs a rotation
            // that cannot happen and the digits are given up.
            writer.WriteLine("0123456789");
            writer.WriteLine("next");
        }

        Assert.Equal("next\n", File.ReadAllText(Log));
        Assert.True(Directory.Exists(Old));
    }
}

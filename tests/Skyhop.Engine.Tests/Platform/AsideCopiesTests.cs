/*
 * Sets a damaged file aside through AsideCopies.MoveAside and checks which numbered slot it lands
 * in and what becomes of the copies already there. Each case builds its slots as real files in a
 * temporary folder, runs one move and compares the folder with the expected row. The test hands
 * its own Slot method to MoveAside, so both sides agree on the file names.
 */
namespace Skyhop.Engine.Tests;

public sealed class AsideCopiesTests : IDisposable
{
    private readonly TestFolder folder = new();

    private string Damaged => folder.File("data.bin");

    public void Dispose() => folder.Dispose();

    // Slots given as their contents ("-" for free), the damaged file then set aside with keep = 4.
    [Theory]
    [InlineData("- - - -", "new - - -")]
    [InlineData("a - - -", "a new - -")]
    [InlineData("a b c -", "a b c new")]
    [InlineData("a b c d", "a c d new")] // full: the oldest after the first goes
    [InlineData("a - - d", "a d new -")] // gaps are closed before anything is dropped
    [InlineData("- - b -", "- - b new")]
    [InlineData("- b c d", "- c d new")]
    public void The_newest_copy_takes_the_highest_number_and_the_set_stays_bounded(string before, string after)
    {
        var slots = before.Split(' ');
        for (var n = 0; n < slots.Length; n++)
        {
            if (slots[n] != "-")
            {
                File.WriteAllText(Slot(n), slots[n]);
            }
        }

        File.WriteAllText(Damaged, "new");

        var aside = AsideCopies.MoveAside(Damaged, Slot, out var problem, keep: 4);

        Assert.Null(problem);
        Assert.False(File.Exists(Damaged));
        var expected = after.Split(' ');
        // The returned path must be the slot that received the new copy: for "a c d new" that is
        // index 3, data.bin.aside3.
        Assert.Equal(Slot(Array.IndexOf(expected, "new")), aside);
        Assert.Equal(expected, Enumerable.Range(0, 4).Select(n => File.Exists(Slot(n)) ? File.ReadAllText(Slot(n)) : "-"));
        // Counts the whole folder, so a copy left under a name outside slots 0 to 3 fails too.
        Assert.Equal(expected.Count(s => s != "-"), Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void A_file_that_cannot_be_moved_stays_where_it_is_and_says_why()
    {
        File.WriteAllText(Damaged, "new");
        // The folder "missing" is not created, so a move into it cannot succeed.
        var blocked = Path.Combine(folder.Path, "missing", "aside");

        var aside = AsideCopies.MoveAside(Damaged, n => blocked + n, out var problem);

        Assert.Null(aside);
        Assert.False(string.IsNullOrEmpty(problem));
        Assert.Equal("new", File.ReadAllText(Damaged));
    }

    private string Slot(int n) => folder.File($"data.bin.aside{n}");
}

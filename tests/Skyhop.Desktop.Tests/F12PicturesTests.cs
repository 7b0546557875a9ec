/*
 * Checks that F12Pictures.Keep renames raylib's numbered screenshots after a given moment, using
 * text files in a temporary folder in place of pictures so that their contents show which one
 * ended up where.
 */
using Skyhop.Desktop.Window;

namespace Skyhop.Desktop.Tests;

public sealed class F12PicturesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-f12-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_picture_raylib_counts_from_zero_is_kept_under_its_moment_and_never_over_an_older_one()
    {
        var moment = new DateTime(2026, 12, 25, 1, 2, 3, DateTimeKind.Local);
        File.WriteAllText(Path.Combine(folder, "screenshot000.png"), "first run");
        Assert.Single(F12Pictures.Keep(folder, moment));

        // The next run counts from zero again, in the same second.
        File.WriteAllText(Path.Combine(folder, "screenshot000.png"), "second run");
        // This name does not follow raylib's numbering, so Keep must neither move the file nor
        // count it in its result.
        File.WriteAllText(Path.Combine(folder, "CameraScreenShot.png"), "the game's own");
        Assert.Single(F12Pictures.Keep(folder, moment));

        Assert.Equal("first run", File.ReadAllText(Path.Combine(folder, "Screenshot 2026-12-25 01.02.03.png")));
        // The moment is the same as before, so the plain name is taken and the second picture gets
        // " (2)" ahead of its extension.
        Assert.Equal("second run", File.ReadAllText(Path.Combine(folder, "Screenshot 2026-12-25 01.02.03 (2).png")));
        Assert.Equal("the game's own", File.ReadAllText(Path.Combine(folder, "CameraScreenShot.png")));
        Assert.False(File.Exists(Path.Combine(folder, "screenshot000.png")));
    }
}

namespace Skyhop.Engine;

/// <summary>
/// Moves damaged files out of the way under numbered names beside them, and keeps that set small.
/// Copies are numbered in the order they were made: slot 0 is the first damaged copy ever kept, and
/// every later one takes the number after the highest in use, so the newest always has the highest
/// number. When every slot is taken, the oldest copy after the first is deleted and the later ones
/// move down one number. The first copy stays because it is the one most likely to hold the progress
/// that was lost (later damage usually strikes a fresh start); the newest stays because it is the
/// one being set aside.
/// </summary>
public static class AsideCopies
{
    /// <summary>Copies kept per file, the first one included.</summary>
    public const int DefaultKeep = 10;

    /// <summary>
    /// Renames <paramref name="path"/> to the next aside name; <paramref name="nameOf"/> gives the
    /// name of slot <c>n</c>. Gives the new name, or null with the reason in <paramref name="problem"/>
    /// when the file could not be moved (it is then left where it was).
    /// </summary>
    public static string? MoveAside(string path, Func<int, string> nameOf, out string? problem, int keep = DefaultKeep)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(nameOf);
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 2);

        problem = null;
        try
        {
            // A copy that appears between the look and the move is never replaced: look again.
            for (var attempt = 0; attempt < 3; attempt++)
            {
                var target = nameOf(FreeSlot(nameOf, keep));
                try
                {
                    File.Move(path, target, overwrite: false);
                    return target;
                }
                catch (IOException) when (Taken(target) && File.Exists(path))
                {
                }
            }

            problem = "another program keeps creating files under its aside names";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }

        return null;
    }

    /// <summary>The slot the next copy goes to, making room first when every slot is taken.</summary>
    private static int FreeSlot(Func<int, string> nameOf, int keep)
    {
        var highest = -1;
        for (var n = keep - 1; n >= 0 && highest < 0; n--)
        {
            highest = Taken(nameOf(n)) ? n : -1;
        }

        if (highest < keep - 1)
        {
            return highest + 1;
        }

        // The last number is in use: close the gaps, and drop the oldest numbered copy when there
        // are none, keeping the order either way.
        var numbered = 0;
        for (var n = 1; n < keep; n++)
        {
            numbered += Taken(nameOf(n)) ? 1 : 0;
        }

        var drop = numbered == keep - 1;
        var next = 1;
        for (var n = 1; n < keep; n++)
        {
            var name = nameOf(n);
            if (!Taken(name))
            {
                continue;
            }

            if (drop)
            {
                File.Delete(name);
                drop = false;
                continue;
            }

            if (n != next)
            {
                File.Move(name, nameOf(next), overwrite: false);
            }

            next++;
        }

        return next;
    }

    private static bool Taken(string name) => File.Exists(name) || Directory.Exists(name);
}

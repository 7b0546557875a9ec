using System.Globalization;

namespace Skyhop.Desktop.Window;

/// <summary>
/// raylib saves a picture on F12 as screenshot000.png, screenshot001.png, ... in the save folder, counting
/// from 0 again every run. Each one is renamed after its moment at once, so a later run never writes over it.
/// </summary>
internal static class F12Pictures
{
    /// <summary>Renames every raylib picture in <paramref name="folder"/>; answers the new paths.</summary>
    public static IReadOnlyList<string> Keep(string folder, DateTime now)
    {
        var kept = new List<string>();
        if (!Directory.Exists(folder))
        {
            return kept;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "screenshot???.png"))
        {
            var stamp = now.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);
            var target = Path.Combine(folder, $"Screenshot {stamp}.png");
            for (var n = 2; File.Exists(target); n++)
            {
                target = Path.Combine(folder, $"Screenshot {stamp} ({n}).png");
            }

            try
            {
                File.Move(file, target);
                kept.Add(target);
            }
            catch (IOException e)
            {
                Skyhop.Engine.Debug.LogWarning($"Could not keep the F12 picture '{file}': {e.Message}");
            }
        }

        return kept;
    }
}

/*
 * Checks DesktopInput.KeyMap, which pairs engine keys with raylib keys, first as a whole and then
 * for a few chosen pairs.
 */
using Raylib_cs;
using Skyhop.Desktop.Host;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public class DesktopInputTests
{
    [Fact]
    public void Every_engine_key_is_driven_by_its_own_device_key()
    {
        var map = DesktopInput.KeyMap;

        var engineKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        // Comparing the sorted lists, not sets, catches a key that is missing as well as one
        // mapped twice.
        Assert.Equal(engineKeys.Order(), map.Select(m => m.Game).Order());
        // A device key used in two pairs would make the distinct count smaller than the map.
        Assert.Equal(map.Count, map.Select(m => m.Device).Distinct().Count());
    }

    [Theory]
    [InlineData(nameof(Key.Space), nameof(KeyboardKey.Space))]
    [InlineData(nameof(Key.Escape), nameof(KeyboardKey.Escape))]
    [InlineData(nameof(Key.R), nameof(KeyboardKey.R))]
    [InlineData(nameof(Key.Alpha0), nameof(KeyboardKey.Zero))]
    [InlineData(nameof(Key.Alpha9), nameof(KeyboardKey.Nine))]
    [InlineData(nameof(Key.Equals), nameof(KeyboardKey.Equal))]
    public void Keys_whose_names_differ_are_paired_by_meaning(string key, string device)
    {
        var pair = Assert.Single(DesktopInput.KeyMap, m => m.Game == Enum.Parse<Key>(key));
        Assert.Equal(Enum.Parse<KeyboardKey>(device), pair.Device);
    }
}

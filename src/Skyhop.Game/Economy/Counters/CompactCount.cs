using System.Globalization;

namespace Skyhop.Game.Economy.Counters;

/// <summary>
/// The short form the coin counters write: plain digits below 1000, above that thousands with one
/// truncated decimal ("12K.3" for 12345). There is no larger unit, so a million reads "1000K.0".
/// </summary>
internal static class CompactCount
{
    public static string Format(int value)
    {
        if (value < 1000)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}K.{1}", value / 1000, GetFirstDigitFromNumber(value % 1000));
    }

    /// <summary>The first of the three digits of <paramref name="num"/> (0 to 999), leading zeros counted.</summary>
    internal static int GetFirstDigitFromNumber(int num) => num / 100;
}

/*
 * Pins the text that CompactCount.Format gives at the limits of each range.
 */
using Skyhop.Game.Economy.Counters;

namespace Skyhop.Game.Tests.Economy.Counters;

public sealed class CompactCountTests
{
    /// <summary>
    /// The digit after K is the hundreds digit, cut and never rounded, so 1999 gives 1K.9; negative
    /// counts stay plain however large they are.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K.0")]
    [InlineData(1050, "1K.0")]
    [InlineData(1100, "1K.1")]
    [InlineData(1999, "1K.9")]
    [InlineData(12345, "12K.3")]
    [InlineData(30000, "30K.0")]
    [InlineData(1234567, "1234K.5")]
    [InlineData(int.MaxValue, "2147483K.6")]
    [InlineData(-1, "-1")]
    [InlineData(-1500, "-1500")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Counts_are_written_plain_below_a_thousand_and_in_truncated_thousands_above(int count, string text)
    {
        Assert.Equal(text, CompactCount.Format(count));
    }
}

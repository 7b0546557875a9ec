using Skyhop.Desktop.Timing;

namespace Skyhop.Desktop.Tests;

public class FrameTimingTests
{
    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    [InlineData(0.0, 1)]
    public void Percentiles_use_the_nearest_rank_of_the_held_samples(double fraction, double expected)
    {
        var ring = new SampleRing(100);

        // Added out of order, so a missing sort shows.
        for (var i = 100; i >= 1; i--)
        {
            ring.Add(i);
        }

        Assert.Equal(expected, ring.Percentile(fraction));
    }

    [Fact]
    public void A_full_ring_keeps_only_the_latest_samples()
    {
        var ring = new SampleRing(4);
        foreach (var value in new double[] { 1000, 1000, 1, 2, 3, 4 })
        {
            ring.Add(value);
        }

        Assert.Equal(4, ring.Count);
        Assert.Equal(4, ring.Percentile(1));
        Assert.Equal(2, ring.Percentile(0.5));
    }

    [Fact]
    public void An_empty_ring_has_no_percentile()
    {
        Assert.True(double.IsNaN(new SampleRing(8).Percentile(0.5)));
    }
}

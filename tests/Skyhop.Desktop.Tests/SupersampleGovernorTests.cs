/*
 * Feeds made-up frame times to a SupersampleGovernor and checks when it gives up supersampling.
 * Both tests first pass the Settle frames and then runs of Window frames, reading the outcome from
 * Record, Reduced, ReducedAt and Allow. The times are plain numbers, so no window or clock is
 * involved.
 */
using Skyhop.Desktop.Window;

namespace Skyhop.Desktop.Tests;

public class SupersampleGovernorTests
{
    [Theory]
    [InlineData(5.0, 2, false)]
    [InlineData(8.0, 2, false)]
    [InlineData(9.0, 2, true)]
    [InlineData(30.0, 1, false)]
    public void Gives_up_supersampling_only_when_supersampled_frames_are_over_budget(double milliseconds, int factor, bool reduced)
    {
        var governor = new SupersampleGovernor();

        for (var i = 0; i < SupersampleGovernor.Settle + SupersampleGovernor.Window; i++)
        {
            governor.Record(milliseconds, factor);
        }

        Assert.Equal(reduced, governor.Reduced);
        Assert.Equal(reduced ? 1 : 2, governor.Allow(2));
    }

    [Fact]
    public void Start_up_frames_and_the_odd_hitch_do_not_count_and_once_reduced_it_stays_reduced()
    {
        var governor = new SupersampleGovernor();

        // The first frames compile and upload; then one frame in ten hitches.
        for (var i = 0; i < SupersampleGovernor.Settle; i++)
        {
            governor.Record(40, 2);
        }

        for (var i = 0; i < SupersampleGovernor.Window; i++)
        {
            governor.Record(i % 10 == 0 ? 40 : 5, 2);
        }

        Assert.False(governor.Reduced);

        var gaveUpAt = -1;
        for (var i = 0; i < SupersampleGovernor.Window; i++)
        {
            // A third of the frames at 20 is enough where a tenth at 40 was not. ReducedAt is then
            // 20, the slow frames' own time, and not the mean of about 10.7.
            if (governor.Record(i % 3 == 0 ? 20 : 6, 2))
            {
                gaveUpAt = i;
            }
        }

        Assert.Equal(SupersampleGovernor.Window - 1, gaveUpAt);
        Assert.Equal(20, governor.ReducedAt);
        for (var i = 0; i < SupersampleGovernor.Window; i++)
        {
            // Fast frames at factor 1 must not bring supersampling back.
            Assert.False(governor.Record(1, 1));
        }

        Assert.Equal(1, governor.Allow(2));
    }
}

namespace Skyhop.Desktop.Window;

/// <summary>
/// Gives up supersampling when the machine cannot afford it: if frames drawn supersampled take
/// longer than <see cref="BudgetMilliseconds"/> at the median over a window of frames, the rest of the
/// run draws at the screen's own resolution. It never goes back up, so the picture does not flicker
/// between the two.
/// </summary>
internal sealed class SupersampleGovernor
{
    /// <summary>Frames judged together; about a second at 60 fps.</summary>
    public const int Window = 60;

    /// <summary>Two thirds of a 60 fps frame, leaving room for the swap and the rest of the system.</summary>
    public const double BudgetMilliseconds = 11.0;

    private readonly double[] samples = new double[Window];
    private readonly double[] sorted = new double[Window];
    private int count;

    /// <summary>True once supersampling has been given up for this run.</summary>
    public bool Reduced { get; private set; }

    /// <summary>The median frame time that made it give up; 0 until then.</summary>
    public double ReducedAt { get; private set; }

    /// <summary>The factor to draw with when the quality setting asks for <paramref name="wanted"/>.</summary>
    public int Allow(int wanted) => Reduced ? 1 : wanted;

    /// <summary>Records one frame's work, drawn at <paramref name="factor"/>; true when this frame made it give up.</summary>
    public bool Record(double workMilliseconds, int factor)
    {
        if (Reduced || factor <= 1)
        {
            // Only supersampled frames say anything about what supersampling costs.
            count = 0;
            return false;
        }

        samples[count++] = workMilliseconds;
        if (count < Window)
        {
            return false;
        }

        count = 0;
        Array.Copy(samples, sorted, Window);
        Array.Sort(sorted);
        var median = sorted[Window / 2];
        if (median <= BudgetMilliseconds)
        {
            return false;
        }

        Reduced = true;
        ReducedAt = median;
        return true;
    }
}

namespace Skyhop.Desktop.Window;

/// <summary>
/// Gives up supersampling when the machine cannot afford it: once the first frames have settled
/// (code compiling, meshes uploading), if more than one supersampled frame in five takes longer
/// than <see cref="BudgetMilliseconds"/>, the rest of the run draws at the screen's own resolution.
/// It never goes back up, so the picture does not flicker between the two.
/// </summary>
internal sealed class SupersampleGovernor
{
    /// <summary>Supersampled frames left unjudged at the start: they pay for one-off work.</summary>
    public const int Settle = 20;

    /// <summary>Frames judged together; half a second at 60 fps.</summary>
    public const int Window = 30;

    /// <summary>
    /// Half of a 60 fps frame: what is left covers the swap, the odd slow frame and the rest of the
    /// system, so the frame rate holds steady rather than only on average.
    /// </summary>
    public const double BudgetMilliseconds = 8.0;

    // The frame at this rank of a sorted window decides: up to a fifth of the frames may run over.
    private const int DecidingRank = Window * 4 / 5;

    private readonly double[] samples = new double[Window];
    private readonly double[] sorted = new double[Window];
    private int settled;
    private int count;

    /// <summary>True once supersampling has been given up for this run.</summary>
    public bool Reduced { get; private set; }

    /// <summary>The frame time that made it give up (the window's fifth slowest); 0 until then.</summary>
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

        if (settled < Settle)
        {
            settled++;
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
        var deciding = sorted[DecidingRank];
        if (deciding <= BudgetMilliseconds)
        {
            return false;
        }

        Reduced = true;
        ReducedAt = deciding;
        return true;
    }
}

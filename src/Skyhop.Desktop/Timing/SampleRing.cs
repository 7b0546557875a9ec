namespace Skyhop.Desktop.Timing;

/// <summary>
/// A fixed-size ring of the latest timing samples. Adding never allocates, so it can sit in the
/// frame loop; the statistics at exit copy and sort once.
/// </summary>
internal sealed class SampleRing
{
    private readonly double[] samples;
    private int next;

    public SampleRing(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        samples = new double[capacity];
    }

    /// <summary>Samples held: at most the capacity; the oldest go first once it is full.</summary>
    public int Count { get; private set; }

    public void Add(double value)
    {
        samples[next] = value;
        next = next + 1 == samples.Length ? 0 : next + 1;
        if (Count < samples.Length)
        {
            Count++;
        }
    }

    /// <summary>The value below which <paramref name="fraction"/> of the held samples fall (nearest rank); NaN when empty.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return double.NaN;
        }

        var sorted = new double[Count];
        Array.Copy(samples, sorted, Count);
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }
}

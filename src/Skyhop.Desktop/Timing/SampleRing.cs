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
    public double Percentile(double fraction) => Percentiles([fraction])[0];

    /// <summary>
    /// Several percentiles with one copy and no full sort: each is a selection (quickselect) in the part
    /// above the previous one, so an hour of frames is summed up at exit in a millisecond or two.
    /// </summary>
    public double[] Percentiles(ReadOnlySpan<double> fractions)
    {
        var results = new double[fractions.Length];
        if (Count == 0)
        {
            results.AsSpan().Fill(double.NaN);
            return results;
        }

        var copy = new double[Count];
        Array.Copy(samples, copy, Count);
        var ranks = new int[fractions.Length];
        var order = new int[fractions.Length];
        for (var i = 0; i < fractions.Length; i++)
        {
            var rank = (int)Math.Ceiling(Math.Clamp(fractions[i], 0, 1) * Count);
            ranks[i] = Math.Clamp(rank - 1, 0, Count - 1);
            order[i] = i;
        }

        // Smallest rank first: a selection leaves everything above its rank to the right of it, so each later
        // one only searches what lies above the one before.
        Array.Sort(ranks.ToArray(), order);
        var from = 0;
        foreach (var i in order)
        {
            results[i] = Select(copy, from, ranks[i]);
            from = ranks[i];
        }

        return results;
    }

    // The k-th smallest value (from 0) of values[from..], where nothing before from is larger than what lies
    // after it; moves the others so that smaller ones come before it and larger after.
    private static double Select(double[] values, int from, int k)
    {
        var low = from;
        var high = values.Length - 1;
        while (low < high)
        {
            // Median of three as the pivot keeps sorted and reversed input linear.
            var middle = low + ((high - low) / 2);
            if (values[middle] < values[low])
            {
                (values[middle], values[low]) = (values[low], values[middle]);
            }

            if (values[high] < values[low])
            {
                (values[high], values[low]) = (values[low], values[high]);
            }

            if (values[high] < values[middle])
            {
                (values[high], values[middle]) = (values[middle], values[high]);
            }

            var pivot = values[middle];
            var i = low;
            var j = high;
            while (i <= j)
            {
                while (values[i] < pivot)
                {
                    i++;
                }

                while (values[j] > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (values[i], values[j]) = (values[j], values[i]);
                    i++;
                    j--;
                }
            }

            if (k <= j)
            {
                high = j;
            }
            else if (k >= i)
            {
                low = i;
            }
            else
            {
                return values[k];
            }
        }

        return values[k];
    }
}

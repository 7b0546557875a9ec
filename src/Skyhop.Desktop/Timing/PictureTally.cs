namespace Skyhop.Desktop.Timing;

/// <summary>
/// What the measured frames drew: meshes (and of them, those drawn see-through), triangles, lines of text (and of
/// them, those outlined) and widget shapes, on average and in the median frame. The report carries both so a frame
/// time can be compared with another program drawing as much: the median frame's counts for the median frame's
/// time, since a few frames unlike the rest (a death, the game-over panel) pull an average away from it.
/// </summary>
internal sealed class PictureTally
{
    // About nine minutes at 60 fps; longer runs keep the latest frames for the medians.
    private const int Capacity = 1 << 15;

    private readonly SampleRing[] counts = [new(Capacity), new(Capacity), new(Capacity), new(Capacity), new(Capacity), new(Capacity)];
    private readonly double[] sums = new double[6];
    private long frames;

    public void Add(int frameMeshes, int frameTriangles, long frameTexts, long frameShapes, long frameOutlined, int frameSeeThrough)
    {
        frames++;
        Put(0, frameMeshes);
        Put(1, frameTriangles);
        Put(2, frameTexts);
        Put(3, frameShapes);
        Put(4, frameOutlined);
        Put(5, frameSeeThrough);
    }

    public PictureCounts Average() => frames == 0
        ? default
        : new PictureCounts(sums[0] / frames, sums[1] / frames, sums[2] / frames, sums[3] / frames, sums[4] / frames, sums[5] / frames);

    /// <summary>Each count's median over the frames (each on its own); zeros before any frame.</summary>
    public PictureCounts Median()
    {
        if (frames == 0)
        {
            return default;
        }

        var m = Array.ConvertAll(counts, ring => ring.Percentile(0.5));
        return new PictureCounts(m[0], m[1], m[2], m[3], m[4], m[5]);
    }

    private void Put(int which, double value)
    {
        sums[which] += value;
        counts[which].Add(value);
    }
}

/// <summary>Per-frame figures of what was drawn (averages or medians).</summary>
internal readonly record struct PictureCounts(double Meshes, double Triangles, double Texts, double Shapes, double Outlined, double SeeThrough);

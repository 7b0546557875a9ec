namespace Skyhop.Desktop.Timing;

/// <summary>
/// What the measured frames drew on average: meshes, triangles, lines of text and widget shapes. The report
/// carries it so a frame time can be compared with another program drawing as much.
/// </summary>
internal sealed class PictureTally
{
    private long frames;
    private long meshes;
    private long triangles;
    private long texts;
    private long shapes;

    public void Add(int frameMeshes, int frameTriangles, long frameTexts, long frameShapes)
    {
        frames++;
        meshes += frameMeshes;
        triangles += frameTriangles;
        texts += frameTexts;
        shapes += frameShapes;
    }

    public PictureCounts Average() => frames == 0
        ? default
        : new PictureCounts(meshes / (double)frames, triangles / (double)frames, texts / (double)frames, shapes / (double)frames);
}

/// <summary>Per-frame averages of what was drawn.</summary>
internal readonly record struct PictureCounts(double Meshes, double Triangles, double Texts, double Shapes);

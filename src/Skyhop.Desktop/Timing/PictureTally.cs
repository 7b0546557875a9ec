namespace Skyhop.Desktop.Timing;

/// <summary>
/// What the measured frames drew on average: meshes (and of them, those drawn see-through), triangles, lines of
/// text (and of them, those outlined) and widget shapes. The report carries it so a frame time can be compared
/// with another program drawing as much.
/// </summary>
internal sealed class PictureTally
{
    private long frames;
    private long meshes;
    private long triangles;
    private long texts;
    private long shapes;
    private long outlined;
    private long seeThrough;

    public void Add(int frameMeshes, int frameTriangles, long frameTexts, long frameShapes, long frameOutlined, int frameSeeThrough)
    {
        outlined += frameOutlined;
        seeThrough += frameSeeThrough;
        frames++;
        meshes += frameMeshes;
        triangles += frameTriangles;
        texts += frameTexts;
        shapes += frameShapes;
    }

    public PictureCounts Average() => frames == 0
        ? default
        : new PictureCounts(meshes / (double)frames, triangles / (double)frames, texts / (double)frames, shapes / (double)frames, outlined / (double)frames, seeThrough / (double)frames);
}

/// <summary>Per-frame averages of what was drawn.</summary>
internal readonly record struct PictureCounts(double Meshes, double Triangles, double Texts, double Shapes, double Outlined, double SeeThrough);

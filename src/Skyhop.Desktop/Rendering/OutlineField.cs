namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Turns a glyph's coverage into the outline atlas's picture of it: the glyph grown by a margin on every
/// side, each pixel holding how far it lies outside the letter (255 inside, down to 0 a margin away), so
/// that one draw can paint an outline of any width up to the margin.
/// </summary>
internal static class OutlineField
{
    private const float Far = 1e20f;

    /// <summary>
    /// The field of a <paramref name="width"/> × <paramref name="height"/> coverage image (one byte a pixel,
    /// 128 and up counts as inside), <paramref name="margin"/> pixels larger on every side.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> coverage, int width, int height, int margin)
    {
        var w = width + (2 * margin);
        var h = height + (2 * margin);
        var squared = new float[w * h];
        squared.AsSpan().Fill(Far);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (coverage[(y * width) + x] >= 128)
                {
                    squared[((y + margin) * w) + x + margin] = 0f;
                }
            }
        }

        // Squared distances to the nearest inside pixel, exact, one axis after the other.
        var n = Math.Max(w, h);
        var line = new float[n];
        var result = new float[n];
        var hull = new int[n];
        var bounds = new float[n + 1];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                line[y] = squared[(y * w) + x];
            }

            Transform(line.AsSpan(0, h), result, hull, bounds);
            for (var y = 0; y < h; y++)
            {
                squared[(y * w) + x] = result[y];
            }
        }

        var field = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            var row = squared.AsSpan(y * w, w);
            row.CopyTo(line);
            Transform(line.AsSpan(0, w), result, hull, bounds);
            for (var x = 0; x < w; x++)
            {
                // Half a pixel in: the letter's edge lies between an inside pixel's centre and an outside one's.
                var outside = result[x] <= 0f ? 0f : Math.Max(0f, MathF.Sqrt(result[x]) - 0.5f);
                field[(y * w) + x] = (byte)MathF.Round(255f * (1f - Math.Min(outside / margin, 1f)));
            }
        }

        return field;
    }

    private static float Meet(ReadOnlySpan<float> f, int q, int p) => ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));

    // The lower envelope of parabolas rooted at each sample (Felzenszwalb and Huttenlocher's transform).
    private static void Transform(ReadOnlySpan<float> f, Span<float> d, Span<int> hull, Span<float> bounds)
    {
        var n = f.Length;
        var k = 0;
        hull[0] = 0;
        bounds[0] = float.NegativeInfinity;
        bounds[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            // bounds[0] is minus infinity, so this stops at the first parabola at the latest.
            var s = Meet(f, q, hull[k]);
            while (s <= bounds[k])
            {
                k--;
                s = Meet(f, q, hull[k]);
            }

            k++;
            hull[k] = q;
            bounds[k] = s;
            bounds[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (bounds[k + 1] < q)
            {
                k++;
            }

            var p = hull[k];
            d[q] = ((q - p) * (q - p)) + f[p];
        }
    }
}

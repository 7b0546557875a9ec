using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// The quads raylib's DrawTextEx draws for one line of UTF-8 text, worked out as it works them out, glyph by
/// glyph and sum by sum: where each lands in the picture and which part of the atlas it shows. Spaces and tabs
/// draw nothing; a line break is not followed (lines come here already broken).
/// </summary>
internal unsafe ref struct GlyphQuads
{
    private readonly Font atlas;
    private readonly Vector2 origin;
    private readonly float spacing;
    private readonly float scale;
    private readonly int[] codepoints;
    private readonly int fallback;
    private ReadOnlySpan<byte> rest;
    private float offset;

    /// <param name="codepoints">The atlas's characters in glyph order, ascending.</param>
    /// <param name="fallback">The glyph raylib draws for a character the atlas lacks.</param>
    public GlyphQuads(in Font atlas, ReadOnlySpan<byte> utf8, Vector2 origin, float size, float spacing, int[] codepoints, int fallback)
    {
        this.atlas = atlas;
        this.origin = origin;
        this.spacing = spacing;
        this.codepoints = codepoints;
        this.fallback = fallback;
        rest = utf8;
        scale = size / atlas.BaseSize;
    }

    /// <summary>The glyph's place in the picture (pixels) and in the atlas (texels).</summary>
    public (Rectangle Destination, Rectangle Source) Current { get; private set; }

    /// <summary>True when a line break was met: raylib would draw the rest on a line below.</summary>
    public bool MetLineBreak { get; private set; }

    public readonly GlyphQuads GetEnumerator() => this;

    public bool MoveNext()
    {
        while (!rest.IsEmpty)
        {
            // Text comes here encoded from .NET strings, so it is well-formed UTF-8 (raylib reads it alike).
            Rune.DecodeFromUtf8(rest, out var rune, out var used);
            rest = rest[Math.Max(1, used)..];
            var codepoint = rune.Value;
            if (codepoint == '\n')
            {
                MetLineBreak = true;
                rest = default;
                return false;
            }

            // The span's search: the array's goes through a comparer helper made at run time, compiled on the first frame.
            var index = codepoints.AsSpan().BinarySearch(codepoint);
            if (index < 0)
            {
                index = fallback;
            }

            var glyph = atlas.Glyphs[index];
            var rec = atlas.Recs[index];
            var x = origin.X + offset;
            offset += (glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale) + spacing;
            if (codepoint is ' ' or '\t')
            {
                continue;
            }

            float padding = atlas.GlyphPadding;
            Current = (
                new Rectangle(
                    x + (glyph.OffsetX * scale) - (padding * scale),
                    origin.Y + (glyph.OffsetY * scale) - (padding * scale),
                    (rec.Width + (2f * padding)) * scale,
                    (rec.Height + (2f * padding)) * scale),
                new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2f * padding), rec.Height + (2f * padding)));
            return true;
        }

        return false;
    }
}

using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// Draws shapes into a mesh builder inside a frame, so a prop drawn once (a tree, a building) can be
/// stamped anywhere in a bigger piece. Sizes are full extents; angles are Euler degrees as transforms use.
/// </summary>
internal readonly record struct Sketch(MeshBuilder Builder, Matrix4x4 Frame)
{
    public Sketch At(Vector3 position, float yawDegrees = 0f, float scale = 1f) =>
        At(position, new Vector3(0f, yawDegrees, 0f), new Vector3(scale));

    public Sketch At(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        this with { Frame = MeshBuilder.Place(position, scale, eulerDegrees) * Frame };

    public Sketch Box(Vector3 center, Vector3 size, Color color, Vector3 euler = default)
    {
        Builder.AddBox(Local(center, size, euler), color);
        return this;
    }

    /// <summary>An upright box from one corner to the opposite one.</summary>
    public Sketch Span(Vector3 min, Vector3 max, Color color) => Box((min + max) * 0.5f, max - min, color);

    public Sketch Sphere(Vector3 center, Vector3 size, Color color, Vector3 euler = default, int segments = 10, int rings = 6)
    {
        Builder.AddSphere(Local(center, size, euler), color, segments, rings);
        return this;
    }

    public Sketch Cylinder(Vector3 center, Vector3 size, Color color, Vector3 euler = default, int segments = 12)
    {
        Builder.AddCylinder(Local(center, size, euler), color, segments);
        return this;
    }

    public Sketch Cone(Vector3 center, Vector3 size, Color color, Vector3 euler = default, int segments = 12)
    {
        Builder.AddCone(Local(center, size, euler), color, segments);
        return this;
    }

    public Sketch Capsule(Vector3 center, Vector3 size, Color color, Vector3 euler = default, int segments = 10)
    {
        Builder.AddCapsule(Local(center, size, euler), color, segments);
        return this;
    }

    /// <summary>A solid of revolution about the local y axis; see <see cref="MeshBuilder.AddLathe"/>.</summary>
    public Sketch Lathe(ReadOnlySpan<Vector2> profile, int segments, Color color, Vector3 center = default, Vector3 euler = default, float scale = 1f)
    {
        Builder.AddLathe(profile, segments, Local(center, new Vector3(scale), euler), color);
        return this;
    }

    /// <summary>
    /// An outline in the x–z plane (as (x, −z) pairs, counter-clockwise, every corner visible from the
    /// outline's origin, so stars work) lifted from <paramref name="bottom"/> to <paramref name="top"/>.
    /// </summary>
    public Sketch Prism(ReadOnlySpan<Vector2> outline, float bottom, float top, Color topColor, Color sideColor, Vector3 center = default, Vector3 euler = default, float scale = 1f)
    {
        var m = Local(center, new Vector3(scale), euler);
        var n = outline.Length;
        Span<Vector3> tri = stackalloc Vector3[3];
        Span<Vector3> quad = stackalloc Vector3[4];
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            tri[0] = new Vector3(0f, top, 0f);
            tri[1] = new Vector3(a.X, top, -a.Y);
            tri[2] = new Vector3(b.X, top, -b.Y);
            Builder.AddPolygon(tri, m, topColor);
            tri[0] = new Vector3(0f, bottom, 0f);
            tri[1] = new Vector3(b.X, bottom, -b.Y);
            tri[2] = new Vector3(a.X, bottom, -a.Y);
            Builder.AddPolygon(tri, m, sideColor);
            quad[0] = new Vector3(a.X, bottom, -a.Y);
            quad[1] = new Vector3(b.X, bottom, -b.Y);
            quad[2] = new Vector3(b.X, top, -b.Y);
            quad[3] = new Vector3(a.X, top, -a.Y);
            Builder.AddPolygon(quad, m, sideColor);
        }

        return this;
    }

    /// <summary>A flat one-sided panel (window, decal, sign) of <paramref name="size"/> (width, height) facing
    /// <paramref name="face"/>; width runs along the face's horizontal axis.</summary>
    public Sketch Panel(Vector3 center, Vector2 size, Face face, Color color)
    {
        var (u, v) = face switch
        {
            Face.NegativeX => (Vector3.UnitZ, Vector3.UnitY),
            Face.PositiveX => (-Vector3.UnitZ, Vector3.UnitY),
            Face.PositiveZ => (Vector3.UnitX, Vector3.UnitY),
            Face.NegativeZ => (-Vector3.UnitX, Vector3.UnitY),
            Face.Up => (Vector3.UnitZ, Vector3.UnitX),
            _ => (Vector3.UnitX, Vector3.UnitZ),
        };
        u *= size.X * 0.5f;
        v *= size.Y * 0.5f;
        Span<Vector3> quad = [center - u - v, center + u - v, center + u + v, center - u + v];
        Builder.AddPolygon(quad, Frame, color);
        return this;
    }

    /// <summary>A flat ring (washer) about the local y axis, <paramref name="height"/> thick.</summary>
    public Sketch Ring(Vector3 center, float inner, float outer, float height, Color color, Vector3 euler = default, int segments = 16)
    {
        var m = Local(center, Vector3.One, euler);
        var h = height * 0.5f;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var up = new Vector3(0f, h, 0f);

            // Top, bottom, outer wall, inner wall; each counter-clockwise from outside.
            Quad(quad, m, (d0 * inner) + up, (d1 * inner) + up, (d1 * outer) + up, (d0 * outer) + up, color);
            Quad(quad, m, (d0 * outer) - up, (d1 * outer) - up, (d1 * inner) - up, (d0 * inner) - up, color);
            Quad(quad, m, (d0 * outer) + up, (d1 * outer) + up, (d1 * outer) - up, (d0 * outer) - up, color);
            Quad(quad, m, (d0 * inner) - up, (d1 * inner) - up, (d1 * inner) + up, (d0 * inner) + up, color);
        }

        return this;
    }

    /// <summary>A lumpy faceted stone of roughly <paramref name="size"/>, the same for the same seed.</summary>
    public Sketch Rock(Vector3 center, Vector3 size, Color color, int seed, float roughness = 0.25f, int segments = 7, int rings = 5, Vector3 euler = default)
    {
        Lump(Local(center, size, euler), color, seed, roughness, segments, rings, dome: false);
        return this;
    }

    /// <summary>A lumpy dome standing on <paramref name="foot"/>: <paramref name="size"/> is its width along x,
    /// its height and its width along z. It has no floor (it stands on the ground), so a hill or a dune
    /// costs half a rock.</summary>
    public Sketch Mound(Vector3 foot, Vector3 size, Color color, int seed, float roughness = 0.1f, int segments = 12, int rings = 4)
    {
        Lump(Local(foot, new Vector3(size.X, 2f * size.Y, size.Z), default), color, seed, roughness, segments, rings, dome: true);
        return this;
    }

    private void Lump(in Matrix4x4 m, Color color, int seed, float roughness, int segments, int rings, bool dome)
    {
        var random = new ArtRandom(seed);
        var span = dome ? MathF.PI / 2f : MathF.PI;
        var grid = new Vector3[(rings + 1) * segments];
        for (var k = 0; k <= rings; k++)
        {
            var polar = span * k / rings;

            // A pole is one point: its row shares one radius, so the faces round it close without slivers.
            var pole = k == 0 || (k == rings && !dome);
            var poleRadius = 0.5f * (1f + (roughness * ((random.Next() * 2f) - 1f)));
            for (var i = 0; i < segments; i++)
            {
                var azimuth = MathF.Tau * (i + (k % 2 * 0.5f)) / segments;
                var r = pole ? poleRadius : 0.5f * (1f + (roughness * ((random.Next() * 2f) - 1f)));
                grid[(k * segments) + i] = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth) * r, MathF.Cos(polar) * r, MathF.Sin(polar) * MathF.Sin(azimuth) * r);
            }
        }

        for (var k = 0; k < rings; k++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = grid[(k * segments) + i];
                var b = grid[(k * segments) + ((i + 1) % segments)];
                var c = grid[((k + 1) * segments) + i];
                var d = grid[((k + 1) * segments) + ((i + 1) % segments)];
                var shade = Palette.Shade(color, random.Range(0.88f, 1.08f));
                Outward(m, a, b, c, shade);
                Outward(m, b, d, c, shade);
            }
        }
    }

    /// <summary>A faceted globe whose every facet takes the colour <paramref name="paint"/> gives for the
    /// direction of its centre (continents, stripes, ice caps).</summary>
    public Sketch Globe(Vector3 center, float radius, Func<Vector3, Color> paint, int segments = 24, int rings = 12)
    {
        var m = Local(center, new Vector3(radius * 2f), default);
        for (var k = 0; k < rings; k++)
        {
            var p0 = MathF.PI * k / rings;
            var p1 = MathF.PI * (k + 1) / rings;
            for (var i = 0; i < segments; i++)
            {
                var a0 = MathF.Tau * i / segments;
                var a1 = MathF.Tau * (i + 1) / segments;
                var a = OnSphere(p0, a0);
                var b = OnSphere(p0, a1);
                var c = OnSphere(p1, a0);
                var d = OnSphere(p1, a1);
                var color = paint(Vector3.Normalize(a + b + c + d));
                Outward(m, a, b, c, color);
                Outward(m, b, d, c, color);
            }
        }

        return this;
    }

    /// <summary>A ridge of triangular section running along +z from <paramref name="start"/> (the middle of
    /// its foot): a wave crest, a roof, a dune's spine.</summary>
    public Sketch Ridge(Vector3 start, float length, float halfWidth, float height, Color color)
    {
        var (x, y, z0) = (start.X, start.Y, start.Z);
        var z1 = z0 + length;
        Quad(new Vector3(x - halfWidth, y, z0), new Vector3(x - halfWidth, y, z1), new Vector3(x, y + height, z1), new Vector3(x, y + height, z0), color);
        Quad(new Vector3(x + halfWidth, y, z1), new Vector3(x + halfWidth, y, z0), new Vector3(x, y + height, z0), new Vector3(x, y + height, z1), color);
        Triangle(new Vector3(x - halfWidth, y, z0), new Vector3(x, y + height, z0), new Vector3(x + halfWidth, y, z0), color);
        return Triangle(new Vector3(x + halfWidth, y, z1), new Vector3(x, y + height, z1), new Vector3(x - halfWidth, y, z1), color);
    }

    public Sketch Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Span<Vector3> tri = [a, b, c];
        Builder.AddPolygon(tri, Frame, color);
        return this;
    }

    public Sketch Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Span<Vector3> quad = [a, b, c, d];
        Builder.AddPolygon(quad, Frame, color);
        return this;
    }

    private Matrix4x4 Local(Vector3 center, Vector3 size, Vector3 euler) => MatrixMath.Multiply(MeshBuilder.Place(center, size, euler), Frame);

    private void Quad(Span<Vector3> scratch, in Matrix4x4 m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        scratch[0] = a;
        scratch[1] = b;
        scratch[2] = c;
        scratch[3] = d;
        Builder.AddPolygon(scratch, m, color);
    }

    // Orders a triangle of a closed blob so that its front faces away from the blob's centre.
    private void Outward(in Matrix4x4 m, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        Span<Vector3> tri = Vector3.Dot(n, a + b + c) >= 0f ? [a, b, c] : [a, c, b];
        Builder.AddPolygon(tri, m, color);
    }

    private static Vector3 OnSphere(float polar, float azimuth) =>
        new(0.5f * MathF.Sin(polar) * MathF.Cos(azimuth), 0.5f * MathF.Cos(polar), 0.5f * MathF.Sin(polar) * MathF.Sin(azimuth));
}

using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Builds one mesh out of many parts, each with its own vertex colour, so a whole bird, tree or building
/// is a single draw. Faces are flat (every face has its own vertices and normal) for the low-poly look.
/// <para>
/// Conventions: right-handed (x right, y up, z towards the viewer); a face's front is the side from which
/// its corners run counter-clockwise, and its normal points out of that side. The renderer culls backs.
/// Matrices are row-vector, as <see cref="Transform.LocalToWorldMatrix"/>: scale, then rotate, then move.
/// </para>
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private Vector3[] scratch = new Vector3[16];

    public int VertexCount => vertices.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>A part's placement: <paramref name="size"/> scales the unit part, then it is turned by
    /// <paramref name="eulerDegrees"/> (as a transform's Euler angles) and moved to <paramref name="position"/>.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 size, Vector3 eulerDegrees = default) =>
        MatrixMath.Multiply(MatrixMath.Multiply(Matrix4x4.CreateScale(size), Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(eulerDegrees))), Matrix4x4.CreateTranslation(position));

    /// <summary>One flat triangle, counter-clockwise seen from its front. A triangle of no area is left out.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Span<Vector3> corners = [a, b, c];
        return AddPolygon(corners, color);
    }

    /// <summary>One flat quad, corners counter-clockwise seen from its front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Span<Vector3> corners = [a, b, c, d];
        return AddPolygon(corners, color);
    }

    /// <summary>One flat convex polygon, corners counter-clockwise seen from its front, split into a fan.</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> corners, Color color) => AddPolygon(corners, Matrix4x4.Identity, color);

    /// <summary>As <see cref="AddPolygon(ReadOnlySpan{Vector3}, Color)"/>, with the corners transformed.</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> corners, in Matrix4x4 transform, Color color)
    {
        if (corners.Length < 3)
        {
            return this;
        }

        if (scratch.Length < corners.Length)
        {
            scratch = new Vector3[corners.Length * 2];
        }

        // A mirroring transform turns the corners clockwise; reverse them so the front stays outside.
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var p = MatrixMath.Transform(corners[i], transform);
            scratch[mirrored ? corners.Length - 1 - i : i] = p;
        }

        var points = scratch.AsSpan(0, corners.Length);
        var normal = NewellNormal(points);
        var length = normal.Length();
        if (!(length > 1e-12f))
        {
            return this;
        }

        normal /= length;
        var first = vertices.Count;
        foreach (var p in points)
        {
            vertices.Add(p);
            normals.Add(normal);
            colors.Add(color);
        }

        for (var i = 1; i + 1 < points.Length; i++)
        {
            indices.Add(first);
            indices.Add(first + i);
            indices.Add(first + i + 1);
        }

        return this;
    }

    /// <summary>
    /// A solid of revolution around the y axis with flat facets: <paramref name="profile"/> holds
    /// (radius, height) points from the bottom up, the solid lying towards the axis. An end with a radius
    /// above 0 is closed with a flat cap; a radius of 0 ends in a point.
    /// </summary>
    public MeshBuilder AddLathe(ReadOnlySpan<Vector2> profile, int segments, in Matrix4x4 transform, Color color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        if (profile.Length < 2)
        {
            return this;
        }

        Span<Vector3> quad = stackalloc Vector3[4];
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            var lower = profile[k];
            var upper = profile[k + 1];
            for (var i = 0; i < segments; i++)
            {
                var l0 = OnCircle(lower, i, segments);
                var l1 = OnCircle(lower, i + 1, segments);
                var u0 = OnCircle(upper, i, segments);
                var u1 = OnCircle(upper, i + 1, segments);
                if (upper.X <= 0f)
                {
                    quad[0] = l0;
                    quad[1] = u0;
                    quad[2] = l1;
                    AddPolygon(quad[..3], transform, color);
                }
                else if (lower.X <= 0f)
                {
                    quad[0] = l0;
                    quad[1] = u0;
                    quad[2] = u1;
                    AddPolygon(quad[..3], transform, color);
                }
                else
                {
                    quad[0] = l0;
                    quad[1] = u0;
                    quad[2] = u1;
                    quad[3] = l1;
                    AddPolygon(quad, transform, color);
                }
            }
        }

        // Caps: around the rim the angle turns clockwise seen from below, counter-clockwise from above.
        Span<Vector3> cap = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        if (profile[0].X > 0f)
        {
            for (var i = 0; i < segments; i++)
            {
                cap[i] = OnCircle(profile[0], i, segments);
            }

            AddPolygon(cap, transform, color);
        }

        if (profile[^1].X > 0f)
        {
            for (var i = 0; i < segments; i++)
            {
                cap[i] = OnCircle(profile[^1], segments - i, segments);
            }

            AddPolygon(cap, transform, color);
        }

        return this;
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> moved by <paramref name="transform"/>, its vertex colours
    /// (white when it has none) multiplied by <paramref name="color"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, in Matrix4x4 transform, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!Matrix4x4.Invert(transform, out var inverse))
        {
            throw new ArgumentException("The transform flattens the part to nothing.", nameof(transform));
        }

        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            vertices.Add(MatrixMath.Transform(mesh.Vertices[i], transform));
            normals.Add(Vector3.Normalize(MatrixMath.TransformNormal(mesh.Normals[i], normalMatrix)));
            colors.Add(mesh.Colors is { } own ? Multiply(own[i], color) : color);
        }

        var mirrored = transform.GetDeterminant() < 0f;
        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i += 3)
        {
            indices.Add(first + source[i]);
            indices.Add(first + source[mirrored ? i + 2 : i + 1]);
            indices.Add(first + source[mirrored ? i + 1 : i + 2]);
        }

        return this;
    }

    public MeshBuilder AddBox(in Matrix4x4 transform, Color color) => AddMesh(Primitives.Box(), transform, color);

    public MeshBuilder AddCylinder(in Matrix4x4 transform, Color color, int segments = Primitives.DefaultSegments) =>
        AddMesh(Primitives.Cylinder(segments), transform, color);

    public MeshBuilder AddCone(in Matrix4x4 transform, Color color, int segments = Primitives.DefaultSegments) =>
        AddMesh(Primitives.Cone(segments), transform, color);

    public MeshBuilder AddSphere(in Matrix4x4 transform, Color color, int segments = Primitives.DefaultSegments, int rings = Primitives.DefaultRings) =>
        AddMesh(Primitives.Sphere(segments, rings), transform, color);

    public MeshBuilder AddCapsule(in Matrix4x4 transform, Color color, int segments = Primitives.DefaultSegments) =>
        AddMesh(Primitives.Capsule(segments), transform, color);

    /// <summary>The mesh so far. With <paramref name="withColors"/> false the vertex colours are left out and
    /// the renderer's colour alone tints it.</summary>
    public Mesh Build(string name, bool withColors = true) =>
        new(name, [.. vertices], [.. normals], [.. indices], withColors ? [.. colors] : null);

    public void Clear()
    {
        vertices.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }

    private static Vector3 OnCircle(Vector2 radiusAndHeight, int step, int segments)
    {
        var angle = MathF.Tau * (step % segments) / segments;
        return new Vector3(radiusAndHeight.X * MathF.Cos(angle), radiusAndHeight.Y, radiusAndHeight.X * MathF.Sin(angle));
    }

    // Newell's method: the polygon's area-weighted normal, robust when some corners line up. Taken about the
    // first corner rather than the origin, so a small face far from the origin keeps its precision.
    private static Vector3 NewellNormal(ReadOnlySpan<Vector3> points)
    {
        var n = Vector3.Zero;
        var o = points[0];
        for (var i = 1; i + 1 < points.Length; i++)
        {
            n += Vector3.Cross(points[i] - o, points[i + 1] - o);
        }

        return n;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Flat-shaded unit shapes, made once per shape and detail and shared afterwards: never change their arrays.
/// Each fits the unit cube centred on the origin, round shapes stand along y, and all are closed solids
/// with outward normals except the one-sided <see cref="Quad"/>. None carries vertex colours, so a
/// renderer's colour tints them directly.
/// </summary>
public static class Primitives
{
    public const int DefaultSegments = 12;
    public const int DefaultRings = 6;
    private const int MaximumSegments = 256;

    private static readonly Dictionary<(string Shape, int A, int B), Mesh> Cache = [];
    private static readonly Lock Gate = new();

    /// <summary>The cube from (−0.5, −0.5, −0.5) to (0.5, 0.5, 0.5).</summary>
    public static Mesh Box() => Cached("Box", 0, 0, static (_, _) =>
    {
        var b = new MeshBuilder();
        Span<Vector3> face = stackalloc Vector3[4];
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                // u × v = n, so corners running −u−v, +u−v, +u+v, −u+v turn counter-clockwise around n.
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                if (sign < 0)
                {
                    (u, v) = (v, u);
                }

                face[0] = (n - u - v) * 0.5f;
                face[1] = (n + u - v) * 0.5f;
                face[2] = (n + u + v) * 0.5f;
                face[3] = (n - u + v) * 0.5f;
                b.AddPolygon(face, Color.White);
            }
        }

        return b.Build("Box", withColors: false);
    });

    /// <summary>Radius 0.5, height 1 along y (y from −0.5 to 0.5), <paramref name="segments"/> flat sides.</summary>
    public static Mesh Cylinder(int segments = DefaultSegments) => Lathe("Cylinder", segments, 0, static (_, _) =>
        [new(0.5f, -0.5f), new(0.5f, 0.5f)]);

    /// <summary>Base of radius 0.5 at y = −0.5, tip at y = 0.5.</summary>
    public static Mesh Cone(int segments = DefaultSegments) => Lathe("Cone", segments, 0, static (_, _) =>
        [new(0.5f, -0.5f), new(0f, 0.5f)]);

    /// <summary>A faceted globe of radius 0.5: <paramref name="segments"/> around, <paramref name="rings"/>
    /// bands from pole to pole (poles on the y axis).</summary>
    public static Mesh Sphere(int segments = DefaultSegments, int rings = DefaultRings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(rings, MaximumSegments);
        return Lathe("Sphere", segments, rings, static (_, r) =>
        {
            var profile = new Vector2[r + 1];
            for (var k = 0; k <= r; k++)
            {
                var polar = MathF.PI * (r - k) / r;
                profile[k] = new Vector2(0.5f * MathF.Sin(polar), 0.5f * MathF.Cos(polar));
            }

            profile[0] = new Vector2(0f, -0.5f);
            profile[r] = new Vector2(0f, 0.5f);
            return profile;
        });
    }

    /// <summary>Radius 0.25, height 1 along y: a cylinder of height 0.5 between two half globes of
    /// <paramref name="capRings"/> bands each.</summary>
    public static Mesh Capsule(int segments = DefaultSegments, int capRings = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capRings, MaximumSegments);
        return Lathe("Capsule", segments, capRings, static (_, r) =>
        {
            const float radius = 0.25f;
            var profile = new Vector2[(2 * r) + 2];
            for (var k = 0; k <= r; k++)
            {
                // From the bottom pole (polar angle π) up to the equator of the lower half globe.
                var polar = MathF.PI - (MathF.PI / 2f * k / r);
                var ring = new Vector2(radius * MathF.Sin(polar), radius * MathF.Cos(polar));
                profile[k] = ring + new Vector2(0f, -radius);
                profile[profile.Length - 1 - k] = new Vector2(ring.X, -ring.Y + radius);
            }

            profile[0] = new Vector2(0f, -0.5f);
            profile[^1] = new Vector2(0f, 0.5f);
            return profile;
        });
    }

    /// <summary>The unit square in the y–z plane at x = 0, facing −x (towards the game's camera, which looks
    /// along +x); y and z run from −0.5 to 0.5. One-sided: invisible from behind.</summary>
    public static Mesh Quad() => Cached("Quad", 0, 0, static (_, _) =>
    {
        var b = new MeshBuilder();
        b.AddQuad(new(0f, -0.5f, -0.5f), new(0f, -0.5f, 0.5f), new(0f, 0.5f, 0.5f), new(0f, 0.5f, -0.5f), Color.White);
        return b.Build("Quad", withColors: false);
    });

    private static Mesh Lathe(string shape, int segments, int detail, Func<int, int, Vector2[]> profile)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(segments, MaximumSegments);
        return Cached(shape, segments, detail, (s, d) =>
        {
            var b = new MeshBuilder();
            b.AddLathe(profile(s, d), s, Matrix4x4.Identity, Color.White);
            return b.Build(shape, withColors: false);
        });
    }

    private static Mesh Cached(string shape, int a, int b, Func<int, int, Mesh> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue((shape, a, b), out var mesh))
            {
                mesh = make(a, b);
                Cache[(shape, a, b)] = mesh;
            }

            return mesh;
        }
    }

    private static Vector3 Axis(int i) => i switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}

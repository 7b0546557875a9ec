/*
 * Checks the shared unit shapes: their surface, their extent, their volume and the reuse of
 * finished meshes. Theories name a shape as text, Make turns that into a Primitives call, and
 * MeshChecks or the mesh's bounds give the verdict. Using text keeps each case readable in the
 * test's name.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string> Solids => ["Box", "Cylinder 12", "Cylinder 5", "Cone 8", "Cone 3", "Sphere 12x6", "Sphere 7x3", "Capsule 12x3", "Capsule 6x1"];

    /// <summary>
    /// Missing numbers become 0: "Sphere 12x6" gives n = 12 and m = 6, "Cone 8" leaves m at 0, and
    /// "Box" uses neither. A name without its own case falls through to the quad, so a misspelt
    /// solid is tested as an open surface and fails AssertClosed.
    /// </summary>
    private static Mesh Make(string shape)
    {
        // "Name" or "Name segments" or "Name segments x rings".
        var parts = shape.Split(' ');
        var detail = parts.Length > 1 ? parts[1].Split('x').Select(int.Parse).ToArray() : [];
        var n = detail.Length > 0 ? detail[0] : 0;
        var m = detail.Length > 1 ? detail[1] : 0;
        return parts[0] switch
        {
            "Box" => Primitives.Box(),
            "Cylinder" => Primitives.Cylinder(n),
            "Cone" => Primitives.Cone(n),
            "Sphere" => Primitives.Sphere(n, m),
            "Capsule" => Primitives.Capsule(n, m),
            _ => Primitives.Quad(),
        };
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_flat_and_face_outwards_inside_the_unit_cube(string shape)
    {
        var mesh = Make(shape);

        MeshChecks.AssertFlatAndWound(mesh);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertOutwardFrom(mesh, Vector3.Zero);
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f);
        Assert.Null(mesh.Colors);

        var (min, max) = mesh.Bounds;
        // The component-wise minimum equals the limit only if no component of min lies below it,
        // so one comparison covers three axes, with 0.00001 of slack for rounding.
        Assert.True(Vector3.Min(min, new Vector3(-0.5f - 1e-5f)) == new Vector3(-0.5f - 1e-5f), $"{shape} reaches below the unit cube: {min}");
        Assert.True(Vector3.Max(max, new Vector3(0.5f + 1e-5f)) == new Vector3(0.5f + 1e-5f), $"{shape} reaches past the unit cube: {max}");
        // The full height is required at any detail; the width is only bounded, because a ring of
        // 5 or 7 segments need not touch the cube on each side.
        Assert.Equal(-0.5f, min.Y, 5);
        Assert.Equal(0.5f, max.Y, 5);
    }

    /// <summary>
    /// Segment counts of 12 and 8 divide by four, so the rings have corners on both horizontal axes
    /// and reach the full width. The capsule is half as wide as it is high.
    /// </summary>
    [Theory]
    [InlineData("Box", 1f, 1f, 1f)]
    [InlineData("Cylinder 12", 1f, 1f, 1f)]
    [InlineData("Cone 8", 1f, 1f, 1f)]
    [InlineData("Sphere 12x6", 1f, 1f, 1f)]
    [InlineData("Capsule 12x3", 0.5f, 1f, 0.5f)]
    public void Round_shapes_with_a_quarter_turn_of_segments_fill_their_documented_box(string shape, float x, float y, float z)
    {
        var (min, max) = Make(shape).Bounds;
        Assert.Equal(new Vector3(x, y, z) / -2f, min, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(x, y, z) / 2f, max, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void Box_volume_is_one_and_a_cylinder_matches_its_polygon()
    {
        Assert.Equal(1f, MeshChecks.SignedVolume(Primitives.Box()), 5);
        var n = 12;
        // A regular polygon of radius 0.5 has area n / 2 * 0.5² * sin(tau / n), here 6 * 0.25 *
        // 0.5 = 0.75. The height is 1, so the volume is the same number.
        var polygonArea = n / 2f * 0.25f * MathF.Sin(MathF.Tau / n);
        Assert.Equal(polygonArea, MeshChecks.SignedVolume(Primitives.Cylinder(n)), 5);
    }

    [Fact]
    public void Quad_is_one_sided_facing_minus_x()
    {
        var quad = Primitives.Quad();
        // The quad is an open surface, so the closedness and volume checks do not apply to it.
        MeshChecks.AssertFlatAndWound(quad);
        Assert.Equal(2, quad.TriangleCount);
        Assert.All(quad.Normals, normal => Assert.Equal(-Vector3.UnitX, normal));
        Assert.Equal((new Vector3(0f, -0.5f, -0.5f), new Vector3(0f, 0.5f, 0.5f)), quad.Bounds);
    }

    [Fact]
    public void Shapes_are_made_once_per_detail_and_bad_detail_is_refused()
    {
        Assert.Same(Primitives.Box(), Primitives.Box());
        Assert.Same(Primitives.Sphere(10, 5), Primitives.Sphere(10, 5));
        Assert.NotSame(Primitives.Cylinder(8), Primitives.Cylinder(9));
        // Equal detail must not make two kinds of shape share a mesh.
        Assert.NotSame(Primitives.Cylinder(8), Primitives.Cone(8));
        // Three segments are the fewest that enclose an area, and a sphere of one ring is refused
        // likewise.
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Cylinder(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Sphere(8, 1));
    }
}

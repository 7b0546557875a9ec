/*
 * Builds meshes from placed primitives, a lathe and loose faces, then tests the result with
 * MeshChecks or by comparing colours, bounds, counts and normals directly. Each test chains Add
 * calls on its own MeshBuilder and ends in Build, so no builder state passes between tests.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>
    /// The determinant's sign matters here: mirroring one axis makes it -1, which turns triangles
    /// inside out unless their winding is swapped, while mirroring two gives -2 * -1 * 0.5 = 1 and
    /// needs no swap.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved", Matrix4x4.CreateTranslation(3f, -2f, 1f) },
        { "squashed and turned", MeshBuilder.Place(new Vector3(1f, 2f, 3f), new Vector3(2f, 0.3f, 0.7f), new Vector3(30f, 45f, 10f)) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 1f, 0f) },
        { "mirrored twice", Matrix4x4.CreateScale(-2f, -1f, 0.5f) },
        { "turned and sheared", Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * new Matrix4x4(1f, 0.4f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0.2f, 1f, 0f, 0f, 0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placed_parts_stay_closed_flat_and_outward_facing(string placement, Matrix4x4 transform)
    {
        // The primitives surround the origin, so its image lies inside the placed part. An affine
        // transform keeps a convex solid convex, which AssertOutwardFrom relies on.
        var centre = Vector3.Transform(Vector3.Zero, transform);
        foreach (var part in new[] { Primitives.Box(), Primitives.Cylinder(7), Primitives.Sphere(8, 4), Primitives.Cone(5) })
        {
            var mesh = new MeshBuilder().AddMesh(part, transform, Red).Build(placement + " " + part.Name);
            MeshChecks.AssertFlatAndWound(mesh);
            MeshChecks.AssertClosed(mesh);
            MeshChecks.AssertOutwardFrom(mesh, centre);
            // Volume scales by the determinant's absolute value, 2 * 0.3 * 0.7 = 0.42 for the
            // squashed part. The sign must stay positive even for the mirrored one.
            var scale = MathF.Abs(transform.GetDeterminant());
            Assert.Equal(MeshChecks.SignedVolume(part) * scale, MeshChecks.SignedVolume(mesh), 3);
        }
    }

    [Fact]
    public void Parts_keep_their_own_colours_in_one_mesh()
    {
        var tinted = new MeshBuilder().AddBox(Matrix4x4.Identity, new Color(0.5f, 1f, 1f)).Build("tinted");
        var mesh = new MeshBuilder()
            .AddBox(MeshBuilder.Place(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f)), Red)
            .AddCylinder(MeshBuilder.Place(new Vector3(0f, 2f, 0f), new Vector3(0.5f, 2f, 0.5f)), Blue, 6)
            .AddMesh(tinted, Matrix4x4.CreateTranslation(5f, 0f, 0f), new Color(1f, 0.5f, 1f, 0.5f))
            .Build("figure");

        // Vertices follow the order of the Add calls, so these two counts mark where each part's
        // colours begin.
        var box = Primitives.Box().Vertices.Length;
        var cylinder = Primitives.Cylinder(6).Vertices.Length;
        Assert.Equal(box + cylinder + box, mesh.Vertices.Length);
        Assert.All(mesh.Colors![..box], c => Assert.Equal(Red, c));
        Assert.All(mesh.Colors![box..(box + cylinder)], c => Assert.Equal(Blue, c));
        // The mesh's own colour is multiplied by the one given to AddMesh: (0.5, 1, 1, 1) times
        // (1, 0.5, 1, 0.5).
        Assert.All(mesh.Colors![(box + cylinder)..], c => Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), c));
        // The lowest Y belongs to the third box, as the first spans 0 to 1; the cylinder, 2 high
        // around y = 2, sets the top at 3.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 3f, 0.5f), mesh.Bounds.Max);
        MeshChecks.AssertFlatAndWound(mesh);
        MeshChecks.AssertClosed(mesh);
    }

    [Fact]
    public void A_lathe_with_an_overhang_is_a_closed_solid_facing_outwards()
    {
        // A mushroom: stem, a flat ledge outwards, the cap's rim, and a tip.
        Vector2[] profile = [new(0.1f, 0f), new(0.1f, 0.5f), new(0.4f, 0.5f), new(0.4f, 0.6f), new(0f, 0.9f)];
        var mesh = new MeshBuilder().AddLathe(profile, 9, Matrix4x4.Identity, Color.White).Build("mushroom");

        MeshChecks.AssertFlatAndWound(mesh);
        MeshChecks.AssertClosed(mesh);
        // The mushroom is not convex, so the sign of its volume replaces AssertOutwardFrom.
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f);
        // Stem and rim also have vertices at this height, but with horizontal normals; the ring
        // from radius 0.1 to 0.4 is what faces down.
        var ledge = mesh.Normals.Where((n, i) => mesh.Vertices[i].Y == 0.5f && n.Y < -0.99f).Count();
        Assert.True(ledge > 0, "the underside of the cap faces down");
    }

    [Fact]
    public void Degenerate_faces_are_left_out_and_a_collapsing_transform_is_refused()
    {
        var b = new MeshBuilder()
            .AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f, Red)
            .AddQuad(Vector3.Zero, Vector3.UnitX, new Vector3(1f, 1f, 0f), Vector3.UnitY, Red);
        // The triangle's corners lie on one line, so it adds nothing; the quad adds two triangles,
        // counter-clockwise seen from +Z.
        Assert.Equal(2, b.TriangleCount);
        Assert.All(b.Build("q").Normals, n => Assert.Equal(Vector3.UnitZ, n));

        Assert.Throws<ArgumentException>(() => b.AddBox(Matrix4x4.CreateScale(1f, 0f, 1f), Red));
    }

    // A pebble far out in a scenery piece: a face a few millimetres wide, tens of units from the origin.
    [Fact]
    public void A_small_face_far_from_the_origin_keeps_its_normal()
    {
        // Floats near 47 are about 0.000004 apart, so products of whole positions would swamp a
        // cross product only 0.000012 long.
        var far = new Vector3(31.7f, -10.9f, 47.3f);
        var mesh = new MeshBuilder().AddTriangle(far, far + new Vector3(0.004f, 0f, 0f), far + new Vector3(0f, 0.003f, 0f), Red).Build("speck");

        Assert.All(mesh.Normals, n => Assert.True(Vector3.Dot(n, Vector3.UnitZ) > 0.999f, $"normal {n}"));
    }
}

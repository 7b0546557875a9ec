/*
 * Checks that meshes are well formed, from finished models down to the helpers that draw them. The
 * catalogue theory walks each model's renderers and tests indices, positions, colours and winding.
 * The other tests draw single shapes with a Sketch into a MeshBuilder and compare the built mesh
 * with a known direction, area or volume. Signed volume shows winding as well as size, because a
 * solid turned inside out gives a negative result.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;

namespace Skyhop.Game.Tests.Art;

public sealed class ModelSoundnessTests : ArtTestBase
{
    [Theory]
    [MemberData(nameof(ArtCatalog.AllNames), MemberType = typeof(ArtCatalog))]
    public void Every_model_is_renderers_only_with_sound_coloured_meshes(string name)
    {
        var root = ArtCatalog.Find(name)();

        var components = root.GetComponentsInChildren<Component>(includeInactive: true);
        Assert.All(components, c => Assert.True(c is Transform or MeshRenderer, $"{name} carries a {c.GetType().Name}"));
        var renderers = ModelProbe.Renderers(root);
        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh;
            Assert.NotNull(mesh);
            Assert.True(mesh.TriangleCount > 0, $"{name}: '{mesh.Name}' has no triangles");
            Assert.NotNull(mesh.Colors);
            Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
            // An index outside the vertex array would make the lookups in AssertFacesMatchNormals
            // throw, so the indices are checked first.
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
            Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{name}: a vertex at {v}"));
            Assert.All(mesh.Colors, c => Assert.True(c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f && c.A > 0f, $"{name}: colour {c}"));
            AssertFacesMatchNormals(name, mesh);
        }
    }

    [Theory]
    [InlineData((int)Face.NegativeX, -1f, 0f, 0f)]
    [InlineData((int)Face.PositiveX, 1f, 0f, 0f)]
    [InlineData((int)Face.NegativeZ, 0f, 0f, -1f)]
    [InlineData((int)Face.PositiveZ, 0f, 0f, 1f)]
    [InlineData((int)Face.Up, 0f, 1f, 0f)]
    [InlineData((int)Face.Down, 0f, -1f, 0f)]
    public void A_panel_faces_the_way_it_is_told(int faceNumber, float x, float y, float z)
    {
        var face = (Face)faceNumber;
        var builder = new MeshBuilder();
        new Sketch(builder, Matrix4x4.Identity).Panel(Vector3.Zero, new Vector2(2f, 1f), face, Color.White);
        var mesh = builder.Build("panel");

        Assert.All(mesh.Normals, n => Assert.True(Vector3.Distance(n, new Vector3(x, y, z)) < 1e-5f, $"{face}: {n}"));
        // The length of a cross product is twice the triangle's area, hence the half. A 2 by 1
        // panel must come to 2, which also rules out a second, hidden side.
        Assert.Equal(2f, 0.5f * mesh.Indices.Chunk(3).Sum(t => Vector3.Cross(mesh.Vertices[t[1]] - mesh.Vertices[t[0]], mesh.Vertices[t[2]] - mesh.Vertices[t[0]]).Length()), 4);
    }

    /// <summary>
    /// Expected volumes of the true shapes. The square prism is 2 by 1 by 1, so 2; the star's area
    /// is about 1.176 and its thickness 0.5, so about 0.588; the ring is pi times (4 - 1) times
    /// 0.5, about 4.71.
    /// </summary>
    public static TheoryData<string, float> ClosedShapes() => new()
    {
        { "square prism", 2f },
        { "star prism", StarArea() * 0.5f },
        { "ring", MathF.PI * ((2f * 2f) - (1f * 1f)) * 0.5f },
        { "ridge", 3f },
        { "globe", 4f / 3f * MathF.PI },
        { "mirrored prism", 2f },
    };

    // Each drawing helper that builds its own faces must wind them outwards: a closed solid then encloses
    // a positive volume of the expected size (a faceted round shape a little less than the true one).
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Hand_built_shapes_face_outwards(string shape, float expected)
    {
        var builder = new MeshBuilder();
        var s = new Sketch(builder, Matrix4x4.Identity);
        Vector2[] square = [new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f)];
        // The last arm draws the "mirrored prism". A scale of -1 on x reverses the winding of the
        // triangles, so the volume would be -2 if the sketch did not turn them back.
        _ = shape switch
        {
            "square prism" => s.Prism(square, 0f, 1f, Color.White, Color.White),
            "star prism" => s.Prism(Star(), -0.25f, 0.25f, Color.White, Color.White),
            "ring" => s.Ring(Vector3.Zero, 1f, 2f, 0.5f, Color.White, segments: 64),
            "ridge" => s.Ridge(Vector3.Zero, 3f, 1f, 1f, Color.White),
            "globe" => s.Globe(Vector3.Zero, 1f, _ => Color.White, 48, 24),
            _ => s.At(Vector3.Zero, Vector3.Zero, new Vector3(-1f, 1f, 1f)).Prism(square, 0f, 1f, Color.White, Color.White),
        };
        var volume = ModelProbe.SignedVolume(builder.Build(shape));

        // Facets may lose up to 3 percent, while the top leaves room for rounding alone: an
        // expected 2 accepts 1.94 to 2.0002.
        Assert.InRange(volume, expected * 0.97f, expected * 1.0001f);
    }

    [Fact]
    public void A_rock_is_a_closed_outward_lump_of_about_its_size_and_the_same_for_the_same_seed()
    {
        Mesh Rock(int seed)
        {
            var builder = new MeshBuilder();
            new Sketch(builder, Matrix4x4.Identity).Rock(Vector3.Zero, new Vector3(2f), Color.White, seed, 0.25f);
            return builder.Build("rock");
        }

        var rock = Rock(5);
        var sphere = 4f / 3f * MathF.PI;
        // A size of 2 is compared with a sphere of radius 1, about 4.19 in volume. The uneven
        // surface may bring it anywhere from about 1.68 to 6.28.
        Assert.InRange(ModelProbe.SignedVolume(rock), sphere * 0.4f, sphere * 1.5f);
        Assert.Equal(rock.Vertices, Rock(5).Vertices);
        Assert.NotEqual(rock.Vertices, Rock(6).Vertices);
    }

    private static void AssertFacesMatchNormals(string name, Mesh mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var cross = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // A triangle squeezed to almost nothing has no usable direction, and normalizing its
            // cross product could give NaN, so it is skipped.
            if (cross.Length() < 1e-7f)
            {
                continue;
            }

            var normal = mesh.Normals[a];
            Assert.True(MathF.Abs(normal.Length() - 1f) < 1e-3f, $"{name}: normal {normal} is not of unit length");
            // The first corner's normal stands for the triangle. A dot product above 0.5 allows up
            // to 60 degrees between them, which leaves room for smoothly shaded round shapes.
            Assert.True(Vector3.Dot(Vector3.Normalize(cross), normal) > 0.5f, $"{name}: triangle {i / 3} of '{mesh.Name}' winds against its normal");
        }
    }

    private static Vector2[] Star()
    {
        var star = new Vector2[10];
        for (var i = 0; i < star.Length; i++)
        {
            var a = MathF.PI * i / 5f;
            // Corners come every 36 degrees, counter-clockwise: even ones are points at radius 1,
            // odd ones notches at 0.4. The notches make the outline concave, which a cap has to
            // fill correctly.
            star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 1f : 0.4f);
        }

        return star;
    }

    // Ten triangles from the middle, each spanning a point and a notch.
    private static float StarArea() => 10f * 0.5f * 1f * 0.4f * MathF.Sin(MathF.PI / 5f);
}

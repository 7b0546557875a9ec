/*
 * Checks the projection matrices against points whose place on screen can be worked out by hand.
 * Each test transforms a view-space point, divides by W and compares the result with the edge of
 * the -1 to 1 range. The depth test runs for both kinds of projection; the other two test the
 * scale of one kind each.
 */
using System.Numerics;
using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Tests;

public class ProjectionTests
{
    public static TheoryData<string, Matrix4x4> Projections => new()
    {
        { "perspective", Projection.Perspective(MathF.PI / 3f, 0.5625f, 0.5f, 200f) },
        { "orthographic", Projection.Orthographic(20f, 0.5625f, 0.5f, 200f) },
    };

    [Theory]
    [MemberData(nameof(Projections), DisableDiscoveryEnumeration = true)] // matrices are not serialisable: one case, no discovery note
    public void Maps_the_near_and_far_planes_to_gl_depth_minus_one_and_one(string kind, Matrix4x4 projection)
    {
        // The kind only labels the case in the test results.
        Assert.NotNull(kind);

        // The camera looks down -z in view space.
        Assert.Equal(-1f, Depth(new Vector3(0, 0, -0.5f), projection), 3);
        Assert.Equal(1f, Depth(new Vector3(0, 0, -200f), projection), 3);
        Assert.InRange(Depth(new Vector3(0, 0, -50f), projection), -1f, 1f);
    }

    [Fact]
    public void Orthographic_height_spans_the_picture_and_aspect_its_width()
    {
        var projection = Projection.Orthographic(20f, 0.5625f, 0.1f, 100f);

        // A height of 20 reaches 10 up from the centre, and 20 × 0.5625 / 2 = 5.625 to the side,
        // so this point is exactly the top right corner.
        var corner = Vector4.Transform(new Vector4(5.625f, 10f, -10f, 1f), projection);

        Assert.Equal(1f, corner.X / corner.W, 4);
        Assert.Equal(1f, corner.Y / corner.W, 4);
    }

    [Fact]
    public void Perspective_puts_the_top_of_the_field_of_view_at_the_top_edge()
    {
        var projection = Projection.Perspective(MathF.PI / 2f, 1f, 0.1f, 100f);

        // At 90° vertical, the top edge at distance 10 is 10 units up.
        var top = Vector4.Transform(new Vector4(0, 10f, -10f, 1f), projection);

        Assert.Equal(1f, top.Y / top.W, 4);
    }

    private static float Depth(Vector3 viewPoint, Matrix4x4 projection)
    {
        // Perspective puts the distance in W, so depth is right only after the division;
        // orthographic leaves W at 1.
        var clip = Vector4.Transform(new Vector4(viewPoint, 1f), projection);
        return clip.Z / clip.W;
    }
}

using System.Numerics;
using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Tests;

public class FrustumTests
{
    // The course's camera: at the origin looking along +x, 60° tall, 9:16, clipping at 0.3 and 300.
    private static readonly Frustum View = new(
        Matrix4x4.CreateLookAt(Vector3.Zero, Vector3.UnitX, Vector3.UnitY) * Projection.Perspective(MathF.PI / 3f, 9f / 16f, 0.3f, 300f));

    // box centre, half size → may it show
    [Theory]
    [InlineData(20f, 0f, 0f, 1f, true)]        // straight ahead
    [InlineData(-5f, 0f, 0f, 1f, false)]       // behind the camera
    [InlineData(20f, 0f, 12f, 1f, false)]      // off to the right: the view is ±6.5 wide at 20
    [InlineData(20f, 0f, 7f, 1f, true)]        // straddling the right edge
    [InlineData(20f, 15f, 0f, 1f, false)]      // above: ±11.5 tall at 20
    [InlineData(400f, 0f, 0f, 10f, false)]     // past the far plane
    [InlineData(0f, 0f, 0f, 1000f, true)]      // a ground that holds the camera
    [InlineData(0.1f, 0f, 0f, 0.05f, false)]   // nearer than the near plane
    public void Only_boxes_wholly_outside_the_view_are_skipped(float x, float y, float z, float half, bool shows)
    {
        var world = Matrix4x4.CreateScale(half * 2f) * Matrix4x4.CreateTranslation(x, y, z);

        Assert.Equal(shows, View.MayShow(new Vector3(-0.5f), new Vector3(0.5f), world));
    }

    [Theory]
    [InlineData(1f, true)]    // its length turned towards −z, across the middle of the view
    [InlineData(-1f, false)]  // turned towards +z, away to the right
    public void A_turned_and_stretched_box_is_judged_by_where_it_ends_up(float turn, bool shows)
    {
        // A bar 20 long on its local x, standing just past the view's right edge at 20 ahead.
        var world = Matrix4x4.CreateScale(20f, 1f, 1f) * Matrix4x4.CreateRotationY(turn * MathF.PI / 2f) * Matrix4x4.CreateTranslation(20f, 0f, 9f);

        Assert.Equal(shows, View.MayShow(new Vector3(0f, -0.5f, -0.5f), new Vector3(1f, 0.5f, 0.5f), world));
    }
}

using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy.Pickups;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Economy.Pickups;

public sealed class CanvasProjectionTests : IDisposable
{
    private readonly GameHost host = new();

    public CanvasProjectionTests() => Screen.SetSize(1080, 1920);

    public void Dispose() => host.Dispose();

    // A camera at the origin looking along +x, as the course camera does: +z is to the right, +y up.
    // At 90° and 10 units away one unit is a tenth of the half height: 96 canvas units either way.
    [Theory]
    [InlineData(false, 10f, 0f, 0f, 540f, 960f)]
    [InlineData(false, 10f, 0f, 1f, 636f, 960f)]
    [InlineData(false, 10f, 1f, 0f, 540f, 1056f)]
    [InlineData(false, 20f, -2f, -1f, 492f, 864f)]
    [InlineData(true, 3f, 5f, 0f, 540f, 1920f)]
    [InlineData(true, 50f, -2.5f, -2.8125f, 0f, 480f)]
    public void A_point_is_found_where_the_camera_shows_it(bool orthographic, float x, float y, float z, float canvasX, float canvasY)
    {
        var camera = Camera(orthographic);

        Assert.True(CanvasProjection.WorldToCanvas(camera, new Vector3(x, y, z), out var at));

        Assert.Equal(canvasX, at.X, 0.05f);
        Assert.Equal(canvasY, at.Y, 0.05f);
    }

    [Fact]
    public void A_point_behind_a_perspective_camera_is_not_seen()
    {
        Assert.False(CanvasProjection.WorldToCanvas(Camera(false), new Vector3(-5f, 0f, 0f), out _));
        Assert.False(CanvasProjection.WorldToCanvas(Camera(false), new Vector3(0f, 1f, 0f), out _));
    }

    private Camera Camera(bool orthographic)
    {
        Camera camera = null!;
        host.Load("Camera", () =>
        {
            var go = new GameObject("Main Camera");
            go.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
            camera = go.AddComponent<Camera>();
            camera.FieldOfView = 90f;
            camera.Orthographic = orthographic;
            camera.OrthographicSize = 5f;
        });
        return camera;
    }
}

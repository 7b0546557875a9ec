/*
 * Checks the camera mathematics of SceneRenderer without a window: where HorizonHeight puts the
 * horizon for a pitch, and whether ProjectionOf copes with unusable camera values. xUnit builds a
 * new instance for each case, so each has its own engine, disposed afterwards.
 */
using System.Numerics;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public sealed class SceneRendererTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    // pitch in degrees (positive looks up) → horizon height on the picture, 0 bottom .. 1 top
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(30f, 0f)]
    [InlineData(-30f, 1f)]
    [InlineData(15f, 0.2680f)]
    [InlineData(90f, -1f)]
    [InlineData(-90f, 2f)]
    public void The_horizon_sits_where_the_camera_sees_level_ground_meet_the_sky(float pitch, float expected)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(3f, 7f, -2f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * MathF.PI / 180f);
        var t = camera.Transform;
        var view = Matrix4x4.CreateLookAt(t.Position, t.Position + t.Forward, t.Up);

        // With a 60° field of view the height is 0.5 − 0.5 · tan(pitch) / tan(30°): 15° gives 0.5
        // − 0.5 · 0.268 / 0.577 = 0.268. Straight up and down, where the tangent runs away, the
        // results are −1 and 2, outside the picture.
        var horizon = SceneRenderer.HorizonHeight(t, view, SceneRenderer.ProjectionOf(camera, 9f / 16f));

        Assert.Equal(expected, horizon, 3);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 60f, 5f)]
    [InlineData(false, -1f, -5f, 0f, 5f)]
    [InlineData(true, 0f, 0f, 60f, 0f)]
    [InlineData(true, 0.3f, 0.3f, 60f, -2f)]
    public void Broken_clip_planes_sizes_and_angles_still_give_a_usable_projection(bool orthographic, float near, float far, float fieldOfView, float size)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.NearClipPlane = near;
        camera.FarClipPlane = far;
        camera.FieldOfView = fieldOfView;
        camera.OrthographicSize = size;

        var projection = SceneRenderer.ProjectionOf(camera, 9f / 16f);

        // Equal planes or a zero size or angle would divide by zero in the usual formulas and show
        // up here as infinity or NaN.
        var values = new[] { projection.M11, projection.M22, projection.M33, projection.M34, projection.M43, projection.M44 };
        Assert.All(values, v => Assert.True(float.IsFinite(v), $"{v} in {projection}"));
        // A zero here would flatten the picture's width, and a zero M33 its depth.
        Assert.NotEqual(0f, projection.M11);
        Assert.NotEqual(0f, projection.M33);
    }
}

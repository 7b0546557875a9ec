/*
 * Checks how ViewPort sizes an orthographic camera and how a CameraAnchor places itself from the
 * resulting view. Both tests build their scene through one GameHost, and the second adds the
 * ViewPort only after the anchor has started looking for it.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Settings;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Settings;

public sealed class ViewPortTests : IDisposable
{
    private readonly GameHost host = new();

    /// <summary>
    /// Starts each test with no ViewPort registered, which the waiting test needs: an instance
    /// already present would end the anchor's wait early.
    /// </summary>
    public ViewPortTests() => host.Engine.Instances.Set<ViewPort>(null);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The ratio is 9/16 = 0.5625. Portrait takes the units as height, so 10 gives a width of
    /// 5.625; Landscape takes them as width, so 10 gives a height of 17.7778. The orthographic size
    /// is half the height.
    /// </summary>
    [Theory]
    [InlineData(ViewPort.Constraint.Portrait, 10f, 5f, 10f, 5.625f)]
    [InlineData(ViewPort.Constraint.Landscape, 10f, 8.8889f, 17.7778f, 10f)]
    public void Fits_the_camera_to_a_9_16_screen(ViewPort.Constraint constraint, float units, float ortho, float height, float width)
    {
        Camera? camera = null;
        ViewPort? view = null;
        host.Load("S", () =>
        {
            var go = new GameObject("cam");
            go.Transform.Position = new Vector3(1, 2, -10);
            camera = go.AddComponent<Camera>();
            camera.Orthographic = true;
            view = go.AddComponent<ViewPort>();
            view.UnitsSize = units;
            view.constraint = constraint;
        });

        Assert.Equal(ortho, camera!.OrthographicSize, 3);
        Assert.Equal(height, view!.Height, 3);
        Assert.Equal(width, view.Width, 3);
        Assert.Equal(1 - (width / 2), view.TopLeft.X, 3);
        Assert.Equal(2 + (height / 2), view.TopLeft.Y, 3);
    }

    [Fact]
    public void An_anchor_that_has_to_wait_logs_the_frames_it_waited()
    {
        CameraAnchor? anchor = null;
        host.Load("S", () =>
        {
            anchor = new GameObject("badge").AddComponent<CameraAnchor>();
            anchor.anchorType = CameraAnchor.AnchorType.TopRight;
            anchor.anchorOffset = new Vector3(-1, -1, 0);
        });
        // Checked once at start and at the end of each frame: the load frame, then two more frames.
        host.Game.Tick(1 / 60.0);
        host.Game.Tick(1 / 60.0);

        host.Engine.Batch(() =>
        {
            var go = new GameObject("cam");
            go.AddComponent<Camera>();
            go.AddComponent<ViewPort>().UnitsSize = 16;
            return go;
        });
        host.Game.Tick(1 / 60.0);

        // Sixteen units high means 9 wide, so the top right corner is (4.5, 8) around a camera at
        // the origin, and the offset brings the anchor to (3.5, 7).
        Assert.Equal(new Vector3(4.5f - 1, 8 - 1, 0), anchor!.Transform.Position);
        Assert.Contains(host.Log, l => l.StartsWith("CameraAnchor found CameraFit instance after waiting 4 frame(s).", StringComparison.Ordinal));
        Assert.Null(anchor.updateAnchorRoutine);
    }
}

using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Economy.Pickups;

/// <summary>Where a world point is seen on the widget canvas, for widgets that follow something in the 3D picture.</summary>
internal static class CanvasProjection
{
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>
    /// The canvas point (origin bottom-left, 1080 × 1920) at which <paramref name="camera"/> shows
    /// <paramref name="world"/>; false for a point level with or behind a perspective camera.
    /// </summary>
    public static bool WorldToCanvas(Camera camera, Vector3 world, out Vector2 canvas)
    {
        var eye = camera.Transform;
        var view = Matrix4x4.CreateLookAt(eye.Position, eye.Position + eye.Forward, eye.Up);
        var p = MatrixMath.Transform(world, view);
        var aspect = Camera.Aspect;
        Vector2 ndc;
        if (camera.Orthographic)
        {
            var halfHeight = camera.OrthographicSize;
            ndc = new Vector2(p.X / (halfHeight * aspect), p.Y / halfHeight);
        }
        else
        {
            // The view looks down its negative z, so the depth in front of the camera is -p.Z.
            var depth = -p.Z;
            if (depth <= 1e-4f)
            {
                canvas = default;
                return false;
            }

            var focal = 1f / MathF.Tan(camera.FieldOfView * Deg2Rad * 0.5f);
            ndc = new Vector2(focal / aspect * p.X / depth, focal * p.Y / depth);
        }

        canvas = (ndc * 0.5f + new Vector2(0.5f)) * UiLayout.ReferenceSize;
        return true;
    }
}

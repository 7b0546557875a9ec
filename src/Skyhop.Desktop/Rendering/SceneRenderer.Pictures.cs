using System.Numerics;
using Raylib_cs;
using Skyhop.Engine;
using Transform = Skyhop.Engine.Transform;

namespace Skyhop.Desktop.Rendering;

/// <summary>Drawing a picture camera's subject into the current target.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Draws <paramref name="camera"/>'s subject, as the camera sees it and with the camera's own look, into
    /// the current target of <paramref name="width"/> × <paramref name="height"/> pixels.
    /// </summary>
    public void DrawPicture(PictureCamera camera, int width, int height)
    {
        var transform = camera.Transform;
        cameraPosition = transform.Position;
        var view = Matrix4x4.CreateLookAt(cameraPosition, cameraPosition + transform.Forward, transform.Up);
        var near = MathF.Max(0.001f, camera.NearClipPlane);
        var far = MathF.Max(near + 0.01f, camera.FarClipPlane);
        var fieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 180f);
        var projection = Projection.Perspective(fieldOfView, width / (float)height, near, far);
        frustum = new Frustum(view * projection);
        var quality = QualitySettings.Level;

        Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor with { A = 1f }));
        if (camera.Subject is { } subject)
        {
            CollectUnder(subject, quality);
        }

        ApplyLighting(camera.AmbientLight, camera.Fog, camera.FogColor, camera.FogStartDistance, camera.FogEndDistance);
        DrawCollected(view, projection, camera.Sky, new Rectangle(0, 0, width, height), transform, quality);
    }

    // The subject itself may be inactive (kept out of the main view); below it, inactive objects stay unseen.
    private void CollectUnder(Transform root, int quality)
    {
        Visit(root.GameObject, quality);
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed)
            {
                CollectUnder(child, quality);
            }
        }
    }
}

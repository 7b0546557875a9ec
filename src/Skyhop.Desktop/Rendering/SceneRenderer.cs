using System.Numerics;
using Raylib_cs;
using Skyhop.Engine;
using Camera = Skyhop.Engine.Camera;
using EngineColor = Skyhop.Engine.Color;
using RaylibColor = Raylib_cs.Color;
using RaylibMesh = Raylib_cs.Mesh;
using Transform = Skyhop.Engine.Transform;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene as its main camera sees it: the gradient sky (or the camera's
/// background colour), then every active mesh renderer lit by the scene's light, ambient light
/// and fog. Opaque meshes come first in hierarchy order, see-through ones after, far to near.
/// </summary>
internal sealed class SceneRenderer(LitShader lit, SkyShader sky, MeshCache meshes)
{
    private static readonly RaylibColor NoCameraColor = new(12, 14, 22, 255);

    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> seeThrough = [];
    private Light? light;
    private Vector3 cameraPosition;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Draws into the current target, a <paramref name="width"/> × <paramref name="height"/> picture.</summary>
    public void Draw(GameEngine engine, int width, int height)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            Raylib.ClearBackground(NoCameraColor);
            DrawnMeshes = 0;
            return;
        }

        var transform = camera.Transform;
        cameraPosition = transform.Position;
        var view = Matrix4x4.CreateLookAt(cameraPosition, cameraPosition + transform.Forward, transform.Up);
        var projection = ProjectionOf(camera, width / (float)height);

        // Clearing also empties the depth buffer, which the sky alone would leave holding the last frame.
        Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor with { A = 1f }));
        if (RenderSettings.Skybox is { } skybox)
        {
            sky.Draw(skybox, width, height, HorizonHeight(transform, view, projection));
        }

        Collect(engine);
        ApplyLighting();

        SceneCamera.Begin(view, projection);

        // Procedural meshes come in either winding and some are single planes: draw both faces.
        Rlgl.DisableBackfaceCulling();
        foreach (var item in opaque)
        {
            lit.Draw(item.Mesh, item.World, item.Color, item.Unlit);
        }

        if (seeThrough.Count > 0)
        {
            SortFarToNear(seeThrough);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var item in seeThrough)
            {
                lit.Draw(item.Mesh, item.World, item.Color, item.Unlit);
            }

            Rlgl.EnableDepthMask();
        }

        Rlgl.EnableBackfaceCulling();
        SceneCamera.End();
        DrawnMeshes = opaque.Count + seeThrough.Count;
        opaque.Clear();
        seeThrough.Clear();
        light = null;
    }

    /// <summary>The camera's projection with its clip planes kept usable, whatever a scene sets.</summary>
    public static Matrix4x4 ProjectionOf(Camera camera, float aspect)
    {
        var near = camera.NearClipPlane > 0.001f ? camera.NearClipPlane : 0.001f;
        var far = camera.FarClipPlane > near + 0.01f ? camera.FarClipPlane : near + 0.01f;
        if (camera.Orthographic)
        {
            var size = camera.OrthographicSize > 0.0001f ? camera.OrthographicSize : 0.0001f;
            return Projection.Orthographic(2f * size, aspect, near, far);
        }

        var fieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 180f);
        return Projection.Perspective(fieldOfView, aspect, near, far);
    }

    /// <summary>
    /// Where the horizon crosses the picture (0 bottom edge, 1 top edge): the height on screen of a
    /// far point straight ahead at the camera's own height.
    /// </summary>
    public static float HorizonHeight(Transform camera, Matrix4x4 view, Matrix4x4 projection)
    {
        var ahead = camera.Forward with { Y = 0f };
        if (ahead.LengthSquared() < 1e-8f)
        {
            // Looking straight up or down: the horizon is off the picture.
            return camera.Forward.Y > 0 ? -1f : 2f;
        }

        var far = camera.Position + (Vector3.Normalize(ahead) * 1000f);
        var clip = Vector4.Transform(new Vector4(far, 1f), view * projection);
        return clip.W > 1e-6f ? ((clip.Y / clip.W) + 1f) * 0.5f : 0.5f;
    }

    private void Collect(GameEngine engine)
    {
        var state = new CollectState(this, QualitySettings.Level);
        engine.VisitHierarchy(ref state, static (GameObject go, ref CollectState s) =>
        {
            s.Renderer.Visit(go, s.Quality);
            return true;
        });
    }

    private void Visit(GameObject go, int quality)
    {
        if (light is null && go.GetComponent<Light>() is { Enabled: true } found)
        {
            light = found;
        }

        if (go.GetComponent<MeshRenderer>() is not { Enabled: true, Mesh: { } mesh } renderer
            || renderer.MinimumQuality > quality
            || renderer.Color.A <= 0f
            || !meshes.TryGet(mesh, out var gpu))
        {
            return;
        }

        var world = go.Transform.LocalToWorldMatrix;
        var item = new DrawItem(gpu, world, Colors.ToRaylib(renderer.Color), renderer.Unlit, Vector3.DistanceSquared(world.Translation, cameraPosition));
        (renderer.Color.A < 1f ? seeThrough : opaque).Add(item);
    }

    private void ApplyLighting()
    {
        var ambient = Colors.ToVector3(RenderSettings.AmbientLight);
        if (light is not null)
        {
            var c = light.Color;
            lit.SetLight(light.Transform.Forward, new Vector3(c.R, c.G, c.B) * Math.Max(0f, light.Intensity), ambient);
        }
        else
        {
            // No light in the scene: only the ambient light shows the shapes.
            lit.SetLight(-Vector3.UnitY, Vector3.Zero, ambient);
        }

        if (RenderSettings.Fog)
        {
            lit.SetFog(Colors.ToRaylib(RenderSettings.FogColor), RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
        }
        else
        {
            lit.SetFogOff();
        }
    }

    private readonly record struct DrawItem(RaylibMesh Mesh, Matrix4x4 World, RaylibColor Color, bool Unlit, float DistanceSquared);

    private readonly record struct CollectState(SceneRenderer Renderer, int Quality);

    // An insertion sort: see-through meshes are few, and List.Sort would allocate a delegate every frame.
    private static void SortFarToNear(List<DrawItem> items)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].DistanceSquared < item.DistanceSquared)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}

using System.Numerics;
using Raylib_cs;
using Skyhop.Engine;
using Camera = Skyhop.Engine.Camera;
using RaylibColor = Raylib_cs.Color;
using Transform = Skyhop.Engine.Transform;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene as its main camera sees it: every active mesh renderer in view, lit by
/// the scene's light, ambient light and fog, with the gradient sky (or the camera's background
/// colour) behind. Solid meshes go first, near to far so hidden pixels are rejected before they are
/// shaded; then the sky fills what they left; then see-through meshes, far to near.
/// </summary>
internal sealed partial class SceneRenderer(LitShader lit, SkyShader sky, MeshCache meshes)
{
    private static readonly RaylibColor NoCameraColor = new(12, 14, 22, 255);

    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> seeThrough = [];
    private Light? light;
    private Vector3 cameraPosition;
    private Frustum frustum;
    private GameScene? preloaded;
    private readonly DrawCandidates candidates = new();

    // The look of the engine being drawn (set at the start of each draw): the renderer reads the engine it is
    // handed, never another one.
    private EngineRenderSettings RenderSettings { get; set; } = new();

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Of <see cref="DrawnMeshes"/>, those drawn see-through, after the sky.</summary>
    public int DrawnSeeThrough { get; private set; }

    /// <summary>Meshes left out of the last frame because they were out of view.</summary>
    public int CulledMeshes { get; private set; }

    /// <summary>Triangles handed to the GPU in the last frame.</summary>
    public int DrawnTriangles { get; private set; }

    /// <summary>How much of the sky's star field each quality level paints.</summary>
    public static float StarShare(int quality) => quality switch
    {
        <= 0 => 0.4f,
        1 => 0.7f,
        _ => 1f,
    };

    /// <summary>
    /// Draws into the current target, a <paramref name="width"/> × <paramref name="height"/> picture whose
    /// bottom left corner sits at <paramref name="origin"/> in the framebuffer (pixels).
    /// </summary>
    public void Draw(GameEngine engine, int width, int height, Vector2 origin = default)
    {
        DrawnMeshes = 0;
        DrawnSeeThrough = 0;
        CulledMeshes = 0;
        DrawnTriangles = 0;
        if (engine.ActiveScene is { } scene && !ReferenceEquals(scene, preloaded))
        {
            preloaded = scene;
            Preload(engine);
        }

        RenderSettings = engine.RenderSettings;
        var camera = Camera.MainOf(engine);
        if (camera is null)
        {
            Raylib.ClearBackground(NoCameraColor);
            return;
        }

        var transform = camera.Transform;
        cameraPosition = transform.Position;
        var view = Matrix4x4.CreateLookAt(cameraPosition, cameraPosition + transform.Forward, transform.Up);
        var projection = ProjectionOf(camera, width / (float)height);
        frustum = new Frustum(view * projection);
        var quality = engine.Quality.Level;

        // Clearing also empties the depth buffer, which the sky needs to find the uncovered pixels.
        Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor with { A = 1f }));

        Collect(engine, quality);
        ApplyLighting(RenderSettings.AmbientLight, RenderSettings.Fog, RenderSettings.FogColor, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
        DrawCollected(view, projection, RenderSettings.Skybox, new Rectangle(origin.X, origin.Y, width, height), transform, quality);
    }

    /// <summary>Draws what was collected: solids near to far, the sky behind them, then see-through meshes.</summary>
    private void DrawCollected(Matrix4x4 view, Matrix4x4 projection, SkyMaterial? skybox, Rectangle picture, Transform camera, int quality)
    {
        SortNearToFar(opaque);

        SceneCamera.Begin(view, projection);
        lit.Begin(view, projection);
        foreach (var item in opaque)
        {
            lit.Draw(item.Mesh, item.World, item.Color, item.Unlit);
        }

        lit.End();
        if (skybox is not null)
        {
            sky.DrawBehind(skybox, picture, HorizonHeight(camera, view, projection), StarShare(quality));
        }

        if (seeThrough.Count > 0)
        {
            SortFarToNear(seeThrough);
            lit.Begin(view, projection);
            Rlgl.DisableDepthMask();
            foreach (var item in seeThrough)
            {
                lit.Draw(item.Mesh, item.World, item.Color, item.Unlit);
            }

            Rlgl.EnableDepthMask();
            lit.End();
        }

        SceneCamera.End();
        DrawnMeshes = opaque.Count + seeThrough.Count;
        DrawnSeeThrough = seeThrough.Count;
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

    /// <summary>
    /// Uploads every mesh of a new scene at once, hidden objects' too (pools waiting to be taken), so
    /// that a column or a piece of scenery coming into view later costs its frame nothing extra.
    /// </summary>
    private void Preload(GameEngine engine)
    {
        var wanted = new List<Skyhop.Engine.Mesh>();
        engine.VisitHierarchy(ref wanted, static (GameObject go, ref List<Skyhop.Engine.Mesh> w) =>
        {
            if (go.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
            {
                w.Add(mesh);
            }

            return true;
        }, includeInactive: true);
        meshes.Preload(wanted);
    }

    private void Collect(GameEngine engine, int quality)
    {
        foreach (var candidate in candidates.Of(engine))
        {
            // An object under an inactive or destroyed parent is itself marked inactive or destroyed.
            if (!candidate.Go.IsDestroyed && candidate.Go.ActiveInHierarchy)
            {
                Visit(candidate, quality);
            }
        }
    }

    private void Visit(GameObject go, int quality) => Visit(new Candidate(go, go.GetComponent<MeshRenderer>(), go.GetComponent<Light>()), quality);

    private void Visit(in Candidate candidate, int quality)
    {
        var go = candidate.Go;
        if (light is null && candidate.Light is { Enabled: true } found)
        {
            light = found;
        }

        if (candidate.Renderer is not { Enabled: true, Mesh: { } mesh } renderer
            || renderer.MinimumQuality > quality
            || renderer.Color.A <= 0f)
        {
            return;
        }

        // The fast setting leaves out see-through meshes: they are decoration, and the costliest pixels.
        var see = renderer.Color.A < 1f;
        if ((see && quality <= 0) || !meshes.TryGet(mesh, out var gpu))
        {
            return;
        }

        var world = go.Transform.LocalToWorldMatrix;
        if (!frustum.MayShow(gpu.Min, gpu.Max, world))
        {
            CulledMeshes++;
            return;
        }

        var c = renderer.Color;
        var color = new Vector4(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
        var centre = MatrixMath.Transform((gpu.Min + gpu.Max) * 0.5f, world);
        var item = new DrawItem(gpu, world, color, renderer.Unlit, Vector3.DistanceSquared(centre, cameraPosition));
        (see ? seeThrough : opaque).Add(item);
        DrawnTriangles += gpu.Mesh.TriangleCount;
    }

    private void ApplyLighting(Skyhop.Engine.Color ambientLight, bool fog, Skyhop.Engine.Color fogColor, float fogStart, float fogEnd)
    {
        var ambient = Colors.ToVector3(ambientLight);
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

        if (fog)
        {
            lit.SetFog(Colors.ToRaylib(fogColor), fogStart, fogEnd);
        }
        else
        {
            lit.SetFogOff();
        }
    }

    private readonly record struct DrawItem(GpuMesh Mesh, Matrix4x4 World, Vector4 Color, bool Unlit, float DistanceSquared);

    // Insertion sorts: the lists are a few dozen long, and List.Sort would allocate a delegate every frame.
    private static void SortNearToFar(List<DrawItem> items)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].DistanceSquared > item.DistanceSquared)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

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

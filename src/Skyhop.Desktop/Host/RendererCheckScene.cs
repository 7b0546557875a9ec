using System.Numerics;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>
/// The renderer's own scene: a known arrangement that shows at a glance (and to the window tests)
/// that the camera, sky, light, colours, see-through meshes and fog come out right. It is what the
/// window shows when the game has no start-up scene.
/// </summary>
internal static class RendererCheckScene
{
    public const string Name = "RendererCheck";

    public static readonly Color SkyTop = Color.Hex("#2F6FD0");
    public static readonly Color SkyHorizon = Color.Hex("#CFE8FF");
    public static readonly Color SkyBottom = Color.Hex("#7CC27A");
    public static readonly Color Centre = Color.Hex("#E8412F");
    public static readonly Color Right = Color.Hex("#FFD23C");
    public static readonly Color Above = Color.Hex("#8E44D8");
    public static readonly Color Fog = Color.Hex("#CFE8FF");
    public static readonly Color Panel = Color.Hex("#FF7A1A");

    /// <summary>The panel's place on the canvas: centred at this fraction of its width and height, this big.</summary>
    public static readonly Vector2 PanelAnchor = new(0.5f, 0.17f);
    public static readonly Vector2 PanelSize = new(800f, 200f);

    /// <summary>Camera distance from the centre cube, along −x.</summary>
    public const float CameraDistance = 20f;

    /// <summary>Vertical field of view, degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>Where the right cube sits on z and the upper one on y.</summary>
    public const float Offset = 4f;

    // The icon rows along the top: plates per row, plate size and spacing, and the first plate's centre from the top left (canvas units).
    private const int IconsPerRow = 7;
    private const float IconPlate = 104f;
    private const float IconStep = 128f;
    private const float IconRowLeft = 156f;
    private const float IconRowTop = 86f;

    public static void Register(GameEngine engine) => engine.RegisterScene(Name, Build);

    private static void Build()
    {
        var cube = ShapeMeshes.Cube();
        var sphere = ShapeMeshes.Sphere();

        RenderSettings.Skybox = new SkyMaterial { Top = SkyTop, Horizon = SkyHorizon, Bottom = SkyBottom, StarDensity = 0.6f };
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.5f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Fog;
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 90f;

        // The course's camera: looking along +x, so +z is on the right and +y up.
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(-CameraDistance, 0f, 0f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = FieldOfView;
        lens.FarClipPlane = 300f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        Place(cube, new Vector3(0f, 0f, 0f), new Vector3(3f), Centre);
        Place(cube, new Vector3(0f, 0f, Offset), new Vector3(2f), Right);
        Place(cube, new Vector3(0f, Offset, 0f), new Vector3(2f), Above);
        Place(sphere, new Vector3(0f, -Offset, -Offset), new Vector3(2.5f), Color.White);

        // A see-through pane in front of the lower left, and a row of columns fading into the fog.
        Place(cube, new Vector3(-4f, -Offset, -Offset), new Vector3(0.2f, 3f, 3f), new Color(0.3f, 0.8f, 1f, 0.4f));
        for (var i = 0; i < 5; i++)
        {
            Place(cube, new Vector3(20f + (i * 20f), -6f, -8f + (i * 4f)), new Vector3(3f, 10f, 3f), Color.Hex("#3FC27A"));
        }

        var glow = Place(sphere, new Vector3(40f, 10f, 8f), new Vector3(3f), Color.Hex("#FFF2B0"));
        glow.GetComponent<MeshRenderer>()!.Unlit = true;

        // Widgets over the picture: a rounded panel low on the screen with a caption above it, and
        // below it the advertising service's banner.
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.CreateImage(canvas, "Panel", Panel).Placed(PanelAnchor, Vector2.Zero, PanelSize);
        panel.CornerRadius = 40f;
        panel.OutlineWidth = 8f;
        panel.OutlineColor = Color.Hex("#7A2E00");
        panel.ShadowOffset = 12f;
        panel.GradientBottom = Color.Hex("#E85C00");
        var caption = UiFactory.CreateText(canvas, "Caption", "Renderer check", 72f, Color.White)
            .Placed(PanelAnchor, new Vector2(0f, 190f), new Vector2(900f, 110f));
        caption.OutlineWidth = 6f;
        caption.OutlineColor = Color.Hex("#1D3557");

        PlaceIcons(canvas);

        new GameObject("Ads").AddComponent<AdCheck>().ShowRewarded = Environment.GetEnvironmentVariable("SKYHOP_CHECK_REWARDED") == "1";
    }

    /// <summary>
    /// Every icon the renderer draws, along the top of the picture: white on round plates as the
    /// menus show them, then all of them again small, tinted, straight on the sky.
    /// </summary>
    private static void PlaceIcons(Canvas canvas)
    {
        Color[] plates = [Color.Hex("#3E8EE8"), Color.Hex("#8E44D8"), Color.Hex("#3FC27A"), Color.Hex("#FF7A1A"), Color.Hex("#E8412F"), Color.Hex("#1D3557"), Color.Hex("#F58AC0")];
        var names = IconShader.Names;
        for (var i = 0; i < names.Length; i++)
        {
            var (row, column) = (i / IconsPerRow, i % IconsPerRow);
            var centre = new Vector2(IconRowLeft + (column * IconStep), -IconRowTop - (row * IconStep));
            var plate = UiFactory.CreateImage(canvas, "Plate " + names[i], plates[column])
                .Placed(new Vector2(0f, 1f), centre, new Vector2(IconPlate, IconPlate));
            plate.CornerRadius = IconPlate / 2f;
            plate.OutlineWidth = 5f;
            plate.OutlineColor = plates[column].Scale(0.7f).WithAlpha(1f);
            var tint = names[i] is "coin" or "trophy" or "star" ? Color.Hex("#FFD23C") : Color.White;
            UiFactory.CreateImage(plate, names[i], tint, names[i]).Stretched(IconPlate * 0.22f);

            var small = new Vector2(IconRowLeft - 40f + (i * 46f), -IconRowTop - (3 * IconStep) + 30f);
            UiFactory.CreateImage(canvas, "Small " + names[i], Color.Hex("#1D3557"), names[i])
                .Placed(new Vector2(0f, 1f), small, new Vector2(38f, 38f));
        }
    }

    private static GameObject Place(Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(mesh.Name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return go;
    }
}

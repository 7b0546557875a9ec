using Raylib_cs;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Draws the scene's picture cameras into textures that images then show. A picture is drawn when its scene
/// has come in and settled for a few frames, again when its camera asks or the screen's pixel density changes, and at most one picture a frame,
/// so a scene with several pictures spreads their cost over its first frames.
/// </summary>
internal sealed class PictureRenderer(SceneRenderer scene) : IDisposable
{
    /// <summary>Pictures never get bigger than this many pixels a side, whatever the window.</summary>
    public const int LargestSide = 1024;

    private readonly List<PictureCamera> cameras = [];
    private readonly Dictionary<string, Drawn> pictures = new(StringComparer.Ordinal);
    private readonly HashSet<string> wanted = new(StringComparer.Ordinal);
    /// <summary>Frames a new scene runs before its first picture is drawn.</summary>
    private const int SettleFrames = 3;

    private GameScene? seen;
    private int settling;
    private bool disposed;

    /// <summary>Pictures drawn in the last frame (0 or 1).</summary>
    public int DrawnPictures { get; private set; }

    /// <summary>
    /// Finds the pictures of a newly loaded scene and draws the first one that is missing or out of date, for a
    /// screen whose picture is <paramref name="pictureWidth"/> pixels wide. Call between frames' texture passes.
    /// </summary>
    public void Update(GameEngine engine, int pictureWidth)
    {
        DrawnPictures = 0;
        if (!ReferenceEquals(engine.ActiveScene, seen))
        {
            seen = engine.ActiveScene;
            FindCameras(engine);
            var density = pictureWidth / UiLayout.ReferenceSize.X;
            foreach (var camera in cameras)
            {
                if (camera.Picture.Length > 0)
                {
                    _ = Target(camera, density);
                }
            }

            // Not in the scene's first frames: they already carry its building, uploads and start calls.
            settling = SettleFrames;
        }

        if (settling > 0)
        {
            settling--;
            return;
        }

        // Pictures on screen now first (the page the player looks at), then the rest.
        var pixelsPerUnit = pictureWidth / UiLayout.ReferenceSize.X;
        if (!DrawFirstOutdated(pixelsPerUnit, onScreenOnly: true))
        {
            DrawFirstOutdated(pixelsPerUnit, onScreenOnly: false);
        }

        wanted.Clear();
    }

    /// <summary>Notes that an image on screen asked for a picture that has not been drawn yet.</summary>
    public void Want(string name) => wanted.Add(name);

    /// <summary>The texture of a picture whose camera is still in the game, once it has been drawn; a scene's
    /// cameras go with their scene, so nothing of a scene gone shows.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (pictures.TryGetValue(name, out var drawn) && drawn.Camera is { IsDestroyed: false })
        {
            texture = drawn.Texture.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var drawn in pictures.Values)
        {
            Raylib.UnloadRenderTexture(drawn.Texture);
        }

        pictures.Clear();
    }

    private bool DrawFirstOutdated(float pixelsPerUnit, bool onScreenOnly)
    {
        foreach (var camera in cameras)
        {
            if (camera.IsDestroyed || camera.Picture.Length == 0 || (onScreenOnly && !wanted.Contains(camera.Picture)))
            {
                continue;
            }

            var drawn = Target(camera, pixelsPerUnit);
            if (ReferenceEquals(drawn.Camera, camera) && drawn.Version == camera.Version)
            {
                continue;
            }

            var (width, height) = (drawn.Texture.Texture.Width, drawn.Texture.Texture.Height);
            Raylib.BeginTextureMode(drawn.Texture);
            scene.DrawPicture(camera, width, height);
            Raylib.EndTextureMode();
            pictures[camera.Picture] = drawn with { Camera = camera, Version = camera.Version };
            DrawnPictures = 1;
            return true;
        }

        return false;
    }

    /// <summary>The picture's texture at the size the camera asks for now; a new or resized one is not drawn yet.</summary>
    private Drawn Target(PictureCamera camera, float pixelsPerUnit)
    {
        var (wanted, tall) = camera.PixelSize ?? ((int)MathF.Round(camera.Size.X * pixelsPerUnit), (int)MathF.Round(camera.Size.Y * pixelsPerUnit));
        var width = Math.Clamp(wanted, 1, LargestSide);
        var height = Math.Clamp(tall, 1, LargestSide);
        var found = pictures.TryGetValue(camera.Picture, out var drawn);
        if (found && drawn.Texture.Texture.Width == width && drawn.Texture.Texture.Height == height)
        {
            return drawn;
        }

        if (found)
        {
            Raylib.UnloadRenderTexture(drawn.Texture);
        }

        var texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        drawn = new Drawn(texture, null, 0);
        pictures[camera.Picture] = drawn;
        return drawn;
    }

    private void FindCameras(GameEngine engine)
    {
        cameras.Clear();
        var list = cameras;
        engine.VisitHierarchy(ref list, static (GameObject go, ref List<PictureCamera> found) =>
        {
            if (go.GetComponent<PictureCamera>() is { } camera)
            {
                found.Add(camera);
            }

            return true;
        }, includeInactive: true);
    }

    private readonly record struct Drawn(RenderTexture2D Texture, PictureCamera? Camera, int Version);
}

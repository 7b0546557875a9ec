using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Paints the game's named icons from distance functions in one quad each, so they are crisp at
/// any size and take the widget's colour (with darker and fainter parts of it where the icon has them).
/// </summary>
internal sealed class IconShader : IDisposable
{
    /// <summary>The icons it knows, in the order the shader numbers them.</summary>
    public static readonly string[] Names =
    [
        "coin", "pause", "play", "retry", "home", "levels", "star", "hand", "music", "sfx", "gear",
        "info", "close", "lock", "arrow-left", "arrow-right", "check", "quit", "graphics", "link", "trophy",
    ];

    private static readonly Dictionary<string, int> Numbers = Names.Select((name, i) => (name, i)).ToDictionary(e => e.name, e => e.i, StringComparer.Ordinal);

    private readonly Shader shader;
    private readonly Texture2D white;
    private readonly int sizeLocation;
    private readonly int iconLocation;
    private readonly int colorLocation;
    private bool disposed;

    /// <summary>Icons painted since the shader was loaded.</summary>
    public long Draws { get; private set; }

    private IconShader(Shader shader, Texture2D white)
    {
        this.shader = shader;
        this.white = white;
        sizeLocation = Raylib.GetShaderLocation(shader, "size");
        iconLocation = Raylib.GetShaderLocation(shader, "icon");
        colorLocation = Raylib.GetShaderLocation(shader, "color");
    }

    /// <summary>The shader's number for <paramref name="name"/>; false for an icon it does not draw.</summary>
    public static bool TryNumber(string? name, out int number)
    {
        number = -1;
        return name is not null && Numbers.TryGetValue(name, out number);
    }

    public static IconShader Load() => new(ShaderFiles.LoadFragment(AssetFiles.IconFragmentShader), ShaderFiles.WhitePixel());

    /// <summary>
    /// Paints icon <paramref name="number"/> (any other number: a plain dot) over the square
    /// <paramref name="box"/> (pixels, top left) in <paramref name="color"/> (0..1, alpha included).
    /// </summary>
    public void Draw(int number, Rectangle box, Vector4 color)
    {
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        Draws++;

        // Uniforms apply to everything in raylib's batch, so what was drawn before goes out first.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(shader, sizeLocation, box.Width, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, iconLocation, number, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, colorLocation, color, ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), box, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Raylib.UnloadTexture(white);
            Raylib.UnloadShader(shader);
        }
    }
}

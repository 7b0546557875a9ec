using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>Paints widget shapes (rounded rectangles, ellipses, outlines, gradients, soft shadows) with smooth edges.</summary>
internal sealed class ShapeShader : IDisposable
{
    private readonly Shader shader;
    private readonly Texture2D white;
    private readonly int sizeLocation;
    private readonly int radiusLocation;
    private readonly int ellipseLocation;
    private readonly int colorTopLocation;
    private readonly int colorBottomLocation;
    private readonly int outlineWidthLocation;
    private readonly int outlineColorLocation;
    private readonly int softnessLocation;
    private readonly int fillLocation;
    private bool disposed;

    /// <summary>Shapes painted since the shader was loaded.</summary>
    public long Draws { get; private set; }

    private ShapeShader(Shader shader, Texture2D white)
    {
        this.shader = shader;
        this.white = white;
        sizeLocation = Raylib.GetShaderLocation(shader, "size");
        radiusLocation = Raylib.GetShaderLocation(shader, "radius");
        ellipseLocation = Raylib.GetShaderLocation(shader, "ellipse");
        colorTopLocation = Raylib.GetShaderLocation(shader, "colorTop");
        colorBottomLocation = Raylib.GetShaderLocation(shader, "colorBottom");
        outlineWidthLocation = Raylib.GetShaderLocation(shader, "outlineWidth");
        outlineColorLocation = Raylib.GetShaderLocation(shader, "outlineColor");
        softnessLocation = Raylib.GetShaderLocation(shader, "softness");
        fillLocation = Raylib.GetShaderLocation(shader, "fill");
    }

    public static ShapeShader Load() => new(ShaderFiles.LoadFragment(AssetFiles.WidgetFragmentShader), ShaderFiles.WhitePixel());

    /// <summary>
    /// Paints one shape filling <paramref name="area"/> (pixels, top left, before turning), turned by
    /// <paramref name="degrees"/> clockwise about <paramref name="pivot"/> (a point of the area, in pixels).
    /// </summary>
    public void Draw(in ShapeStyle style, Rectangle area, Vector2 pivot, float degrees)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        Draws++;

        // Uniforms apply to everything in raylib's batch, so what was drawn before goes out first.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(shader, sizeLocation, new Vector2(area.Width, area.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, radiusLocation, style.Radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, ellipseLocation, style.Ellipse ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, colorTopLocation, style.Top, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, colorBottomLocation, style.Bottom, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, outlineWidthLocation, style.OutlineWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, outlineColorLocation, style.Outline, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, softnessLocation, style.Softness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fillLocation, Math.Clamp(style.Fill, 0f, 1f), ShaderUniformDataType.Float);

        Raylib.BeginShaderMode(shader);
        var origin = pivot - new Vector2(area.X, area.Y);
        var destination = new Rectangle(pivot.X, pivot.Y, area.Width, area.Height);
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), destination, origin, degrees, Color.White);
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

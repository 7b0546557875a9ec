using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Host;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Paints the gradient sky (and its stars) behind the scene. It is drawn after the solid meshes, at
/// the far end of the depth range, so it only paints the pixels nothing else covers.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    private readonly Shader shader;
    private readonly int resolutionLocation;
    private readonly int originLocation;
    private readonly int topLocation;
    private readonly int horizonColorLocation;
    private readonly int bottomLocation;
    private readonly int horizonLocation;
    private readonly int starDensityLocation;
    private readonly int starTurnLocation;
    private bool disposed;

    private SkyShader(Shader shader)
    {
        this.shader = shader;
        resolutionLocation = Raylib.GetShaderLocation(shader, "resolution");
        originLocation = Raylib.GetShaderLocation(shader, "origin");
        topLocation = Raylib.GetShaderLocation(shader, "skyTop");
        horizonColorLocation = Raylib.GetShaderLocation(shader, "skyHorizon");
        bottomLocation = Raylib.GetShaderLocation(shader, "skyBottom");
        horizonLocation = Raylib.GetShaderLocation(shader, "horizon");
        starDensityLocation = Raylib.GetShaderLocation(shader, "starDensity");
        starTurnLocation = Raylib.GetShaderLocation(shader, "starTurn");
    }

    // raylib's own vertex shader serves: the sky is one flat rectangle.
    public static SkyShader Load() => new(ShaderFiles.LoadFragment(AssetFiles.SkyFragmentShader));

    /// <summary>
    /// Paints <paramref name="sky"/> over the picture wherever the depth buffer is still empty, with the
    /// horizon at <paramref name="horizon"/> (0 bottom edge, 1 top edge). <paramref name="picture"/> is the
    /// picture's place in the framebuffer (pixels, from the bottom left), which is what the shader sees.
    /// Call inside a 3D pass, with depth testing on; it leaves raylib's matrices at identity.
    /// </summary>
    public void DrawBehind(SkyMaterial sky, Rectangle picture, float horizon, float starScale)
    {
        Raylib.SetShaderValue(shader, resolutionLocation, new Vector2(picture.Width, picture.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, originLocation, new Vector2(picture.X, picture.Y), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, topLocation, Colors.ToVector3(sky.Top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizonColorLocation, Colors.ToVector3(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bottomLocation, Colors.ToVector3(sky.Bottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizonLocation, Math.Clamp(horizon, -2f, 3f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, starDensityLocation, Math.Clamp(sky.StarDensity * starScale, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, starTurnLocation, sky.GetFloat("_Rotation"), ShaderUniformDataType.Float);

        // A rectangle over the whole view at depth 1, the far plane: raylib tests depth with "less or
        // equal", so it fills exactly the pixels still holding the cleared depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Raylib.UnloadShader(shader);
        }
    }
}

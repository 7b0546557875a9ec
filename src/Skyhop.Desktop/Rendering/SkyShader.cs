using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Host;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>Paints the gradient sky (and its stars) over the whole picture.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly Shader shader;
    private readonly int resolutionLocation;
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
        topLocation = Raylib.GetShaderLocation(shader, "skyTop");
        horizonColorLocation = Raylib.GetShaderLocation(shader, "skyHorizon");
        bottomLocation = Raylib.GetShaderLocation(shader, "skyBottom");
        horizonLocation = Raylib.GetShaderLocation(shader, "horizon");
        starDensityLocation = Raylib.GetShaderLocation(shader, "starDensity");
        starTurnLocation = Raylib.GetShaderLocation(shader, "starTurn");
    }

    public static SkyShader Load()
    {
        var path = AssetFiles.Require(AssetFiles.SkyFragmentShader);

        // raylib's own vertex shader serves: the sky is one flat rectangle.
        var shader = Raylib.LoadShaderFromMemory(null, File.ReadAllText(path));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new StartupException($"Skyhop cannot start: the shader '{path}' did not compile on this GPU.");
        }

        return new SkyShader(shader);
    }

    /// <summary>
    /// Paints <paramref name="sky"/> over a <paramref name="width"/> × <paramref name="height"/> picture with
    /// the horizon at <paramref name="horizon"/> (0 bottom edge, 1 top edge).
    /// </summary>
    public void Draw(SkyMaterial sky, int width, int height, float horizon)
    {
        Raylib.SetShaderValue(shader, resolutionLocation, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, topLocation, Colors.ToVector3(sky.Top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizonColorLocation, Colors.ToVector3(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bottomLocation, Colors.ToVector3(sky.Bottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizonLocation, Math.Clamp(horizon, -2f, 3f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, starDensityLocation, Math.Clamp(sky.StarDensity, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, starTurnLocation, sky.GetFloat("_Rotation"), ShaderUniformDataType.Float);

        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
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

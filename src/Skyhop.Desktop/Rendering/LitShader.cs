using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// The one shader every lit mesh is drawn with: a directional light, ambient light and linear
/// distance fog. Meshes are drawn straight from their vertex arrays between <see cref="Begin"/> and
/// <see cref="End"/>: the shader is bound once, the camera set once, and a draw sets only its own
/// placement and colour (raylib's DrawMesh would rebind the shader, textures and every matrix each time).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Shader shader;
    private readonly int viewProjectionLocation;
    private readonly int viewLocation;
    private readonly int modelLocation;
    private readonly int normalLocation;
    private readonly int colorLocation;
    private readonly int unlitLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int fogColorLocation;
    private readonly int fogStartLocation;
    private readonly int fogEndLocation;
    private float unlitValue;
    private Vector4 colorValue;

    // The scene's light and fog as last sent: a scene sets the same values every frame, and each send binds
    // the program and crosses into the driver, so only changes go out.
    private (Vector3 Direction, Vector3 Color, Vector3 Ambient) lightValue;
    private (Vector3 Color, float Start, float End) fogValue;
    private bool frontCulled;
    private bool disposed;

    private LitShader(Shader shader)
    {
        this.shader = shader;
        viewProjectionLocation = Raylib.GetShaderLocation(shader, "matViewProjection");
        viewLocation = Raylib.GetShaderLocation(shader, "matView");
        modelLocation = Raylib.GetShaderLocation(shader, "matModel");
        normalLocation = Raylib.GetShaderLocation(shader, "matNormal");
        colorLocation = Raylib.GetShaderLocation(shader, "colDiffuse");
        unlitLocation = Raylib.GetShaderLocation(shader, "unlit");
        lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLocation = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLocation = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColorLocation = Raylib.GetShaderLocation(shader, "fogColor");
        fogStartLocation = Raylib.GetShaderLocation(shader, "fogStart");
        fogEndLocation = Raylib.GetShaderLocation(shader, "fogEnd");

        SendLight(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)), new Vector3(0.85f), new Vector3(0.35f));
        SendFog(Vector3.Zero, float.MaxValue, float.MaxValue);
        Raylib.SetShaderValue(shader, unlitLocation, 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, colorLocation, Vector4.One, ShaderUniformDataType.Vec4);
        colorValue = Vector4.One;
    }

    /// <summary>Loads and compiles the shader pair; stops start-up with the file's name when it is missing or broken.</summary>
    public static LitShader Load()
    {
        var vertexPath = AssetFiles.Require(AssetFiles.LitVertexShader);
        var fragmentPath = AssetFiles.Require(AssetFiles.LitFragmentShader);
        var shader = Raylib.LoadShaderFromMemory(File.ReadAllText(vertexPath), File.ReadAllText(fragmentPath));

        // raylib hands back its default shader when compiling or linking fails.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new StartupException($"Skyhop cannot start: the shader '{vertexPath}' / '{fragmentPath}' did not compile on this GPU.");
        }

        return new LitShader(shader);
    }

    /// <summary>Sets the sun: the world-space direction its light travels, its colour and the ambient light (linear 0..1).</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        var d = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : -Vector3.UnitY;
        if ((d, color, ambient) != lightValue)
        {
            SendLight(d, color, ambient);
        }
    }

    /// <summary>Linear fog from <paramref name="start"/> to <paramref name="end"/> view distance, fading into <paramref name="color"/>.</summary>
    public void SetFog(Color color, float start, float end)
    {
        (Vector3 Color, float Start, float End) fog = (Colors.ToVector3(color), start, Math.Max(end, start));
        if (fog != fogValue)
        {
            SendFog(fog.Color, fog.Start, fog.End);
        }
    }

    /// <summary>No fog; the fog colour stays as it was, unseen.</summary>
    public void SetFogOff()
    {
        if (fogValue.Start != float.MaxValue || fogValue.End != float.MaxValue)
        {
            SendFog(fogValue.Color, float.MaxValue, float.MaxValue);
        }
    }

    private void SendLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        lightValue = (direction, color, ambient);
        Raylib.SetShaderValue(shader, lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLocation, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColorLocation, ambient, ShaderUniformDataType.Vec3);
    }

    private void SendFog(Vector3 color, float start, float end)
    {
        fogValue = (color, start, end);
        Raylib.SetShaderValue(shader, fogColorLocation, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogStartLocation, start, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogEndLocation, end, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Starts a run of draws seen through <paramref name="view"/> and <paramref name="projection"/>
    /// (System.Numerics, row-vector convention), with depth testing and back faces culled.
    /// </summary>
    public void Begin(in Matrix4x4 view, in Matrix4x4 projection)
    {
        // Whatever raylib has batched goes out first, under its own shader.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionLocation, Matrix4x4.Transpose(Skyhop.Engine.MatrixMath.Multiply(view, projection)));
        Rlgl.SetUniformMatrix(viewLocation, Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        frontCulled = false;
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> placed by <paramref name="world"/> in <paramref name="color"/>
    /// (linear 0..1, alpha blended); an <paramref name="unlit"/> mesh shows its colour as it is.
    /// </summary>
    public void Draw(GpuMesh mesh, in Matrix4x4 world, Vector4 color, bool unlit)
    {
        Rlgl.SetUniformMatrix(modelLocation, Matrix4x4.Transpose(world));

        // Normals go through the inverse transpose, so a stretched column still lights its sides right.
        Rlgl.SetUniformMatrix(normalLocation, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        if (color != colorValue)
        {
            colorValue = color;
            Rlgl.SetUniform(colorLocation, &color, (int)ShaderUniformDataType.Vec4, 1);
        }

        var wanted = unlit ? 1f : 0f;
        if (wanted != unlitValue)
        {
            unlitValue = wanted;
            Rlgl.SetUniform(unlitLocation, &wanted, (int)ShaderUniformDataType.Float, 1);
        }

        // A mirrored object (a wing scaled by −1) turns its triangles round on screen: cull its fronts instead.
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored != frontCulled)
        {
            frontCulled = mirrored;
            Rlgl.SetCullFace(mirrored ? CullFront : CullBack);
        }

        var gpu = mesh.Mesh;
        if (!Rlgl.EnableVertexArray(gpu.VaoId))
        {
            return;
        }

        if (mesh.Indexed)
        {
            Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, gpu.VertexCount);
        }

    }

    /// <summary>Ends the run of draws, leaving raylib's state as it expects it.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadShader(shader);
    }
}

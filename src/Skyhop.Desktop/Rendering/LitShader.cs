using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// The one shader every lit mesh is drawn with: a directional light, ambient light, faceted
/// normals and linear distance fog. Light and fog are set once per camera; the colour per draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int flatShadingLocation;
    private readonly int fogColorLocation;
    private readonly int fogStartLocation;
    private readonly int fogEndLocation;
    private readonly int unlitLocation;
    private float unlitValue = -1f;
    private Material material;
    private bool disposed;

    private LitShader(Shader shader)
    {
        this.shader = shader;
        lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLocation = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLocation = Raylib.GetShaderLocation(shader, "ambientColor");
        flatShadingLocation = Raylib.GetShaderLocation(shader, "flatShading");
        fogColorLocation = Raylib.GetShaderLocation(shader, "fogColor");
        fogStartLocation = Raylib.GetShaderLocation(shader, "fogStart");
        fogEndLocation = Raylib.GetShaderLocation(shader, "fogEnd");
        unlitLocation = Raylib.GetShaderLocation(shader, "unlit");

        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;

        SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)), new Vector3(0.85f), new Vector3(0.35f));
        SetFlatShading(1f);
        SetFogOff();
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
        Raylib.SetShaderValue(shader, lightDirectionLocation, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLocation, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColorLocation, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>0 lights with the mesh's normals, 1 with one normal per triangle (the low-poly look).</summary>
    public void SetFlatShading(float amount) =>
        Raylib.SetShaderValue(shader, flatShadingLocation, Math.Clamp(amount, 0f, 1f), ShaderUniformDataType.Float);

    /// <summary>Linear fog from <paramref name="start"/> to <paramref name="end"/> view distance, fading into <paramref name="color"/>.</summary>
    public void SetFog(Color color, float start, float end)
    {
        Raylib.SetShaderValue(shader, fogColorLocation, Colors.ToVector3(color), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogStartLocation, start, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogEndLocation, Math.Max(end, start), ShaderUniformDataType.Float);
    }

    public void SetFogOff()
    {
        Raylib.SetShaderValue(shader, fogStartLocation, float.MaxValue, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogEndLocation, float.MaxValue, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> placed by <paramref name="world"/> (a System.Numerics matrix,
    /// row-vector convention) in <paramref name="color"/>, inside a <see cref="SceneCamera"/> pass;
    /// an <paramref name="unlit"/> mesh shows its colour as it is.
    /// </summary>
    public void Draw(Mesh mesh, Matrix4x4 world, Color color, bool unlit = false)
    {
        var wanted = unlit ? 1f : 0f;
        if (wanted != unlitValue)
        {
            unlitValue = wanted;
            Raylib.SetShaderValue(shader, unlitLocation, wanted, ShaderUniformDataType.Float);
        }

        // DrawMesh uploads the uniforms and draws at once, so the shared material can change per draw.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // UnloadMaterial would unload the shader too and free the maps; do it once, here.
        Raylib.UnloadMaterial(material);
    }
}

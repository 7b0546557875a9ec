using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>Loads the shipped shaders: a fragment stage of ours after raylib's own vertex stage, or both stages of ours.</summary>
internal static class ShaderFiles
{
    /// <summary>Compiles the fragment shader at <paramref name="relativePath"/>; stops start-up with the file's name when it is missing or broken.</summary>
    public static Shader LoadFragment(string relativePath) => Compile(null, AssetFiles.Require(relativePath));

    /// <summary>Compiles a vertex and a fragment shader of ours into one; stops start-up with the files' names when one is missing or broken.</summary>
    public static Shader Load(string vertexRelativePath, string fragmentRelativePath) =>
        Compile(AssetFiles.Require(vertexRelativePath), AssetFiles.Require(fragmentRelativePath));

    private static Shader Compile(string? vertexPath, string fragmentPath)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexPath is null ? null : File.ReadAllText(vertexPath), File.ReadAllText(fragmentPath));

        // raylib hands back its default shader when compiling or linking fails.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            var names = vertexPath is null ? $"'{fragmentPath}'" : $"'{vertexPath}' / '{fragmentPath}'";
            throw new StartupException($"Skyhop cannot start: the shader {names} did not compile on this GPU.");
        }

        return shader;
    }

    /// <summary>A 1 × 1 white texture: drawn over a quad, it gives a fragment shader texture coordinates 0..1 across it.</summary>
    public static Texture2D WhitePixel()
    {
        var image = Raylib.GenImageColor(1, 1, Color.White);
        var white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return white;
    }
}

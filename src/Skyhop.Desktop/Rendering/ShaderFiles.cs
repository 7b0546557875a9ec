using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>Loads the shipped shaders: a fragment stage of ours after raylib's own vertex stage, or both stages of ours.</summary>
internal static class ShaderFiles
{
    /// <summary>Compiles the fragment shader at <paramref name="relativePath"/>; stops start-up with the file's name when it is missing or broken.</summary>
    public static Shader LoadFragment(string relativePath) => Compile(null, [AssetFiles.Require(relativePath)]);

    /// <summary>
    /// Compiles a vertex shader of ours with a fragment shader made of <paramref name="fragmentRelativePaths"/>
    /// one after the other (the first says the version); stops start-up with the files' names when one is
    /// missing or broken.
    /// </summary>
    public static Shader Load(string vertexRelativePath, string[] fragmentRelativePaths) =>
        Compile(AssetFiles.Require(vertexRelativePath), [.. fragmentRelativePaths.Select(AssetFiles.Require)]);

    private static Shader Compile(string? vertexPath, string[] fragmentPaths)
    {
        var fragment = string.Join('\n', fragmentPaths.Select(File.ReadAllText));
        var shader = Raylib.LoadShaderFromMemory(vertexPath is null ? null : File.ReadAllText(vertexPath), fragment);

        // raylib hands back its default shader when compiling or linking fails.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            var names = string.Join(" / ", (vertexPath is null ? fragmentPaths : [vertexPath, .. fragmentPaths]).Select(p => $"'{p}'"));
            throw new StartupException($"Skyhop cannot start: the shader {names} did not compile on this GPU.");
        }

        return shader;
    }
}

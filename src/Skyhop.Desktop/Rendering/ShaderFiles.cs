using Raylib_cs;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Rendering;

/// <summary>Loads the shipped shaders that pair raylib's own vertex stage with a fragment stage of ours.</summary>
internal static class ShaderFiles
{
    /// <summary>Compiles the fragment shader at <paramref name="relativePath"/>; stops start-up with the file's name when it is missing or broken.</summary>
    public static Shader LoadFragment(string relativePath)
    {
        var path = AssetFiles.Require(relativePath);
        var shader = Raylib.LoadShaderFromMemory(null, File.ReadAllText(path));

        // raylib hands back its default shader when compiling or linking fails.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new StartupException($"Skyhop cannot start: the shader '{path}' did not compile on this GPU.");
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

namespace Skyhop.Desktop.Host;

/// <summary>The files that ship beside the program: the font and the shader sources.</summary>
internal static class AssetFiles
{
    public const string LitVertexShader = "shaders/lit.vert";
    public const string LitFragmentShader = "shaders/lit.frag";
    public const string SkyFragmentShader = "shaders/sky.frag";
    public const string WidgetVertexShader = "shaders/ui.vert";
    public const string WidgetFragmentShader = "shaders/ui.frag";
    public const string IconFragmentShader = "shaders/icon.frag";
    public const string TextVertexShader = "shaders/text.vert";
    public const string TextFragmentShader = "shaders/text.frag";
    public const string Font = "fonts/Quicksand-Bold.ttf";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Checks every shipped file before the window opens, so a broken install fails fast with the file's name.</summary>
    public static void RequireAll()
    {
        Require(LitVertexShader);
        Require(LitFragmentShader);
        Require(SkyFragmentShader);
        Require(WidgetVertexShader);
        Require(WidgetFragmentShader);
        Require(IconFragmentShader);
        Require(TextVertexShader);
        Require(TextFragmentShader);
        Require(Font);
    }

    /// <summary>Full path of a shipped file; stops start-up with a message naming it when it is missing.</summary>
    public static string Require(string relativePath)
    {
        var path = Path.Combine(Folder, relativePath);
        if (!File.Exists(path))
        {
            throw new StartupException($"Skyhop cannot start: the game file '{path}' is missing. Reinstall or rebuild the game.");
        }

        return path;
    }
}

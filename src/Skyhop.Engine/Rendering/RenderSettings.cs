namespace Skyhop.Engine;

/// <summary>Scene-wide look: sky, ambient light and fog. Reset with every scene load.</summary>
public static class RenderSettings
{
    public static SkyMaterial? Skybox { get; set; }

    public static Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = new(0.6f, 0.7f, 0.8f);

    public static float FogStartDistance { get; set; } = 40f;

    public static float FogEndDistance { get; set; } = 160f;

    public static void Reset()
    {
        Skybox = null;
        AmbientLight = new Color(0.4f, 0.4f, 0.45f);
        Fog = false;
        FogColor = new Color(0.6f, 0.7f, 0.8f);
        FogStartDistance = 40f;
        FogEndDistance = 160f;
    }
}

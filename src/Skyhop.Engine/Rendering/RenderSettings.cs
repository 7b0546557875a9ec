/*
 * Keeps sky, ambient light and fog values per engine, with a static front that forwards each read,
 * write and reset to the current engine's instance. The static class stores no values itself, so
 * the same call reaches different ones once another engine is current.
 */
namespace Skyhop.Engine;

/// <summary>One engine's scene-wide look: sky, ambient light and fog. Reset with every scene load.</summary>
public sealed class EngineRenderSettings
{
    public SkyMaterial? Skybox { get; set; }

    public Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.7f, 0.8f);

    public float FogStartDistance { get; set; } = 40f;

    public float FogEndDistance { get; set; } = 160f;

    public void Reset()
    {
        // These values repeat the property initialisers; a default changed in one place must be
        // changed in the other, or a reset engine would look different from a new one.
        Skybox = null;
        AmbientLight = new Color(0.4f, 0.4f, 0.45f);
        Fog = false;
        FogColor = new Color(0.6f, 0.7f, 0.8f);
        FogStartDistance = 40f;
        FogEndDistance = 160f;
    }
}

/// <summary>The current engine's scene-wide look (<see cref="EngineRenderSettings"/>).</summary>
public static class RenderSettings
{
    private static EngineRenderSettings Current => GameEngine.Current.RenderSettings;

    public static SkyMaterial? Skybox
    {
        get => Current.Skybox;
        set => Current.Skybox = value;
    }

    public static Color AmbientLight
    {
        get => Current.AmbientLight;
        set => Current.AmbientLight = value;
    }

    public static bool Fog
    {
        get => Current.Fog;
        set => Current.Fog = value;
    }

    public static Color FogColor
    {
        get => Current.FogColor;
        set => Current.FogColor = value;
    }

    public static float FogStartDistance
    {
        get => Current.FogStartDistance;
        set => Current.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => Current.FogEndDistance;
        set => Current.FogEndDistance = value;
    }

    /// <summary>
    /// Resets the current engine's look only; an engine with its own settings instance keeps its
    /// values.
    /// </summary>
    public static void Reset() => Current.Reset();
}

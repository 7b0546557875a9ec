using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>Puts a level's sky, ambient light, fog and sun into the scene being built.</summary>
public static class Atmosphere
{
    /// <summary>Sets the scene-wide sky, ambient light and fog from <paramref name="theme"/>.</summary>
    public static SkyMaterial Apply(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var sky = new SkyMaterial
        {
            Top = theme.SkyTop,
            Horizon = theme.SkyHorizon,
            Bottom = theme.SkyBottom,
            StarDensity = theme.StarDensity,
        };
        sky.SetFloat("_Rotation", 0f);
        RenderSettings.Skybox = sky;
        RenderSettings.AmbientLight = theme.Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = theme.Fog;
        RenderSettings.FogStartDistance = theme.FogStart;
        RenderSettings.FogEndDistance = theme.FogEnd;
        return sky;
    }

    /// <summary>A new directional light object shining as the theme's sun.</summary>
    public static GameObject CreateSun(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = EulerMath.FromEuler(theme.SunAngles);
        var light = sun.AddComponent<Light>();
        light.Color = theme.Sun;
        light.Intensity = theme.SunIntensity;
        return sun;
    }
}

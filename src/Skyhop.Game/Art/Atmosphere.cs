using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>Puts a level's sky, ambient light, fog and sun into the scene being built.</summary>
public static class Atmosphere
{
    /// <summary>Sets the scene-wide sky, ambient light and fog from <paramref name="theme"/>.</summary>
    public static SkyMaterial Apply(LevelTheme theme)
    {
        var sky = Sky(theme);
        RenderSettings.Skybox = sky;
        RenderSettings.AmbientLight = theme.Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = theme.Fog;
        RenderSettings.FogStartDistance = theme.FogStart;
        RenderSettings.FogEndDistance = theme.FogEnd;
        return sky;
    }

    /// <summary>Gives a picture camera the theme's sky, ambient light and fog, as <see cref="Apply"/> gives a scene.</summary>
    public static void Apply(PictureCamera camera, LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.Sky = Sky(theme);
        camera.BackgroundColor = theme.SkyHorizon;
        camera.AmbientLight = theme.Ambient;
        camera.Fog = true;
        camera.FogColor = theme.Fog;
        camera.FogStartDistance = theme.FogStart;
        camera.FogEndDistance = theme.FogEnd;
    }

    /// <summary>A new gradient sky in the theme's colours.</summary>
    public static SkyMaterial Sky(LevelTheme theme)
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

/*
 * Holds one shared LevelTheme per level and finds the one that belongs to a scene. The array of
 * all themes is filled from the fields above it, and static fields are initialised in the order
 * they are written, so it has to stay below them or it would hold nulls. ForScene walks that
 * array, so a theme left out of it cannot be found by its scene. Names must differ too, since
 * HomeScenery builds mesh keys from them.
 */
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>The six levels' looks, in the order of the level selection.</summary>
public static class LevelThemes
{
    /// <summary>
    /// The only theme whose Id differs from its Name, which has a space, and whose scene name has
    /// no suffix after "PlayScene". Fog from 40 to 140 starts and ends a little nearer than
    /// LevelTheme's defaults of 45 and 150.
    /// </summary>
    public static readonly LevelTheme NightSky = new()
    {
        Name = "Night Sky",
        Id = "NightSky",
        SceneName = "PlayScene",
        Scenery = SceneryKind.City,
        SkyTop = Color.Hex("#0B1030"),
        SkyHorizon = Color.Hex("#3B3F7A"),
        SkyBottom = Color.Hex("#1A1C3D"),
        StarDensity = 1f,
        Fog = Color.Hex("#262A5A"),
        FogStart = 40f,
        FogEnd = 140f,
        Ambient = Color.Hex("#5A5F9A"),
        Sun = Color.Hex("#C9D4FF"),
        SunIntensity = 0.85f,
        ColumnBody = Color.Hex("#3FC27A"),
        ColumnCap = Color.Hex("#5EE09A"),
        ColumnBand = Color.Hex("#2A8A57"),
        Ground = Color.Hex("#1C1E3A"),
        SceneryColors = [Color.Hex("#2B2F5C"), Color.Hex("#353A6E"), Color.Hex("#242850"), Color.Hex("#3E3570")],
        Glow = Color.Hex("#FFD86B"),
        Accent = Color.Hex("#FFB23E"),
    };

    /// <summary>
    /// Sets no stars, fog distances or sun strength, so it gets LevelTheme's defaults: star density
    /// 0, fog from 45 to 150 and intensity 1.
    /// </summary>
    public static readonly LevelTheme Nature = new()
    {
        Name = "Nature",
        Id = "Nature",
        SceneName = "PlaySceneNature",
        Scenery = SceneryKind.Nature,
        SkyTop = Color.Hex("#4FA8F0"),
        SkyHorizon = Color.Hex("#CDEBFF"),
        SkyBottom = Color.Hex("#9ED39A"),
        Fog = Color.Hex("#BFE3F2"),
        Ambient = Color.Hex("#9DB8C8"),
        Sun = Color.Hex("#FFF3D6"),
        ColumnBody = Color.Hex("#C9864A"),
        ColumnCap = Color.Hex("#E3A464"),
        ColumnBand = Color.Hex("#8E5A2E"),
        Ground = Color.Hex("#6DBF5A"),
        SceneryColors = [Color.Hex("#3F9E4A"), Color.Hex("#56B85A"), Color.Hex("#2F7F3E"), Color.Hex("#7CCB5E")],
        Glow = Color.Hex("#FFE27A"),
        Accent = Color.Hex("#4CBF5A"),
    };

    /// <summary>
    /// Keeps the default fog distances and lifts only the sun, to 1.1.
    /// </summary>
    public static readonly LevelTheme Desert = new()
    {
        Name = "Desert",
        Id = "Desert",
        SceneName = "PlaySceneDesert",
        Scenery = SceneryKind.Desert,
        SkyTop = Color.Hex("#F08A4B"),
        SkyHorizon = Color.Hex("#FFD9A0"),
        SkyBottom = Color.Hex("#E8B46A"),
        Fog = Color.Hex("#F5CC92"),
        Ambient = Color.Hex("#C79A74"),
        Sun = Color.Hex("#FFE9C2"),
        SunIntensity = 1.1f,
        ColumnBody = Color.Hex("#3FA7A0"),
        ColumnCap = Color.Hex("#5CC7BE"),
        ColumnBand = Color.Hex("#2A7772"),
        Ground = Color.Hex("#E0A95E"),
        SceneryColors = [Color.Hex("#D9964E"), Color.Hex("#C98442"), Color.Hex("#5E9A48"), Color.Hex("#E8B872")],
        Glow = Color.Hex("#FFF0B0"),
        Accent = Color.Hex("#F0803C"),
    };

    /// <summary>
    /// Like Nature, relies on the defaults for stars, fog distances and sun strength; a change to
    /// those in LevelTheme shows up here as well.
    /// </summary>
    public static readonly LevelTheme Ocean = new()
    {
        Name = "Ocean",
        Id = "Ocean",
        SceneName = "PlaySceneOcean",
        Scenery = SceneryKind.Ocean,
        SkyTop = Color.Hex("#2E7FD6"),
        SkyHorizon = Color.Hex("#A8E2FF"),
        SkyBottom = Color.Hex("#1B6FB0"),
        Fog = Color.Hex("#8FD0F0"),
        Ambient = Color.Hex("#8AB4D0"),
        Sun = Color.Hex("#FFFFFF"),
        ColumnBody = Color.Hex("#F2C14E"),
        ColumnCap = Color.Hex("#FFD977"),
        ColumnBand = Color.Hex("#C48F26"),
        Ground = Color.Hex("#1E7DBF"),
        SceneryColors = [Color.Hex("#E9D8A6"), Color.Hex("#4DB36A"), Color.Hex("#2E9BD6"), Color.Hex("#F7F0DC")],
        Glow = Color.Hex("#FFFFFF"),
        Accent = Color.Hex("#2EA8E6"),
    };

    /// <summary>
    /// Fog and SkyHorizon are the same colour and have to be changed together, or the distant
    /// ground would stand out against the sky. The fog ends at 260, the farthest of the six, and
    /// the stars are the densest.
    /// </summary>
    public static readonly LevelTheme Space = new()
    {
        Name = "Space",
        Id = "Space",
        SceneName = "PlaySceneSpace",
        Scenery = SceneryKind.Space,
        SkyTop = Color.Hex("#05030F"),
        SkyHorizon = Color.Hex("#2A1450"),
        SkyBottom = Color.Hex("#0A0620"),
        StarDensity = 1.4f,
        // The far plain fades into the horizon's glow, not into the dark.
        Fog = Color.Hex("#2A1450"),
        FogStart = 60f,
        FogEnd = 260f,
        Ambient = Color.Hex("#4A3E7A"),
        Sun = Color.Hex("#FFE7C4"),
        SunIntensity = 1.1f,
        ColumnBody = Color.Hex("#8C7CF0"),
        ColumnCap = Color.Hex("#B3A6FF"),
        ColumnBand = Color.Hex("#5A4BC0"),
        Ground = Color.Hex("#221845"),
        SceneryColors = [Color.Hex("#E0704A"), Color.Hex("#4AB0E0"), Color.Hex("#E0C04A"), Color.Hex("#9A5AE0")],
        Glow = Color.Hex("#9FF2FF"),
        Accent = Color.Hex("#9A7CFF"),
    };

    /// <summary>
    /// The fog starts and ends nearest of the six, at 35 and 120. HomeScenery also uses these
    /// colours indoors: SkyHorizon is mixed into the wallpaper, Glow lights the lamp bulbs and
    /// Accent makes the band in the rugs.
    /// </summary>
    public static readonly LevelTheme Home = new()
    {
        Name = "Home",
        Id = "Home",
        SceneName = "PlaySceneHome",
        Scenery = SceneryKind.Home,
        SkyTop = Color.Hex("#F4E3C8"),
        SkyHorizon = Color.Hex("#FFF4E2"),
        SkyBottom = Color.Hex("#D9B991"),
        Fog = Color.Hex("#F2E2C8"),
        FogStart = 35f,
        FogEnd = 120f,
        Ambient = Color.Hex("#B8A089"),
        Sun = Color.Hex("#FFF0D8"),
        ColumnBody = Color.Hex("#E2675A"),
        ColumnCap = Color.Hex("#F28A7C"),
        ColumnBand = Color.Hex("#B0463B"),
        Ground = Color.Hex("#B9895A"),
        SceneryColors = [Color.Hex("#8E6A4A"), Color.Hex("#6A8FB0"), Color.Hex("#D9C19A"), Color.Hex("#7AA37A")],
        Glow = Color.Hex("#FFE7A8"),
        Accent = Color.Hex("#E2675A"),
    };

    /// <summary>In the order of the level selection pages.</summary>
    public static readonly LevelTheme[] All = [NightSky, Nature, Desert, Ocean, Space, Home];

    /// <summary>
    /// Returns the shared theme whose scene name matches exactly, including case, or null for a
    /// scene that is no level's play scene; callers have to handle that null.
    /// </summary>
    public static LevelTheme? ForScene(string sceneName)
    {
        // Should two themes share a scene name, the one earlier in the array wins.
        foreach (var t in All)
        {
            if (t.SceneName == sceneName)
            {
                return t;
            }
        }

        return null;
    }
}

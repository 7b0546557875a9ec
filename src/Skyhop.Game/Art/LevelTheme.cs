using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>The look of one level: sky, light, fog, the columns' colours and the scenery behind the course.</summary>
public sealed record LevelTheme
{
    public required string Name { get; init; }

    /// <summary>The level's one-word name in operation names ("NightSky" in RetryNightSky).</summary>
    public required string Id { get; init; }

    /// <summary>The level's play scene.</summary>
    public required string SceneName { get; init; }

    public required SceneryKind Scenery { get; init; }

    public required Color SkyTop { get; init; }

    public required Color SkyHorizon { get; init; }

    public required Color SkyBottom { get; init; }

    public float StarDensity { get; init; }

    public required Color Fog { get; init; }

    public float FogStart { get; init; } = 45f;

    public float FogEnd { get; init; } = 150f;

    public required Color Ambient { get; init; }

    public required Color Sun { get; init; }

    public float SunIntensity { get; init; } = 1f;

    /// <summary>Direction of the light as Euler angles in degrees.</summary>
    public Vector3 SunAngles { get; init; } = new(50f, 30f, 0f);

    public required Color ColumnBody { get; init; }

    public required Color ColumnCap { get; init; }

    public required Color ColumnBand { get; init; }

    public required Color Ground { get; init; }

    /// <summary>Colours the scenery picks from (buildings, trees, rocks, furniture).</summary>
    public required Color[] SceneryColors { get; init; }

    /// <summary>Lit windows, glowing details.</summary>
    public required Color Glow { get; init; }

    /// <summary>The accent of this level's widgets (buttons, panel edges).</summary>
    public required Color Accent { get; init; }
}

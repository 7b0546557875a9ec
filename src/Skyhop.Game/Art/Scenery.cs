using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// What stands behind each level's course, for the scene builders: conveyor pieces, the opening
/// landmark and the sky decor. Pieces and landmarks are built in the course's frame, because the
/// conveyors place every object at x = 0, y = 0: all their parts stay at x ≥ <see cref="NearestX"/>,
/// clear of the bird's flight band, and stand on the ground (y = <see cref="Ground.TopY"/>).
/// </summary>
public static class Scenery
{
    /// <summary>Nothing of any piece or landmark comes nearer the course than this.</summary>
    public const float NearestX = 5f;

    /// <summary>A conveyor piece spans z from −22 to 22: the distance the conveyor moves between two
    /// pieces (2 units a second, every 22 s), so pieces join up.</summary>
    public const float PieceLength = 44f;

    /// <summary>An opening landmark spans z from −28 to 28, so that it meets the first conveyor piece,
    /// which arrives at z = 50.</summary>
    public const float OpeningLength = 56f;

    /// <summary>Parts farther back than this keep within |z| ≤ <see cref="FarHalfWidth"/> of their piece's
    /// middle, so that they come into the course camera's view and leave it while out of sight.</summary>
    public const float FarX = 40f;

    public const float FarHalfWidth = 14f;

    public static int PieceCount(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return theme.Scenery switch
        {
            _ => CityScenery.BlockCount,
        };
    }

    /// <summary>Conveyor piece <paramref name="variant"/> of the level (0 to <see cref="PieceCount"/> − 1).</summary>
    public static GameObject Piece(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return theme.Scenery switch
        {
            _ => CityScenery.Block(theme, variant),
        };
    }

    /// <summary>The level's opening landmark, for the opening mover (placed at z = 0).</summary>
    public static GameObject MainBuilding(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return theme.Scenery switch
        {
            _ => CityScenery.MainBuilding(theme),
        };
    }

    /// <summary>The level's still sky decor (moon, sun, planets, clouds), made and placed in the scene
    /// being built, far behind the course. Returns the new objects.</summary>
    public static IReadOnlyList<GameObject> Decor(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var made = new List<GameObject>();
        switch (theme.Scenery)
        {
            default:
                var moon = CityScenery.Moon(theme);
                moon.Transform.Position = new System.Numerics.Vector3(48f, 17f, 14f);
                made.Add(moon);
                break;
        }

        return made;
    }
}

using System.Numerics;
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
            SceneryKind.Nature => NatureScenery.GroveCount,
            SceneryKind.Desert => DesertScenery.PieceCount,
            SceneryKind.Ocean => OceanScenery.PieceCount,
            SceneryKind.Space => SpaceScenery.PieceCount,
            SceneryKind.Home => HomeScenery.PieceCount,
            _ => CityScenery.BlockCount,
        };
    }

    /// <summary>Conveyor piece <paramref name="variant"/> of the level (0 to <see cref="PieceCount"/> − 1).</summary>
    public static GameObject Piece(LevelTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return theme.Scenery switch
        {
            SceneryKind.Nature => NatureScenery.Grove(theme, variant),
            SceneryKind.Desert => DesertScenery.Piece(theme, variant),
            SceneryKind.Ocean => OceanScenery.Piece(theme, variant),
            SceneryKind.Space => SpaceScenery.Piece(theme, variant),
            SceneryKind.Home => HomeScenery.Piece(theme, variant),
            _ => CityScenery.Block(theme, variant),
        };
    }

    /// <summary>The level's opening landmark, for the opening mover (placed at z = 0).</summary>
    public static GameObject MainBuilding(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return theme.Scenery switch
        {
            SceneryKind.Nature => NatureScenery.MainBuilding(theme),
            SceneryKind.Desert => DesertScenery.MainBuilding(theme),
            SceneryKind.Ocean => OceanScenery.MainBuilding(theme),
            SceneryKind.Space => SpaceScenery.MainBuilding(theme),
            SceneryKind.Home => HomeScenery.MainBuilding(theme),
            _ => CityScenery.MainBuilding(theme),
        };
    }

    /// <summary>The level's still sky decor, made and placed in the scene being built far behind the
    /// course: the moon over the city, clouds over the meadow and the sea, the evening sun over the desert,
    /// the Earth (the object to turn with its spin component, named "Earth") and a far planet in space.
    /// A room has none. Returns the new objects.</summary>
    public static IReadOnlyList<GameObject> Decor(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var made = new List<GameObject>();
        switch (theme.Scenery)
        {
            case SceneryKind.Nature:
                Clouds(made, [new(52f, 18f, -6f), new(58f, 24f, 16f), new(48f, 14f, 30f)]);
                break;
            case SceneryKind.Desert:
                made.Add(Place(DesertScenery.Sun(theme), new Vector3(58f, 9f, 20f)));
                Clouds(made, [new(60f, 26f, -4f)]);
                break;
            case SceneryKind.Ocean:
                Clouds(made, [new(50f, 16f, -8f), new(56f, 22f, 12f), new(62f, 12f, 28f), new(46f, 26f, 32f)]);
                break;
            case SceneryKind.Space:
                made.Add(Place(SpaceScenery.Earth(), new Vector3(70f, 14f, 18f)));
                var planet = Place(SpaceScenery.Planet(theme, 2), new Vector3(64f, 30f, -10f));
                planet.Transform.LocalScale = new Vector3(4f);
                made.Add(planet);
                break;
            case SceneryKind.Home:
                break;
            default:
                made.Add(Place(CityScenery.Moon(theme), new Vector3(48f, 17f, 14f)));
                break;
        }

        return made;
    }

    /// <summary>A fluffy white cloud about 14 long (z), its middle at its origin.</summary>
    public static GameObject Cloud(int variant) => ModelKit.Spawn("Cloud", CloudMeshes(variant));

    internal static ModelMeshes CloudMeshes(int variant) => ArtMeshes.Get("Sky/Cloud/" + variant, l => Props.Cloud(l, 14f, 900 + variant));

    /// <summary>Makes the meshes of <see cref="Piece"/>, <see cref="MainBuilding"/> and <see cref="Decor"/>
    /// of a level without making any object.</summary>
    internal static void PrepareMeshes(LevelTheme theme)
    {
        for (var k = 0; k < PieceCount(theme); k++)
        {
            _ = theme.Scenery switch
            {
                SceneryKind.Nature => NatureScenery.GroveMeshes(theme, k),
                SceneryKind.Desert => DesertScenery.PieceMeshes(theme, k),
                SceneryKind.Ocean => OceanScenery.PieceMeshes(theme, k),
                SceneryKind.Space => SpaceScenery.PieceMeshes(theme, k),
                SceneryKind.Home => HomeScenery.PieceMeshes(theme, k),
                _ => CityScenery.BlockMeshes(theme, k),
            };
        }

        switch (theme.Scenery)
        {
            case SceneryKind.Nature:
                NatureScenery.MainMeshes(theme);
                NatureScenery.StartMeshes(theme);
                for (var k = 0; k < NatureScenery.BackdropCount; k++)
                {
                    NatureScenery.BackdropMeshes(theme, k);
                }

                PrepareClouds(3);
                break;
            case SceneryKind.Desert:
                DesertScenery.MainMeshes(theme);
                DesertScenery.PrepareSun(theme);
                PrepareClouds(1);
                break;
            case SceneryKind.Ocean:
                OceanScenery.MainMeshes(theme);
                PrepareClouds(4);
                break;
            case SceneryKind.Space:
                SpaceScenery.MainMeshes(theme);
                SpaceScenery.EarthMeshes();
                SpaceScenery.PlanetMeshes(theme, 2);
                break;
            case SceneryKind.Home:
                HomeScenery.MainMeshes(theme);
                break;
            default:
                CityScenery.MainMeshes(theme);
                CityScenery.MoonMeshes();
                break;
        }
    }

    private static void PrepareClouds(int count)
    {
        for (var i = 0; i < count; i++)
        {
            CloudMeshes(i);
        }
    }

    private static void Clouds(List<GameObject> made, Vector3[] where)
    {
        for (var i = 0; i < where.Length; i++)
        {
            made.Add(Place(Cloud(i), where[i]));
        }
    }

    private static GameObject Place(GameObject go, Vector3 position)
    {
        go.Transform.Position = position;
        return go;
    }
}

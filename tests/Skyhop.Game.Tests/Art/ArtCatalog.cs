/*
 * Maps readable names to functions that build the art models, so that the art tests can run over
 * the whole set. Both maps are filled once, when the class is first used, but a model is built
 * when its function is called, and each call runs the factory again. Theories take the names as
 * their rows and turn a name back into a function through Find. The names carry meaning too: tests
 * pick models and limits by their prefixes, endings and contained words.
 */
using Skyhop.Engine;
using Skyhop.Game.Art;

namespace Skyhop.Game.Tests.Art;

/// <summary>Every model factory of the game's art, by a readable name, so each test can walk them all.</summary>
internal static class ArtCatalog
{
    /// <summary>Scenery that the conveyors and opening movers place at x = 0, y = 0: pieces, landmarks,
    /// backdrops and the nature opening.</summary>
    public static readonly IReadOnlyDictionary<string, Func<GameObject>> Scenery = BuildScenery();

    /// <summary>Every other model: birds, columns, coins, grounds, single props and sky decor.</summary>
    public static readonly IReadOnlyDictionary<string, Func<GameObject>> Models = BuildModels();

    /// <summary>
    /// Joins the maps anew on each read, scenery first. A name present in both would come up twice
    /// here, while Find would return the scenery entry for both rows, so names must differ across
    /// the maps as well.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, Func<GameObject>>> All => Scenery.Concat(Models);

    public static TheoryData<string> SceneryNames() => [.. Scenery.Keys];

    public static TheoryData<string> AllNames() => [.. All.Select(p => p.Key)];

    /// <summary>
    /// A name in neither map throws KeyNotFoundException from the indexer, so a mistyped name fails
    /// its test at once.
    /// </summary>
    public static Func<GameObject> Find(string name) => Scenery.TryGetValue(name, out var s) ? s : Models[name];

    private static Dictionary<string, Func<GameObject>> BuildScenery()
    {
        var map = new Dictionary<string, Func<GameObject>>();
        foreach (var theme in LevelThemes.All)
        {
            for (var k = 0; k < Skyhop.Game.Art.Scenery.PieceCount(theme); k++)
            {
                // The lambda runs long after the loop, and a for loop has one variable for all its
                // rounds. Without this copy every function would ask for piece PieceCount(theme),
                // one past the last. The foreach variable theme is new in each round and needs no
                // copy.
                var piece = k;
                map[$"{theme.Name} piece {k}"] = () => Skyhop.Game.Art.Scenery.Piece(theme, piece);
            }

            // The word "main" here, like "backdrop" and "start" below, makes the placement test
            // allow the opening's length instead of a piece's.
            map[$"{theme.Name} main building"] = () => Skyhop.Game.Art.Scenery.MainBuilding(theme);
        }

        for (var k = 0; k < NatureScenery.BackdropCount; k++)
        {
            var backdrop = k;
            map[$"Nature backdrop {k}"] = () => NatureScenery.Backdrop(LevelThemes.Nature, backdrop);
        }

        map["Nature start"] = () => NatureScenery.NatureStart(LevelThemes.Nature);
        return map;
    }

    private static Dictionary<string, Func<GameObject>> BuildModels()
    {
        var map = new Dictionary<string, Func<GameObject>>();
        for (var i = 0; i < Characters.Count; i++)
        {
            var index = i;
            // The index is copied for the lambda, but the name is read straight away. Two birds of
            // one name would share a key, and the later would replace the earlier.
            map["bird " + Characters.Name(i)] = () => Characters.Create(index);
        }

        foreach (var theme in LevelThemes.All)
        {
            map[$"{theme.Name} upper column"] = () => Columns.Upper(theme);
            map[$"{theme.Name} lower column"] = () => Columns.Lower(theme);
            map[$"{theme.Name} ground"] = () => Ground.Create(theme);
        }

        map["single coin"] = Coins.Single;
        map["double coin"] = Coins.Double;

        var night = LevelThemes.NightSky;
        for (var v = 0; v < CityScenery.BuildingCount; v++)
        {
            var variant = v;
            map["building " + v] = () => CityScenery.Building(night, variant);
        }

        map["moon"] = () => CityScenery.Moon(night);
        var nature = LevelThemes.Nature;
        for (var v = 0; v < NatureScenery.TreeCount; v++)
        {
            var variant = v;
            map["tree " + v] = () => NatureScenery.Tree(nature, variant);
        }

        map["bush"] = () => NatureScenery.Bush(nature);
        map["hill"] = () => NatureScenery.Hill(nature);
        map["windmill"] = () => NatureScenery.Windmill(nature);
        var desert = LevelThemes.Desert;
        map["cactus"] = () => DesertScenery.Cactus(desert);
        map["dune"] = () => DesertScenery.Dune(desert);
        map["mesa"] = () => DesertScenery.Mesa(desert);
        map["palm"] = () => DesertScenery.Palm(desert);
        map["desert sun"] = () => DesertScenery.Sun(desert);
        var ocean = LevelThemes.Ocean;
        map["boat"] = () => OceanScenery.Boat(ocean);
        map["island"] = () => OceanScenery.Island(ocean);
        map["buoy"] = () => OceanScenery.Buoy(ocean);
        map["waves"] = () => OceanScenery.Waves(ocean);
        var space = LevelThemes.Space;
        map["earth"] = SpaceScenery.Earth;
        for (var v = 0; v < SpaceScenery.PlanetCount; v++)
        {
            var variant = v;
            map["planet " + v] = () => SpaceScenery.Planet(space, variant);
        }

        map["asteroid"] = () => SpaceScenery.Asteroid(space);
        map["satellite"] = () => SpaceScenery.Satellite(space);
        var home = LevelThemes.Home;
        map["sofa"] = () => HomeScenery.Sofa(home);
        map["lamp"] = () => HomeScenery.Lamp(home);
        map["shelf"] = () => HomeScenery.Shelf(home);
        map["window frame"] = () => HomeScenery.WindowFrame(home);
        map["plant"] = () => HomeScenery.Plant(home);
        // The full name is needed because the Scenery field of this class hides the art class
        // Scenery.
        map["cloud"] = () => Skyhop.Game.Art.Scenery.Cloud(0);
        return map;
    }
}

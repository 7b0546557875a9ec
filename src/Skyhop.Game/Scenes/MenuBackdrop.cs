using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Course;

namespace Skyhop.Game.Scenes;

/// <summary>The night city behind the menus: a far skyline that stands, and, in the main menu, a near one that slides by.</summary>
internal static class MenuBackdrop
{
    /// <summary>
    /// The menu's conveyor places its blocks nearer than the course's default, so the first one is already
    /// coming into view when the menu opens instead of after several empty seconds.
    /// </summary>
    public const float MenuSpawnPosition = 30f;

    public static void City(LevelTheme theme, bool moving)
    {
        var scenery = new GameObject("Scenery");
        Ground.Create(theme).Transform.SetParent(scenery.Transform);
        foreach (var decor in Scenery.Decor(theme))
        {
            decor.Transform.SetParent(scenery.Transform);
        }

        scenery.AddComponent<RotateSkyBox>().RotateSpeed = 0.6f;

        // Far enough back for the fog to soften it: the skyline the moving blocks pass in front of.
        foreach (var z in new[] { -22f, 20f })
        {
            var far = Scenery.Piece(theme, 3);
            far.Name = "FarSkyline";
            far.Transform.SetParent(scenery.Transform);
            far.Transform.Position = new Vector3(30f, 0f, z);
        }

        if (!moving)
        {
            var standing = Scenery.Piece(theme, 0);
            standing.Transform.SetParent(scenery.Transform);
            standing.Transform.Position = new Vector3(0f, 0f, 2f);
            return;
        }

        var assets = scenery.AddComponent<GameAssets>();
        assets.MainBuilding = GameEngine.Current.CreateTemplate(() => Scenery.MainBuilding(theme)).Transform;

        var pool = scenery.AddComponent<MainSceneObjectPool>();
        pool.Buildings = GameEngine.Current.CreateTemplate(() =>
        {
            var block = new GameObject("Buildings");
            for (var k = 0; k < Scenery.PieceCount(theme); k++)
            {
                Scenery.Piece(theme, k).Transform.SetParent(block.Transform, false);
            }

            block.AddComponent<SceneryVariety>();
            return block;
        });

        // 40 s on the way and 22 s between blocks: at most two are out at once.
        pool.BuildingsPoolingAmount = 3;
        pool.createbuildingIfRequired = true;

        scenery.AddComponent<MainSceneBuildingMove>().buildingSpawnPosition = MenuSpawnPosition;
        scenery.AddComponent<MainSceneStartBuildingMove>();
    }
}

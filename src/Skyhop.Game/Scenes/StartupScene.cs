using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Menus;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>The first scene: the title on the night sky and the application-wide holders; opens the main menu.</summary>
internal static class StartupScene
{
    public const string Name = "Startup";

    public static void Build()
    {
        var theme = LevelThemes.NightSky;
        CourseCamera(theme);
        Atmosphere(theme);
        GameScenes.CreateApplicationHolders();

        // Build every level's meshes on a worker while the title shows, so no scene waits for them later.
        _ = ArtLibrary.PrepareAllAsync();

        var canvas = UiFactory.CreateCanvas("Canvas");
        Title(canvas, "Title", "Skyhop", 200f, Gold).Placed(V(0.5f, 0.58f), V(0, 0), V(1000, 260));
        Title(canvas, "Tagline", "tap, hop, fly", 64f, Color.White).Placed(V(0.5f, 0.58f), V(0, -170), V(900, 90));

        new GameObject("Intro").AddComponent<IntroLoading>();
    }
}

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

        // The title stands where the main menu's does, so the menu comes in around it without a jump.
        var canvas = UiFactory.CreateCanvas("Canvas");
        Title(canvas, "Title", "Skyhop", MainMenuScene.TitleSize, Gold).Placed(V(0.5f, 1f), MainMenuScene.TitleAt, V(1000, 260));
        Title(canvas, "Tagline", "tap, hop, fly", 64f, Color.White).Placed(V(0.5f, 1f), MainMenuScene.TitleAt + V(0, -170), V(900, 90));
        var track = UiFactory.CreateImage(canvas, "Track", Color.White.WithAlpha(0.18f)).Placed(V(0.5f, 0f), V(0, 330), V(420, 20));
        track.CornerRadius = 10f;
        var fill = UiFactory.CreateImage(track, "Fill", Gold);
        fill.CornerRadius = 10f;
        fill.Stretched();
        fill.FillAmount = 0f;

        // Every level's meshes are built while the title shows, a level a frame, so no scene waits for them later.
        var intro = new GameObject("Intro").AddComponent<IntroLoading>();
        intro.work = ArtLibrary.PrepareSteps(LevelThemes.All);
        intro.progress = fill;
    }
}

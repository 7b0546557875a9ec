using Skyhop.Engine;
using Skyhop.Game.Art;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>The main menu until the full menu lands: the title over the city sky.</summary>
internal static class PlaceholderMainScene
{
    public static void Build()
    {
        var theme = LevelThemes.NightSky;
        CourseCamera(theme);
        Atmosphere(theme);
        GameScenes.CreateApplicationHolders();
        var canvas = UiFactory.CreateCanvas("Canvas");
        Title(canvas, "Title", "Skyhop", 180f, Gold).Placed(V(0.5f, 0.78f), V(0, 0), V(1000, 240));
        ChunkyButton(canvas, "Play", "Play", Green, 80f).Placed(V(0.5f, 0.45f), V(0, 0), V(520, 170));
    }
}

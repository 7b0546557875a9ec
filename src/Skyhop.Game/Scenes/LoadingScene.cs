using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Menus;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>Shown between scenes: a moving progress bar and a hopping dot row while the next scene waits.</summary>
internal static class LoadingScene
{
    public const string Name = "LoadingScene";

    public static void Build()
    {
        var theme = LevelThemes.NightSky;
        CourseCamera(theme);
        Atmosphere(theme);

        var canvas = UiFactory.CreateCanvas("Canvas");
        Title(canvas, "Loading", "Loading", 110f, Color.White).Placed(V(0.5f, 0.5f), V(0, 120), V(900, 150));
        var track = UiFactory.CreateImage(canvas, "Track", new Color(1f, 1f, 1f, 0.18f)).Placed(V(0.5f, 0.5f), V(0, -40), V(640, 44));
        track.CornerRadius = 22f;
        var fill = UiFactory.CreateImage(track, "Fill", Gold);
        fill.CornerRadius = 22f;
        fill.Stretched();
        fill.FillAmount = 0f;
        var dots = new Image[3];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = UiFactory.CreateImage(canvas, "Dot" + i, Color.White).Placed(V(0.5f, 0.5f), V((i - 1) * 70f, -160), V(36, 36));
            dots[i].Shape = ImageShape.Ellipse;
        }

        // The chosen bird keeps the player company while the next scene waits.
        var holder = new GameObject("LoadingBird");
        holder.Transform.Position = new System.Numerics.Vector3(-12f, 2.2f, 3.2f);
        CharacterRoster.ShowChosen(holder);
        CharacterRoster.AddModels(holder);

        holder.AddComponent<MenuBird>();

        var anim = canvas.GameObject.AddComponent<LoadingAnimation>();
        anim.Fill = fill;
        anim.Dots = dots;
        new GameObject("Loader").AddComponent<LoadingUpdate>();
    }
}

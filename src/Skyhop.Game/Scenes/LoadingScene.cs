using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Menus;
using static Skyhop.Game.Scenes.SceneKit;

namespace Skyhop.Game.Scenes;

/// <summary>
/// Shown between scenes, in the colours of where the player is going: that level's sky, ground and decor, its
/// name, the chosen bird flapping, and a bar that fills exactly as the wait runs out.
/// </summary>
internal static class LoadingScene
{
    public const string Name = "LoadingScene";

    public static void Build()
    {
        var target = Loader.Target?.ToString();
        var level = target is null ? null : LevelThemes.ForScene(target);
        var theme = level ?? LevelThemes.NightSky;
        CourseCamera(theme);
        Atmosphere(theme);
        Ground.Create(theme);
        Scenery.Decor(theme);

        var canvas = UiFactory.CreateCanvas("Canvas");
        var heading = level?.Name ?? (target == nameof(Loader.Scene.LevelSelectionScene) ? "Levels" : "Skyhop");
        Title(canvas, "Heading", heading, 150f, Gold).Placed(V(0.5f, 0.5f), V(0, 330), V(1000, 200));
        Title(canvas, "Loading", level is null ? "Loading" : "Get ready!", 72f, Color.White).Placed(V(0.5f, 0.5f), V(0, 190), V(900, 110));

        var track = UiFactory.CreateImage(canvas, "Track", new Color(0.05f, 0.04f, 0.12f, 0.45f)).Placed(V(0.5f, 0.5f), V(0, -330), V(660, 52));
        track.CornerRadius = 26f;
        track.OutlineWidth = 4f;
        track.OutlineColor = Color.White.WithAlpha(0.5f);
        var fill = UiFactory.CreateImage(track, "Fill", theme.Accent);
        fill.CornerRadius = 26f;
        fill.GradientBottom = theme.Accent.Scale(0.8f).WithAlpha(1f);
        fill.Stretched(6);
        fill.FillAmount = 0f;

        // The chosen bird keeps the player company while the next scene waits.
        var holder = new GameObject("LoadingBird");
        holder.Transform.Position = new Vector3(-9f, 0.4f, 3.2f);
        CharacterRoster.ShowChosen(holder);
        CharacterRoster.AddModels(holder);
        holder.AddComponent<MenuBird>();

        var clock = new GameObject("Loader").AddComponent<LoadingUpdate>();
        var anim = canvas.GameObject.AddComponent<LoadingAnimation>();
        anim.Fill = fill;
        anim.Clock = clock;
    }
}

using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;

namespace Skyhop.Game.Scenes;

/// <summary>
/// The window's icon, photographed from the game's own first bird on the night sky. Built once per game and kept
/// across scene loads; inactive, so it never shows in a scene.
/// </summary>
internal sealed class WindowIconStage : Behaviour
{
    public const int Pixels = 128;

    /// <summary>Builds the stage unless this game already has it.</summary>
    public static void Ensure()
    {
        var instances = GameEngine.Current.Instances;
        if (Alive(instances.Get<WindowIconStage>()))
        {
            return;
        }

        var theme = LevelThemes.NightSky;
        var stage = new GameObject("WindowIcon");
        stage.SetActive(false);
        instances.Set(stage.AddComponent<WindowIconStage>());
        DontDestroyOnLoad(stage);

        Atmosphere.CreateSun(theme).Transform.SetParent(stage.Transform, false);
        var bird = Characters.Create(0);
        bird.Transform.SetParent(stage.Transform, false);
        bird.Transform.LocalRotation = EulerMath.FromEuler(-8f, -35f, 0f);
        Characters.Flap(bird, 25f);

        var holder = new GameObject("IconCamera", stage.Transform);
        holder.Transform.LocalPosition = new Vector3(-4.2f, 0.12f, 0f);
        holder.Transform.LocalRotation = EulerMath.FromEuler(0f, 90f, 0f);
        var camera = holder.AddComponent<PictureCamera>();
        camera.Picture = PictureCamera.WindowIcon;
        camera.Subject = stage.Transform;
        camera.PixelSize = (Pixels, Pixels);
        camera.FieldOfView = 19f;
        Atmosphere.Apply(camera, theme);

        // No stars or fog at this size: a clean gradient behind a brightly lit bird.
        camera.Sky!.StarDensity = 0f;
        camera.Fog = false;
        camera.AmbientLight = theme.Ambient.Scale(1.3f);
    }
}

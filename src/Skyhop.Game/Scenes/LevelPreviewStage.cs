using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Economy.Characters;

namespace Skyhop.Game.Scenes;

/// <summary>
/// A level's preview, photographed from a small stage of the level's own models: its landmark, sky decor and
/// ground, a column pair with a coin in the gap, and the player's chosen bird in front, lit and fogged as the
/// level is. The stage stays inactive, so nothing of it shows in the menu's own view or takes frame calls; a
/// picture camera draws it into the page's picture.
/// </summary>
internal static class LevelPreviewStage
{
    /// <summary>The gap's middle and half height, and where the pair stands on the course.</summary>
    private const float GapY = 1.2f;
    private const float GapHalf = 2.6f;
    private const float PairZ = 6.5f;

    /// <summary>The bird is drawn larger than in a run: the picture is small and it is the star.</summary>
    private const float BirdScale = 2.1f;

    /// <summary>The name of a level's picture.</summary>
    public static string PictureName(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return "level-preview/" + theme.Id;
    }

    /// <summary>Builds the stage of <paramref name="theme"/> and its camera, sized <paramref name="size"/> canvas units.</summary>
    public static PictureCamera Build(LevelTheme theme, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var stage = new GameObject("PreviewStage" + theme.Id);
        stage.SetActive(false);
        var root = stage.Transform;

        Atmosphere.CreateSun(theme).Transform.SetParent(root, false);
        Ground.Create(theme).Transform.SetParent(root, false);
        Scenery.MainBuilding(theme).Transform.SetParent(root, false);
        foreach (var decor in Scenery.Decor(theme))
        {
            decor.Transform.SetParent(root, false);
        }

        Place(Columns.Upper(theme), root, new Vector3(0f, GapY + GapHalf + (Columns.DefaultLength / 2f), PairZ));
        Place(Columns.Lower(theme), root, new Vector3(0f, GapY - GapHalf - (Columns.DefaultLength / 2f), PairZ));
        var coin = Place(Coins.Single(), root, new Vector3(0f, GapY, PairZ));
        coin.Transform.LocalRotation = EulerMath.FromEuler(0f, 30f, 0f);
        coin.Transform.LocalScale = new Vector3(1.5f);

        var chosen = Math.Clamp(PlayerPrefs.GetInt(CharacterActivateGameScene.SelectedKey, 0), 0, Characters.Count - 1);
        var bird = Place(Characters.Create(chosen), root, new Vector3(-3f, GapY + 0.2f, 0.8f));
        bird.Transform.LocalScale = new Vector3(BirdScale);
        bird.Transform.LocalRotation = EulerMath.FromEuler(-12f, -20f, 0f);
        Characters.Flap(bird, 30f);

        var holder = new GameObject("PreviewCamera", root);
        holder.Transform.LocalPosition = new Vector3(-16f, 2.2f, 3.4f);
        holder.Transform.LocalRotation = EulerMath.FromEuler(9f, 90f, 0f);
        var camera = holder.AddComponent<PictureCamera>();
        camera.Picture = PictureName(theme);
        camera.Subject = root;
        camera.Size = size;
        camera.FieldOfView = 52f;
        Atmosphere.Apply(camera, theme);
        return camera;
    }

    private static GameObject Place(GameObject go, Transform root, Vector3 at)
    {
        go.Transform.SetParent(root, false);
        go.Transform.LocalPosition = at;
        return go;
    }
}

using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// The marker of the best run: a glowing hoop in the level's glow colour, facing the camera, with a lit
/// gold rim inside, one unit in radius before scaling (the marker scales it to the gap).
/// </summary>
public static class RecordHoop
{
    public static GameObject Create(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return ModelKit.Spawn("RecordHoop", ArtMeshes.Get("RecordHoop/" + theme.Id, layers => Draw(layers, theme)));
    }

    // Drawn about the y axis, then turned so that axis looks down the camera's line of sight (x).
    private static readonly Vector3 FaceCamera = new(0f, 0f, 90f);

    private static void Draw(Layers layers, LevelTheme theme)
    {
        var l = layers.At(Vector3.Zero, default, Vector3.One);
        l.Glow.Ring(Vector3.Zero, 0.86f, 1f, 0.08f, theme.Glow, FaceCamera, segments: 28);
        l.Lit.Ring(Vector3.Zero, 0.8f, 0.86f, 0.12f, Palette.Gold, FaceCamera, segments: 28);
    }
}

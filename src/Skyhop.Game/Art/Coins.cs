using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// The coins on the course. Each is a disc facing the camera (−x), its origin at the disc's centre, with
/// a rim, an embossed mark on both faces and a small unlit glint. Renderers only: the scene adds the
/// trigger and the pickup.
/// </summary>
public static class Coins
{
    /// <summary>Across the single coin's face.</summary>
    public const float SingleDiameter = 0.8f;

    /// <summary>Across the double coin's face: bigger, so the better coin reads at a glance.</summary>
    public const float DoubleDiameter = 1.05f;

    /// <summary>Thickness of either coin along x.</summary>
    public const float Thickness = 0.16f;

    /// <summary>A gold coin with a star.</summary>
    public static GameObject Single() => ModelKit.Spawn("Coin", SingleMeshes());

    /// <summary>A ruby coin in a gold rim with a "2".</summary>
    public static GameObject Double() => ModelKit.Spawn("DoubleCoin", DoubleMeshes());

    internal static ModelMeshes SingleMeshes() => ArtMeshes.Get("Coin/single", DrawSingle);

    internal static ModelMeshes DoubleMeshes() => ArtMeshes.Get("Coin/double", DrawDouble);

    // Drawn about the y axis (the lathe's), then turned so that +y looks down −x at the camera.
    // After that turn the lathe's x is the screen's up and its z the screen's right.
    private static readonly Vector3 FaceCamera = new(0f, 0f, 90f);

    // The back face's mark: the front's turned over about the screen's up, so it reads the same from behind.
    private static readonly Vector3 Back = new(180f, 0f, 0f);

    private static void DrawSingle(Layers layers)
    {
        var l = layers.At(Vector3.Zero, FaceCamera, Vector3.One);
        Disc(l, SingleDiameter / 2f, Palette.Gold, Palette.GoldDeep, Palette.Gold);
        Span<Vector2> star = stackalloc Vector2[10];
        for (var i = 0; i < star.Length; i++)
        {
            var a = MathF.PI * i / 5f;
            var r = i % 2 == 0 ? 0.2f : 0.085f;
            star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        foreach (var side in BirdParts.Sides)
        {
            // The star stands on the recessed face; the back is the front turned over.
            l.Glow.Prism(star, 0.035f, 0.072f, Palette.GoldLight, Palette.GoldDeep, euler: side < 0f ? default : Back);
        }

        Glint(layers.Glow, SingleDiameter / 2f);
    }

    private static void DrawDouble(Layers layers)
    {
        var l = layers.At(Vector3.Zero, FaceCamera, Vector3.One);
        var ruby = Color.Hex("#E8305A");
        Disc(l, DoubleDiameter / 2f, Palette.Gold, Palette.GoldDeep, ruby);
        foreach (var side in BirdParts.Sides)
        {
            var turn = side < 0f ? default : Back;
            Two(l.Glow.At(Vector3.Zero, turn, Vector3.One), Palette.GoldLight, Palette.GoldDeep);
        }

        Glint(layers.Glow, DoubleDiameter / 2f);
        Glint(layers.Glow.At(new Vector3(0f, -0.62f, -0.62f), 0f, 0.6f), DoubleDiameter / 2f);
    }

    // A disc with a bevelled rim and a face sunk inside it, the same on both sides. The face and its mark
    // glow, so a coin shines as brightly under the night sky as at noon; the lit rim gives it its shape.
    private static void Disc(Layers l, float r, Color rim, Color edge, Color face)
    {
        var h = Thickness / 2f;
        var s = l.Lit;
        s.Lathe([new(0f, -h * 0.3f), new(r * 0.8f, -h * 0.45f), new(r * 0.84f, -h), new(r * 0.95f, -h), new(r, -h * 0.5f), new(r, h * 0.5f), new(r * 0.95f, h), new(r * 0.84f, h), new(r * 0.8f, h * 0.45f), new(0f, h * 0.3f)], 20, edge);
        l.Glow.Cylinder(Vector3.Zero, new Vector3(r * 1.62f, h * 0.9f, r * 1.62f), Palette.Shade(face, 0.92f), segments: 20);
        s.Ring(new Vector3(0f, 0f, 0f), r * 0.8f, r * 0.88f, Thickness * 0.98f, rim, segments: 20);
    }

    // A seven-segment "2" standing on the face: top, upper right, middle, lower left, bottom.
    private static void Two(Sketch s, Color top, Color side)
    {
        const float w = 0.2f;
        const float t = 0.065f;
        const float y0 = 0.035f;
        const float y1 = 0.075f;
        Bar(s, new Vector2(0f, 0.19f), new Vector2(w, t), y0, y1, top, side);
        Bar(s, new Vector2(0.1f, 0.095f), new Vector2(t, 0.19f), y0, y1, top, side);
        Bar(s, new Vector2(0f, 0f), new Vector2(w, t), y0, y1, top, side);
        Bar(s, new Vector2(-0.1f, -0.095f), new Vector2(t, 0.19f), y0, y1, top, side);
        Bar(s, new Vector2(0f, -0.19f), new Vector2(w, t), y0, y1, top, side);
    }

    // A raised bar on the face, at and size given as the camera sees them (x right, y up): the screen's
    // up is the lathe's x and the screen's right its z.
    private static void Bar(Sketch s, Vector2 at, Vector2 size, float y0, float y1, Color top, Color side)
    {
        var u = size.Y / 2f;
        var v = size.X / 2f;
        Span<Vector2> rect = [new(-u, -v), new(u, -v), new(u, v), new(-u, v)];
        s.Prism(rect, y0, y1, top, side, new Vector3(at.Y, 0f, at.X));
    }

    // A four-pointed sparkle just in front of the coin's upper edge, glowing so it catches the eye.
    private static void Glint(Sketch s, float r)
    {
        var c = new Vector3(-0.1f, r * 0.62f, r * 0.55f);
        var white = Color.Hex("#FFFBE6");
        s.Quad(c + new Vector3(0f, 0f, -0.03f), c + new Vector3(0f, -0.16f, 0f), c + new Vector3(0f, 0f, 0.03f), c + new Vector3(0f, 0.16f, 0f), white);
        s.Quad(c + new Vector3(0f, -0.03f, 0f), c + new Vector3(0f, 0f, 0.16f), c + new Vector3(0f, 0.03f, 0f), c + new Vector3(0f, 0f, -0.16f), white);
    }
}

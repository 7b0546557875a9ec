using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Host;

/// <summary>
/// A fixed scene that exercises the renderer until the game's scenes are drawn: a gradient sky,
/// lit columns and a bird in fog, and outlined and shadowed text.
/// </summary>
internal sealed class TestPicture : IDisposable
{
    private static readonly Color SkyTop = new(74, 144, 226, 255);
    private static readonly Color SkyBottom = new(190, 230, 255, 255);
    private static readonly Color ColumnGreen = new(96, 200, 80, 255);
    private static readonly Color ColumnCap = new(70, 160, 60, 255);
    private static readonly Color BirdYellow = new(255, 206, 46, 255);
    private static readonly Color Hill = new(120, 190, 110, 255);
    private static readonly Color Outline = new(29, 53, 87, 255);

    private readonly Mesh cube;
    private readonly Mesh sphere;
    private float time;

    public TestPicture()
    {
        cube = Raylib.GenMeshCube(1f, 1f, 1f);
        sphere = Raylib.GenMeshSphere(0.5f, 8, 12);
    }

    public void Update(float deltaSeconds) => time += deltaSeconds;

    /// <summary>Draws the scene into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height, LitShader lit, GameFont font)
    {
        Raylib.ClearBackground(SkyBottom);
        Raylib.DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyBottom);

        // The camera looks along +x, so +z runs to the right and the course enters from there.
        var view = Matrix4x4.CreateLookAt(new Vector3(-20f, 0f, 0f), Vector3.Zero, Vector3.UnitY);
        var projection = Projection.Perspective(MathF.PI / 3f, width / (float)height, 0.1f, 200f);
        lit.SetLight(new Vector3(0.5f, -1f, 0.35f), new Vector3(0.9f, 0.88f, 0.8f), new Vector3(0.38f, 0.42f, 0.5f));
        lit.SetFog(SkyBottom, 22f, 70f);

        SceneCamera.Begin(view, projection);
        var drift = time * 3.25f % 6f;
        for (var i = -1; i < 4; i++)
        {
            var z = (i * 6f) - drift + 3f;
            var gapCentre = MathF.Sin((i + 3) * 1.7f) * 3f;
            DrawColumn(lit, z, gapCentre + 2.5f, 14f);
            DrawColumn(lit, z, gapCentre - 2.5f, -14f);
        }

        var bird = Matrix4x4.CreateScale(1.3f) * Matrix4x4.CreateRotationZ(MathF.Sin(time * 3f) * 0.3f)
            * Matrix4x4.CreateTranslation(0f, MathF.Sin(time * 2f) * 2f, -2.5f);
        lit.Draw(sphere, bird, BirdYellow);

        // Far hills show the fog fading into the sky.
        for (var i = 0; i < 6; i++)
        {
            var hill = Matrix4x4.CreateScale(12f, 6f + (i % 3 * 3f), 12f) * Matrix4x4.CreateRotationY(i * 0.6f)
                * Matrix4x4.CreateTranslation(25f + (i * 9f), -10f, (i * 11f) - 30f);
            lit.Draw(cube, hill, Hill);
        }

        SceneCamera.End();

        var titleSize = height * 0.085f;
        font.DrawOutlined("Skyhop", new Vector2(width * 0.5f, height * 0.08f), titleSize, Color.White, Outline, titleSize * 0.06f, TextAlign.TopCenter);
        var hintSize = height * 0.04f;
        font.DrawShadowed("Tap to fly!", new Vector2(width * 0.5f, height * 0.8f), hintSize, Color.White, new Color(0, 0, 0, 110), new Vector2(hintSize * 0.06f), TextAlign.TopCenter);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
    }

    private void DrawColumn(LitShader lit, float z, float edge, float length)
    {
        // length > 0 grows upwards from the edge, < 0 downwards.
        var height = MathF.Abs(length);
        var centreY = edge + (length * 0.5f);
        lit.Draw(cube, Matrix4x4.CreateScale(2f, height, 2f) * Matrix4x4.CreateTranslation(0f, centreY, z), ColumnGreen);
        // The cap reaches a little past the column's end, so the two end faces never fight for depth.
        var capY = edge + (MathF.Sign(length) * 0.35f);
        lit.Draw(cube, Matrix4x4.CreateScale(2.5f, 0.8f, 2.5f) * Matrix4x4.CreateTranslation(0f, capY, z), ColumnCap);
    }
}

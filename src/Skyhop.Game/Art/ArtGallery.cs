/*
 * Registers named builder callbacks with the engine; registering builds no models, since each
 * callback does that work when it is invoked. A builder first applies a theme's atmosphere, which
 * writes scene-wide render settings, then adds a sun and a camera, and only then its models. The
 * bird and column scenes borrow the Nature theme for their light and sky, while the level and
 * piece scenes use their own. Camera and PlacePair are shared helpers, so all these scenes look
 * along the same axis and set their columns by the same rule.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// Look-only scenes for checking the models by eye in the real window (e.g. <c>--scene ArtBirds</c>):
/// the birds up close, every level's columns and coins, and each level's course with its scenery.
/// </summary>
public static class ArtGallery
{
    public const string Birds = "ArtBirds";
    public const string ColumnsAndCoins = "ArtColumns";

    /// <summary>The course view of a level: "ArtLevel" followed by its position in the level list (0 to 5).</summary>
    public const string LevelPrefix = "ArtLevel";

    /// <summary>One conveyor piece of a level up close: "ArtPiece", level position, "-", piece number.</summary>
    public const string PiecePrefix = "ArtPiece";

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.RegisterScene(Birds, BuildBirds);
        for (var i = 0; i < Characters.Count; i++)
        {
            // A for loop has one variable for all its passes, so the lambda needs this copy.
            // Capturing i itself would hand every builder the final value, Characters.Count, which
            // Characters.Create rejects as out of range.
            var index = i;
            engine.RegisterScene(Birds + i, () => BuildBird(index));
        }

        engine.RegisterScene(ColumnsAndCoins, BuildColumns);
        for (var i = 0; i < LevelThemes.All.Length; i++)
        {
            var theme = LevelThemes.All[i];
            engine.RegisterScene(LevelPrefix + i, () => BuildLevel(theme));
            for (var k = 0; k < Scenery.PieceCount(theme); k++)
            {
                // Copied for the same reason as index above; theme needs no copy because it is
                // declared inside the loop body. The dash in the name keeps the two numbers apart,
                // as in ArtPiece2-1 for level 2, piece 1.
                var piece = k;
                engine.RegisterScene(PiecePrefix + i + "-" + k, () => BuildPiece(theme, piece));
            }
        }
    }

    private static void BuildBirds()
    {
        var theme = LevelThemes.Nature;
        Atmosphere.Apply(theme);
        Atmosphere.CreateSun(theme);
        Camera(new Vector3(-7.5f, 0f, 0f));
        for (var i = 0; i < Characters.Count; i++)
        {
            var bird = Characters.Create(i);
            // Rows of three: integer division picks the row and the remainder the column. Bird 5
            // is in row 1, column 2, so y = 1.2 - 1.6 = -0.4 and z = 1.5.
            bird.Transform.Position = new Vector3(0f, 1.2f - (i / 3 * 1.6f), ((i % 3) - 1) * 1.5f);
            // Odd birds lift their wings 35 degrees and even ones stay at rest, so both poses
            // show.
            Characters.Flap(bird, i % 2 * 35f);
        }
    }

    private static void BuildBird(int index)
    {
        var theme = LevelThemes.Nature;
        Atmosphere.Apply(theme);
        Atmosphere.CreateSun(theme);
        Camera(new Vector3(-2.2f, 0.1f, 0f));
        Characters.Create(index).Transform.Position = new Vector3(0f, 0.55f, 0f);
        var flapping = Characters.Create(index);
        flapping.Transform.Position = new Vector3(0f, -0.75f, 0f);
        Characters.Flap(flapping, 50f);
    }

    private static void BuildColumns()
    {
        var theme = LevelThemes.Nature;
        Atmosphere.Apply(theme);
        Atmosphere.CreateSun(theme);
        Camera(new Vector3(-34f, 0f, 0f));
        for (var i = 0; i < LevelThemes.All.Length; i++)
        {
            // Subtracting 2.5 centres six levels on z = 0, from -9 to 9, while the gap height
            // climbs from -3 to 3.
            var z = (i - 2.5f) * 3.6f;
            PlacePair(LevelThemes.All[i], z, (i - 2.5f) * 1.2f, 2.4f);
        }

        Coins.Single().Transform.Position = new Vector3(-2f, 8f, -2f);
        Coins.Double().Transform.Position = new Vector3(-2f, 8f, 2f);
    }

    private static void BuildLevel(LevelTheme theme)
    {
        Atmosphere.Apply(theme);
        Atmosphere.CreateSun(theme);
        Camera(new Vector3(-20f, 0f, 3f));
        Ground.Create(theme);
        Scenery.MainBuilding(theme);
        Scenery.Piece(theme, 0).Transform.Position = new Vector3(0f, 0f, 50f);
        Scenery.Decor(theme);
        // These two extra models are placed only for themes with Nature scenery.
        if (theme.Scenery == SceneryKind.Nature)
        {
            NatureScenery.NatureStart(theme).Transform.Position = new Vector3(0f, 0f, 34f);
            NatureScenery.Backdrop(theme, 0).Transform.Position = new Vector3(0f, 0f, 50f);
        }

        PlacePair(theme, 4f, 1f, 2.4f);
        PlacePair(theme, 12.45f, -3f, 2.4f);
        Characters.Create(0);
    }

    private static void BuildPiece(LevelTheme theme, int piece)
    {
        Atmosphere.Apply(theme);
        Atmosphere.CreateSun(theme);
        Camera(new Vector3(-20f, 0f, 3f));
        Ground.Create(theme);
        Scenery.Piece(theme, piece);
        PlacePair(theme, 4f, 1f, 2.4f);
    }

    // As the spawner places a pair: the lower column's top and the upper column's bottom meet the gap.
    private static void PlacePair(LevelTheme theme, float z, float gapY, float halfGap)
    {
        var lower = Columns.Lower(theme);
        var s = lower.Transform.LocalScale.Y;
        // A column's y scale is taken as its full length and its origin as its middle. With gapY 1
        // and halfGap 2.4 the lower top sits at -1.4 and the upper bottom at 3.4; a length of 10
        // would put the lower centre at -6.4.
        lower.Transform.Position = new Vector3(0f, gapY - halfGap - (s / 2f), z);
        var slot = lower.Transform.Find(Columns.CoinSlotName)!;
        var coin = Coins.Single();
        coin.Transform.SetParent(slot, false);
        var upper = Columns.Upper(theme);
        upper.Transform.Position = new Vector3(0f, gapY + halfGap + (upper.Transform.LocalScale.Y / 2f), z);
    }

    private static void Camera(Vector3 position)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = position;
        // A quarter turn about y swings +z onto +x, so a camera at negative x faces the models
        // near x = 0 and sees the birds' -x side.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 400f;
    }
}

using System.Globalization;
using System.Numerics;
using Skyhop.Desktop.Tests.Support;
using Skyhop.Engine;
using Skyhop.Game;
using Skyhop.Game.Economy.Levels;

namespace Skyhop.Desktop.Tests;

/// <summary>
/// The real program in its window, walked as a player would: from launch to the main menu, Play,
/// the level selection, Night Sky's Play, and into the level, with a pointer that clicks where the
/// buttons are drawn. Pictures along the way must show what each screen is.
/// </summary>
public sealed class MenuWalkTests : IDisposable, IClassFixture<NoDisplayNotice<MenuWalkTests>>
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-walk-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void Clicks_lead_from_launch_through_the_menus_into_the_night_sky_level()
    {
        // Where the buttons sit on the canvas, read from the same scenes built without a window.
        var play = Centre("MainScene", game => game.Engine.FindObjectByName("PlayButton")!);
        var nightSky = Centre("LevelSelectionScene", game => game.Find<LevelPurchaseManager>()!.NightskyPlaybutton.GameObject);
        var (menu, levels, level) = (Shot("menu"), Shot("levels"), Shot("level"));
        var script = Path.Combine(folder, "walk.txt");
        File.WriteAllText(script, string.Join('\n',
            "wait-scene MainScene 60",
            "wait 1.5",
            $"screenshot {menu}",
            $"click {Canvas(play)}",
            "wait-scene LevelSelectionScene 60",
            "wait 1.5",
            $"screenshot {levels}",
            $"click {Canvas(nightSky)}",
            "wait-scene PlayScene 60",
            "wait 1.5",
            $"screenshot {level}",
            "quit"));

        var run = ProgramRun.Start(["--script", script, "--data-dir", Path.Combine(folder, "data"), "--seed", "5"], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Output}\n{run.Error}");
        var reached = run.Output.Split('\n').Where(l => l.StartsWith("script: ", StringComparison.Ordinal)).Select(l => l.Split(' ')[1]).ToArray();
        Assert.Equal(["MainScene", "LevelSelectionScene", "PlayScene"], reached);

        // The main menu: its green Play button where it was clicked, on a busy, many-coloured night city.
        var image = PngImage.Read(menu);
        AssertBusy(image, "the main menu");
        AssertMostly(image, Around(image, play, 220, 60), "the main menu's Play button (green)", IsGreen);

        // The level selection: Night Sky's green Play button, under its preview card.
        image = PngImage.Read(levels);
        AssertBusy(image, "the level selection");
        AssertMostly(image, Around(image, nightSky, 200, 50), "Night Sky's Play button (green)", IsGreen);

        // The level: a night sky along the top (dark, blue over red) and no menu button where Play was.
        image = PngImage.Read(level);
        AssertBusy(image, "the night sky level");
        AssertMostly(image, (0, image.Width, 0, image.Height / 12), "the night sky along the top", c => c.B > c.R && Math.Max(c.R, Math.Max(c.G, c.B)) < 150, share: 0.5);
        Assert.False(Share(image, Around(image, play, 220, 60), IsGreen) > 0.6, "the main menu's Play button still shows in the level");
    }

    private static bool IsGreen((byte R, byte G, byte B, byte A) c) => c.G > c.R + 40 && c.G > c.B + 20;

    private string Shot(string name) => Path.Combine(folder, name + ".png");

    private static string Canvas(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"{point.X:0.#} {point.Y:0.#}");

    private Vector2 Centre(string scene, Func<SkyhopGame, GameObject> find)
    {
        using var game = SkyhopGame.CreateHeadless(Path.Combine(folder, "probe-" + scene));
        game.LoadScene(scene);
        var rect = find(game).GetComponent<RectTransform>()!;
        var r = rect.WorldRect;
        return Vector2.Transform(r.Min + (r.Size / 2f), rect.LocalToCanvasMatrix);
    }

    // A box of half size (w, h) canvas units round a canvas point, in picture pixels (x from, x to, y from, y to; y down).
    private static (int X0, int X1, int Y0, int Y1) Around(PngImage image, Vector2 point, float halfWidth, float halfHeight)
    {
        var scale = image.Width / UiLayout.ReferenceSize.X;
        return ((int)((point.X - halfWidth) * scale), (int)((point.X + halfWidth) * scale),
                image.Height - (int)((point.Y + halfHeight) * scale), image.Height - (int)((point.Y - halfHeight) * scale));
    }

    private static double Share(PngImage image, (int X0, int X1, int Y0, int Y1) box, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int hits = 0, all = 0;
        for (var y = Math.Max(0, box.Y0); y < Math.Min(image.Height, box.Y1); y += 2)
        {
            for (var x = Math.Max(0, box.X0); x < Math.Min(image.Width, box.X1); x += 2)
            {
                all++;
                hits += test(image[x, y]) ? 1 : 0;
            }
        }

        return all == 0 ? 0 : hits / (double)all;
    }

    private static void AssertMostly(PngImage image, (int X0, int X1, int Y0, int Y1) box, string what, Func<(byte R, byte G, byte B, byte A), bool> test, double share = 0.6)
    {
        var seen = Share(image, box, test);
        Assert.True(seen >= share, $"{what}: only {seen:P0} of the pixels in {box} look right");
    }

    private static void AssertBusy(PngImage image, string what)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add((r, g, b));
            }
        }

        Assert.True(colours.Count > 100, $"{what}: only {colours.Count} distinct colours; the picture is (nearly) blank");
    }
}

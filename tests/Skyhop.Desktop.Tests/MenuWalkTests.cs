using System.Numerics;
using Skyhop.Desktop.Tests.Support;
using Skyhop.Engine;
using Skyhop.Game;
using Skyhop.Game.Art;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Economy.Levels;
using static Skyhop.Desktop.Tests.Support.CanvasPictures;

namespace Skyhop.Desktop.Tests;

/// <summary>
/// The real program in its window, walked as a player would: from launch to the main menu, Play,
/// the level selection, Night Sky's Play, and into the level, with a pointer that clicks where the
/// buttons are drawn. Pictures along the way must show what each screen is.
/// </summary>
[Collection(WindowRuns.Name)]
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

    [DisplayFact]
    public void Clicks_buy_the_third_bird_in_the_main_menu_and_it_is_the_one_that_flies()
    {
        // Exactly the third bird's price in the wallet, and where the carousel's buttons sit, from a headless probe.
        var data = Path.Combine(folder, "data");
        Vector2 next, buy, confirm;
        using (var game = SkyhopGame.CreateHeadless(data))
        {
            game.LoadScene("MainScene");
            var selection = game.Find<CharactersUiSelection>()!;
            CoinsDataManager.AddCoins(selection.charactersBlueprint[2].price);
            next = CentreOf(selection.NextButton.GameObject);
            buy = CentreOf(selection.purchaseButton);
            selection.ChangeCharacters(1);
            selection.ChangeCharacters(1);
            selection.ShowPurchaseScreen();
            game.Step(1);
            confirm = CentreOf(selection.PurchaseScreen.Transform.Find("Card/Buy")!.GameObject);
        }

        var play = Centre("MainScene", game => game.Engine.FindObjectByName("PlayButton")!);
        var nightSky = Centre("LevelSelectionScene", game => game.Find<LevelPurchaseManager>()!.NightskyPlaybutton.GameObject);
        var (chosen, waiting, flying) = (Shot("chosen"), Shot("waiting"), Shot("flying"));
        var script = Path.Combine(folder, "buy.txt");
        File.WriteAllText(script, string.Join('\n',
            "wait-scene MainScene 60",
            "wait 1",
            $"click {Canvas(next)}",
            "wait 0.6",
            $"click {Canvas(next)}",
            "wait 0.6",
            $"click {Canvas(buy)}",
            "wait 0.8",
            $"click {Canvas(confirm)}",
            "wait 2",
            $"screenshot {chosen}",
            $"click {Canvas(play)}",
            "wait-scene LevelSelectionScene 60",
            "wait 1",
            $"click {Canvas(nightSky)}",
            "wait-scene PlayScene 60",
            "wait 1",
            $"screenshot {waiting}",
            "key Space",
            "wait 0.3",
            $"screenshot {flying}",
            "quit"));

        var run = ProgramRun.Start(["--script", script, "--data-dir", data, "--seed", "5"], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Output}\n{run.Error}");
        var store = new SettingsStore(data);
        Assert.Equal(2, store.GetInt("SelectCharacters"));
        Assert.Equal(1, store.GetInt(Characters.Name(2)));

        // Bought: Play is green and pressable again under the blue jay.
        var image = PngImage.Read(chosen);
        AssertMostly(image, Around(image, play, 220, 60), "the main menu's Play button (green)", IsGreen);

        // Waiting for the first tap, the bird hangs at the start, left of centre: the blue jay, not the yellow first bird.
        image = PngImage.Read(waiting);
        var start = Around(image, BirdStart, 60, 50);
        var blue = Share(image, start, IsJayBlue);
        var yellow = Share(image, start, IsSunnyYellow);
        Assert.True(blue > 0.1, $"only {blue:P1} of the pixels round the bird's start {start} are the jay's blue");
        Assert.True(yellow < 0.01, $"{yellow:P1} of the pixels round the bird's start {start} are the first bird's yellow");

        // In flight, somewhere up the column it flies in, the jay still.
        image = PngImage.Read(flying);
        var column = Around(image, BirdStart with { Y = UiLayout.ReferenceSize.Y * 0.45f }, 120, UiLayout.ReferenceSize.Y * 0.38f);
        var flown = Share(image, column, IsJayBlue);
        Assert.True(flown > 0.003, $"only {flown:P2} of the pixels in the bird's column {column} are the jay's blue");
    }

    // Where the bird waits for its first tap, as the play scene's own camera sees it (canvas units).
    private Vector2 BirdStart => birdStart ??= Seen("PlayScene", game => game.Find<Skyhop.Game.Play.BirdMovement>()!.Transform.Position);

    private Vector2? birdStart;

    private Vector2 Seen(string scene, Func<SkyhopGame, Vector3> find)
    {
        using var game = SkyhopGame.CreateHeadless(Path.Combine(folder, "probe-" + scene));
        game.LoadScene(scene);
        game.Tick(0.02);
        var camera = Camera.Main!;
        var t = camera.Transform;
        var view = Matrix4x4.CreateLookAt(t.Position, t.Position + t.Forward, t.Up);
        var projection = Skyhop.Desktop.Rendering.SceneRenderer.ProjectionOf(camera, UiLayout.ReferenceSize.X / UiLayout.ReferenceSize.Y);
        var clip = Vector4.Transform(new Vector4(find(game), 1f), view * projection);
        return new Vector2(((clip.X / clip.W) + 1f) * 0.5f * UiLayout.ReferenceSize.X, ((clip.Y / clip.W) + 1f) * 0.5f * UiLayout.ReferenceSize.Y);
    }

    // The jay's blue, told from the night sky's and the city's blues by its green share.
    private static bool IsJayBlue((byte R, byte G, byte B, byte A) c) => c.B > 150 && c.G > c.R + 30 && c.B > c.G + 60;

    private static bool IsSunnyYellow((byte R, byte G, byte B, byte A) c) => c.R > 190 && c.G > 140 && c.B < 90;

    private static bool IsGreen((byte R, byte G, byte B, byte A) c) => c.G > c.R + 40 && c.G > c.B + 20;

    private string Shot(string name) => Path.Combine(folder, name + ".png");

    private static string Canvas(Vector2 point) => CanvasPictures.Script(point);

    private Vector2 Centre(string scene, Func<SkyhopGame, GameObject> find) => CanvasPictures.Centre(folder, scene, find);
}

using System.Numerics;
using Skyhop.Desktop.Host;
using Skyhop.Desktop.Tests.Support;
using Skyhop.Game;
using Skyhop.Game.Ads;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Menus;
using static Skyhop.Desktop.Tests.Support.CanvasPictures;

namespace Skyhop.Desktop.Tests;

/// <summary>
/// The coin screen's video in the real window, closed once with Escape and once with its close control (which
/// lies over the menu's quit button): neither the held key nor the rest of the click reaches the menu beneath,
/// so no "Leave Skyhop?" question follows, and each video pays its 100 coins.
/// </summary>
[Collection(WindowRuns.Name)]
public sealed class CoinVideoWalkTests : IDisposable, IClassFixture<NoDisplayNotice<CoinVideoWalkTests>>
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-coin-video-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void Closing_the_video_with_escape_or_its_close_control_asks_nothing_in_the_main_menu()
    {
        var wallet = Centre(folder, "MainScene", game => game.Find<CoinsUpdateUi>()!.GameObject);
        var (watch, question) = ScreenCentres();
        var close = new Vector2(AdLayout.CloseCentre.X, 1f - AdLayout.CloseCentre.Y) * Skyhop.Engine.UiLayout.ReferenceSize;
        var (afterEscape, afterClose, asked) = (Shot("after-escape"), Shot("after-close"), Shot("asked"));
        string[] watchOnce =
        [
            $"click {Script(wallet)}",
            "wait-for active CoinScreen 10",
            "wait 1.5", // the card pops in and the video loads
            $"click {Script(watch)}",
            "wait-for reward 60",
        ];
        var script = Path.Combine(folder, "coins.txt");
        File.WriteAllText(script, string.Join('\n', [
            "wait-scene MainScene 60",
            "wait 1",
            .. watchOnce,
            "key Escape",
            "wait 1.2",
            $"screenshot {afterEscape}",
            .. watchOnce,
            $"click {Script(close)}",
            "wait 1.2",
            $"screenshot {afterClose}",
            "key Escape", // with nothing open, the key asks, as the picture check must see
            "wait 1",
            $"screenshot {asked}",
            "quit"]));

        var run = ProgramRun.Start(["--script", script, "--data-dir", Path.Combine(folder, "data"), "--report"], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Output}\n{run.Error}");
        Assert.Contains("\"coins\":200,", run.Output, StringComparison.Ordinal);
        var box = (PngImage image) => Around(image, question, 380, 260);
        foreach (var shot in new[] { afterEscape, afterClose })
        {
            var image = PngImage.Read(shot);
            AssertBusy(image, shot);
            Assert.True(Share(image, box(image), IsPanel) < 0.2, $"{Path.GetFileName(shot)}: the quit question opened as the video closed");
        }

        var control = PngImage.Read(asked);
        AssertMostly(control, box(control), "the quit question's card", IsPanel);
    }

    // The watch button and the quit question's card, each on its screen once the card has popped in.
    private (Vector2 Watch, Vector2 Question) ScreenCentres()
    {
        using var game = SkyhopGame.CreateHeadless(Path.Combine(folder, "probe"));
        game.LoadScene("MainScene");
        game.Find<CoinsManager>()!.PurchaseStoreScreen.SetActive(true);
        game.Step(1);
        var watch = CentreOf(game.Find<Reward100CoinsForAd>()!.WatchAdButton.GameObject);
        game.Find<CoinsManager>()!.PurchaseStoreScreen.SetActive(false);
        var quit = game.Find<QuitGame>()!.quitScreen;
        quit.SetActive(true);
        game.Step(1);
        return (watch, CentreOf(quit.Transform.Find("Card")!.GameObject));
    }

    // The cream of the menus' cards.
    private static bool IsPanel((byte R, byte G, byte B, byte A) c) => c.R > 235 && c.G > 225 && c.B > 205;

    private string Shot(string name) => Path.Combine(folder, name + ".png");
}

using System.Numerics;
using Skyhop.Desktop.Host;
using Skyhop.Desktop.Tests.Support;
using Skyhop.Game.Ads;
using static Skyhop.Desktop.Tests.Support.CanvasPictures;

namespace Skyhop.Desktop.Tests;

/// <summary>
/// The revive in the real window, by clicks: the run starts and ends, Revive plays the video over the game,
/// its close control hands the game back with the bird waiting under the prompt, and a tap flies on.
/// </summary>
[Collection(WindowRuns.Name)]
public sealed class ReviveWalkTests : IDisposable, IClassFixture<NoDisplayNotice<ReviveWalkTests>>
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-revive-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void Death_revive_video_reward_tap_and_the_flight_goes_on()
    {
        var revive = Centre(folder, "PlayScene", game =>
        {
            var ads = game.Find<AdManager>()!;
            ads.ReviveScreen.SetActive(true);
            return ads.BtnReward.GameObject;
        });
        var prompt = Centre(folder, "PlayScene", game => game.Find<Skyhop.Game.Play.ReviveBird>()!.FirstTapAfterRevive.ObjTapToContinue);
        var gameOver = Centre(folder, "PlayScene", game => game.Find<Skyhop.Game.Play.ReviveBird>()!.gameoverScreen);
        var close = new Vector2(AdLayout.CloseCentre.X, 1f - AdLayout.CloseCentre.Y) * Skyhop.Engine.UiLayout.ReferenceSize;
        var (offer, video, waiting, flight) = (Shot("offer"), Shot("video"), Shot("waiting"), Shot("flight"));
        var script = Path.Combine(folder, "revive.txt");
        File.WriteAllText(script, string.Join('\n',
            "wait-scene PlayScene 60",
            "wait 1",
            "click 540 900", // the first tap; left alone, the bird falls to the ground
            "wait-for active ReviveScreen 60",
            "wait 1.5",
            $"screenshot {offer}",
            $"click {Script(revive)}",
            "wait-for video 60",
            $"screenshot {video}",
            "wait-for reward 60",
            $"click {Script(close)}",
            "wait-for active TapToContinue 30",
            "wait 1",
            $"screenshot {waiting}",
            "click 540 900",
            "wait 0.3", // well before the untapped bird reaches the ground again
            $"screenshot {flight}",
            "quit"));

        var run = ProgramRun.Start(["--scene", "PlayScene", "--script", script, "--data-dir", Path.Combine(folder, "data"), "--seed", "5"], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Output}\n{run.Error}");

        // The offer: its gold Revive button above the game-over card, the banner along the bottom.
        var image = PngImage.Read(offer);
        AssertBusy(image, "the revive offer");
        AssertMostly(image, Around(image, revive, 120, 30), "the Revive button (gold)", IsGold);
        AssertMostly(image, Around(image, gameOver, 300, 60), "the game-over card (pale)", IsPale);
        AssertMostly(image, (image.Width / 4, image.Width * 3 / 4, image.Height - 40, image.Height - 20), "the banner (pale yellow)", IsPale);

        // The video covers the whole game with its shade and card.
        image = PngImage.Read(video);
        AssertMostly(image, (0, image.Width, 0, image.Height / 5), "the video's shade over the game", c => Math.Max(c.R, Math.Max(c.G, c.B)) < 70, share: 0.8);
        AssertMostly(image, (image.Width / 4, image.Width * 3 / 4, image.Height * 2 / 5, image.Height / 2), "the video's card", IsPale);

        // Back in the game: no death panels, no banner, the prompt's white words, the night sky again.
        image = PngImage.Read(waiting);
        AssertBusy(image, "the waiting bird");
        Assert.True(Share(image, Around(image, gameOver, 300, 60), IsPale) < 0.2, "the game-over card still shows over the waiting bird");
        Assert.True(Share(image, Around(image, revive, 120, 30), IsGold) < 0.2, "the revive offer still shows over the waiting bird");
        Assert.True(Share(image, Around(image, prompt, 300, 30), IsWhite) > 0.05, "no prompt over the waiting bird");
        Assert.True(Share(image, (image.Width / 4, image.Width * 3 / 4, image.Height - 40, image.Height - 20), IsPale) < 0.2, "the banner shows over the course");

        // The tap: the prompt goes and the run is on, still with no panel over it.
        image = PngImage.Read(flight);
        AssertBusy(image, "the flight after the revive");
        Assert.True(Share(image, Around(image, prompt, 300, 30), IsWhite) < 0.02, "the prompt stays after the tap");
        Assert.True(Share(image, Around(image, gameOver, 300, 60), IsPale) < 0.2, "a game-over card over the flight");
    }

    private static bool IsGold((byte R, byte G, byte B, byte A) c) => c.R > 200 && c.G is > 140 and < 230 && c.B < 120;

    private static bool IsPale((byte R, byte G, byte B, byte A) c) => c.R > 220 && c.G > 200 && c.B > 150;

    private static bool IsWhite((byte R, byte G, byte B, byte A) c) => c.R > 235 && c.G > 235 && c.B > 235;

    private string Shot(string name) => Path.Combine(folder, name + ".png");
}

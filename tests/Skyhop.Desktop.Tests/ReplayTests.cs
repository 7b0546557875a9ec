/*
 * Records runs of the game, plays them back and demands the same outcome. Where the built program
 * is tested, ProgramRun.Start records with --record and replays with --replay, and
 * ReplayFile.Parse reads the recorded result the replay must repeat. One test stays in this
 * process: Play drives a first game onto an InputTape, then feeds that tape's events to a second.
 * The refusal test spoils a good recording, and Resign renews its checksum where a later check has
 * to catch the damage. Recordings, pictures and the recorded runs' save data share one temporary
 * folder, which Dispose deletes.
 */
using System.Security.Cryptography;
using System.Text;
using Skyhop.Desktop.Replay;
using Skyhop.Desktop.Tests.Support;
using Skyhop.Engine;
using Skyhop.Game;
using Skyhop.Game.Autoplay;

namespace Skyhop.Desktop.Tests;

/// <summary>Recorded runs, played back by the program and by a game in this process.</summary>
[Collection(WindowRuns.Name)]
public sealed class ReplayTests : IDisposable, IClassFixture<NoDisplayNotice<ReplayTests>>
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-replay-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Extra arguments go after the fixed ones. The data folder is named after the recording, so
    /// two recordings with different names in one test don't share saves. A failed run stops the
    /// test here with the program's own error text.
    /// </summary>
    private string Record(string name, params string[] more)
    {
        var file = Path.Combine(folder, name);
        var run = ProgramRun.Start(["--headless", "--autoplay", "--scene", "PlayScene", "--seed", "3", "--seconds", "60", "--record", file, "--data-dir", Path.Combine(folder, "data-" + name), .. more]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        return file;
    }

    [Fact]
    public void A_recorded_headless_run_replays_to_the_same_frames_score_and_deaths()
    {
        var file = Record("run.replay");
        var recorded = ReplayFile.Parse(File.ReadAllText(file));
        // 60 seconds at 60 frames a second make 3600 frames.
        Assert.Equal(3600, recorded.Result.Frames);
        // A run without deaths or with few events would replay correctly even if playback did
        // little, so it is rejected as evidence.
        Assert.True(recorded.Result.Deaths > 0 && recorded.Events.Count > 20, $"a run worth replaying: {recorded.Result}, {recorded.Events.Count} events");

        var run = ProgramRun.Start(["--headless", "--replay", file, "--report"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // The expected line takes its numbers from the recording, not from constants, so a change
        // to the game's balance doesn't break the test as long as both runs agree.
        Assert.Contains($"replay: 3600 frames, score {recorded.Result.Score}, best {recorded.Result.Best}, {recorded.Result.Deaths} deaths, as recorded.", run.Output, StringComparison.Ordinal);
        Assert.Contains("\"frames\":3600", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_walk_through_the_menus_replays_headless_as_recorded()
    {
        var (file, expected) = RecordWalk();

        var run = ProgramRun.Start(["--headless", "--replay", file]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains(expected, run.Output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_headless_walk_through_the_menus_replays_in_the_window_as_recorded()
    {
        var (file, expected) = RecordWalk();

        var run = ProgramRun.Start(["--replay", file]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains(expected, run.Output, StringComparison.Ordinal);
    }

    // From start-up with no scene asked for, the pilot presses through the main menu and the level
    // selection before it flies; 20 s takes it into a round and through a death.
    private (string File, string Expected) RecordWalk()
    {
        var file = Path.Combine(folder, "walk.replay");
        var record = ProgramRun.Start(["--headless", "--autoplay", "--seed", "5", "--seconds", "20", "--record", file, "--data-dir", Path.Combine(folder, "walk-data")]);
        Assert.True(record.ExitCode == 0, $"exit {record.ExitCode}: {record.Error}");
        var recorded = ReplayFile.Parse(File.ReadAllText(file));
        // Without --scene the recording must name the walking pilot; otherwise the run would not
        // have covered the menus.
        Assert.Equal(ReplayPilot.Walk, recorded.Pilot);
        Assert.True(recorded.Result.Deaths > 0 && recorded.Result.Best > 0, $"a walk that reached a round: {recorded.Result}");
        var r = recorded.Result;
        // Both walk tests look for this same line, so the headless and the windowed replay are
        // held to one result.
        return (file, $"replay: {r.Frames} frames, score {r.Score}, best {r.Best}, {r.Deaths} deaths, as recorded.");
    }

    [Fact]
    public void A_players_taps_and_clicks_replay_in_another_game_to_the_same_bird_and_tally()
    {
        // Taps by key and pointer at uneven moments: the recording notes what each frame saw.
        var (tape, first) = Play(null, game =>
        {
            // 900 ticks of 1/60 s are 15 seconds of play.
            for (var frame = 0; frame < 900; frame++)
            {
                // Space falls on frames 5, 42, 79 and so on, the pointer goes down on 11, 64, 117
                // and up one frame later. The key branch would win a shared frame, but the
                // patterns first meet at frame 1337, so within 900 frames no press or release is
                // swallowed.
                if (frame % 37 == 5)
                {
                    game.Press(Key.Space);
                }
                else if (frame % 53 == 11)
                {
                    game.PressPointer(300, 400);
                }
                else if (frame % 53 == 12)
                {
                    game.ReleasePointer(300, 400);
                }

                game.Tick(1.0 / 60.0);
            }
        });

        // The second run has the same number and length of ticks but different key presses, on
        // frames 0, 10, 20 and so on. If live input reached the game during playback, the bird
        // would be tapped at other moments than in the first run.
        var (_, second) = Play(InputTape.Play(tape.Events), game =>
        {
            for (var frame = 0; frame < 900; frame++)
            {
                // What the devices say during a replay has no say.
                if (frame % 10 == 0)
                {
                    game.Press(Key.Space);
                }

                game.Tick(1.0 / 60.0);
            }
        });

        // Shows that the pointer presses reached the tape; without it, equal ends could come from
        // key taps alone.
        Assert.Contains(tape.Events, e => e.Kind == InputEventKind.PointerDown);
        // Compares the height as an exact float with no tolerance: playback has to repeat the
        // arithmetic, not come close to it.
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Runs one game from a fixed seed and gives its tape and end state. With no playback it
    /// records on a new tape; otherwise it uses the tape given. The tape is set after the scene is
    /// loaded and before the first tick of drive, at the same point in both runs, so frame numbers
    /// line up. The end values are read before the host is disposed.
    /// </summary>
    private (InputTape Tape, (float Y, int Deaths, int Best) End) Play(InputTape? playback, Action<SkyhopGame> drive)
    {
        using var host = new WindowLikeGame(seed: 11);
        var game = host.Game;
        game.LoadScene("PlayScene");
        var tally = RunTally.Engage();
        var tape = playback ?? InputTape.Record();
        game.Engine.Tape = tape;
        drive(game);
        var bird = game.Find<Skyhop.Game.Play.BirdMovement>()!;
        return (tape, (bird.Transform.Position.Y, tally.deaths, tally.bestScore));
    }

    /// <summary>
    /// Each row names one kind of damage and a piece of the message that must explain the refusal,
    /// so a file turned away for the wrong reason fails too.
    /// </summary>
    [Theory]
    [InlineData("flip", "damaged: its checksum does not match")]
    [InlineData("cut", "cut short")]
    [InlineData("magic", "not a Skyhop replay")]
    [InlineData("backwards", "comes before the one above it")]
    [InlineData("key", "'Jump' is not a key")]
    [InlineData("save", "a plain path inside the save folder")]
    [InlineData("late", "lies past the run's end")]
    [InlineData("build", "another build of Skyhop")]
    public void A_damaged_or_foreign_replay_is_refused_saying_why(string damage, string message)
    {
        var text = File.ReadAllText(Record("good.replay"));
        var lines = text.Split('\n').ToList();
        // Event lines begin with their frame number, the other lines with a word, so the first
        // line starting with a digit is the first event.
        var firstEvent = lines.FindIndex(l => l.Length > 0 && char.IsDigit(l[0]));
        var end = lines.FindIndex(l => l.StartsWith("end ", StringComparison.Ordinal));
        switch (damage)
        {
            // The old checksum stays in place, so it no longer fits the text. The recording must
            // contain a Space press, or nothing changes and the replay succeeds.
            case "flip":
                text = text.Replace("key-down Space", "key-down Enter", StringComparison.Ordinal);
                break;
            case "cut":
                text = text[..(text.Length / 2)];
                break;
            // Only the first line changes and the checksum is left stale. The expected message
            // shows that the first line is judged before the checksum.
            case "magic":
                text = "skyhop-replay 9" + text[text.IndexOf('\n', StringComparison.Ordinal)..];
                break;
            case "save":
                // A save that would land outside the replay's own folder.
                lines.Insert(2, "save ../../outside.txt aGk=");
                // With a matching checksum, only the check of the save's path can turn the file
                // down.
                text = Resign(string.Join('\n', lines));
                break;
            default:
                // Damage the file checksum and all, as a hand edit would: the reading itself must refuse it.
                lines[damage switch { "backwards" or "key" => firstEvent + 1, "late" => end - 1, _ => 1 }] = damage switch
                {
                    "backwards" => "0 key-up Space",
                    "key" => lines[firstEvent + 1].Split(' ')[0] + " key-down Jump",
                    "late" => "999999 key-down Space",
                    _ => "build 0000000000000000",
                };
                text = Resign(string.Join('\n', lines));
                break;
        }

        var file = Path.Combine(folder, "damaged.replay");
        File.WriteAllText(file, text);
        var run = ProgramRun.Start(["--headless", "--replay", file]);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"skyhop: cannot replay {file}: ", run.Error, StringComparison.Ordinal);
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder, "outside.txt")));
    }

    [DisplayFact]
    public void A_run_recorded_in_the_window_replays_there_to_the_same_end_picture()
    {
        var recordedShot = Path.Combine(folder, "recorded.png");
        var replayedShot = Path.Combine(folder, "replayed.png");
        var file = Path.Combine(folder, "window.replay");

        var record = ProgramRun.Start(["--autoplay", "--scene", "PlayScene", "--seed", "5", "--seconds", "6", "--record", file, "--screenshot", recordedShot, "--data-dir", Path.Combine(folder, "window-data")]);
        Assert.True(record.ExitCode == 0, $"exit {record.ExitCode}: {record.Error}");
        var replay = ProgramRun.Start(["--replay", file, "--screenshot", replayedShot]);
        Assert.True(replay.ExitCode == 0, $"exit {replay.ExitCode}: {replay.Error}");
        Assert.Contains("as recorded.", replay.Output, StringComparison.Ordinal);

        // The same frame of the same run: the pictures agree, columns, bird, score and all.
        var a = PngImage.Read(recordedShot);
        var b = PngImage.Read(replayedShot);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        // Looks at every second pixel of every second row, a quarter of the picture. A pixel
        // counts as different when its red, green and blue differences add up to more than 24: 8
        // in each channel still passes, 9 in each does not.
        var differing = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var (r1, g1, b1, _) = a[x, y];
                var (r2, g2, b2, _) = b[x, y];
                differing += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 24 ? 1 : 0;
            }
        }

        // Under one percent may differ. A picture of 540 by 960 gives 270 × 480 = 129600 samples,
        // so 1295 differing ones pass and 1296 fail.
        var sampled = (a.Width / 2) * (a.Height / 2);
        Assert.True(differing < sampled / 100, $"{differing} of {sampled} sampled pixels differ");
    }

    /// <summary>
    /// Replaces the sum line with one that fits the edited text: the first 16 lower-case hex digits
    /// of the SHA-256 over everything before it. The + 1 keeps the line break ahead of "sum" inside
    /// the hashed body. The text must still have its sum line.
    /// </summary>
    private static string Resign(string text)
    {
        var at = text.LastIndexOf("\nsum ", StringComparison.Ordinal);
        var body = text[..(at + 1)];
        return body + "sum " + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)))[..16] + "\n";
    }
}

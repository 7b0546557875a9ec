using Skyhop.Desktop.CommandLine;
using Skyhop.Engine;
using Skyhop.Game;
using Skyhop.Game.Autoplay;
using Skyhop.Game.Course;

namespace Skyhop.Desktop.Replay;

/// <summary>
/// The record and replay side of one run of the program. Recorded and replayed runs step by fixed frames
/// of 1/60 s, in the window too, so a replay meets the same course frame for frame. A replay plays in a
/// fresh save folder filled from the file, so it starts where the recording did and leaves the player's
/// own saves alone.
/// </summary>
internal sealed class ReplaySession : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    // The saves that shape a run: the chosen bird and levels, the best score, the coins.
    private static readonly string[] SaveFiles = ["settings.json", "GameData/player-data.txt"];

    private readonly string? recordPath;
    private readonly ReplayFile? replay;
    private readonly Dictionary<string, byte[]> saves = new(StringComparer.Ordinal);
    private readonly string? replayFolder;
    private RunTally? tally;
    private InputTape? tape;
    private int seed;

    private ReplaySession(string? recordPath, ReplayFile? replay, string? replayFolder)
    {
        this.recordPath = recordPath;
        this.replay = replay;
        this.replayFolder = replayFolder;
    }

    public bool Recording => recordPath is not null;

    public bool Replaying => replay is not null;

    /// <summary>Frames the replay runs; null when not replaying.</summary>
    public long? Frames => replay?.Result.Frames;

    /// <summary>
    /// The session the options ask for, and the options to run with (a replay's seed, scene and save
    /// folder). Null, with a message on <paramref name="error"/>, for a replay that cannot be played.
    /// </summary>
    public static ReplaySession? Open(DesktopOptions options, TextWriter error, out DesktopOptions run)
    {
        run = options;
        if (options.ReplayPath is { } path)
        {
            ReplayFile file;
            try
            {
                file = ReplayFile.Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                error.WriteLine($"skyhop: cannot replay {path}: {e.Message}");
                return null;
            }

            if (file.Build != ReplayFile.CurrentBuild)
            {
                error.WriteLine($"skyhop: cannot replay {path}: it was recorded by another build of Skyhop (build {file.Build}; this is {ReplayFile.CurrentBuild}).");
                return null;
            }

            var folder = Directory.CreateTempSubdirectory("skyhop-replay-").FullName;
            foreach (var (name, bytes) in file.Saves)
            {
                var target = Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.WriteAllBytes(target, bytes);
            }

            run = options with
            {
                Seed = file.Seed,
                // A walk started with no scene asked for: so must its replay, or the pilot stays out of the menus.
                Scene = file.Pilot == ReplayPilot.Walk ? null : file.Scene,
                Ads = file.Ads,
                Quality = file.Quality,
                DataDirectory = folder,
                Autoplay = file.Pilot != ReplayPilot.None,
            };
            return new ReplaySession(null, file, folder);
        }

        var session = new ReplaySession(options.RecordPath, null, null);
        if (options.RecordPath is not null)
        {
            var folder = DataFolder.Resolve(options.DataDirectory);
            foreach (var name in SaveFiles)
            {
                var file = Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar));
                if (File.Exists(file))
                {
                    session.saves[name] = File.ReadAllBytes(file);
                }
            }
        }

        return session;
    }

    /// <summary>Starts the tape once the first scene is on: from the next frame on, input is recorded or played.</summary>
    public void Attach(SkyhopGame game, int runSeed)
    {
        ArgumentNullException.ThrowIfNull(game);
        seed = runSeed;
        if (!Recording && !Replaying)
        {
            return;
        }

        tally = RunTally.Engage();
        if (replay is not null)
        {
            if (AutoPilot.instance is { } pilot && EngineObject.Alive(pilot))
            {
                pilot.tapsFromReplay = true;
            }

            tape = InputTape.Play(replay.Events);
        }
        else
        {
            tape = InputTape.Record();
        }

        game.Engine.Tape = tape;
    }

    /// <summary>
    /// Ends the run: a recording is written, a replay is checked against its file. Returns the exit code
    /// (0, or 1 when the file could not be written or the replay went another way).
    /// </summary>
    public int Finish(DesktopOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (tape is null || tally is null)
        {
            return 0;
        }

        var spawner = InfinitePipeSpawn.instance;
        var score = EngineObject.Alive(spawner) && spawner!.GameObject.Scene == SceneManager.ActiveScene ? spawner.GetpipePassedCount() : 0;
        var result = new ReplayResult(tape.Frames, score, tally.bestScore, tally.deaths);
        if (replay is not null)
        {
            if (result == replay.Result)
            {
                output.WriteLine($"replay: {Describe(result)}, as recorded.");
                return 0;
            }

            error.WriteLine($"skyhop: the replay went another way: {Describe(result)}; the recording had {Describe(replay.Result)}.");
            return 1;
        }

        var file = new ReplayFile
        {
            Build = ReplayFile.CurrentBuild,
            Seed = seed,
            Scene = options.Scene ?? Skyhop.Game.Scenes.GameScenes.Startup,
            Ads = options.Ads,
            Quality = options.Quality ?? QualitySettings.Level,
            Pilot = !options.Autoplay ? ReplayPilot.None : options.Scene is null ? ReplayPilot.Walk : ReplayPilot.Play,
            Saves = saves,
            Events = tape.Events,
            Result = result,
        };
        try
        {
            var path = Path.GetFullPath(recordPath!);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, file.Format());
            File.Move(temporary, path, overwrite: true);
            output.WriteLine($"record: {Describe(result)}, written to {path}.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"skyhop: could not write the recording {recordPath}: {e.Message}");
            return 1;
        }
    }

    public void Dispose()
    {
        if (replayFolder is not null)
        {
            try
            {
                Directory.Delete(replayFolder, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open; the temporary folder goes with the system's next clean-up.
            }
        }
    }

    private static string Describe(ReplayResult r) => $"{r.Frames} frames, score {r.Score}, best {r.Best}, {r.Deaths} deaths";
}

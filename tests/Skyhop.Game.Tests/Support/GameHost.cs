using Skyhop.Engine;
using Skyhop.Game.Tests.Play;

namespace Skyhop.Game.Tests.Support;

/// <summary>
/// A headless game in a fresh temporary data folder that is removed afterwards, with component failures
/// rethrown; records the log and every effect heard.
/// </summary>
internal sealed class GameHost : IDisposable
{
    private readonly Action<LogLevel, string> sink;
    private int sceneNumber;

    public GameHost(int seed = 1)
    {
        Folder = Directory.CreateTempSubdirectory("skyhop-game-test-").FullName;
        sink = (level, line) => Log.Add(line);
        Game = SkyhopGame.CreateHeadless(Folder, seed, new EngineOptions { RethrowComponentExceptions = true, EchoLogToConsole = false });
        Engine.Log.AddSink(sink);
    }

    public SkyhopGame Game { get; }

    public GameEngine Engine => Game.Engine;

    public string Folder { get; }

    public List<string> Log { get; } = [];

    /// <summary>Names of the one-shot clips the sound device was given, in order.</summary>
    public List<string> Sounds =>
        [.. Engine.GetSystem<AudioSystem>().Recording!.Played.Where(p => p.OneShot).Select(p => p.ClipName)];

    public int Heard(string clip) => Sounds.Count(s => s == clip);

    /// <summary>Registers a scene built by <paramref name="build"/> under a fresh name and loads it.</summary>
    public void Load(Action build) => Load("Test" + ++sceneNumber, build);

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public void Load(string name, Action build)
    {
        Engine.RegisterScene(name, build);
        Game.LoadScene(name);
    }

    /// <summary>Loads a scene holding the gameplay rig and returns it.</summary>
    public PlayRig LoadRig(Action<PlayRig>? configure = null)
    {
        PlayRig? rig = null;
        Load(() =>
        {
            rig = PlayRig.Build();
            configure?.Invoke(rig);
        });
        return rig!;
    }

    /// <summary>One frame of exactly one physics step (the default 0.02 s step).</summary>
    public void OneStep() => Game.Tick(0.02);

    /// <summary>Runs frames of <paramref name="frame"/> seconds for <paramref name="seconds"/>.</summary>
    public void Run(double seconds, double frame = 0.02)
    {
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            Game.Tick(frame);
        }
    }

    public void Dispose()
    {
        Engine.Log.RemoveSink(sink);
        Game.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}

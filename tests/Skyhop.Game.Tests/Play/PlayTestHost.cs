using Skyhop.Engine;

namespace Skyhop.Game.Tests.Play;

/// <summary>A headless game in a fresh temporary data folder that also records every effect heard.</summary>
internal sealed class PlayTestHost : IDisposable
{
    private int sceneNumber;

    public PlayTestHost(int seed = 1)
    {
        Folder = Path.Combine(Path.GetTempPath(), "skyhop-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Game = SkyhopGame.CreateHeadless(Folder, seed, new EngineOptions { RethrowComponentExceptions = true, EchoLogToConsole = false });
    }

    public SkyhopGame Game { get; }

    public GameEngine Engine => Game.Engine;

    public string Folder { get; }

    /// <summary>Names of the one-shot clips the sound device was given, in order.</summary>
    public List<string> Sounds =>
        [.. Engine.GetSystem<AudioSystem>().Recording!.Played.Where(p => p.OneShot).Select(p => p.ClipName)];

    /// <summary>Registers a scene built by <paramref name="build"/> under a fresh name and loads it.</summary>
    public void Load(Action build) => Load("Test" + ++sceneNumber, build);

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

    public int Heard(string clip) => Sounds.Count(s => s == clip);

    public void Dispose()
    {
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

using Skyhop.Engine;

namespace Skyhop.Game.Tests.Support;

/// <summary>A headless game in a fresh temporary data folder that is removed afterwards; records the log.</summary>
internal sealed class GameHost : IDisposable
{
    private readonly Action<LogLevel, string> sink;

    public GameHost(int seed = 1)
    {
        Folder = Path.Combine(Path.GetTempPath(), "skyhop-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        sink = (level, line) => Log.Add(line);
        Game = SkyhopGame.CreateHeadless(Folder, seed, new EngineOptions { RethrowComponentExceptions = true, EchoLogToConsole = false });
        Engine.Log.AddSink(sink);
    }

    public SkyhopGame Game { get; }

    public GameEngine Engine => Game.Engine;

    public string Folder { get; }

    public List<string> Log { get; } = [];

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public void Load(string name, Action build)
    {
        Engine.RegisterScene(name, build);
        Game.LoadScene(name);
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

namespace Skyhop.Engine.Tests;

/// <summary>The engine's own headless host on a fresh temporary data folder (removed afterwards), with component
/// failures rethrown and the log kept off the console.</summary>
internal sealed class TestHost : EngineHost
{
    public TestHost(int seed = 1)
        : this(seed, Directory.CreateTempSubdirectory("skyhop-test-").FullName)
    {
    }

    private TestHost(int seed, string folder)
        : base(seed, new EngineOptions { RethrowComponentExceptions = true, EchoLogToConsole = false }, folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public void Load(string name, Action build)
    {
        Engine.RegisterScene(name, build);
        LoadScene(name);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}

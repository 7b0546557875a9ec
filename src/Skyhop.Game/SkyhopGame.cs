using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Scenes;

namespace Skyhop.Game;

/// <summary>
/// The game on top of an engine: registers every scene and opens its own services on a data folder.
/// Tests and the headless runner drive it frame by frame; the desktop program drives it from its window.
/// </summary>
public sealed class SkyhopGame : IDisposable
{
    private readonly List<Key> releaseAfterFrame = [];
    private bool disposed;

    private SkyhopGame(string dataDirectory, int seed, bool headless, EngineOptions? options)
    {
        Headless = headless;
        DataDirectory = Path.GetFullPath(dataDirectory);
        Engine = new GameEngine(seed, options) { HoldPressesUntilPhysicsStep = !headless };
        Engine.Application.PersistentDataPath = DataDirectory;
        Time = new EngineClock(Engine);
        Services = new GameServices(this);
        Engine.SceneLoaded += _ => Services.WaitForSaves();
        Engine.FrameStarting += Services.TellOfSaveProblems;
        GameScenes.RegisterAll(Engine);
    }

    /// <summary>A game with no window or sound card, for tests, soak runs and benchmarks.</summary>
    public static SkyhopGame CreateHeadless(string dataDirectory, int seed = 0) => new(dataDirectory, seed, headless: true, null);

    /// <summary>A headless game whose engine takes <paramref name="options"/> (tests: failures rethrown, no echo).</summary>
    public static SkyhopGame CreateHeadless(string dataDirectory, int seed, EngineOptions options) =>
        new(dataDirectory, seed, headless: true, options);

    /// <summary>A game that a windowed host drives.</summary>
    public static SkyhopGame CreateForWindow(string dataDirectory, int seed = 0) => new(dataDirectory, seed, headless: false, null);

    public GameEngine Engine { get; }

    /// <summary>This game's services: settings store, log file, wallet.</summary>
    internal GameServices Services { get; }

    public bool Headless { get; }

    public string DataDirectory { get; }

    /// <summary>The engine's clocks.</summary>
    public EngineClock Time { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames => Engine.Time.FrameCount;

    public string? CurrentScene => Engine.ActiveScene?.Name;

    /// <summary>Loads a scene by name and runs one empty frame so its start calls have happened.</summary>
    public void LoadScene(string name)
    {
        Engine.LoadSceneNow(name);
        Tick(0);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> real seconds.</summary>
    public void Tick(double seconds)
    {
        Engine.Tick(seconds);
        if (releaseAfterFrame.Count > 0)
        {
            foreach (var key in releaseAfterFrame)
            {
                Engine.Input.FeedKey(key, false);
            }

            releaseAfterFrame.Clear();
        }
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of real time have passed.</summary>
    public void Step(double seconds)
    {
        const double frame = 1.0 / 60.0;
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            Tick(frame);
        }
    }

    /// <summary>The next frame sees <paramref name="key"/> pressed; it is released after that frame.</summary>
    public void Press(Key key)
    {
        Engine.Input.FeedKey(key, true);
        releaseAfterFrame.Add(key);
    }

    /// <summary>Presses the primary pointer at screen pixel (x, y), origin bottom-left.</summary>
    public void PressPointer(float x, float y) => Engine.Input.FeedPointer(new Vector2(x, y), true);

    /// <summary>Releases the primary pointer at screen pixel (x, y), origin bottom-left.</summary>
    public void ReleasePointer(float x, float y) => Engine.Input.FeedPointer(new Vector2(x, y), false);

    /// <summary>Press and release at one point over two frames, as a quick tap does.</summary>
    public void TapPointer(float x, float y)
    {
        PressPointer(x, y);
        Tick(1.0 / 60.0);
        ReleasePointer(x, y);
        Tick(1.0 / 60.0);
    }

    /// <summary>The live component of type T in the current scene (survivors included), or null.</summary>
    public T? Find<T>()
        where T : class => Engine.FindObjectOfType<T>(includeInactive: true);

    /// <summary>
    /// Waits for the saves under way (a wallet write pausing after a failure is tried once more) and says in the
    /// log what reached the disk. Hosts call it before their closing report; closing the game does it too.
    /// </summary>
    public bool FlushSaves()
    {
        Engine.MakeCurrent();
        return Services.FlushSaves();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Engine.MakeCurrent();
        Engine.Application.NotifyQuitting();
        Services.Close();
        Engine.Dispose();
    }
}

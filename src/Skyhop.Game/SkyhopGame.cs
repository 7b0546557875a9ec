using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Scenes;

namespace Skyhop.Game;

/// <summary>
/// The game on top of an engine: registers every scene and wires the process-wide services to a data folder.
/// Tests and the headless runner drive it frame by frame; the desktop program drives it from its window.
/// </summary>
public sealed class SkyhopGame : IDisposable
{
    private readonly List<Key> releaseAfterFrame = [];
    private bool disposed;

    private SkyhopGame(string dataDirectory, int seed, bool headless)
    {
        Headless = headless;
        DataDirectory = Path.GetFullPath(dataDirectory);
        Engine = new GameEngine(seed) { HoldPressesUntilPhysicsStep = !headless };
        Application.PersistentDataPath = DataDirectory;
        GameServices.Open(this);
        Engine.SceneLoaded += _ => GameServices.WaitForSaves();
        GameScenes.RegisterAll(Engine);
    }

    /// <summary>A game with no window or sound card, for tests, soak runs and benchmarks.</summary>
    public static SkyhopGame CreateHeadless(string dataDirectory, int seed = 0) => new(dataDirectory, seed, headless: true);

    /// <summary>A game that a windowed host drives.</summary>
    public static SkyhopGame CreateForWindow(string dataDirectory, int seed = 0) => new(dataDirectory, seed, headless: false);

    public GameEngine Engine { get; }

    public bool Headless { get; }

    public string DataDirectory { get; }

    /// <summary>The engine's clocks.</summary>
    public EngineClock Time { get; } = new();

    /// <summary>Frames run so far.</summary>
    public int Frames => Skyhop.Engine.Time.FrameCount;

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
                Input.FeedKey(key, false);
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
        Input.FeedKey(key, true);
        releaseAfterFrame.Add(key);
    }

    /// <summary>Presses the primary pointer at screen pixel (x, y), origin bottom-left.</summary>
    public void PressPointer(float x, float y) => Input.FeedPointer(new Vector2(x, y), true);

    /// <summary>Releases the primary pointer at screen pixel (x, y), origin bottom-left.</summary>
    public void ReleasePointer(float x, float y) => Input.FeedPointer(new Vector2(x, y), false);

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

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Application.NotifyQuitting();
        GameServices.Close(this);
        Engine.Dispose();
    }
}

using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// The engine's own headless host: one engine, driven frame by frame with no window or sound card, for tests,
/// soak runs and benchmarks. A data folder, when given, is where the engine's settings store and saves live.
/// Disposing it ends the engine cleanly (quit hooks, then <see cref="Closing"/>, then teardown).
/// </summary>
public class EngineHost : IDisposable
{
    private readonly List<Key> releaseAfterFrame = [];
    private bool disposed;

    public EngineHost(int seed = 0, EngineOptions? options = null, string? dataDirectory = null)
    {
        Engine = new GameEngine(seed, options);
        if (dataDirectory is not null)
        {
            DataDirectory = Path.GetFullPath(dataDirectory);
            Engine.Application.PersistentDataPath = DataDirectory;
        }
    }

    public GameEngine Engine { get; }

    /// <summary>The data folder given at creation, or null.</summary>
    public string? DataDirectory { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames => Engine.Time.FrameCount;

    public string? CurrentScene => Engine.ActiveScene?.Name;

    /// <summary>Raised while the host is disposed, after the quit hooks and before the engine is torn down.</summary>
    public event Action? Closing;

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

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposed || !disposing)
        {
            return;
        }

        disposed = true;
        Engine.MakeCurrent();
        Engine.Application.NotifyQuitting();
        Closing?.Invoke();
        Engine.Dispose();
    }
}

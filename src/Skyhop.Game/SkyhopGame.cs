using Skyhop.Engine;
using Skyhop.Game.Scenes;

namespace Skyhop.Game;

/// <summary>
/// The game on top of an engine: registers every scene and opens its own services on a data folder.
/// Tests and the headless runner drive it frame by frame; the desktop program drives it from its window.
/// </summary>
public sealed class SkyhopGame : IDisposable
{
    // The engine's own headless host drives the frames; the game adds its scenes and services on top.
    private readonly EngineHost host;

    // Hosts read these two counters around every frame; their owners are looked up once.
    private Func<int>? walletWrites;
    private Func<long>? deathEvents;

    private SkyhopGame(string dataDirectory, int seed, bool headless, EngineOptions? options)
    {
        Headless = headless;
        host = new EngineHost(seed, options, dataDirectory);
        DataDirectory = host.DataDirectory!;
        Engine.HoldPressesUntilPhysicsStep = !headless;
        Time = new EngineClock(Engine);
        Services = new GameServices(this);
        Engine.SceneLoaded += _ => Services.WaitForSaves();
        Engine.FrameStarting += Services.TellOfSaveProblems;
        host.Closing += Services.Close;
        GameScenes.RegisterAll(Engine);
    }

    /// <summary>A game with no window or sound card, for tests, soak runs and benchmarks.</summary>
    public static SkyhopGame CreateHeadless(string dataDirectory, int seed = 0) => new(dataDirectory, seed, headless: true, null);

    /// <summary>A headless game whose engine takes <paramref name="options"/> (tests: failures rethrown, no echo).</summary>
    public static SkyhopGame CreateHeadless(string dataDirectory, int seed, EngineOptions options) =>
        new(dataDirectory, seed, headless: true, options);

    /// <summary>A game that a windowed host drives.</summary>
    public static SkyhopGame CreateForWindow(string dataDirectory, int seed = 0) => new(dataDirectory, seed, headless: false, null);

    public GameEngine Engine => host.Engine;

    /// <summary>Writes of the wallet tried so far in this game (as <see cref="Economy.CoinsDataManager.SaveWrites"/>).</summary>
    public int WalletWrites => (walletWrites ??= Economy.CoinsDataManager.SaveWritesReaderOf(Engine))();

    /// <summary>Death events of this game's birds so far (as <see cref="Play.BirdMovement.DeathEventsOf"/>).</summary>
    public long DeathEvents => (deathEvents ??= Play.BirdMovement.DeathEventsReaderOf(Engine))();

    /// <summary>This game's services: settings store, log file, wallet.</summary>
    internal GameServices Services { get; }

    public bool Headless { get; }

    public string DataDirectory { get; }

    /// <summary>The engine's clocks.</summary>
    public EngineClock Time { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames => host.Frames;

    public string? CurrentScene => host.CurrentScene;

    /// <summary>Loads a scene by name and runs one empty frame so its start calls have happened.</summary>
    public void LoadScene(string name) => host.LoadScene(name);

    /// <summary>Runs one frame of <paramref name="seconds"/> real seconds.</summary>
    public void Tick(double seconds) => host.Tick(seconds);

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of real time have passed.</summary>
    public void Step(double seconds) => host.Step(seconds);

    /// <summary>The next frame sees <paramref name="key"/> pressed; it is released after that frame.</summary>
    public void Press(Key key) => host.Press(key);

    /// <summary>Presses the primary pointer at screen pixel (x, y), origin bottom-left.</summary>
    public void PressPointer(float x, float y) => host.PressPointer(x, y);

    /// <summary>Releases the primary pointer at screen pixel (x, y), origin bottom-left.</summary>
    public void ReleasePointer(float x, float y) => host.ReleasePointer(x, y);

    /// <summary>Press and release at one point over two frames, as a quick tap does.</summary>
    public void TapPointer(float x, float y) => host.TapPointer(x, y);

    /// <summary>
    /// True while a run is being flown: the bird of the scene on screen is in the air, not paused and not
    /// dead. (Waiting at the start gate, paused, or on the game-over screen, nothing is lost by looking away.)
    /// </summary>
    public bool RunInFlight
    {
        get
        {
            var bird = Find<Skyhop.Game.Play.BirdMovement>();
            if (bird is null || bird.GameObject.Scene != Engine.ActiveScene || !bird.IsActiveAndEnabled)
            {
                return false;
            }

            var toggles = new List<Skyhop.Game.Play.PauseToggle>();
            Engine.FindObjectsOfType(toggles, includeInactive: true);
            return !toggles.Exists(t => t.ispaused);
        }
    }

    /// <summary>The live component of type T in the current scene (survivors included), or null.</summary>
    public T? Find<T>()
        where T : class => host.Find<T>();

    /// <summary>
    /// Waits for the saves under way (a wallet write pausing after a failure is tried once more) and says in the
    /// log what reached the disk. Hosts call it before their closing report; closing the game does it too.
    /// </summary>
    public bool FlushSaves()
    {
        Engine.MakeCurrent();
        return Services.FlushSaves();
    }

    public void Dispose() => host.Dispose();
}

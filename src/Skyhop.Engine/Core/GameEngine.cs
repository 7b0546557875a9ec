using System.Reflection;
namespace Skyhop.Engine;

/// <summary>
/// The engine: owns the objects, their clocks, input, picture size, quality, look and every system, runs the
/// frame in a fixed order and changes scenes. Hosts create one and drive it with <see cref="Tick"/>; several
/// engines may live in one process, each on the thread that drives it.
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    // The one current-host slot: code that has no engine handed in (an object being constructed, the static
    // Time/Input/PlayerPrefs facades, Debug, the game's class-wide instance names) finds the engine of the
    // flow it runs in. It is an async-local value, so it follows a test or a host across awaits and into the
    // threads and tasks it starts, and two hosts on two threads never see each other. An engine takes the
    // slot when it is made and whenever it runs a frame or loads a scene (written only when it changes: each
    // write makes a new execution context), and gives it up when disposed. Components and systems never
    // need it for their own engine: they hold it.
    private static readonly AsyncLocal<GameEngine?> CurrentSlot = new();

    private readonly List<Transform> roots = [];
    private readonly Dictionary<string, Action> scenes = new(StringComparer.Ordinal);
    private readonly CallList updates = new();
    private readonly CallList lateUpdates = new();
    private readonly CallList fixedUpdates = new();
    private readonly CallList afterPhysics = new();
    private readonly List<Behaviour> startQueue = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<GameObject> pendingActivation = [];
    private readonly List<EngineSystem> systems = [];

    // The frame walks this copy, so a system made on first use inside a stage (a click handler's first tween)
    // joins from the next stage instead of breaking the walk.
    private EngineSystem[] systemOrder = [];

    // The systems in order that do something at each stage of the frame: most stages are empty for most systems.
    private EngineSystem[] frameStartSystems = [];
    private EngineSystem[] physicsStepSystems = [];
    private EngineSystem[] widgetEventSystems = [];
    private EngineSystem[] animateSystems = [];
    private EngineSystem[] layoutSystems = [];
    private EngineSystem[] endOfFrameSystems = [];
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private readonly TypeSlots recentSystems = new();
    private readonly List<Behaviour> scratchBehaviours = new(16);
    private readonly List<Transform> scratchRoots = [];
    private int deferDepth;
    private int templateDepth;
    private string? requestedScene;
    private double fixedAccumulator;
    private int sceneLoads;
    private long nextCallSequence;
    private int rectVersion;
    private bool disposed;

    // The engine that was current when this one was made: it is current again when this one goes.
    private GameEngine? outer;
    private int instanceIds;

    public GameEngine(int seed = 0, EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Random = new GameRandom(seed);
        Scheduler = new DelayedCallScheduler(Time, RunGuarded);
        Routines = new RoutineRunner(Time);
        Application = new EngineApplication(MainThread, Log);
        Log.EchoToConsole = Options.EchoLogToConsole;
        Log.Attach(Application);
        outer = CurrentSlot.Value;
        CurrentSlot.Value = this;
    }

    /// <summary>The engine of this flow; a bare one is made on first use when no host made one.</summary>
    public static GameEngine Current => CurrentSlot.Value ?? new GameEngine();

    public static bool HasCurrent => CurrentSlot.Value is not null;

    /// <summary>The engine of this flow, or null when none was made here (no bare engine is made).</summary>
    public static GameEngine? CurrentOrNull => CurrentSlot.Value;

    /// <summary>Makes this engine the current one of the calling flow (a host driving it from a thread of
    /// its own; <see cref="Tick"/> and scene loads do it themselves).</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(CurrentSlot.Value, this))
        {
            CurrentSlot.Value = this;
        }
    }

    /// <summary>How this engine reports failures and echoes its log.</summary>
    public EngineOptions Options { get; }

    /// <summary>The current engine's <see cref="EngineOptions.RethrowComponentExceptions"/> (for callers that
    /// set it after making the engine).</summary>
    public static bool RethrowComponentExceptions
    {
        get => Current.Options.RethrowComponentExceptions;
        set => Current.Options.RethrowComponentExceptions = value;
    }

    public EngineTime Time { get; } = new();

    public EngineInput Input { get; } = new();

    /// <summary>A replay's tape: set, it records every frame's input from then on, or plays it back.</summary>
    public InputTape? Tape { get; set; }

    public EngineScreen Screen { get; } = new();

    public EngineQuality Quality { get; } = new();

    public EngineRenderSettings RenderSettings { get; } = new();

    public EngineApplication Application { get; }

    /// <summary>The engine's log: sinks and the console echo.</summary>
    public EngineLog Log { get; } = new();

    /// <summary>Callbacks posted from other threads, run at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Objects that the game's class-wide names stand for (a scene's one bird, the wallet).</summary>
    public InstanceRegistry Instances { get; } = new();

    internal Camera? MainCamera { get; set; }

    internal int NextRectVersion() => ++rectVersion;

    internal int NextInstanceId() => ++instanceIds;

    /// <summary>The game's one seeded random generator.</summary>
    public GameRandom Random { get; }

    public GameScene? ActiveScene { get; private set; }

    public int SceneLoads => sceneLoads;

    /// <summary>
    /// Start calls run so far. A frame that runs some is a first frame for new components (a scene's first
    /// frame, or a spawner switched on at the first tap): they wire events and fill pools there.
    /// </summary>
    public long StartCalls { get; private set; }

    public bool IsBuildingScene { get; private set; }

    public string? PendingScene => requestedScene;

    /// <summary>
    /// When set, a press that arrives for a frame without a physics step is shown to the next frame instead
    /// (at most one frame late), so the physics-step tap reading never misses a player's tap. The window sets
    /// it; the plain headless host keeps the strict rule that such a frame misses the press.
    /// </summary>
    public bool HoldPressesUntilPhysicsStep { get; set; }

    /// <summary>Run at the start of every frame, before input is latched (the main-loop queue drains here).</summary>
    public event Action? FrameStarting;

    public event Action<GameScene>? SceneLoaded;

    internal DelayedCallScheduler Scheduler { get; }

    internal RoutineRunner Routines { get; }

    public IReadOnlyList<Transform> Roots => roots;

    public int PendingDelayedCalls => Scheduler.Count;

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="delaySeconds"/> of scaled game time, at the
    /// delayed-call stage of the frame, under the engine's failure policy. It outlives scene loads; the handle
    /// cancels it while it waits.
    /// </summary>
    public ScheduledCall Schedule(Action action, float delaySeconds) => Scheduler.Schedule(action, delaySeconds);

    public int RunningRoutines => Routines.Count;

    // ----- systems -----

    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        // Systems are never taken away, so a slot once filled stays true.
        var key = typeof(T).TypeHandle.Value;
        if (recentSystems.TryGet(key, out var known) && known is not null)
        {
            return (T)known;
        }

        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
            recentSystems.Put(key, existing);
            return (T)existing;
        }

        var system = new T { Engine = this };
        systemsByType[typeof(T)] = system;
        var index = systems.Count;
        while (index > 0 && systems[index - 1].Order > system.Order)
        {
            index--;
        }

        systems.Insert(index, system);
        systemOrder = [.. systems];
        frameStartSystems = Taking(nameof(EngineSystem.OnFrameStart));
        physicsStepSystems = Taking(nameof(EngineSystem.OnPhysicsStep));
        widgetEventSystems = Taking(nameof(EngineSystem.OnWidgetEvents));
        animateSystems = Taking(nameof(EngineSystem.OnAnimate));
        layoutSystems = Taking(nameof(EngineSystem.OnLayout));
        endOfFrameSystems = Taking(nameof(EngineSystem.OnEndOfFrame));
        return system;
    }

    private EngineSystem[] Taking(string stage)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var parameters = typeof(EngineSystem).GetMethod(stage, flags)!.GetParameters().Select(p => p.ParameterType).ToArray();
        return [.. systemOrder.Where(s => s.GetType().GetMethod(stage, flags, parameters)!.DeclaringType != typeof(EngineSystem))];
    }

    public T? FindSystem<T>()
        where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // Torn down as the current engine (the components' last calls may use the static facades); afterwards
        // the slot goes back to the engine that held it (or, if that was this one, to the engine current when
        // this one was made), or is left empty, so nothing of this one stays.
        disposed = true;
        var previous = CurrentSlot.Value;
        if (ReferenceEquals(previous, this))
        {
            previous = outer is { disposed: false } ? outer : null;
        }

        outer = null;
        MakeCurrent();
        scratchRoots.Clear();
        scratchRoots.AddRange(roots);
        foreach (var root in scratchRoots)
        {
            DestroyNow(root.GameObject);
        }

        roots.Clear();
        Scheduler.Clear();
        Routines.Clear();
        Instances.Clear();
        Log.Clear();
        CurrentSlot.Value = previous;
    }
}

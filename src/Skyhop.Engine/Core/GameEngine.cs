using System.Diagnostics.CodeAnalysis;

namespace Skyhop.Engine;

/// <summary>
/// The engine: owns the objects, runs the frame in a fixed order and changes scenes. One engine is current
/// per process; hosts create it and drive it with <see cref="Tick"/>.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static GameEngine? current;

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
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private readonly List<Behaviour> scratchBehaviours = new(16);
    private readonly List<Transform> scratchRoots = [];
    private int deferDepth;
    private int templateDepth;
    private string? requestedScene;
    private double fixedAccumulator;
    private int sceneLoads;
    private long nextCallSequence;

    public GameEngine(int seed = 0)
    {
        Time.Reset();
        Input.Reset();
        QualitySettings.Reset();
        Application.Reset();
        Random = new GameRandom(seed);
        current = this;
    }

    /// <summary>The engine of this process; a headless one is made on first use when no host made one.</summary>
    public static GameEngine Current => current ??= new GameEngine();

    public static bool HasCurrent => current is not null;

    /// <summary>A replay's tape: set, it records every frame's input from then on, or plays it back.</summary>
    public InputTape? Tape { get; set; }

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

    internal DelayedCallScheduler Scheduler { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    public IReadOnlyList<Transform> Roots => roots;

    public int PendingDelayedCalls => Scheduler.Count;

    public int RunningRoutines => Routines.Count;

    // ----- systems -----

    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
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
        return system;
    }

    public T? FindSystem<T>()
        where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ----- scenes -----

    public void RegisterScene(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        scenes[name] = build;
    }

    public bool IsSceneRegistered(string name) => scenes.ContainsKey(name);

    public IEnumerable<string> RegisteredScenes => scenes.Keys;

    public void RequestScene(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            Debug.LogWarning($"Scene \"{name}\" is not part of this game; staying where we are.");
            return;
        }

        requestedScene = name;
    }

    /// <summary>Tears down the current scene (but its survivors) and builds <paramref name="name"/> now.</summary>
    public void LoadSceneNow(string name)
    {
        if (!scenes.TryGetValue(name, out var build))
        {
            Debug.LogWarning($"Scene \"{name}\" is not part of this game; staying where we are.");
            return;
        }

        requestedScene = null;
        UnloadCurrentScene();
        ActiveScene = new GameScene(name, ++sceneLoads);
        RenderSettings.Reset();
        IsBuildingScene = true;
        deferDepth++;
        try
        {
            build();
        }
        finally
        {
            deferDepth--;
            IsBuildingScene = false;
        }

        ActivatePending();
        SceneLoaded?.Invoke(ActiveScene);
    }

    private void UnloadCurrentScene()
    {
        scratchRoots.Clear();
        scratchRoots.AddRange(roots);
        foreach (var root in scratchRoots)
        {
            if (!root.GameObject.Survives)
            {
                DestroyNow(root.GameObject);
            }
        }

        scratchRoots.Clear();
        FlushDestroyed();
        foreach (var s in systemOrder)
        {
            s.OnSceneUnloaded();
        }
    }

    // ----- templates and deferred creation -----

    /// <summary>
    /// Builds a template: objects made inside <paramref name="build"/> stay out of the scene, take no engine
    /// calls and serve only as originals for <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>.
    /// </summary>
    public GameObject CreateTemplate(Func<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        templateDepth++;
        try
        {
            return build();
        }
        finally
        {
            templateDepth--;
        }
    }

    /// <summary>Creates objects inside <paramref name="build"/> with their creation calls held back until it
    /// returns, so fields can be configured first (as a scene build does).</summary>
    public T Batch<T>(Func<T> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        deferDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            deferDepth--;
        }

        if (deferDepth == 0)
        {
            ActivatePending();
        }

        return result;
    }

    internal bool InTemplate => templateDepth > 0;

    internal void OnObjectCreated(GameObject go)
    {
        if (templateDepth > 0)
        {
            go.IsTemplate = true;
            return;
        }

        go.Scene = ActiveScene;
        roots.Add(go.Transform);
        if (deferDepth > 0)
        {
            pendingActivation.Add(go);
            go.AwaitingActivation = true;
        }
    }

    internal void OnComponentAdded(Component component)
    {
        StructureVersion++;
        var go = component.GameObject;
        if (go.IsTemplate)
        {
            return;
        }

        if (component is Behaviour b)
        {
            Register(b);
        }

        if (deferDepth == 0 && go.ActiveInHierarchy)
        {
            AwakeComponent(component);
            EnableIfReady(component);
        }
    }

    private void ActivatePending()
    {
        if (pendingActivation.Count == 0)
        {
            return;
        }

        var created = pendingActivation.ToArray();
        pendingActivation.Clear();
        foreach (var go in created)
        {
            go.AwaitingActivation = false;
        }

        // Creation calls of the whole batch come first, then the enable calls, in hierarchy order.
        foreach (var go in created)
        {
            if (!go.IsDestroyed && go.Transform.Parent is null)
            {
                RecomputeActive(go, go.ActiveSelf);
            }
        }

        foreach (var go in created)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            for (var i = 0; i < go.components.Count; i++)
            {
                AwakeComponent(go.components[i]);
            }
        }

        foreach (var go in created)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            for (var i = 0; i < go.components.Count; i++)
            {
                EnableIfReady(go.components[i]);
            }
        }
    }

    // ----- registration of calls -----

    private void Register(Behaviour b)
    {
        var info = b.TypeInfo;
        var seq = nextCallSequence++;
        if (info.HasUpdate)
        {
            updates.Add(b, info.Order, seq);
        }

        if (info.HasLateUpdate)
        {
            lateUpdates.Add(b, info.Order, seq);
        }

        if (info.HasFixedUpdate)
        {
            (info.AfterPhysics ? afterPhysics : fixedUpdates).Add(b, info.Order, seq);
        }
    }

    private void Unregister(Behaviour b)
    {
        var info = b.TypeInfo;
        if (info.HasUpdate)
        {
            updates.Remove(b);
        }

        if (info.HasLateUpdate)
        {
            lateUpdates.Remove(b);
        }

        if (info.HasFixedUpdate)
        {
            (info.AfterPhysics ? afterPhysics : fixedUpdates).Remove(b);
        }
    }

    private void AwakeComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            if (b.awoken)
            {
                return;
            }

            b.awoken = true;
            c.InternalAwake();
            if (b.TypeInfo.HasAwake)
            {
                RunLifecycle(b, Lifecycle.Awake);
            }
        }
        else
        {
            c.InternalAwake();
        }
    }

    private void EnableIfReady(Component c)
    {
        if (c is not Behaviour b || b.IsDestroyed || !b.awoken || b.enabledCalled || !b.Enabled || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        b.enabledCalled = true;
        b.InternalEnable();
        if (b.TypeInfo.HasOnEnable)
        {
            RunLifecycle(b, Lifecycle.OnEnable);
        }

        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    private void DisableIfEnabled(Behaviour b)
    {
        if (!b.enabledCalled)
        {
            return;
        }

        b.enabledCalled = false;
        if (b.TypeInfo.HasOnDisable)
        {
            RunLifecycle(b, Lifecycle.OnDisable);
        }

        b.InternalDisable();
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.GameObject.IsTemplate || b.IsDestroyed || deferDepth > 0 && RootOf(b.GameObject).AwaitingActivation)
        {
            return;
        }

        if (b.Enabled)
        {
            if (b.GameObject.ActiveInHierarchy)
            {
                AwakeComponent(b);
                EnableIfReady(b);
            }
        }
        else
        {
            DisableIfEnabled(b);
        }
    }

    private static GameObject RootOf(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent is not null)
        {
            t = t.Parent;
        }

        return t.GameObject;
    }

    // ----- activation -----

    internal void OnActivationChanged(GameObject go)
    {
        if (go.IsTemplate)
        {
            return;
        }

        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        if (deferDepth > 0 && RootOf(go).AwaitingActivation)
        {
            // Still being built: only record the state, creation calls come when the batch ends.
            RecomputeActive(go, parentActive && go.ActiveSelf);
            return;
        }

        ApplyActive(go, parentActive && go.ActiveSelf);
    }

    internal void OnParentChanged(GameObject go)
    {
        StructureVersion++;
        if (go.IsTemplate)
        {
            return;
        }

        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        if (deferDepth > 0 && RootOf(go).AwaitingActivation)
        {
            RecomputeActive(go, parentActive && go.ActiveSelf);
            return;
        }

        ApplyActive(go, parentActive && go.ActiveSelf);
    }

    private static void RecomputeActive(GameObject go, bool active)
    {
        go.ActiveInHierarchy = active;
        foreach (var child in go.Transform.children)
        {
            RecomputeActive(child.GameObject, active && child.GameObject.ActiveSelf);
        }
    }

    private void ApplyActive(GameObject go, bool active)
    {
        var was = go.ActiveInHierarchy;
        go.ActiveInHierarchy = active;
        if (was != active)
        {
            if (active)
            {
                for (var i = 0; i < go.components.Count; i++)
                {
                    AwakeComponent(go.components[i]);
                }

                for (var i = 0; i < go.components.Count; i++)
                {
                    EnableIfReady(go.components[i]);
                }
            }
            else
            {
                for (var i = 0; i < go.components.Count; i++)
                {
                    if (go.components[i] is Behaviour b)
                    {
                        DisableIfEnabled(b);
                        Routines.StopAll(b);
                    }
                }
            }
        }

        for (var i = 0; i < go.Transform.children.Count; i++)
        {
            var child = go.Transform.children[i].GameObject;
            ApplyActive(child, active && child.ActiveSelf);
        }
    }

    // ----- hierarchy roots -----

    internal void AddRoot(Transform t)
    {
        if (!t.GameObject.IsTemplate && !t.GameObject.IsDestroyed)
        {
            roots.Add(t);
        }
    }

    /// <summary>Removes <paramref name="t"/> (held at most once) without the default comparer's virtual calls.</summary>
    internal static void RemoveByReference(List<Transform> list, Transform t)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], t))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    // From the end, by reference: the usual caller is an object made with a parent, added as a root a moment ago.
    internal void RemoveRoot(Transform t)
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(roots[i], t))
            {
                roots.RemoveAt(i);
                return;
            }
        }
    }

    internal List<Transform> RootsOf(Transform t) => t.GameObject.IsTemplate ? [] : roots;

    internal int RootIndexOf(Transform t) => roots.IndexOf(t);

    /// <summary>
    /// Bumped whenever a component is added, anything is destroyed or an object changes parent: what a
    /// component lookup over the hierarchy answers can only change then, so such answers can be kept until it moves.
    /// </summary>
    internal int StructureVersion { get; private set; }

    internal void OnStructureChanged() => StructureVersion++;

    /// <summary>Bumped whenever sibling order changes, so draw-order caches know to rebuild.</summary>
    public int HierarchyVersion { get; private set; }

    internal void OnHierarchyOrderChanged() => HierarchyVersion++;

    // ----- survivors -----

    internal void MarkSurvivor(GameObject go)
    {
        var root = RootOf(go);
        root.Survives = true;
    }

    // ----- destruction -----

    public void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj is Transform)
        {
            throw new InvalidOperationException("Destroy the object, not its transform.");
        }

        StructureVersion++;
        if (obj is GameObject go)
        {
            MarkDestroyed(go);
        }
        else
        {
            obj.IsDestroyed = true;
        }

        destroyQueue.Add(obj);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.components)
        {
            c.IsDestroyed = true;
        }

        foreach (var child in go.Transform.children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void DestroyNow(GameObject go)
    {
        StructureVersion++;
        MarkDestroyed(go);
        TearDown(go);
        if (go.Transform.Parent is { } parent)
        {
            RemoveByReference(parent.children, go.Transform);
        }
        else
        {
            RemoveByReference(roots, go.Transform);
        }
    }

    private void TearDown(GameObject go)
    {
        for (var i = go.Transform.children.Count - 1; i >= 0; i--)
        {
            TearDown(go.Transform.children[i].GameObject);
        }

        foreach (var c in go.components)
        {
            TearDownComponent(c);
        }
    }

    private void TearDownComponent(Component c)
    {
        if (c is Behaviour b)
        {
            DisableIfEnabled(b);
            Scheduler.Cancel(b, null);
            Routines.StopAll(b);
            Unregister(b);
            if (b.awoken && b.TypeInfo.HasOnDestroy)
            {
                RunLifecycle(b, Lifecycle.OnDestroy);
            }
        }

        c.InternalDestroy();
    }

    private void FlushDestroyed()
    {
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            switch (obj)
            {
                case GameObject go:
                    if (!go.IsTemplate)
                    {
                        DestroyNow(go);
                    }

                    break;
                case Component c:
                    if (c.GameObjectOrNull is { } owner)
                    {
                        if (!owner.IsTemplate)
                        {
                            TearDownComponent(c);
                        }

                        owner.components.Remove(c);
                    }

                    break;
            }
        }

        destroyQueue.Clear();
    }

    // ----- the frame -----

    /// <summary>Runs one rendered frame of <paramref name="realSeconds"/>.</summary>
    public void Tick(double realSeconds)
    {
        FrameStarting?.Invoke();

        // Callbacks posted from other threads (the advertising client) run first, on the main loop.
        MainThreadQueue.Instance.Drain();

        var unscaled = (float)Math.Clamp(double.IsFinite(realSeconds) ? realSeconds : 0, 0, Time.MaximumDeltaTime);
        var scaled = unscaled * Time.TimeScale;

        // 1. input (held back one frame when this frame runs no physics step and the host asks for it)
        var stepsThisFrame = fixedAccumulator + scaled >= Time.FixedDeltaTime - 1e-7;
        var holdPresses = HoldPressesUntilPhysicsStep && !stepsThisFrame && Time.TimeScale > 0f && Input.HasPendingPress;
        if (Tape is { } tape)
        {
            tape.Latch(holdPresses);
        }
        else
        {
            Input.Latch(holdPresses);
        }

        // 2. time
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.FrameDeltaTime = scaled;
        Time.UnscaledTimeAsDouble += unscaled;
        Time.TimeAsDouble += scaled;
        Advertising.Advance(unscaled);
        foreach (var s in systemOrder)
        {
            s.OnFrameStart();
        }

        // 3. start calls
        RunStarts();

        // 4. physics steps
        fixedAccumulator += scaled;
        var steps = 0;
        var step = Time.FixedDeltaTime;
        while (fixedAccumulator >= step - 1e-7)
        {
            if (steps >= Time.MaximumStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }

            fixedAccumulator -= step;
            Time.FixedTimeAsDouble += step;
            RunPhysicsStep(step);
            steps++;
            step = Time.FixedDeltaTime;
        }

        // Keep the step clock exactly behind the frame clock, whatever the rounding.
        Time.FixedTimeAsDouble = Time.TimeAsDouble - fixedAccumulator;

        // 5. widget events
        foreach (var s in systemOrder)
        {
            s.OnWidgetEvents();
        }

        // 6. frame calls
        RunCalls(updates, CallKind.Update);

        // 7. routines and delayed calls
        Routines.ResumeFrame();
        Scheduler.RunDue();
        RunCalls(lateUpdates, CallKind.LateUpdate);

        // 8. animation, tweens, layout
        foreach (var s in systemOrder)
        {
            s.OnAnimate();
        }

        foreach (var s in systemOrder)
        {
            s.OnLayout();
        }

        // 9. end of frame
        Routines.ResumeEndOfFrame();
        FlushDestroyed();
        foreach (var s in systemOrder)
        {
            s.OnEndOfFrame();
        }

        if (requestedScene is { } next)
        {
            LoadSceneNow(next);
        }
    }

    private void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (b.started || !b.IsActiveAndEnabled)
            {
                continue;
            }

            b.started = true;
            if (b.TypeInfo.HasStart)
            {
                StartCalls++;
                RunLifecycle(b, Lifecycle.Start);
            }
        }

        startQueue.Clear();
    }

    private void RunPhysicsStep(float step)
    {
        Time.InFixedTimeStep = true;
        try
        {
            // Components created during this frame's calls still get their start before their first step.
            if (startQueue.Count > 0)
            {
                RunStarts();
            }

            RunCalls(fixedUpdates, CallKind.Fixed);
            foreach (var s in systemOrder)
            {
                s.OnPhysicsStep(step);
            }

            RunCalls(afterPhysics, CallKind.Fixed);
        }
        finally
        {
            Time.InFixedTimeStep = false;
        }
    }

    private enum CallKind
    {
        Update,
        LateUpdate,
        Fixed,
    }

    private static void RunCalls(CallList list, CallKind kind)
    {
        list.BeginIteration();
        try
        {
            var items = list.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var b = items[i].Behaviour;
                if (!b.started || !b.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    switch (kind)
                    {
                        case CallKind.Update:
                            b.Update();
                            break;
                        case CallKind.LateUpdate:
                            b.LateUpdate();
                            break;
                        default:
                            b.FixedUpdate();
                            break;
                    }
                }
                catch (Exception ex)
                {
                    ReportFailure(b, ex);
                }
            }
        }
        finally
        {
            list.EndIteration();
        }
    }

    // ----- contact delivery (used by physics) -----

    internal void SendTriggerEnter(GameObject target, Collider other) => SendContact(target, other, null);

    internal void SendCollisionEnter(GameObject target, Collision collision) => SendContact(target, null, collision);

    /// <summary>Hands a trigger entry (<paramref name="trigger"/>) or a collision to every behaviour of the
    /// object that takes it, enabled or not; the receivers are gathered first so a handler may add or remove
    /// components.</summary>
    private void SendContact(GameObject target, Collider? trigger, Collision? collision)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        scratchBehaviours.Clear();
        foreach (var c in target.components)
        {
            if (c is Behaviour b && !b.IsDestroyed && b.awoken
                && (trigger is not null ? b.TypeInfo.HasTrigger : b.TypeInfo.HasCollision))
            {
                scratchBehaviours.Add(b);
            }
        }

        foreach (var b in scratchBehaviours)
        {
            try
            {
                if (trigger is not null)
                {
                    b.OnTriggerEnter(trigger);
                }
                else
                {
                    b.OnCollisionEnter(collision!);
                }
            }
            catch (Exception ex)
            {
                ReportFailure(b, ex);
            }
        }

        scratchBehaviours.Clear();
    }

    // ----- finding -----

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            if (root.GameObject.IsDestroyed)
            {
                continue;
            }

            var found = root.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            if (!root.GameObject.IsDestroyed)
            {
                root.GameObject.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    public GameObject? FindObjectByName(string name) => FindObject(go => go.Name == name);

    public GameObject? FindObjectByTag(string tag) => FindObject(go => go.CompareTag(tag));

    private GameObject? FindObject(Func<GameObject, bool> match)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindIn(Transform t, Func<GameObject, bool> match)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        if (match(go))
        {
            return go;
        }

        foreach (var c in t.children)
        {
            var found = FindIn(c, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Visits every live object of the scene depth first in sibling order (the draw order).</summary>
    public void VisitHierarchy<TState>(ref TState state, VisitAction<TState> visit, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(visit);
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], ref state, visit, includeInactive);
        }
    }

    private static void Visit<TState>(Transform t, ref TState state, VisitAction<TState> visit, bool includeInactive)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
        {
            return;
        }

        if (!visit(go, ref state))
        {
            return;
        }

        for (var i = 0; i < t.children.Count; i++)
        {
            Visit(t.children[i], ref state, visit, includeInactive);
        }
    }

    // ----- failures -----

    [SuppressMessage("Design", "CA1031", Justification = "One failing component must not stop the game.")]
    internal static void RunGuarded(Action<Behaviour> operation, Behaviour owner)
    {
        try
        {
            operation(owner);
        }
        catch (Exception ex)
        {
            ReportFailure(owner, ex);
        }
    }

    [SuppressMessage("Design", "CA1031", Justification = "One failing component must not stop the game.")]
    internal static void RunGuarded(Action action, Behaviour owner)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportFailure(owner, ex);
        }
    }

    private enum Lifecycle
    {
        Awake,
        Start,
        OnEnable,
        OnDisable,
        OnDestroy,
    }

    // Called directly rather than through a delegate: no delegate is made per call (objects coming out of
    // a pool are enabled in steady play), and the methods stay on the runtime's normal path to optimised code.
    [SuppressMessage("Design", "CA1031", Justification = "One failing component must not stop the game.")]
    private static void RunLifecycle(Behaviour b, Lifecycle call)
    {
        try
        {
            switch (call)
            {
                case Lifecycle.Awake:
                    b.Awake();
                    break;
                case Lifecycle.Start:
                    b.Start();
                    break;
                case Lifecycle.OnEnable:
                    b.OnEnable();
                    break;
                case Lifecycle.OnDisable:
                    b.OnDisable();
                    break;
                default:
                    b.OnDestroy();
                    break;
            }
        }
        catch (Exception ex)
        {
            ReportFailure(b, ex);
        }
    }

    /// <summary>When set (tests), a component's exception is rethrown instead of logged.</summary>
    public static bool RethrowComponentExceptions { get; set; }

    private static void ReportFailure(Behaviour owner, Exception ex)
    {
        if (RethrowComponentExceptions)
        {
            throw new ComponentException($"{owner} failed: {ex.Message}", ex);
        }

        Debug.LogError($"{owner} failed: {ex}");
    }

    public void Dispose()
    {
        if (current == this)
        {
            scratchRoots.Clear();
            scratchRoots.AddRange(roots);
            foreach (var root in scratchRoots)
            {
                DestroyNow(root.GameObject);
            }

            roots.Clear();
            Scheduler.Clear();
            Routines.Clear();
            current = null;
        }
    }
}

/// <summary>Visitor of <see cref="GameEngine.VisitHierarchy{TState}"/>; return false to skip the children.</summary>
public delegate bool VisitAction<TState>(GameObject go, ref TState state);

/// <summary>A component's call failed while tests asked for failures to surface.</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);

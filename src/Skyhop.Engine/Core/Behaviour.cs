using System.Collections;
using System.Reflection;

namespace Skyhop.Engine;

/// <summary>
/// A component with an enabled switch and the engine's calls. A subclass receives a call only if it
/// overrides the matching method; the engine iterates only the components that take each call.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool startQueued;
    internal BehaviourTypeInfo? typeInfo;

    internal BehaviourTypeInfo TypeInfo => typeInfo ??= BehaviourTypeInfo.Of(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObjectOrNull?.Engine.OnBehaviourEnabledChanged(this);
        }
    }

    internal override bool IsEnabledFlag => enabled;

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObjectOrNull is { ActiveInHierarchy: true };

    // ----- the engine's calls (override the ones a component needs) -----

    /// <summary>At creation: the first call, when the object is created or first activated.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Once, before the first frame or physics-step call, after the whole scene exists.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every rendered frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every rendered frame, after every frame call, routine and delayed call.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Every physics step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A trigger collider was entered (also delivered while the component is disabled).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A solid collision began (also delivered while the component is disabled).</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    // ----- delayed calls by operation name -----

    /// <summary>Runs this component's own parameterless operation <paramref name="methodName"/> once, after
    /// <paramref name="delaySeconds"/> of scaled game time. It runs even if the component is disabled or its
    /// object inactive, and is dropped with the component or a scene load.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var operation = TypeInfo.FindInvoker(methodName) ?? throw new MissingMethodException(GetType().Name, methodName);
        GameObject.Engine.Scheduler.Schedule(this, methodName, operation, delaySeconds);
    }

    public void CancelInvoke(string methodName) => GameObjectOrNull?.Engine.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => GameObjectOrNull?.Engine.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameObjectOrNull?.Engine.Scheduler.IsPending(this, methodName) ?? false;

    // ----- per-frame routines -----

    /// <summary>Starts a routine that advances once per frame; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Engine.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            GameObjectOrNull?.Engine.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => GameObjectOrNull?.Engine.Routines.StopAll(this);
}

/// <summary>Which engine calls a behaviour type takes, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly Dictionary<Type, BehaviourTypeInfo> Cache = [];
    private static readonly Lock CacheGate = new();
    private readonly Dictionary<string, MethodInfo?> operations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<Behaviour>?> invokers = new(StringComparer.Ordinal);

    private BehaviourTypeInfo(Type type)
    {
        Type = type;
        var calls = OverriddenCalls(type);
        HasAwake = calls.Contains(nameof(Behaviour.Awake));
        HasStart = calls.Contains(nameof(Behaviour.Start));
        HasUpdate = calls.Contains(nameof(Behaviour.Update));
        HasLateUpdate = calls.Contains(nameof(Behaviour.LateUpdate));
        HasFixedUpdate = calls.Contains(nameof(Behaviour.FixedUpdate));
        HasOnEnable = calls.Contains(nameof(Behaviour.OnEnable));
        HasOnDisable = calls.Contains(nameof(Behaviour.OnDisable));
        HasOnDestroy = calls.Contains(nameof(Behaviour.OnDestroy));
        HasTrigger = calls.Contains(nameof(Behaviour.OnTriggerEnter));
        HasCollision = calls.Contains(nameof(Behaviour.OnCollisionEnter));
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        AfterPhysics = type.GetCustomAttribute<RunAfterPhysicsAttribute>() is not null;
    }

    public Type Type { get; }

    public bool HasAwake { get; }

    public bool HasStart { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasOnEnable { get; }

    public bool HasOnDisable { get; }

    public bool HasOnDestroy { get; }

    public bool HasTrigger { get; }

    public bool HasCollision { get; }

    public int Order { get; }

    public bool AfterPhysics { get; }

    public static BehaviourTypeInfo Of(Type type)
    {
        lock (CacheGate)
        {
            if (Cache.TryGetValue(type, out var known))
            {
                return known;
            }
        }

        // Made outside the lock, so a worker preparing every type never holds up a scene wanting one; a type made
        // twice at once is kept once.
        var made = new BehaviourTypeInfo(type);
        made.PrepareInvokers();
        lock (CacheGate)
        {
            if (Cache.TryGetValue(type, out var raced))
            {
                return raced;
            }

            Cache[type] = made;
            return made;
        }
    }

    // The type's own operations that a delayed call could name, bound now (a type is first seen while a
    // scene is built) rather than on the first delayed call, which comes in the middle of play.
    private void PrepareInvokers()
    {
        for (var t = Type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition && !m.IsAbstract)
                {
                    FindInvoker(m.Name);
                }
            }
        }
    }

    /// <summary>Finds a parameterless operation by exact name (public or private, declared on the type or a base).</summary>
    public MethodInfo? FindOperation(string name)
    {
        lock (operations)
        {
            if (!operations.TryGetValue(name, out var method))
            {
                for (var t = Type; t is not null && method is null; t = t.BaseType)
                {
                    method = t.GetMethod(
                        name,
                        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                        Type.EmptyTypes);
                }

                if (method is not null && method.ReturnType != typeof(void))
                {
                    method = null;
                }

                operations[name] = method;
            }

            return method;
        }
    }

    /// <summary>
    /// The operation <paramref name="name"/> as a call on any behaviour of this type, made once per type and
    /// name: delayed calls then cost no delegate per component (pooled objects and every scene's new components
    /// ask for the same few).
    /// </summary>
    public Action<Behaviour>? FindInvoker(string name)
    {
        lock (invokers)
        {
            if (!invokers.TryGetValue(name, out var invoker))
            {
                if (FindOperation(name) is { } method)
                {
                    // A binder made for the declaring type wraps the open delegate without a reflective call: invoking
                    // the generic wrapper through reflection emitted and compiled a stub for every behaviour type.
                    var declaring = method.DeclaringType!;
                    var open = method.CreateDelegate(typeof(Action<>).MakeGenericType(declaring));
                    var binder = (IOperationBinder)Activator.CreateInstance(typeof(OperationBinder<>).MakeGenericType(declaring))!;
                    invoker = binder.Bind(open);
                }

                invokers[name] = invoker;
            }

            return invoker;
        }
    }

    private interface IOperationBinder
    {
        Action<Behaviour> Bind(Delegate open);
    }

    // T is the operation's declaring type, which may lie above Behaviour (an operation of its own).
    private sealed class OperationBinder<T> : IOperationBinder
        where T : class
    {
        public Action<Behaviour> Bind(Delegate open)
        {
            var typed = (Action<T>)open;
            return b => typed((T)(object)b);
        }
    }

    /// <summary>
    /// The names of the engine's calls that <paramref name="type"/> or a base below <see cref="Behaviour"/>
    /// overrides, found in one look at each level's methods.
    /// </summary>
    private static HashSet<string> OverriddenCalls(Type type)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.IsVirtual && !found.Contains(m.Name) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    found.Add(m.Name);
                }
            }
        }

        return found;
    }
}

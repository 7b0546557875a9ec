namespace Skyhop.Engine;

/// <summary>
/// The objects one engine's class-wide names stand for, one per type: a scene's component (its entry goes
/// when the component is destroyed, so with its scene unless it survives the load) or a host-level object
/// such as the wallet. Read and written from the engine's own thread.
/// </summary>
public sealed class InstanceRegistry
{
    private readonly Dictionary<Type, object> entries = [];
    private readonly List<Type> scratch = [];
    private readonly TypeSlots recent = new();

    /// <summary>The object registered for <typeparamref name="T"/>, or null. A component destroyed during its
    /// scene stays registered until the scene goes, as a class-wide field would hold it.</summary>
    public T? Get<T>()
        where T : class
    {
        var key = typeof(T).TypeHandle.Value;
        if (!recent.TryGet(key, out var value))
        {
            value = entries.GetValueOrDefault(typeof(T));
            recent.Put(key, value);
        }

        return (T?)value;
    }

    /// <summary>Registers <paramref name="value"/> for <typeparamref name="T"/>; null forgets the entry.</summary>
    public void Set<T>(T? value)
        where T : class
    {
        recent.Forget(typeof(T).TypeHandle.Value);
        if (value is null)
        {
            entries.Remove(typeof(T));
        }
        else
        {
            entries[typeof(T)] = value;
        }
    }

    /// <summary>The host-level object of <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrCreate<T>()
        where T : class, new()
    {
        var key = typeof(T).TypeHandle.Value;
        if (recent.TryGet(key, out var known) && known is not null)
        {
            return (T)known;
        }

        if (!entries.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            entries[typeof(T)] = value;
        }

        recent.Put(key, value);
        return (T)value;
    }

    /// <summary>Drops the entries of destroyed components (a scene going).</summary>
    internal void ForgetDestroyed()
    {
        scratch.Clear();
        foreach (var (type, value) in entries)
        {
            if (value is EngineObject { IsDestroyed: true })
            {
                scratch.Add(type);
            }
        }

        foreach (var type in scratch)
        {
            entries.Remove(type);
        }

        scratch.Clear();
        recent.Clear();
    }

    internal void Clear()
    {
        entries.Clear();
        recent.Clear();
    }
}

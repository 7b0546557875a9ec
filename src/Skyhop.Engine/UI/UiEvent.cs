namespace Skyhop.Engine;

/// <summary>A list of parameterless handlers that a widget raises (a button's click).</summary>
public sealed class UiEvent
{
    private readonly List<Action> handlers = [];
    private Action[] snapshot = [];
    private bool dirty;

    public int Count => handlers.Count;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
        dirty = true;
    }

    public void RemoveListener(Action handler)
    {
        if (handlers.Remove(handler))
        {
            dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        handlers.Clear();
        dirty = true;
    }

    /// <summary>Runs every handler present when the raise began.</summary>
    public void Invoke()
    {
        if (dirty)
        {
            snapshot = [.. handlers];
            dirty = false;
        }

        foreach (var h in snapshot)
        {
            h();
        }
    }
}

/// <summary>A list of one-argument handlers (a scroll bar's value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> handlers = [];

    public void AddListener(Action<T> handler) => handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);

    public void Invoke(T value)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i](value);
        }
    }
}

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

    /// <summary>Runs every handler present when the raise began (a handler may add or remove others).</summary>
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
    private Action<T>[] snapshot = [];
    private bool dirty;

    public int Count => handlers.Count;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
        dirty = true;
    }

    public void RemoveListener(Action<T> handler)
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

    /// <summary>Runs every handler present when the raise began (a handler may add or remove others).</summary>
    public void Invoke(T value)
    {
        if (dirty)
        {
            snapshot = [.. handlers];
            dirty = false;
        }

        foreach (var h in snapshot)
        {
            h(value);
        }
    }
}

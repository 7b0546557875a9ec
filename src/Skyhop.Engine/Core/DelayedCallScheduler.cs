namespace Skyhop.Engine;

/// <summary>Delayed calls of components' own operations, due in scaled game time. Entries are pooled.</summary>
internal sealed class DelayedCallScheduler
{
    // Sized for a busy play scene up front (floating coin texts ask again every frame), so steady play
    // neither grows the list nor makes entries.
    private const int Prepared = 128;

    private readonly List<Entry> pending = new(Prepared * 2);
    private readonly Stack<Entry> pool = new(Prepared * 2);
    private long nextSequence;

    private readonly EngineTime time;

    private EngineTime Time => time;

    public DelayedCallScheduler(EngineTime time)
    {
        this.time = time;
        for (var i = 0; i < Prepared; i++)
        {
            pool.Push(new Entry());
        }
    }

    public int Count => pending.Count;

    public void Schedule(Behaviour target, string name, Action<Behaviour> operation, float delaySeconds)
    {
        var entry = pool.Count > 0 ? pool.Pop() : new Entry();
        entry.Target = target;
        entry.Name = name;
        entry.Operation = operation;
        entry.Due = Time.TimeAsDouble + Math.Max(0f, float.IsFinite(delaySeconds) ? delaySeconds : 0f);
        entry.Sequence = nextSequence++;

        // Keep the list ordered by due time, then by scheduling order.
        var index = pending.Count;
        while (index > 0 && pending[index - 1].Due > entry.Due)
        {
            index--;
        }

        pending.Insert(index, entry);
    }

    public void Cancel(Behaviour target, string? name)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var e = pending[i];
            if (e.Target == target && (name is null || e.Name == name))
            {
                pending.RemoveAt(i);
                Release(e);
            }
        }
    }

    public bool IsPending(Behaviour target, string name)
    {
        foreach (var e in pending)
        {
            if (e.Target == target && e.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls that are due; calls scheduled while running wait for the next frame.</summary>
    public void RunDue()
    {
        var now = Time.TimeAsDouble;
        var limit = nextSequence;
        var i = 0;
        while (i < pending.Count)
        {
            var e = pending[i];
            if (e.Due > now)
            {
                break;
            }

            if (e.Sequence >= limit)
            {
                i++;
                continue;
            }

            pending.RemoveAt(i);
            var operation = e.Operation;
            var target = e.Target;
            Release(e);
            if (target is not null && !target.IsDestroyed)
            {
                GameEngine.RunGuarded(operation!, target);
            }

            // The call may have cancelled or added entries; rescan from the start of what is left.
            i = 0;
        }
    }

    public void Clear()
    {
        foreach (var e in pending)
        {
            Release(e);
        }

        pending.Clear();
    }

    private void Release(Entry e)
    {
        e.Target = null;
        e.Operation = null;
        e.Name = null;
        pool.Push(e);
    }

    private sealed class Entry
    {
        public Behaviour? Target;
        public string? Name;
        public Action<Behaviour>? Operation;
        public double Due;
        public long Sequence;
    }
}

namespace Skyhop.Engine;

/// <summary>
/// Delayed calls, due in scaled game time: components' own operations (dropped with the component) and the
/// engine's own actions (<see cref="GameEngine.Schedule"/>, kept across scene loads until run or cancelled).
/// Entries are pooled.
/// </summary>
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

    // Runs one of the engine's own actions under the engine's failure policy.
    private readonly Action<Action> failures;

    public DelayedCallScheduler(EngineTime time, Action<Action> failures)
    {
        this.time = time;
        this.failures = failures;
        for (var i = 0; i < Prepared; i++)
        {
            pool.Push(new Entry());
        }
    }

    public int Count => pending.Count;

    public void Schedule(Behaviour target, string name, Action<Behaviour> operation, float delaySeconds)
    {
        var entry = Add(delaySeconds);
        entry.Target = target;
        entry.Name = name;
        entry.Operation = operation;
    }

    /// <summary>Schedules <paramref name="action"/>; the handle cancels it while it waits.</summary>
    public ScheduledCall Schedule(Action action, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        var entry = Add(delaySeconds);
        entry.Action = action;
        return new ScheduledCall(this, entry, entry.Sequence);
    }

    internal bool IsPending(Entry entry, long sequence) => entry.Sequence == sequence && entry.Action is not null;

    internal bool Cancel(Entry entry, long sequence)
    {
        if (!IsPending(entry, sequence))
        {
            return false;
        }

        pending.Remove(entry);
        Release(entry);
        return true;
    }

    private Entry Add(float delaySeconds)
    {
        var entry = pool.Count > 0 ? pool.Pop() : new Entry();
        entry.Due = Time.TimeAsDouble + Math.Max(0f, float.IsFinite(delaySeconds) ? delaySeconds : 0f);
        entry.Sequence = nextSequence++;

        // Keep the list ordered by due time, then by scheduling order.
        var index = pending.Count;
        while (index > 0 && pending[index - 1].Due > entry.Due)
        {
            index--;
        }

        pending.Insert(index, entry);
        return entry;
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
            var action = e.Action;
            Release(e);
            if (action is not null)
            {
                failures(action);
            }
            else if (target is not null && !target.IsDestroyed)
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
        e.Action = null;
        e.Name = null;
        pool.Push(e);
    }

    internal sealed class Entry
    {
        public Behaviour? Target;
        public string? Name;
        public Action<Behaviour>? Operation;
        public Action? Action;
        public double Due;
        public long Sequence;
    }
}

/// <summary>A delayed action of the engine's (<see cref="GameEngine.Schedule"/>); cancel it while it waits.</summary>
public readonly struct ScheduledCall
{
    private readonly DelayedCallScheduler? scheduler;
    private readonly DelayedCallScheduler.Entry? entry;
    private readonly long sequence;

    internal ScheduledCall(DelayedCallScheduler scheduler, DelayedCallScheduler.Entry entry, long sequence)
    {
        this.scheduler = scheduler;
        this.entry = entry;
        this.sequence = sequence;
    }

    /// <summary>True while the action waits (not yet run, not cancelled).</summary>
    public bool IsPending => scheduler is not null && scheduler.IsPending(entry!, sequence);

    /// <summary>Drops the action if it still waits; returns whether it did.</summary>
    public bool Cancel() => scheduler is not null && scheduler.Cancel(entry!, sequence);
}

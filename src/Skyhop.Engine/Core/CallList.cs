/*
 * Holds one sorted list that callers walk through Items between paired BeginIteration and
 * EndIteration calls. With no walk open, Add and Remove edit it directly; otherwise they queue.
 * The outermost EndIteration replays the queues, so a component removed mid-walk stays in Items
 * until then.
 */
namespace Skyhop.Engine;

/// <summary>
/// Components taking one kind of call, kept in execution order. Changes made while the list is being
/// walked are applied when the walk ends, so no call is skipped or repeated.
/// </summary>
internal sealed class CallList
{
    private readonly List<Item> items = [];
    private readonly List<Item> pendingAdds = [];
    private readonly List<Behaviour> pendingRemoves = [];
    /// <summary>
    /// Depth of nested walks; the queues wait until it returns to zero.
    /// </summary>
    private int iterating;

    public List<Item> Items => items;

    public void Add(Behaviour b, int order, long sequence)
    {
        var item = new Item(b, order, sequence);
        if (iterating > 0)
        {
            pendingAdds.Add(item);
            return;
        }

        Insert(item);
    }

    public void Remove(Behaviour b)
    {
        if (iterating > 0)
        {
            pendingRemoves.Add(b);
            return;
        }

        RemoveNow(b);
    }

    public void BeginIteration() => iterating++;

    public void EndIteration()
    {
        if (--iterating > 0)
        {
            return;
        }

        // Removals go first, so a component removed and then re-added during one walk loses its
        // old entry and keeps the new one.
        foreach (var b in pendingRemoves)
        {
            RemoveNow(b);
        }

        pendingRemoves.Clear();
        foreach (var item in pendingAdds)
        {
            if (!item.Behaviour.IsDestroyed)
            {
                Insert(item);
            }
        }

        pendingAdds.Clear();
    }

    private void Insert(Item item)
    {
        // Searching from the end past higher orders only keeps ties in insertion order: adding 0
        // to 0, 0, 5 lands at index 2.
        var index = items.Count;
        while (index > 0 && items[index - 1].Order > item.Order)
        {
            index--;
        }

        items.Insert(index, item);
    }

    private void RemoveNow(Behaviour b)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Behaviour == b)
            {
                items.RemoveAt(i);
                return;
            }
        }

        // Not in the list yet: a component added and removed within one walk has its queued add
        // dropped here.
        for (var i = 0; i < pendingAdds.Count; i++)
        {
            if (pendingAdds[i].Behaviour == b)
            {
                pendingAdds.RemoveAt(i);
                return;
            }
        }
    }

    internal readonly record struct Item(Behaviour Behaviour, int Order, long Sequence);
}

namespace Skyhop.Engine;

/// <summary>Something that remembers its place in one <see cref="SlotList{T}"/> (−1 while in none).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// An unordered list whose members know their index, so adding and removing are constant time and
/// allocation-free: a removed member's place is taken by the last one.
/// </summary>
internal sealed class SlotList<T>(int capacity = 4)
    where T : class, ISlotted
{
    private readonly List<T> items = new(capacity);

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    public void Add(T item)
    {
        if (item.Slot >= 0)
        {
            return;
        }

        item.Slot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var i = item.Slot;
        if (i < 0)
        {
            return;
        }

        var last = items.Count - 1;
        items[i] = items[last];
        items[i].Slot = i;
        items.RemoveAt(last);
        item.Slot = -1;
    }
}

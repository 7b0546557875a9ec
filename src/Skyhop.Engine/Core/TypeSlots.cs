using System.Runtime.CompilerServices;

namespace Skyhop.Engine;

/// <summary>
/// A small direct-mapped cache of objects by type, in front of a table that holds the truth: components ask for
/// the same few types every frame (the bird, the spawner, a system), and a hit costs a load and a compare of the
/// type's handle instead of a hash lookup with its calls. A miss is filled from the table by the owner. The key is
/// the type's handle, <c>typeof(T).TypeHandle.Value</c>, written out at each caller: made in a helper of its own it
/// costs a call and a type object per look-up.
/// </summary>
internal sealed class TypeSlots
{
    private const int Size = 64;
    private readonly nint[] types = new nint[Size];
    private readonly object?[] values = new object?[Size];

    /// <summary>Whether the slot of <paramref name="key"/> holds it; <paramref name="value"/> may be null (known absent).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryGet(nint key, out object? value)
    {
        var slot = SlotOf(key);
        if (types[slot] == key)
        {
            value = values[slot];
            return true;
        }

        value = null;
        return false;
    }

    public void Put(nint key, object? value)
    {
        var slot = SlotOf(key);
        types[slot] = key;
        values[slot] = value;
    }

    public void Forget(nint key)
    {
        var slot = SlotOf(key);
        if (types[slot] == key)
        {
            types[slot] = 0;
            values[slot] = null;
        }
    }

    public void Clear()
    {
        Array.Clear(types);
        Array.Clear(values);
    }

    // Fibonacci hashing: handles are aligned addresses close together, their low bits say little.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SlotOf(nint key) => (int)(unchecked((ulong)key * 0x9E3779B97F4A7C15UL) >> 58);
}

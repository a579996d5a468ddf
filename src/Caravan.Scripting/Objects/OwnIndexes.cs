using System.Runtime.CompilerServices;

namespace Caravan.Scripting;

/// <summary>
/// The slot of each object that has an own index, and its class's finder, by the address of that table. Lua never moves a
/// table, and an own index outlives its entry here: the userdata's metatable holds it, and the entry goes when the
/// userdata is finalized. Only numbers are kept, never a pointer into Lua's memory, so that even an entry outlived by its
/// table, as a script that changes metatables through the debug library could bring about, leads to nothing worse than a
/// managed object of the slot. Speed: this is what a finder handed an own index asks, and a look-up in a Lua table keyed
/// by a pointer costs a division and four calls of Lua's interface.
/// </summary>
internal sealed class OwnIndexes
{
    private nint[] _tables = new nint[64];
    private Entry[] _entries = new Entry[64];
    private int _count;
    private int _shift = 64 - 6;

    /// <param name="finder">The number of the finder of the object's class in the gateway.</param>
    public void Add(nint table, int slot, int finder)
    {
        if (2 * (_count + 1) > _tables.Length)
            Grow();
        Put(table, new Entry(slot, finder));
        _count++;
    }

    /// <summary>The slot of the object whose own index is at <paramref name="table"/>, or 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int SlotOf(nint table) => Find(table).Slot;

    /// <summary>The slot and the class's finder of the object whose own index is at <paramref name="table"/>, or zeros.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Entry Find(nint table)
    {
        var mask = _tables.Length - 1;
        for (var at = Start(table); _tables[at] != 0; at = (at + 1) & mask)
        {
            if (_tables[at] == table)
                return _entries[at];
        }

        return default;
    }

    public void Remove(nint table)
    {
        if (table == 0)
            return;

        var mask = _tables.Length - 1;
        var at = Start(table);
        while (_tables[at] != table)
        {
            if (_tables[at] == 0)
                return;
            at = (at + 1) & mask;
        }

        // Each entry after the gap that may move into it does, so that a look-up never stops at a hole before its key.
        for (var next = (at + 1) & mask; _tables[next] != 0; next = (next + 1) & mask)
        {
            var home = Start(_tables[next]);
            if (((next - home) & mask) >= ((next - at) & mask))
            {
                (_tables[at], _entries[at]) = (_tables[next], _entries[next]);
                at = next;
            }
        }

        (_tables[at], _entries[at]) = (0, default);
        _count--;
    }

    private void Put(nint table, Entry entry)
    {
        var mask = _tables.Length - 1;
        var at = Start(table);
        while (_tables[at] != 0)
            at = (at + 1) & mask;
        (_tables[at], _entries[at]) = (table, entry);
    }

    private void Grow()
    {
        var (tables, entries) = (_tables, _entries);
        (_tables, _entries) = (new nint[tables.Length * 2], new Entry[tables.Length * 2]);
        _shift--;
        for (var i = 0; i < tables.Length; i++)
        {
            if (tables[i] != 0)
                Put(tables[i], entries[i]);
        }
    }

    // The top bits of the address times an odd constant near 2^64 divided by the golden ratio.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Start(nint table) => (int)(((ulong)table * 0x9E37_79B9_7F4A_7C15) >> _shift);

    public readonly record struct Entry(int Slot, int Finder);
}

using System.Runtime.CompilerServices;

namespace Caravan.Scripting;

/// <summary>
/// The userdata of each object that has an own index, by the address of that table. Lua never moves a table, and an own
/// index outlives its entry here: the userdata's metatable holds it, and the entry goes when the userdata is finalized.
/// Speed: this is what a getter reached through an own index asks, and a look-up in a Lua table keyed by a pointer costs a
/// division and four calls of Lua's interface.
/// </summary>
internal sealed unsafe class OwnIndexes
{
    private nint[] _tables = new nint[64];
    private nint[] _heads = new nint[64];
    private int _count;
    private int _shift = 64 - 6;

    public void Add(nint table, Userdata* head)
    {
        if (2 * (_count + 1) > _tables.Length)
            Grow();
        Put(table, (nint)head);
        _count++;
    }

    /// <summary>The head of the userdata whose own index is at <paramref name="table"/>, or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Userdata* Find(nint table)
    {
        var mask = _tables.Length - 1;
        for (var at = Start(table); _tables[at] != 0; at = (at + 1) & mask)
        {
            if (_tables[at] == table)
                return (Userdata*)_heads[at];
        }

        return null;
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
                (_tables[at], _heads[at]) = (_tables[next], _heads[next]);
                at = next;
            }
        }

        (_tables[at], _heads[at]) = (0, 0);
        _count--;
    }

    private void Put(nint table, nint head)
    {
        var mask = _tables.Length - 1;
        var at = Start(table);
        while (_tables[at] != 0)
            at = (at + 1) & mask;
        (_tables[at], _heads[at]) = (table, head);
    }

    private void Grow()
    {
        var (tables, heads) = (_tables, _heads);
        (_tables, _heads) = (new nint[tables.Length * 2], new nint[tables.Length * 2]);
        _shift--;
        for (var i = 0; i < tables.Length; i++)
        {
            if (tables[i] != 0)
                Put(tables[i], heads[i]);
        }
    }

    // The top bits of the address times an odd constant near 2^64 divided by the golden ratio.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Start(nint table) => (int)(((ulong)table * 0x9E37_79B9_7F4A_7C15) >> _shift);
}

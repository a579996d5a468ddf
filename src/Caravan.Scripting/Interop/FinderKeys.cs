using System.Runtime.CompilerServices;

namespace Caravan.Scripting;

/// <summary>
/// What one class's <c>__index</c> finds, by the address of the string that names it. Lua keeps one string for each short
/// text, and the finder's own table holds every name, so no other string can have one of these addresses while the finder
/// lives. A text that Lua keeps twice, as it may a long one, is simply not found here.
/// </summary>
internal sealed class FinderKeys
{
    private readonly nint[] _keys;
    private readonly int[] _entries;
    private readonly int _mask;
    private readonly int _shift;

    public FinderKeys(int count)
    {
        // A quarter full at most, so that a name is nearly always found at the first place that it is looked for.
        var bits = 4;
        while (1 << bits < count * 4)
            bits++;
        (_keys, _entries, _mask, _shift) = (new nint[1 << bits], new int[1 << bits], (1 << bits) - 1, 64 - bits);
    }

    /// <param name="entry">A getter's number in the gateway, or the complement of a method's key in the registry.</param>
    public void Set(nint key, int entry)
    {
        var at = Start(key);
        while (_keys[at] != 0 && _keys[at] != key)
            at = (at + 1) & _mask;
        (_keys[at], _entries[at]) = (key, entry);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryFind(nint key, out int entry)
    {
        for (var at = Start(key); _keys[at] != 0; at = (at + 1) & _mask)
        {
            if (_keys[at] == key)
            {
                entry = _entries[at];
                return true;
            }
        }

        entry = 0;
        return false;
    }

    // The top bits of the address times an odd constant near 2^64 divided by the golden ratio, which spreads addresses that
    // lie close together, as the strings of one class's names do.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Start(nint key) => (int)(((ulong)key * 0x9E37_79B9_7F4A_7C15) >> _shift);
}

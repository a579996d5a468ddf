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

    public FinderKeys(int count)
    {
        var size = 4;
        while (size < count * 2)
            size *= 2;
        (_keys, _entries, _mask) = (new nint[size], new int[size], size - 1);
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

    // Lua's objects are aligned to at least 8 bytes, so the lowest bits say nothing.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Start(nint key) => (int)(((ulong)key >> 4) ^ ((ulong)key >> 12)) & _mask;
}

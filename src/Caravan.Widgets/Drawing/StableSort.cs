/*
 * Sorts a list in place by an integer key, through one shared list of packed longs.
 */
using System.Runtime.InteropServices;

namespace Caravan.Widgets;

/// <summary>Sorts without allocating, and keeps ties in their order.</summary>
internal static class StableSort
{
    /// <summary>
    /// Every call refills it, so calls must not overlap or nest.
    /// </summary>
    private static readonly List<long> s_keys = [];

    public static void By<T>(List<T> items, Func<T, int> key)
    {
        s_keys.Clear();
        // The index in the low half makes equal keys compare by position.
        for (int i = 0; i < items.Count; i++)
            s_keys.Add((long)key(items[i]) << 32 | (uint)i);
        CollectionsMarshal.AsSpan(s_keys).Sort(CollectionsMarshal.AsSpan(items));
    }
}

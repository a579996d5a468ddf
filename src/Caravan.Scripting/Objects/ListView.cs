/*
 * Serves a script's reads and writes straight from the managed collection, turning Lua's positions
 * from 1 into indexes from 0. Reading works on anything that can be enumerated, while writing
 * needs an IList that is not read-only.
 */
using System.Collections;

namespace Caravan.Scripting;

/// <summary>A list, array or other sequence, counted from 1. It grows and shrinks at its end, as a Lua sequence does.</summary>
internal sealed class ListView<T>(Codec<T> items) : CollectionView
{
    public override bool IsTyped => typeof(T) != typeof(object);

    public override int Count(object collection) =>
        collection is ICollection known ? known.Count : ((IEnumerable<T>)collection).Count();

    public override void Get(LuaStack stack, object collection)
    {
        if (!stack.TryInteger(2, out var position) || position < 1 || position > Count(collection))
            stack.PushNil();
        else
            items.Push(stack, ItemAt(collection, (int)position - 1));
    }

    public override void Set(LuaStack stack, object collection)
    {
        if (collection is not IList { IsReadOnly: false } list)
            throw ReadOnly();

        var position = Codecs.Int32.Argument(stack, 2, "index");
        // With three items, a growable list takes 1 to 4, where 4 appends, and an array takes 1 to
        // 3.
        var last = list.IsFixedSize ? list.Count : list.Count + 1;
        if (position < 1 || position > last)
            throw new ScriptException($"index {position} is outside 1 to {last}");

        // Of three items, nil at 3 removes the last and nil at 4 does nothing. Elsewhere, and in
        // arrays, nil goes to the item codec.
        if (!list.IsFixedSize && position >= list.Count && stack.IsNil(3))
        {
            if (position == list.Count)
                list.RemoveAt(position - 1);
        }
        else if (position > list.Count)
            list.Add(items.Argument(stack, 3, "value"));
        else
            list[position - 1] = items.Argument(stack, 3, "value");
    }

    public override void PushKeys(LuaStack stack, object collection) => stack.PushNil();

    /// <summary>
    /// The last case walks from the start, so later positions cost more.
    /// </summary>
    private static T ItemAt(object collection, int index) => collection switch
    {
        IReadOnlyList<T> list => list[index],
        IList untyped => (T)untyped[index]!,
        _ => ((IEnumerable<T>)collection).ElementAt(index),
    };
}

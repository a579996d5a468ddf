/*
 * Looks up and changes a managed dictionary in place for scripts, with one codec converting keys
 * and another converting values.
 */
namespace Caravan.Scripting;

/// <summary>A dictionary. Assigning nil removes a key, as in a table.</summary>
internal sealed class MapView<TKey, TValue>(Codec<TKey> keys, Codec<TValue> values) : CollectionView where TKey : notnull
{
    public override int Count(object collection) => Map(collection).Count;

    public override void Get(LuaStack stack, object collection)
    {
        // A key that cannot be read as TKey gives nil, just as a missing one does.
        if (keys.TryRead(stack, 2, out var key) && key is not null && Map(collection).TryGetValue(key, out var value))
            values.Push(stack, value);
        else
            stack.PushNil();
    }

    public override void Set(LuaStack stack, object collection)
    {
        if (collection is not IDictionary<TKey, TValue> { IsReadOnly: false } map)
            throw ReadOnly();

        var key = keys.Argument(stack, 2, "key");
        // Nil is tested before the value codec runs, so it removes the key even where TValue could
        // hold null.
        if (stack.IsNil(3))
            map.Remove(key);
        else
            map[key] = values.Argument(stack, 3, "value");
    }

    public override void PushKeys(LuaStack stack, object collection) => PushSequence(stack, Map(collection).Keys, keys);

    private static IReadOnlyDictionary<TKey, TValue> Map(object collection) => (IReadOnlyDictionary<TKey, TValue>)collection;
}

using System.Collections;

namespace Caravan.Scripting;

/// <summary>A hash table, or a dictionary that was handed over as a plain object.</summary>
internal sealed class UntypedMapView : CollectionView
{
    public override bool IsTyped => false;

    public override int Count(object collection) => ((IDictionary)collection).Count;

    public override void Get(LuaStack stack, object collection)
    {
        var map = (IDictionary)collection;
        Codecs.Any.Push(stack, KeyIn(map, stack) is { } key ? map[key] : null);
    }

    public override void Set(LuaStack stack, object collection)
    {
        if (collection is not IDictionary { IsReadOnly: false } map)
            throw ReadOnly();

        var key = KeyIn(map, stack) ?? throw ScriptException.BadArgument("key", "a value", "nil");
        if (Codecs.Any.Read(stack, 3) is { } value)
            map[key] = value;
        else
            map.Remove(key);
    }

    public override void PushKeys(LuaStack stack, object collection) =>
        PushSequence(stack, ((IDictionary)collection).Keys.Cast<object?>(), Codecs.Any);

    /// <summary>Lua has one kind of integer, while a boxed key equals only its own kind.</summary>
    private static object? KeyIn(IDictionary map, LuaStack stack) => Codecs.Any.Read(stack, 2) switch
    {
        long whole when whole == (int)whole && map.Contains((int)whole) => (int)whole,
        long whole when whole == (uint)whole && map.Contains((uint)whole) => (uint)whole,
        var key => key,
    };
}

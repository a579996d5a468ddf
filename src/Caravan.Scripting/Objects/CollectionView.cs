namespace Caravan.Scripting;

/// <summary>Shows a managed collection to scripts as it is now, with no copy. The key is argument 2, a new value 3.</summary>
internal abstract unsafe class CollectionView
{
    /// <summary>False for the views of collections that arrived as plain objects, whose items are boxed.</summary>
    public virtual bool IsTyped => true;

    /// <summary>The view and collection of argument 1.</summary>
    public static CollectionView Of(LuaStack stack, out object collection)
    {
        collection = stack.Self<object>("list or map");
        return stack.State.Objects.ViewOf(Userdata.At(stack, 1)->Slot)!;
    }

    public abstract int Count(object collection);

    /// <summary>Pushes the item under the key, or nil.</summary>
    public abstract void Get(LuaStack stack, object collection);

    public abstract void Set(LuaStack stack, object collection);

    /// <summary>Pushes a table of a map's keys; nil for a list.</summary>
    public abstract void PushKeys(LuaStack stack, object collection);

    protected static ScriptException ReadOnly() => new("this collection is read-only");

    protected static void PushSequence<T>(LuaStack stack, IEnumerable<T> items, Codec<T> codec)
    {
        var table = stack.PushTable();
        var count = 0;
        foreach (var item in items)
        {
            codec.Push(stack, item);
            if (stack.IsNil(-1))
                stack.Pop();
            else
                LuaApi.lua_rawseti(stack.Thread, table, ++count);
        }
    }
}

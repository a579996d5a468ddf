/*
 * Carries dictionaries across the Lua boundary. An object that can be read as a dictionary is
 * pushed with a view over its entries, and other values go to the general codec. Reading copies a
 * Lua table pair by pair for build, or hands back a held TMap as it is. Copy decides whether a
 * table fits, for reading, rating and error texts alike.
 */
using System.Diagnostics.CodeAnalysis;
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>A dictionary or hash table: a live view on the way out, a view or a copy of a table on the way in.</summary>
public sealed class MapCodec<TMap, TKey, TValue>(
    Codec<TKey> keys, Codec<TValue> values, Func<Dictionary<TKey, TValue>, TMap> build)
    : Codec<TMap>($"map of {keys.Name} to {values.Name}") where TMap : class where TKey : notnull
{
    private readonly MapView<TKey, TValue> _view = new(keys, values);

    public override void Push(LuaStack stack, TMap? value)
    {
        // Null fails this test too, so the general codec handles it.
        if (value is IReadOnlyDictionary<TKey, TValue>)
            stack.State.Objects.Push(stack, value, _view);
        else
            Codecs.Any.Push(stack, value);
    }

    internal override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out TMap value)
    {
        var copy = stack.TypeAt(index) == LuaType.Table ? Copy(stack, index, out _) : null;
        value = copy != null ? build(copy) : stack.ObjectAt(index) as TMap;
        return value != null;
    }

    internal override Match Rate(LuaStack stack, int index)
    {
        if (stack.ObjectAt(index) is TMap)
            return Match.Exact;
        // Rating a table makes the whole copy and runs build on it, then drops the result.
        return TryRead(stack, index, out _) ? Match.Close : Match.None;
    }

    internal override string DescribeMisfit(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table && Copy(stack, index, out var misfit) == null ? misfit : stack.Describe(index);

    private Dictionary<TKey, TValue>? Copy(LuaStack stack, int table, out string misfit)
    {
        misfit = "";
        stack.Reserve(LuaStack.WorkingSlots);
        var top = stack.Top;
        var copy = new Dictionary<TKey, TValue>();
        // lua_next takes the key from the top and pushes the next key and value, at top + 1 and
        // top + 2. Pop removes just the value, leaving the key for the next round.
        for (stack.PushNil(); misfit == "" && lua_next(stack.Thread, table) != 0; stack.Pop())
        {
            // Assigned by index, so when two Lua keys read as the same TKey the later one wins
            // instead of throwing.
            if (keys.TryRead(stack, top + 1, out var key) && values.TryRead(stack, top + 2, out var value))
                copy[key] = value;
            else
                misfit = $"a table that maps {stack.Describe(top + 1)} to {stack.Describe(top + 2)}";
        }

        // After a misfit the last key is still on the stack, and this drops it.
        stack.Top = top;
        return misfit == "" ? copy : null;
    }
}

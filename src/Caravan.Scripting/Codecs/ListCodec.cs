/*
 * Carries sequences across the Lua boundary. A pushed list stays the same object, shown to scripts
 * through one shared view. Reading hands back a held TList as it is, or copies another sequence or
 * a Lua table into a fresh List<T> for build. TryRead, Rate and DescribeMisfit all go through Copy
 * for tables, so they agree on which ones fit.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>An array, list or other sequence: a live view on the way out, a view or a copy of a table on the way in.</summary>
public sealed class ListCodec<TList, T>(Codec<T> items, Func<List<T>, TList> build) : Codec<TList>($"list of {items.Name}")
    where TList : class, IEnumerable
{
    private readonly ListView<T> _view = new(items);

    public override void Push(LuaStack stack, TList? value)
    {
        if (value == null)
            stack.PushNil();
        else
            stack.State.Objects.Push(stack, value, _view);
    }

    internal override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out TList value)
    {
        value = stack.ObjectAt(index) switch
        {
            TList same => same,
            IEnumerable<T> other => build([.. other]),
            _ => stack.TypeAt(index) == LuaType.Table && Copy(stack, index, out _) is { } copy ? build(copy) : null,
        };
        return value != null;
    }

    /// <summary>
    /// A table is rated by copying its items, since one misfit item rules it out; build does not
    /// run here.
    /// </summary>
    internal override Match Rate(LuaStack stack, int index) => stack.ObjectAt(index) switch
    {
        TList => Match.Exact,
        IEnumerable<T> => Match.Close,
        _ => stack.TypeAt(index) == LuaType.Table && Copy(stack, index, out _) != null ? Match.Close : Match.None,
    };

    internal override string DescribeMisfit(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table && Copy(stack, index, out var misfit) == null ? misfit : stack.Describe(index);

    /// <summary>
    /// Stops at the first misfit and returns null, with misfit telling its position, as in "a table
    /// whose item 3 is ...". A table that is empty or has only named fields has length 0 and gives
    /// an empty list, which still counts as a fit. The table's index must be absolute, as items are
    /// pushed above it.
    /// </summary>
    private List<T>? Copy(LuaStack stack, int table, out string misfit)
    {
        misfit = "";
        stack.Reserve(LuaStack.WorkingSlots);
        var count = (int)lua_rawlen(stack.Thread, table);
        var copy = new List<T>(count);
        for (var position = 1; position <= count && misfit == ""; position++)
        {
            lua_rawgeti(stack.Thread, table, position);
            if (items.TryRead(stack, stack.Top, out var item))
                copy.Add(item);
            else
                misfit = $"a table whose item {position} is {items.DescribeMisfit(stack, stack.Top)}";
            stack.Pop();
        }

        return misfit == "" ? copy : null;
    }
}

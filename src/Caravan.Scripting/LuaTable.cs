using System.Collections;
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>
/// A script table, read and written without its metamethods. Whole numbers come out as <see cref="long"/>, others as
/// <see cref="double"/>. Once its state is closed, every use throws <see cref="ObjectDisposedException"/>.
/// </summary>
public sealed class LuaTable : LuaHandle, IEnumerable<KeyValuePair<object, object?>>
{
    internal LuaTable(LuaState state, int reference, nint address) : base(state, reference, address)
    {
    }

    /// <summary>How many items it has under the keys 1, 2, 3 and so on.</summary>
    public int Length
    {
        get
        {
            using var call = Open();
            return (int)lua_rawlen(call.Stack.Thread, -1);
        }
    }

    public object? this[object key]
    {
        get
        {
            using var call = Open();
            Codecs.Any.Push(call.Stack, key);
            lua_rawget(call.Stack.Thread, -2);
            return Codecs.Any.Read(call.Stack, call.Stack.Top);
        }
        set
        {
            using var call = Open();
            Codecs.Any.Push(call.Stack, key);
            // Lua would raise an error for these, and nothing here could catch it.
            if (call.Stack.IsNil(-1) || key is double.NaN or float.NaN)
                throw new ArgumentException("A table's key cannot be nil or NaN.", nameof(key));

            Codecs.Any.Push(call.Stack, value);
            lua_rawset(call.Stack.Thread, -3);
        }
    }

    /// <summary>Appends an item after the last.</summary>
    public void Add(object? value) => this[Length + 1] = value;

    /// <summary>Walks a copy of the pairs, in the table's own order, so the table may change meanwhile.</summary>
    public IEnumerator<KeyValuePair<object, object?>> GetEnumerator()
    {
        using var call = Open();
        var stack = call.Stack;
        var table = stack.Top;
        var pairs = new List<KeyValuePair<object, object?>>();
        for (stack.PushNil(); lua_next(stack.Thread, table) != 0; stack.Pop())
        {
            if (Codecs.Any.Read(stack, table + 1) is { } key)
                pairs.Add(new(key, Codecs.Any.Read(stack, table + 2)));
        }

        return pairs.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private LuaCall Open()
    {
        var call = State.Enter();
        Push(call.Stack);
        return call;
    }
}

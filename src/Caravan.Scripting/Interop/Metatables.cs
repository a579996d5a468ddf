using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>
/// Speed: Lua looks up <c>__index</c> in a userdata's metatable at every read of a member. The first key set in a table
/// made with room for all of its keys keeps the place that its hash gives it, so that this look-up never walks past another
/// key, whatever the hashes of the strings in this run.
/// </summary>
internal static unsafe class Metatables
{
    /// <summary>
    /// Pushes a copy of the table at <paramref name="pattern"/>, whose <c>__index</c> is the value at <paramref name="index"/>.
    /// </summary>
    /// <param name="pattern">An absolute index.</param>
    /// <param name="fields">How many keys the copy will have.</param>
    /// <param name="index">An absolute index.</param>
    public static void PushCopy(LuaStack stack, int pattern, int fields, int index)
    {
        var thread = stack.Thread;
        lua_createtable(thread, 0, fields);
        var copy = stack.Top;
        stack.PushBytes("__index"u8);
        // Lua keeps one string for each short text, so the pattern's key is this very string.
        var indexName = lua_topointer(thread, -1);
        stack.PushCopy(index);
        lua_rawset(thread, copy);
        stack.PushNil();
        while (lua_next(thread, pattern) != 0)
        {
            if (lua_topointer(thread, -2) != indexName)
            {
                stack.PushCopy(-2);
                stack.PushCopy(-2);
                lua_rawset(thread, copy);
            }

            stack.Pop();
        }
    }

    /// <summary>How many keys the table at <paramref name="table"/> has, <c>__index</c> always counted.</summary>
    public static int FieldsOf(LuaStack stack, int table)
    {
        var thread = stack.Thread;
        stack.PushBytes("__index"u8);
        var indexName = lua_topointer(thread, -1);
        stack.Pop();
        var count = 1;
        stack.PushNil();
        while (lua_next(thread, table) != 0)
        {
            if (lua_topointer(thread, -2) != indexName)
                count++;
            stack.Pop();
        }

        return count;
    }
}

/*
 * Declares the native Lua functions that the rest of the binding is built on. They work on a
 * thread's stack, where positive indexes count from the bottom and negative ones from the top. The
 * declarations fall into two groups: quick ones that skip the managed-to-native switch, and ones
 * that may call back and so must make it. A function that can reach managed code must not join the
 * first group.
 */
using System.Runtime.InteropServices;

namespace Caravan.Scripting;

/// <summary>
/// The part of Lua's C interface that is safe to call from managed code. A Lua error is a long jump, which must never
/// cross a managed frame, so everything that raises errors or runs metamethods outside a protected call is left out.
/// </summary>
internal static unsafe class LuaApi
{
    /// <summary>
    /// A pseudo-index, far below any real stack position, that must match the native library's own.
    /// The running function's upvalues follow downwards, at -1,001,001 and -1,001,002.
    /// </summary>
    public const int Registry = -1_001_000;
    public const int FirstUpvalue = Registry - 1;
    public const int SecondUpvalue = Registry - 2;

    /// <summary>The key of the global table in the registry.</summary>
    public const int Globals = 2;

    private const string Library = "lua54";

    // Speed: these are short and never run a finalizer, so they skip the switch out of managed mode.

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_gettop(nint thread);

    /// <summary>
    /// Lowering the top drops values and raising it fills with nil; 0 clears the stack.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_settop(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushvalue(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_copy(nint thread, int from, int to);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_type(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_isinteger(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_toboolean(nint thread, int index);

    /// <summary>
    /// Returns 0 on failure, so only converted tells a real 0 from a misfit. A float with a whole
    /// value converts, as 3.0 does to 3, but 3.5 does not.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern long lua_tointegerx(nint thread, int index, int* converted);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_tonumberx(nint thread, int index, int* converted);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_touserdata(nint thread, int index);

    /// <summary>
    /// Gives an address for identity only, which FinderKeys uses to recognise strings.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern nint lua_topointer(nint thread, int index);

    /// <summary>
    /// Ignores __len. For a table with gaps, the length may be any border.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern ulong lua_rawlen(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnil(nint thread);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushboolean(nint thread, int value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushinteger(nint thread, long value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnumber(nint thread, double value);

    /// <summary>
    /// Replaces the key on top with its value. The target must be a table, as this is not checked.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_rawget(nint thread, int table);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_rawgeti(nint thread, int table, long key);

    /// <summary>
    /// Takes the metatable off the top of the stack.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_setmetatable(nint thread, int index);

    /// <summary>
    /// Pushes nothing when it returns 0, so there is nothing to pop then.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_getmetatable(nint thread, int index);

    /// <summary>
    /// Pushing does not check for room, so reserve slots before pushing many values; 0 means that
    /// the stack could not grow.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_checkstack(nint thread, int slots);

    // These allocate or run scripts, and so may call back.

    [DllImport(Library)]
    public static extern nint luaL_newstate();

    [DllImport(Library)]
    public static extern void luaL_openlibs(nint thread);

    /// <summary>
    /// Runs pending finalizers, so managed code that they call must still be usable.
    /// </summary>
    [DllImport(Library)]
    public static extern void lua_close(nint thread);

    /// <summary>
    /// Takes the function and its arguments off the stack, and leaves the results, or one error
    /// value when the status is not 0.
    /// </summary>
    [DllImport(Library)]
    public static extern int lua_pcallk(nint thread, int arguments, int results, int handler, nint context, nint resume);

    /// <summary>
    /// Only compiles: it leaves a function to call, or a message on failure.
    /// </summary>
    [DllImport(Library)]
    public static extern int luaL_loadbufferx(nint thread, byte* source, nuint length, byte* name, byte* mode);

    /// <summary>
    /// Turns a number into a string in its own slot. The pointer holds only while Lua keeps that
    /// string.
    /// </summary>
    [DllImport(Library)]
    public static extern byte* lua_tolstring(nint thread, int index, nuint* length);

    [DllImport(Library)]
    public static extern void lua_pushlstring(nint thread, byte* text, nuint length);

    /// <summary>
    /// Takes the upvalues off the stack; Gateway passes one for a member and two for a finder.
    /// </summary>
    [DllImport(Library)]
    public static extern void lua_pushcclosure(nint thread, delegate* unmanaged[Cdecl]<nint, int> body, int upvalues);

    [DllImport(Library)]
    public static extern void lua_createtable(nint thread, int items, int fields);

    [DllImport(Library)]
    public static extern void* lua_newuserdatauv(nint thread, nuint size, int values);

    /// <summary>
    /// Takes both key and value off the stack. The key must not be nil, which would raise an error.
    /// </summary>
    [DllImport(Library)]
    public static extern void lua_rawset(nint thread, int table);

    [DllImport(Library)]
    public static extern void lua_rawseti(nint thread, int table, long key);

    /// <summary>
    /// Takes a key and pushes the next pair, or returns 0 and pushes nothing at the end. Start with
    /// nil.
    /// </summary>
    [DllImport(Library)]
    public static extern int lua_next(nint thread, int table);

    /// <summary>
    /// The value needs its __close metamethod beforehand, which is why Gateway sets the metatable
    /// first.
    /// </summary>
    [DllImport(Library)]
    public static extern void lua_toclose(nint thread, int index);

    [DllImport(Library)]
    public static extern int luaL_ref(nint thread, int table);

    /// <summary>
    /// Frees the reference for reuse, so it must not be used afterwards.
    /// </summary>
    [DllImport(Library)]
    public static extern void luaL_unref(nint thread, int table, int reference);
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>The one door through which Lua calls managed code.</summary>
internal sealed unsafe class Gateway
{
    /// <summary>What runs in place of a member whose number a script has changed with <c>debug.setupvalue</c>.</summary>
    private static readonly ScriptMember s_unknown =
        new("binding", _ => throw new ScriptException("a changed upvalue names no member"));

    private readonly List<ScriptMember> _members = [];
    private readonly List<FinderKeys> _finders = [];
    private bool _isTrusting = true;

    /// <summary>Lua keeps one pointer's room in front of each thread, and copies it into every new coroutine.</summary>
    public static ref nint OwnerOf(nint thread) => ref ((nint*)thread)[-1];

    public void Push(LuaStack stack, ScriptMember member)
    {
        stack.PushInteger(Add(member));
        lua_pushcclosure(stack.Thread, &Enter, 1);
    }

    /// <summary>
    /// Pushes the <c>__index</c> of objects whose class has properties. A method comes out as it is, from the table at
    /// <paramref name="methods"/>; a property's getter runs at once. Speed: one managed call finds either, where a Lua
    /// function would first have to be called itself and then call the getter.
    /// </summary>
    /// <param name="throughOwnIndex">Whether it is reached through each object's own index rather than the object.</param>
    /// <returns>The finder's number.</returns>
    public int PushFinder(LuaStack stack, int methods, Dictionary<string, ScriptMember> getters, bool throughOwnIndex)
    {
        var keys = new FinderKeys(getters.Count + CountOf(stack, methods));
        var table = stack.PushTable();
        foreach (var (key, getter) in getters)
        {
            stack.PushText(key);
            var member = Add(getter);
            keys.Set(lua_topointer(stack.Thread, -1), member);
            stack.PushInteger(member);
            lua_rawset(stack.Thread, table);
        }

        // A method that a class declares over a property of its base is found before that property.
        stack.PushNil();
        while (lua_next(stack.Thread, methods) != 0)
        {
            stack.PushCopy(-2);
            stack.PushCopy(-2);
            lua_rawset(stack.Thread, table);
            keys.Set(lua_topointer(stack.Thread, -2), ~stack.PopReference());
        }

        _finders.Add(keys);
        stack.PushInteger(_finders.Count - 1);
        lua_pushcclosure(stack.Thread, throughOwnIndex ? &FindThroughOwnIndex : &Find, 2);
        return _finders.Count - 1;
    }

    /// <summary>
    /// From now on every finder looks in its own table, which a script that reaches into upvalues can change, and keeps no
    /// method in an object's own index. Speed: until then, the copy that managed code keeps is the same.
    /// </summary>
    /// <returns>Whether the finders were trusted until now.</returns>
    public bool Distrust()
    {
        var wasTrusting = _isTrusting;
        _isTrusting = false;
        return wasTrusting;
    }

    /// <summary>Pushes a table of functions by their keys.</summary>
    public void PushAll(LuaStack stack, Dictionary<string, ScriptMember> members)
    {
        var table = stack.PushTable();
        foreach (var (key, member) in members)
        {
            stack.PushText(key);
            Push(stack, member);
            lua_rawset(stack.Thread, table);
        }
    }

    // Speed: the functions that Lua calls are never compiled ahead of time, where they would stay as they are and call
    // through stubs; the work that they hand on is compiled anew once it grows hot, to fit what it has met.

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)]), MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Enter(nint thread) => Run(thread);

    /// <summary>Finds the member under the key in argument 2: a method's function, or what a getter returns.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)]), MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Find(nint thread) => FindMember(thread, throughOwnIndex: false);

    /// <summary><see cref="Find"/>, handed an object's own index in argument 1.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)]), MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int FindThroughOwnIndex(nint thread) => FindMember(thread, throughOwnIndex: true);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int FindMember(nint thread, bool throughOwnIndex)
    {
        var state = GCHandle<LuaState>.FromIntPtr(OwnerOf(thread)).Target;
        var gateway = state.Gateway;
        var finders = gateway._finders;

        // Speed: an own index knows its object and the finder of that object's class, which Lua called here unless a
        // script has handed one class's own index to another's finder; even then, what is found fits the object.
        var own = throughOwnIndex && gateway._isTrusting ? state.Objects.OwnIndexes.Find(lua_topointer(thread, 1)) : default;
        long finder = own.Finder;
        int isWhole = 1;
        if (own.Slot == 0)
            finder = lua_tointegerx(thread, SecondUpvalue, &isWhole);

        // Speed: a name is found by the address of its string, which costs no look-up in a Lua table.
        long index;
        ScriptGetter? getter = null;
        if (gateway._isTrusting && isWhole != 0 && (ulong)finder < (ulong)finders.Count
            && finders[(int)finder].TryFind(lua_topointer(thread, 2), out var entry))
        {
            if (entry < 0)
            {
                lua_rawgeti(thread, Registry, ~entry);
                if (lua_type(thread, 1) == LuaType.Table)
                {
                    // An object's own index keeps it, so that Lua finds it there from now on.
                    lua_pushvalue(thread, 2);
                    lua_pushvalue(thread, -2);
                    lua_rawset(thread, 1);
                }

                return 1;
            }

            index = entry;
            if (own.Slot != 0)
                getter = gateway.MemberAt(index).Getter;
        }
        else
        {
            // Raw access takes the key from the top, and trusts that the upvalue, which debug.setupvalue can change, is a
            // table.
            lua_settop(thread, 2);
            if (lua_type(thread, FirstUpvalue) != LuaType.Table)
                index = -1;
            else if (lua_rawget(thread, FirstUpvalue) != LuaType.Number)
                return 1;
            else
                index = lua_tointegerx(thread, -1, &isWhole) is var found && isWhole != 0 ? found : -1;
        }

        // Speed: the same as Run, written out, since a method that catches is not inlined.
        var member = gateway.MemberAt(index);
        var stack = new LuaStack(thread, state);
        try
        {
            return getter != null ? getter(stack, state.Objects.LiveTarget(own.Slot)) : member.Body(stack);
        }
        catch (Exception failure)
        {
            return Fail(stack, member, failure);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Run(nint thread)
    {
        int isWhole;
        var index = lua_tointegerx(thread, FirstUpvalue, &isWhole);
        var state = GCHandle<LuaState>.FromIntPtr(OwnerOf(thread)).Target;
        var member = state.Gateway.MemberAt(isWhole != 0 ? index : -1);
        try
        {
            return member.Body(new LuaStack(thread, state));
        }
        catch (Exception failure)
        {
            return Fail(new LuaStack(thread, state), member, failure);
        }
    }

    // An exception here would end the process, as nothing catches it yet.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ScriptMember MemberAt(long index) => (ulong)index < (ulong)_members.Count ? _members[(int)index] : s_unknown;

    private static int Fail(LuaStack stack, ScriptMember member, Exception failure)
    {
        RaiseOnReturn(stack, $"{member.Name}: {Explain(failure)}");
        return 0;
    }

    private static int CountOf(LuaStack stack, int table)
    {
        var count = 0;
        stack.PushNil();
        while (lua_next(stack.Thread, table) != 0)
        {
            stack.Pop();
            count++;
        }

        return count;
    }

    private int Add(ScriptMember member)
    {
        _members.Add(member);
        return _members.Count - 1;
    }

    /// <summary>
    /// Raising the error here would jump over managed frames, which skips their clean-up and can end the process. So the
    /// message is left in a to-be-closed table, whose closing raises it once this call has returned to Lua.
    /// </summary>
    private static void RaiseOnReturn(LuaStack stack, string message)
    {
        stack.Top = 0;
        var failure = stack.PushTable();
        stack.PushText(message);
        lua_rawseti(stack.Thread, failure, 1);
        stack.PushReference(stack.State.Prelude.FailureMetatable);
        lua_setmetatable(stack.Thread, failure);
        lua_toclose(stack.Thread, failure);
    }

    private static string Explain(Exception failure) => failure switch
    {
        ScriptException => failure.Message,
        // These say nothing without their trace.
        NullReferenceException or IndexOutOfRangeException or InvalidCastException => failure.ToString(),
        _ => $"{failure.GetType().Name}: {failure.Message}",
    };
}

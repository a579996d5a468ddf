using System.Diagnostics;
using System.Runtime.CompilerServices;
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

// Calls by dotted name, such as "ava_move.UpdateMove". An error goes to Failed and into the result; logging it is left to
// the caller. Speed: these run every frame, so the generic forms box nothing and names are split only once.
public sealed partial class LuaState
{
    /// <summary>The most parts of names that are kept on the stack; the others are found in the table of names alone.</summary>
    private const int MostKeptParts = 1024;

    /// <summary>For each name, where its parts lie as Lua strings in the table of names, and on the stack.</summary>
    private readonly Dictionary<string, NamePart[]> _paths = [];

    /// <summary>The registry key of the table of names, which calls made while a script runs cannot find on the stack.</summary>
    private readonly int _namesReference;

    private int _nameCount;

    /// <summary>
    /// Names met lately, each in the place that its identity picks. Speed: callers pass the same strings frame after frame,
    /// and finding one here hashes none of its text.
    /// </summary>
    private readonly (string? Name, NamePart[] Path)[] _recentPaths = new (string?, NamePart[])[64];

    private (string? Name, NamePart[] Path) _lastPath = (null, []);

    public CallResult Call(string name) => CallByName<None, None, None>(name, 0, default, default, default);

    public CallResult Call<T>(string name, T argument) => CallByName<T, None, None>(name, 1, argument, default, default);

    public CallResult Call<T1, T2>(string name, T1 first, T2 second) => CallByName<T1, T2, None>(name, 2, first, second, default);

    public CallResult Call<T1, T2, T3>(string name, T1 first, T2 second, T3 third) => CallByName(name, 3, first, second, third);

    /// <summary>Calls a function with the elements of a list as its arguments.</summary>
    public CallResult CallWith(string name, ReadOnlySpan<object?> arguments) => CallByName(name, arguments, wantsValue: false);

    /// <summary>Calls a function for its first result.</summary>
    public CallResult Ask(string name) => CallByName(name, [], wantsValue: true);

    /// <summary>Calls a function with one argument, which may be null, for its first result.</summary>
    public CallResult Ask(string name, object? argument) => CallByName(name, [argument], wantsValue: true);

    private CallResult CallByName<T1, T2, T3>(string name, int count, T1 first, T2 second, T3 third)
    {
        if (IsClosed)
            return default;

        var path = PathOf(name);
        if (_visits == 0 && path[0].Slot != 0 && path.Length + count <= OutermostRoom
            && TryCallKept(path, count, first, second, third, out var result))
            return result;

        using var call = Enter(path.Length + count);
        if (!TryPushFunction(call, name, path, out var miss))
            return miss;

        PushArguments(call.Stack, count, first, second, third);
        return call.TryInvoke(count, 0) is { } error ? Fail(error) : new CallResult(true);
    }

    /// <summary>
    /// Speed: the frame's usual call by name, made while no script runs, of a function that lies where each part of its name
    /// says. Fails, having changed nothing, for any other.
    /// </summary>
    private bool TryCallKept<T1, T2, T3>(NamePart[] path, int count, T1 first, T2 second, T3 third, out CallResult result)
    {
        Debug.Assert(lua_gettop(_thread) == _keptTop, "Something changed the bottom of the stack.");
        _visits++;
        try
        {
            result = default;
            if (!TryPushRaw(path, KeptGlobals, KeptNames, onStack: true))
                return false;

            var stack = new LuaStack(_thread, this);
            PushArguments(stack, count, first, second, third);
            result = lua_pcallk(_thread, count, 0, KeptHandler, 0, 0) == 0
                ? new CallResult(true)
                : Fail(ScriptError.Parse(stack.TextAt(-1)));
            return true;
        }
        finally
        {
            lua_settop(_thread, _keptTop);
            Leave();
        }
    }

    /// <summary>
    /// Pushes the function that lies where each part of its name says, with the tables on its way below it: the first part is
    /// looked up in the global table at <paramref name="globals"/>, the others each in the last one found. No metamethod runs.
    /// </summary>
    /// <param name="onStack">Whether the parts that are kept at the bottom of the stack may be taken from there.</param>
    private bool TryPushRaw(NamePart[] path, int globals, int names, bool onStack)
    {
        var (table, found, depth) = (globals, LuaType.Table, 0);
        for (; depth < path.Length && found == LuaType.Table; depth++, table = -2)
        {
            var part = path[depth];
            if (onStack && part.Slot != 0)
                lua_pushvalue(_thread, part.Slot);
            else
                lua_rawgeti(_thread, names, part.Key);
            found = lua_rawget(_thread, table);
        }

        return depth == path.Length && found == LuaType.Function;
    }

    private static void PushArguments<T1, T2, T3>(LuaStack stack, int count, T1 first, T2 second, T3 third)
    {
        if (count > 0)
            Codecs.Any.PushUnboxed(stack, first);
        if (count > 1)
            Codecs.Any.PushUnboxed(stack, second);
        if (count > 2)
            Codecs.Any.PushUnboxed(stack, third);
    }

    private CallResult CallByName(string name, ReadOnlySpan<object?> arguments, bool wantsValue)
    {
        if (IsClosed)
            return default;

        var path = PathOf(name);
        using var call = Enter(path.Length + arguments.Length);
        if (!TryPushFunction(call, name, path, out var miss))
            return miss;

        Codecs.Any.PushAll(call.Stack, arguments);
        if (call.TryInvoke(arguments.Length, 1) is { } error)
            return Fail(error);
        return new CallResult(true, null, wantsValue ? Codecs.Any.Read(call.Stack, call.Stack.Top) : null);
    }

    private bool TryPushFunction(in LuaCall call, string name, NamePart[] path, out CallResult miss)
    {
        miss = default;
        call.PushHandler();
        var (globals, names, onStack) = (KeptGlobals, KeptNames, call.IsOutermost);
        if (!onStack)
        {
            lua_rawgeti(_thread, Registry, Globals);
            call.Stack.PushReference(_namesReference);
            names = call.Stack.Top;
            globals = names - 1;
        }

        if (TryPushRaw(path, globals, names, onStack))
            return true;

        // A module may inherit its functions or load itself on demand. That runs metamethods, which only Lua may do.
        call.Stack.PushReference(Prelude.FindFunction);
        call.Stack.PushText(name);
        if (call.TryInvoke(1, 1) is not { } error)
            return call.Stack.TypeAt(-1) == LuaType.Function;

        miss = Fail(error);
        return false;
    }

    private NamePart[] PathOf(string name)
    {
        // Speed: a caller that works through a crowd calls one name many times in a row.
        if (ReferenceEquals(name, _lastPath.Name))
            return _lastPath.Path;

        ref var recent = ref _recentPaths[RuntimeHelpers.GetHashCode(name) & (_recentPaths.Length - 1)];
        if (!ReferenceEquals(recent.Name, name))
            recent = (name, _paths.TryGetValue(name, out var path) ? path : _paths[name] = SplitPath(name));
        _lastPath = recent;
        return recent.Path;
    }

    private NamePart[] SplitPath(string name)
    {
        var parts = name.Split('.');
        var path = new NamePart[parts.Length];
        using (var call = Enter())
        {
            var stack = call.Stack;
            stack.PushReference(_namesReference);
            for (var i = 0; i < parts.Length; i++)
            {
                stack.PushText(parts[i]);
                lua_rawseti(_thread, -2, ++_nameCount);
                path[i] = new NamePart(_nameCount, 0);
            }
        }

        // The bottom of the stack can grow only while nothing lies above it.
        if (_visits == 0 && _keptTop + parts.Length <= KeptNames + MostKeptParts)
        {
            new LuaStack(_thread, this).Reserve(parts.Length + OutermostRoom + LuaStack.WorkingSlots);
            for (var i = 0; i < path.Length; i++)
            {
                lua_rawgeti(_thread, KeptNames, path[i].Key);
                path[i] = path[i] with { Slot = ++_keptTop };
            }
        }

        return path;
    }

    private CallResult Fail(ScriptError error)
    {
        Report(error);
        return new CallResult(true, error);
    }

    private readonly struct None;

    /// <param name="Key">Its key in the table of names.</param>
    /// <param name="Slot">Where it lies at the bottom of the stack, or 0.</param>
    private readonly record struct NamePart(int Key, int Slot);
}

using System.Collections.Concurrent;
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>The Lua values that managed code holds.</summary>
internal sealed class ReferenceTable
{
    private readonly Dictionary<nint, (int Reference, WeakReference<LuaHandle> Handle)> _byAddress = [];
    private readonly ConcurrentQueue<(int Reference, nint Address)> _dropped = new();

    public int Count { get; private set; }

    /// <summary>The handle of a table, function, coroutine or foreign userdata.</summary>
    public LuaHandle Hold(LuaStack stack, int index)
    {
        var address = lua_topointer(stack.Thread, index);
        if (_byAddress.TryGetValue(address, out var known) && known.Handle.TryGetTarget(out var handle))
            return handle;

        ReleaseDropped(stack);
        stack.PushCopy(index);
        var reference = stack.PopReference();
        handle = stack.TypeAt(index) switch
        {
            LuaType.Table => new LuaTable(stack.State, reference, address),
            LuaType.Function => new LuaFunction(stack.State, reference, address),
            _ => new LuaHandle(stack.State, reference, address),
        };
        _byAddress[address] = (reference, new WeakReference<LuaHandle>(handle));
        Count++;
        return handle;
    }

    /// <summary>Called on the finalizer thread, which must not touch the interpreter.</summary>
    public void Drop(int reference, nint address) => _dropped.Enqueue((reference, address));

    public void ReleaseDropped(LuaStack stack)
    {
        while (_dropped.TryDequeue(out var dropped))
        {
            // The value may have been given a new handle while the old one waited for its finalizer.
            if (_byAddress.TryGetValue(dropped.Address, out var known) && known.Reference == dropped.Reference)
                _byAddress.Remove(dropped.Address);

            stack.Reserve(1);
            luaL_unref(stack.Thread, Registry, dropped.Reference);
            Count--;
        }
    }

    public void Clear()
    {
        _byAddress.Clear();
        Count = 0;
    }
}

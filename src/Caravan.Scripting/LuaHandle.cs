namespace Caravan.Scripting;

/// <summary>
/// Keeps a Lua value alive for managed code. One value always has the same handle, and is let go when that is collected.
/// </summary>
public class LuaHandle
{
    private readonly nint _address;

    internal LuaHandle(LuaState state, int reference, nint address)
    {
        State = state;
        Reference = reference;
        _address = address;
    }

    ~LuaHandle() => State.References.Drop(Reference, _address);

    internal LuaState State { get; }

    internal int Reference { get; }

    /// <summary>A value of another state, such as the one before a restart, arrives as nil.</summary>
    internal void Push(LuaStack stack)
    {
        if (stack.State == State)
            stack.PushReference(Reference);
        else
            stack.PushNil();
    }
}

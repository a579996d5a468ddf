namespace Caravan.Scripting;

/// <summary>A script function. Its errors are logged and go to <see cref="LuaState.Failed"/>; the caller goes on.</summary>
public sealed class LuaFunction : LuaHandle
{
    private bool _isClosedNoted;

    internal LuaFunction(LuaState state, int reference, nint address) : base(state, reference, address)
    {
    }

    /// <summary>Returns the function's first result; null when it fails or its state has been closed.</summary>
    public object? Call(params ReadOnlySpan<object?> arguments)
    {
        if (!TryBegin(arguments.Length, out var call))
            return null;

        using (call)
        {
            Codecs.Any.PushAll(call.Stack, arguments);
            return call.Invoke(arguments.Length, 1) ? call.Result(Codecs.Any, -1) : null;
        }
    }

    /// <summary>Readies a call, for the generated callbacks. The caller pushes the arguments and disposes the call.</summary>
    public bool TryBegin(int slots, out LuaCall call)
    {
        if (State.IsClosed)
        {
            // Said once: a timer or a widget that outlives its scripts would otherwise say it on every call.
            if (!_isClosedNoted)
                EngineLog.Warning("A script function was not called, because its Lua state has been closed.");
            _isClosedNoted = true;
            call = default;
            return false;
        }

        call = State.BeginCall(Reference, slots);
        return true;
    }
}

using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>
/// One visit to the state from managed code. Disposing it puts the stack back as it was, and carries out a closing of
/// the state that was asked for meanwhile. Public for the generated binding; other code has no use for it.
/// </summary>
public readonly ref struct LuaCall
{
    private readonly int _base;
    private readonly int _handler;

    /// <param name="base">The top of the stack as this visit found it.</param>
    /// <param name="handler">Where the trace handler is: below the base when the state keeps it there, else just above.</param>
    internal LuaCall(LuaStack stack, int @base, int handler)
    {
        Stack = stack;
        _base = @base;
        _handler = handler;
    }

    public LuaStack Stack { get; }

    /// <summary>Calls the function that lies under its arguments. A failure is logged and reported, not thrown.</summary>
    public bool Invoke(int arguments, int results)
    {
        if (TryInvoke(arguments, results) is not { } error)
            return true;

        Stack.State.LogAndReport(error);
        return false;
    }

    /// <summary>Reads a result, counted back from the last (-1). Nil, and a value of the wrong kind, give the default.</summary>
    public T? Result<T>(Codec<T> codec, int fromEnd)
    {
        var index = Stack.Top + fromEnd + 1;
        if (codec.TryRead(Stack, index, out var value) || Stack.IsAbsent(index))
            return value;

        Stack.State.LogAndReport(
            new ScriptError($"bad result of a callback: expected {codec.Name}, got {Stack.Describe(index)}", ""));
        return default;
    }

    public void Dispose()
    {
        lua_settop(Stack.Thread, _base);
        Stack.State.Leave();
    }

    /// <summary>Whether this visit found the values that the state keeps at the bottom of its stack.</summary>
    internal bool IsOutermost => _handler <= _base;

    /// <summary>Pushes the trace handler, unless the state keeps it below. Goes before anything else that this visit pushes.</summary>
    internal void PushHandler()
    {
        if (!IsOutermost)
            Stack.PushReference(Stack.State.Prelude.TraceHandler);
    }

    /// <summary>Needs <see cref="PushHandler"/> to have been called first.</summary>
    internal ScriptError? TryInvoke(int arguments, int results) =>
        lua_pcallk(Stack.Thread, arguments, results, _handler, 0, 0) == 0 ? null : ScriptError.Parse(Stack.TextAt(-1));
}

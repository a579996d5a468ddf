using System.Text;

namespace Caravan.Scripting.Tests;

/// <summary>A running engine and a bound state, whose modules come from <see cref="Modules"/>.</summary>
public abstract class ScriptTest : IDisposable
{
    protected ScriptTest()
    {
        Lua = NewState();
        Lua.Loader = Modules.GetValueOrDefault;
        Lua.Failed += Failures.Add;
    }

    protected TestEngine Engine { get; } = new();

    protected LuaState Lua { get; }

    protected Dictionary<string, byte[]> Modules { get; } = [];

    protected List<string> Failures { get; } = [];

    public void Dispose()
    {
        Lua.Dispose();
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    protected LuaState NewState()
    {
        var state = new LuaState(ScriptBindings.Api);
        var isBound = false;
        state.Start(_ => { }, () => isBound = true);
        Engine.StepUntil(() => isBound);
        return state;
    }

    protected void AddModule(string name, string source) => Modules[name] = Encoding.UTF8.GetBytes(source);

    /// <summary>Runs a script and gives its results as Lua prints them, with a space between.</summary>
    protected string Show(string source) => (string)Lua.Run($$"""
        local results = table.pack((function() {{source}} end)())
        for i = 1, results.n do results[i] = tostring(results[i]) end
        return table.concat(results, " ")
        """)!;

    /// <summary>Lets both collectors free all they can.</summary>
    protected void CollectBothHeaps()
    {
        for (var round = 0; round < 3; round++)
        {
            Lua.Collect();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}

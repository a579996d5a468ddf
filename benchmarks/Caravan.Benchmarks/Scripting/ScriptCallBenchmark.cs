using Caravan.Client;
using Caravan.Scripting;

namespace Caravan.Benchmarks;

/// <summary>What a call across the border costs, against a call from Lua to Lua.</summary>
internal sealed class ScriptCallBenchmark : IBenchmark
{
    private const int Calls = 10_000;

    public IEnumerable<Figure> Run()
    {
        using var engine = new TestEngine();
        using var lua = new LuaState(ScriptBindings.Api);
        var isBound = false;
        lua.Start(_ => { }, () => isBound = true);
        engine.StepUntil(() => isBound);
        lua.Run("game = {} function game.add(a, b) return a + b end");

        // The members do next to nothing, so that the border is what is measured.
        var baseline = Loop(lua, "game.add(i, 1)");
        (string Name, Action Calls, double Bar)[] subjects =
        [
            ("static-call", Loop(lua, "Controls.IsHeld(1)"), 3),
            ("method-call", Loop(lua, "node:IsWithin(node)"), 2),
            ("property-read", Loop(lua, "node.ChildCount"), 2),
            ("call-by-name", () => CallByName(lua), 2),
        ];
        foreach (var (name, calls, bar) in subjects)
        {
            yield return Figure.AtMost($"script.{name}", Measure.TimeRatio(calls, baseline), "x-lua", bar);
            yield return Figure.AtMost($"script.{name}.allocated", Measure.BytesPerCall(calls, lua: lua), "bytes", 0);
        }

        // Four vectors a time: the new one, the position, their sum and the point in the world. Each is a userdata of Lua's,
        // which cannot be smaller than Lua's 32-byte head of a userdata without user values, the binding's 8-byte head and
        // the vector's 12 bytes.
        var vectors = Loop(lua, "node:PointToWorld(node.LocalPosition + Vector3(i, 0, 0))");
        yield return Figure.AtMost(
            "script.vectors.lua_bytes_each", Measure.BytesPerCall(vectors, calls: 20, lua: lua) / (4 * Calls), "bytes", 32 + 8 + 12);
        if (engine.Errors is [var error, ..])
            throw new InvalidOperationException(error);
    }

    private static Action Loop(LuaState lua, string expression)
    {
        var loop = (LuaFunction)lua.Run($"""
            local node = SceneObject().Transform
            return function() for i = 1, {Calls} do local _ = {expression} end end
            """)!;
        return () => loop.Call();
    }

    private static void CallByName(LuaState lua)
    {
        for (var i = 0; i < Calls; i++)
        {
            if (lua.Call("game.add", i, 1) is not { Found: true, Error: null })
                throw new InvalidOperationException("The call by name failed.");
        }
    }
}

/*
 * Tests the life of a LuaState: binding over several frames, loading chunks, calls by name,
 * closing, and the release of handles and memory. The constructor of ScriptTest has already bound
 * a state, Lua, by stepping the engine, so a test can run scripts at once. Module sources go into
 * Modules before a script asks for them; errors arrive in Failures, and printed text in
 * Engine.Messages. The test framework creates a fresh instance for each test, while the static
 * counters in Toolbox carry on between them.
 */
using System.Runtime.CompilerServices;

namespace Caravan.Scripting.Tests;

public class StateTests : ScriptTest
{
    [Fact]
    public void Binding_takes_several_frames_and_stops_when_the_state_closes()
    {
        var steps = new List<string>();
        using var state = new LuaState(ScriptBindings.Api);
        state.Start(percent => steps.Add($"{percent}"), () => steps.Add("done"));
        // Closes itself from its first progress callback, so its completion callback must never
        // run.
        var abandoned = new LuaState(ScriptBindings.Api);
        abandoned.Start(_ => abandoned.Dispose(), () => steps.Add("abandoned"));

        Engine.Step(2);
        Assert.DoesNotContain("done", steps);
        // Seven frames in all are enough for the three progress steps and the completion that
        // follows them.
        Engine.Step(5);
        Assert.Equal(["33", "66", "100", "done"], steps);

        // These are the last two open states, and once they are closed the proxy object must have
        // left the scene.
        state.Dispose();
        Lua.Dispose();
        Assert.Null(SceneObject.Find(LuaState.ProxyName));
    }

    [Fact]
    public void Chunks_and_modules_come_from_the_loader_and_print_to_the_log()
    {
        // The source starts with a byte order mark, which must not reach the Lua parser. print
        // puts tabs between its values.
        AddModule("main", "\uFEFFprint(require('game.name'), nil, 1.5, require('game.name'))");
        AddModule("game.name", "loads = (loads or 0) + 1 return '商队'");

        Assert.True(Lua.RunChunk("main"));
        Assert.Equal(["商队\tnil\t1.5\t商队"], Engine.Messages);
        // The module was required twice, so a count of 1 shows that its body ran once and its
        // result was kept.
        Assert.Equal(1L, Lua.Run("return loads"));
    }

    [Theory]
    [InlineData("\nerror('oops')", "main.lua:2: oops")]
    [InlineData("error(setmetatable({}, {__tostring = error}))", "an error that cannot be printed")]
    [InlineData("if", "main.lua:1: unexpected symbol")]
    [InlineData("require 'game.gone'", "main.lua:1: module 'game.gone' not found")]
    [InlineData("require 'game.garbled'", "game.garbled.lua is not text: is the cipher key the right one?")]
    [InlineData("require 'game.escaped'", "game.escaped.lua is not text: is the cipher key the right one?")]
    [InlineData("local function dive() return 1 + dive() end dive()", "stack overflow")]
    [InlineData(null, "chunk 'main' not found")]
    public void A_failing_chunk_is_logged_and_reported(string? source, string message)
    {
        // Set as bytes because AddModule can only store text. Only the cases that require these
        // modules ever read them.
        Modules["game.garbled"] = [0x93, 0x07, 0xF1, 0x22];
        Modules["game.escaped"] = [0x1B, 0x07, 0xF1, 0x22];
        // With a null source "main" stays out of Modules, the loader returns null, and the chunk
        // counts as not found.
        if (source != null)
            AddModule("main", source);

        // A failing chunk gives false instead of an exception, and is reported exactly once
        // through the event and once in the log.
        Assert.False(Lua.RunChunk("main"));
        Assert.Contains(message, Assert.Single(Failures));
        Assert.Contains(message, Assert.Single(Engine.Errors));
    }

    [Theory]
    [InlineData(null, "main.lua is compiled Lua, and only scripts as source text are run")]
    [InlineData("require 'game.compiled'", "game.compiled.lua is compiled Lua")]
    [InlineData("assert(load(compiled))", "attempt to load a binary chunk (mode is 't')")]
    [InlineData("assert(load(compiled, 'c', 'b', _ENV))", "attempt to load a binary chunk (mode is 't')")]
    [InlineData("local sent assert(load(function() if not sent then sent = true return compiled end end))", "binary chunk")]
    [InlineData("assert(loadfile(file))", "attempt to load a binary chunk (mode is 't')")]
    [InlineData("assert(loadfile(file, 'b', _ENV))", "attempt to load a binary chunk (mode is 't')")]
    [InlineData("dofile(file)", "attempt to load a binary chunk (mode is 't')")]
    public void A_compiled_chunk_is_refused_wherever_it_comes_from(string? source, string message)
    {
        var file = Engine.Folder["compiled.luac"];
        // string.dump makes the bytes with the very Lua under test, so they would be valid to
        // load. The global "ran" would betray that the function had been run.
        Lua.Run($"file = [[{file}]] compiled = string.dump(function() ran = true end)");
        Lua.Run("local out = io.open(file, 'wb') out:write(compiled) out:close()");
        // Both modules start out compiled. A null source keeps "main" that way; otherwise the
        // script below replaces it and tries another way in.
        Modules["game.compiled"] = Modules["main"] = File.ReadAllBytes(file);
        if (source != null)
            AddModule("main", source);

        Assert.False(Lua.RunChunk("main"));
        Assert.Contains(message, Assert.Single(Failures));
        Assert.Null(Lua.Run("return ran"));
    }

    [Fact]
    public void Source_text_loads_as_before_with_or_without_an_environment()
    {
        // The second result is the global x as the chunk sees it, which tells which environment it
        // was given.
        var file = Engine.Folder.Write("text.lua", "return 1, x");
        Lua.Run($"file = [[{file}]] x = 'global'");

        Assert.Equal("1 global 1 global 1 local", Show("""
            local one, two = dofile(file)
            local three, four = assert(loadfile(file))()
            return one, two, three, four, assert(loadfile(file, 'bt', { x = 'local' }))()
            """));
        // Text is accepted even under mode 'b'. An environment passed as nil differs from one left
        // out: the chunk loads, but reading x then fails, hence false. The parentheses around
        // pcall drop its error message.
        Assert.Equal("7 global false", Show("""
            return assert(load('return x', 'c', 'b', { x = 7 }))(), assert(load('return x'))(),
                (pcall(assert(load('return x', 'c', 't', nil))))
            """));
    }

    [Fact]
    public void Functions_are_called_by_dotted_name()
    {
        // echo records the number of arguments, the first and the last. heir has no functions of
        // its own and reaches them through __index.
        Lua.Run("""
            game = { echo = function(...) seen = ('%d %s %s'):format(select('#', ...), (...), select(-1, ...)) end }
            game.heir = setmetatable({}, { __index = game })
            function game.count(...) return select('#', ...) end
            function game.fail() error('broken') end
            """);

        // The uint is above int.MaxValue and must not turn negative; the enum arrives as its
        // number, 200.
        Assert.True(Lua.Call("game.heir.echo", 4_000_000_000u, "x", Crate.Size.Large).Found);
        Assert.Equal("3 4000000000 200", Lua.Run("return seen"));
        // One vector and 99 nulls make 100 arguments, and the nulls at the end must still be
        // counted.
        Lua.CallWith("game.echo", [Vector2.One, .. new object?[99]]);
        Assert.Equal("100 <1, 1> nil", Lua.Run("return seen"));
        // Passing null is one argument, not none.
        Assert.Equal((0L, 1L), (Lua.Ask("game.count").Value, Lua.Ask("game.count", null).Value));
        // Covers missing names, a path through a function, a path through a string, and a table in
        // place of a function. "seen.len" would resolve in plain Lua through the string metatable,
        // but is not found here.
        Assert.All(["game.gone", "gone.echo", "game.echo.deeper", "seen.len", "game", ""],
            name => Assert.False(Lua.Call(name).Found));

        var error = Lua.Call("game.fail").Error!;
        Assert.Equal("chunk.lua:4: broken", error.Message);
        Assert.StartsWith("stack traceback:", error.Trace);
        // Only the call that failed is listed; the names not found above added nothing.
        Assert.Equal([error.ToString()], Failures);

        // "game.count" has been called before, so this shows that a call by name follows a later
        // replacement.
        Lua.Run("function game.count() return 'replaced' end");
        Assert.Equal("replaced", Lua.Ask("game.count").Value);
    }

    [Fact]
    public void A_call_by_name_made_while_a_script_runs_works_as_one_made_from_outside()
    {
        Lua.Run("game = { twice = function(n) return n * 2 end, fail = function() error('inner') end }");
        CallResult twice = default, failed = default;
        // The loader runs in the middle of require, so these calls enter Lua while the outer
        // script is still under way. The failing one must hand back its error without disturbing
        // that script.
        Lua.Loader = _ =>
        {
            twice = Lua.Ask("game.twice", 21);
            failed = Lua.Call("game.fail");
            return "return 'loaded'"u8.ToArray();
        };

        Assert.Equal("loaded 42", Lua.Run("return require('inner') .. ' ' .. game.twice(21)"));
        Assert.Equal(42L, twice.Value);
        Assert.Equal("chunk.lua:1: inner", failed.Error!.Message);
        Assert.StartsWith("stack traceback:", failed.Error.Trace);
        // The same call from outside still works after the nested ones.
        Assert.Equal(42L, Lua.Ask("game.twice", 21).Value);
    }

    [Fact]
    public void Tables_are_built_and_read_from_managed_code()
    {
        var table = Lua.CreateTable();
        table.Add("first");
        table.Add(Vector3.UnitY);
        table["name"] = 2.5f;
        var check = (LuaFunction)Lua.Run("return function(t) t.name = t.name * 2 return t[1] .. #t .. t[2].y end")!;

        // "first", then the length 2, then y as the float 1.0, joined to "first21.0". The script
        // also doubles name, so 2.5 reads back as 5.0.
        Assert.Equal("first21.0", check.Call(table));
        Assert.Equal([new(1L, "first"), new(2L, Vector3.UnitY), new("name", 5.0)], table.ToArray());
        // Lua does not allow NaN as a table key.
        Assert.Throws<ArgumentException>(() => table[double.NaN] = 1);
    }

    [Theory]
    [InlineData("true")]
    [InlineData("3")]
    [InlineData("-0.5")]
    [InlineData("2.0")]
    [InlineData("-0.0")]
    [InlineData("1e20")]
    [InlineData("1e-5")]
    [InlineData("1/3")]
    [InlineData("2^63")]
    [InlineData("math.mininteger")]
    [InlineData("1/0")]
    [InlineData("-1/0")]
    [InlineData("'1E+20'")]
    public void A_plain_value_reads_as_Lua_itself_writes_it(string expression)
    {
        // Compares the managed text with Lua's own tostring. Floats keep a decimal point or
        // exponent as in Lua, while the quoted '1E+20' is a string and must pass through
        // unchanged.
        Assert.Equal(Lua.Run($"return tostring({expression})"), LuaText.Of(Lua.Run($"return {expression}")));
    }

    [Fact]
    public void A_state_closed_from_inside_a_script_finishes_the_call_and_then_fails_cleanly()
    {
        // The table, the crate with its listener and the function are all made before closing,
        // because each is used again on the dead state.
        var table = Lua.CreateTable();
        var listening = (Crate)Lua.Run("local crate = Crate() crate:Listen(function() end) return crate")!;
        var close = (LuaFunction)Lua.Run("""
            keep = setmetatable({}, { __gc = function() print("closed", Crate().Label) end })
            return function(action) coroutine.wrap(Toolbox.Run)(action) print(Vector3(3, 4):Length()) return "finished" end
            """)!;

        // Dispose is called inside a coroutine, below Toolbox.Run. The script still computes a
        // length and returns "finished"; only then does the state close, and its finalizer can
        // still create a Crate.
        Assert.Equal("finished", close.Call(new Action(Lua.Dispose)));
        Assert.Equal(["5.0", "closed\tcrate"], Engine.Messages);
        // On a closed state a function call returns null and a listener does nothing, each leaving
        // one message in the log.
        Assert.Null(close.Call());
        listening.Opened!(1);
        Assert.Equal(2, Engine.Messages.Count(message => message.Contains("has been closed")));
        Assert.False(Lua.Call("print").Found);
        Assert.Throws<ObjectDisposedException>(() => table[1]);
        // A table from a closed state reaches another state as nil.
        using var next = NewState();
        Assert.Equal("null", next.Ask("Toolbox.TypeOf", table).Value);
    }

    [Fact]
    public void A_state_closed_inside_a_call_by_name_from_outside_closes_once_that_call_returns()
    {
        Lua.Run("""
            keep = setmetatable({}, { __gc = function() print("closed") end })
            game = { close = function(close) Toolbox.Run(close) print("still running") end }
            """);

        // The order of messages proves the delay: the script prints after Dispose, and the
        // finalizer speaks only when the outer call has returned.
        Assert.True(Lua.Call("game.close", new Action(Lua.Dispose)) is { Found: true, Error: null });
        Assert.True(Lua.IsClosed);
        Assert.Equal(["still running", "closed"], Engine.Messages);
        Assert.False(Lua.Call("game.close", new Action(() => { })).Found);
    }

    [Fact]
    public void Handles_are_released_when_either_side_lets_go()
    {
        // Clears leftovers first, so that the baseline holds only what stays alive.
        CollectBothHeaps();
        var before = Lua.HandleCount;
        Lua.Run("""
            crates = {}
            for i = 1, 1000 do crates[i] = Crate() crates[i]:Listen(function() return i end) end
            """);
        CollectBothHeaps();
        // Each of the 1000 rounds leaves two handles, one for the crate and one for its listener.
        Assert.Equal(before + 2000, Lua.HandleCount);

        Lua.Run("crates = nil");
        // Dropping the table frees the crates on the Lua side, then the managed collector frees
        // them with their delegates, and only then can Lua free the functions. That chain needs
        // several rounds of both collectors.
        CollectBothHeaps();
        Assert.Equal(before, Lua.HandleCount);
    }

    /// <summary>
    /// The table's finalizer fetches the inner crate anew before the old handle is released. That
    /// release must not take the new handle down, so both reads must give the same object and the
    /// label must still be readable.
    /// </summary>
    [Fact]
    public void An_object_handed_over_again_while_its_old_handle_awaits_the_finalizer_stays_whole()
    {
        // Finalizers run in reverse order, so the table's runs after the weak entry is cleared and before the release.
        Assert.Equal("true inner", Show("""
            local outer = Crate()
            outer.Inner = Crate("inner")
            setmetatable({}, { __gc = function() again = outer.Inner end })
            collectgarbage() collectgarbage()
            return rawequal(again, outer.Inner), again.Label
            """));
    }

    [Fact]
    public void A_destroyed_object_is_let_go_even_while_a_script_holds_it()
    {
        var held = HoldAndDestroy();
        Engine.Step();
        CollectBothHeaps();
        Assert.False(held.IsAlive);

        // Kept out of line so that no leftover reference in the test's own stack frame keeps the
        // object alive during the collection.
        [MethodImpl(MethodImplOptions.NoInlining)]
        WeakReference HoldAndDestroy() => new(Lua.Run("held = SceneObject() held:Destroy() return held"));
    }

    [Fact]
    public void A_hundred_thousand_errors_across_nested_calls_and_coroutines_neither_crash_nor_leak()
    {
        // The four mistakes are a wrong argument, a managed exception, a wrong property value and
        // an error that is a table. Each loop makes four attempts, directly, in a coroutine and
        // below nested Run calls; the last coroutine is left suspended for the collector.
        Lua.Run("""
            local mistakes = {
                function() Toolbox.Add(Crate(), 1) end,
                function() Toolbox.Throw("thrown") end,
                function() Crate().Inner = Vector3() end,
                function() error({}) end,
            }
            caught = 0
            local function attempt(mistake) if not pcall(mistake) then caught = caught + 1 end end
            function storm()
                for i = 1, 250 do
                    local mistake = mistakes[i % #mistakes + 1]
                    attempt(mistake)
                    attempt(coroutine.wrap(mistake))
                    Toolbox.Run(function() Toolbox.Run(function() attempt(coroutine.wrap(mistake)) end) end)
                    coroutine.wrap(function() Toolbox.Run(function() attempt(mistake) end) coroutine.yield() end)()
                end
                Toolbox.Run(function() Toolbox.Run(mistakes[1]) end)
                mistakes[2]()
            end
            """);
        (int Handles, int Kilobytes) AfterStorms(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Assert.Contains("thrown", Lua.Call("storm").Error?.Message);
                Lua.Collect();
                GC.Collect(0);
            }

            CollectBothHeaps();
            return (Lua.HandleCount, Lua.MemoryKilobytes);
        }

        // The counter is static and may already be above zero, so only its growth is checked.
        var cleanUps = Toolbox.CleanUps;
        // The first 10 storms let caches and buffers reach their size; the 90 after them must then
        // add no handles and little memory.
        var early = AfterStorms(10);
        var late = AfterStorms(90);

        // 250 loops of 4 attempts are 1000 caught errors in each of 100 storms.
        Assert.Equal(100_000L, Lua.Run("return caught"));
        // Two per storm: the uncaught mistake inside the nested Run is reported without stopping
        // the storm, and the last line then ends it.
        Assert.Equal(200, Failures.Count);
        // Each loop enters Run three times, so 250 loops give 750, and the nested pair at the end
        // makes 752.
        Assert.Equal(100 * 752, Toolbox.CleanUps - cleanUps);
        Assert.Equal(early.Handles, late.Handles);
        Assert.InRange(late.Kilobytes, 1, early.Kilobytes + 100);
    }

    [Fact]
    public void Recursion_through_managed_code_ends_in_an_error()
    {
        // Each level goes from Lua into managed code and back, so the depth must be cut off before
        // the process runs out of stack. The state has to remain usable afterwards.
        Lua.Run("local function dive() Toolbox.Run(dive) end dive()");
        Assert.NotEmpty(Failures);
        Assert.Equal("3", Show("return Toolbox.Add(1, 2)"));
    }

    [Fact]
    public void Steady_calls_allocate_nothing()
    {
        var crate = new Crate();
        // One step uses object, vector and number arguments, a list element, operators, a property
        // and a string result. Storing the crate in "held" keeps its Lua object alive between
        // calls.
        Lua.Run("""
            local node = SceneObject().Transform
            game = {}
            function game.step(crate, at, count)
                node.Position = Toolbox.Doubled(at + crate.Route[1] * Toolbox.Add(count, crate.Serial)) + Vector3(node.Position.x)
                held = crate:Open() and crate
            end
            """);
        // The thread's counter only grows and is not lowered by a collection, so the difference is
        // everything allocated in 2000 calls.
        long BytesOfManySteps()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 2000; i++)
                Assert.True(Lua.Call("game.step", crate, Vector3.One, 2) is { Found: true, Error: null });
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first round is a warm-up whose one-time allocations are not counted.
        BytesOfManySteps();
        Assert.Equal(0, BytesOfManySteps());
    }
}

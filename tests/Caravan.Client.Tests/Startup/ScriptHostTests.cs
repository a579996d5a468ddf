/*
 * Drives the Lua script host in a simulated client, from both sides: C# calls go through Host,
 * while Lua snippets run through the client and report back in globals. A test describes its
 * scripts, settings and writable files on a TestGame before the client starts, because those
 * decide what the host finds when it loads. Events are only queued when sent, so a test must step
 * a frame, or call onUpdate, before it can look at what the scripts received. A test that has to
 * act before main runs uses Launch and then WaitForMain in place of Start.
 */
using System.Text;
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public class ScriptHostTests
{
    /// <summary>
    /// Enciphered uses this key in each test, so a test that wants a wrong or missing key changes
    /// the luaKey setting and leaves the file alone.
    /// </summary>
    private const string Key = "a key for these tests";

    /// <summary>
    /// Asks for the instance at each use; a static field would hold on to whatever the first test
    /// got.
    /// </summary>
    private static CLuaManager Host => CLuaManager.getInstance();

    [Fact]
    public void An_enciphered_script_in_the_writable_folder_wins_over_the_built_in_one()
    {
        using var client = new TestGame().Setting("luaKey", Key)
            .Main("function main() found = require('a.b.patched') .. require('a.b.shipped') end")
            .Script("a.b.patched", "return '旧'").Script("a.b.shipped", "return '的'")
            .Writable("lua/a/b/patched.lua", Enciphered("return '新'"))
            .Start();

        // The first character comes from the writable file, not its built-in "旧", and the second
        // from a built-in script with no rival. Being multi-byte, they also show that UTF-8 text
        // survives both routes.
        Assert.Equal("新的", client.Eval("found"));
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void A_compiled_script_in_the_writable_folder_is_a_clear_error_and_is_not_run()
    {
        using var client = new TestGame().Setting("luaKey", Key).Start();
        var file = client.Folder["compiled"];
        // Lua itself writes the bytecode, in binary mode so that no byte is altered. The long
        // brackets keep backslashes in the path from being read as escapes.
        client.Run($"local out = io.open([[{file}]], 'wb') out:write(string.dump(function() ran = true end)) out:close()");
        // Enciphered with the configured key, so the refusal must come from the content and not
        // from a failed decipherment.
        client.Folder.Write("data/caravan-data/lua/patch.lua", RC4Crypto.RC4.EncryptEx(File.ReadAllBytes(file), Key)!);

        Assert.Equal("false patch.lua is compiled Lua, and only scripts as source text are run",
            client.Run("local ok, problem = pcall(require, 'patch') return tostring(ok) .. ' ' .. problem"));
        // Running the chunk would have set this global, so null shows that it was refused before
        // it ran.
        Assert.Null(client.Eval("ran"));
    }

    [Fact]
    public void An_edited_built_in_script_is_read_anew()
    {
        using var client = new TestGame().Script("edited", "return 1").Start();
        // Clearing package.loaded makes the next require load the module again; otherwise Lua
        // would hand back the cached 1.
        client.Run("require 'edited'; package.loaded.edited = nil");
        client.Folder.Write("game/resources/luaScript/edited.lua", "return 2");
        // The parentheses cut the results of require down to one value.
        Assert.Equal(2, client.Eval<int>("(require 'edited')"));
    }

    /// <summary>
    /// The first three rows fail inside the statement itself, under the right key. The last two
    /// fail on patch.lua, which is enciphered with Key while the client is set to another key or to
    /// none.
    /// </summary>
    [Theory]
    [InlineData(Key, "error('boom')", "main.lua:2: boom")]
    [InlineData(Key, "require('no.such')", "main.lua:2: module 'no.such' not found")]
    [InlineData(Key, "Util.Band('x', 1)", "main.lua:2: Util.Band: bad argument 'num1'")]
    [InlineData("wrong", "require('patch')", "lua/patch.lua does not decipher to UTF-8 text. Check \"luaKey\"")]
    [InlineData("", "require('patch')", "lua/patch.lua cannot be deciphered without a key")]
    public void A_fault_in_main_says_what_and_where_and_the_client_goes_on(string key, string statement, string message)
    {
        // The statement stands on the second line of the script, which is where the "main.lua:2"
        // in the messages comes from.
        using var client = new TestGame().Setting("luaKey", key).Main($"function main()\n{statement}\nend")
            .Writable("lua/patch.lua", Enciphered("return 'a patched module'")).Start();
        // Sent after main has failed, so its arrival shows that events still reach the scripts.
        Host.callLuaFunc("STILL_ALIVE", null);
        client.Step();

        Assert.Contains(message, client.Log);
        Assert.Equal([("STILL_ALIVE", null)], client.Events);
    }

    [Fact]
    public void Calls_by_name_pass_their_arguments_and_give_null_on_failure()
    {
        using var client = new TestGame().Start();
        var calls = client.Record("deep.module.Fn", answer: 7);
        client.Run("function Broken() error('boom') end");

        Host.callFunction("deep.module.Fn");
        Host.callFunction("deep.module.Fn", ["a", null, 3]);
        Assert.Equal(7L, Host.callFunctionByName("deep.module.Fn", null));
        // One entry per call: no arguments give an empty list, an array is spread into separate
        // arguments, and a lone null is passed as one argument. The int 3 comes back as a long, as
        // Lua integers do here.
        Assert.Equal([[], ["a", null, 3L], [null]], calls);

        Assert.Null(Host.callFunctionByName("deep.missing.Fn", 1));
        Assert.Null(Host.callFunctionByName("Broken", 1));
        // The missing function logs one line; the throwing one logs three, for its name, its
        // message and its stack trace.
        Assert.Collection(client.Errors,
            line => Assert.EndsWith("Can not find the lua function :deep.missing.Fn", line),
            line => Assert.EndsWith("error fun : Broken", line),
            line => Assert.Matches("error message : .*boom", line),
            line => Assert.Contains("error message : stack traceback", line));
    }

    [Fact]
    public void Events_are_dropped_before_the_scripts_run_and_wait_a_frame_when_queued_during_a_drain()
    {
        using var client = new TestGame().Launch();
        // Sent between Launch and main, when there is no Lua state yet to take it.
        Host.callLuaFunc("EARLY", null);
        client.WaitForMain();
        Assert.Contains("m_luastate is null, callfunction returned;", client.Messages);

        client.Run("function HandleEvent(id) if id == 'A' then DB.Log('queue') end end");
        var handled = client.Record("HandleEvent");
        // Handling A logs a line, which calls this subscriber in the middle of the drain and
        // queues C behind B. Only A may log: if C did too, it would queue itself again in each
        // frame.
        EngineLog.Subscriber = _ => Host.callLuaFunc("C", null);
        Host.callLuaFunc("A", null);
        Host.callLuaFunc("B", null);
        client.Step();
        Assert.Equal(["A", "B"], handled.Select(call => call[0]));
        client.Step();
        Assert.Equal(["A", "B", "C"], handled.Select(call => call[0]));
    }

    /// <summary>
    /// A null note means that no window appears, while an empty one means a window with the bare
    /// error. The two Chinese notes say that the configuration is wrong and the designers should
    /// look, and that the protocol is wrong and the back end should look.
    /// </summary>
    [Theory]
    [InlineData(1, "bad row in public.staticdata.tb_item", "================= 配置出错了，策划看一下\n")]
    [InlineData(1, "public.netimpl.login: cannot unserial", "================= 协议出错了，后端看一下\n")]
    [InlineData(1, "public.netimpl.login: cannot send", "")]
    [InlineData(1, "in public.netimpl.aoievent", null)]
    [InlineData(3, "bad row in public.staticdata.tb_item", null)]
    public void Internal_builds_show_a_script_error_with_a_note_on_who_should_look(int package, string error, string? note)
    {
        using var client = new TestGame().Data("packgeType", package).Start();
        client.Run($"function Fail() error('{error}') end");
        Host.callFunction("Fail");
        client.Step();

        var shown = CMonUIManager.getInstance().getGameObject("ui_noticeLb", "ui_sure_alertWin_com_err")?.Get<UILabel>()?.text;
        if (note is null)
            Assert.Null(shown);
        else
            Assert.StartsWith(note + "test.lua:1: " + error, shown);
    }

    [Fact]
    public void A_steady_flow_of_events_allocates_nothing()
    {
        using var client = new TestGame().Start();
        client.Run("function HandleEvent() end");
        var payload = new AssetInfo();
        // The first round is a warm-up, so that one-time costs such as compilation and growing
        // buffers fall before the measurement.
        Deliver();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Deliver();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Calls onUpdate directly, because a whole client step would count allocations that have
        // nothing to do with events.
        void Deliver()
        {
            for (var i = 0; i < 10; i++)
                Host.callLuaFunc("TICK", payload);
            Host.onUpdate();
        }
    }

    [Fact]
    public void A_deferred_function_runs_at_the_end_of_the_next_frame()
    {
        using var client = new TestGame().Start();
        client.Run("CLuaManager.getInstance():doTaskNextFrame(function() CLuaManager.getInstance():QuitGame() end)");
        // The first step must leave the function pending and only the second may run it; quitting
        // serves as a visible sign of when it ran.
        client.Step();
        Assert.False(Platform.IsQuitting);
        client.Step();
        Assert.True(Platform.IsQuitting);
    }

    [Theory]
    [InlineData(PlatformKind.Windows)]
    [InlineData(PlatformKind.Editor)]
    public void The_scripts_can_start_themselves_afresh(PlatformKind platform)
    {
        using var client = new TestGame().On(platform).Main("function main() runs = (runs or 0) + 1 end").Start();
        using var old = client.Lua;
        // The call comes from inside the Lua state that is to be replaced. The count in runs is 1
        // only if main ran in a new state, since the old one would have raised it to 2.
        client.Run("CLuaManager.getInstance():reInitLua()");
        client.WaitForMain();

        Assert.Equal((1, true), (client.Eval<int>("runs"), old.IsClosed));
        Assert.Empty(client.Errors);
    }

    private static byte[] Enciphered(string lua) => RC4Crypto.RC4.EncryptEx(Encoding.UTF8.GetBytes(lua), Key)!;
}

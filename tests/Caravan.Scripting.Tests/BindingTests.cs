namespace Caravan.Scripting.Tests;

public class BindingTests : ScriptTest
{
    // An object's metatable leads to its own index, whose metatable holds the class's finder.
    private const string Finder =
        "local function finder(o) return debug.getmetatable(debug.getmetatable(o).__index).__index end ";

    [Theory]
    [InlineData("return Toolbox.Widths(-128, 255, -32768, 65535, 4294967295, math.mininteger, -1)",
        "-128 255 -32768 65535 4294967295 -9223372036854775808 18446744073709551615")]
    [InlineData("return Toolbox.Add(4 / 2, 1), Toolbox.Next('一'), Toolbox.Length('你好'), Toolbox.Length(1.5)", "3 丁 2 3")]
    [InlineData("local long = ('长'):rep(999) return Toolbox.Any(long) == long, Toolbox.Any('') == ''", "true true")]
    [InlineData(@"return Toolbox.Reversed('\0\255a') == 'a\255\0', #Toolbox.Reversed('')", "true 0")]
    [InlineData("local day = DateTime(2024, 2, 28) return Toolbox.DayAfter(day).Day, day < Toolbox.DayAfter(day)", "29 true")]
    [InlineData("return Toolbox.Half(9), Toolbox.Half(nil)", "4 nil")]
    [InlineData("return Toolbox.Defaults(), Toolbox.Defaults(nil, 2, Crate.Size.Small)", "a\"b -1.5 Large 0 a\"b 2 Small 0")]
    [InlineData("return Toolbox.Join('-', 1, 'b', nil, true), Toolbox.Join('-') == ''", "1-b--True true")]
    [InlineData("return Toolbox.Divide(17, 5)", "false 2 3")]
    [InlineData("Toolbox.Setting = 'on' return Toolbox.Setting, Toolbox.Answer, Crate.Size.Large", "on 42 200")]
    [InlineData("return Toolbox.Generic, Crate().Secret, Holder, Toolbox.Equals", "nil nil nil nil")]
    [InlineData(Finder + "local find = finder(Crate()) return find(), find(nil, 0 / 0), Crate()[Crate]", "nil nil nil")]
    public void Members_of_every_signature_are_callable(string script, string results) => Assert.Equal(results, Show(script));

    [Theory]
    [InlineData("nil", "null")]
    [InlineData("false", "Boolean")]
    [InlineData("math.maxinteger", "Int64")]
    [InlineData("0.1", "Double")]
    [InlineData("'x'", "String")]
    [InlineData("{}", "LuaTable")]
    [InlineData("print", "LuaFunction")]
    [InlineData("io.stdout", "LuaHandle")]
    [InlineData("coroutine.create(print)", "LuaHandle")]
    [InlineData("Color(1, 0, 0)", "Color")]
    [InlineData("Ticket() + 3", "Ticket")]
    [InlineData("Crate()", "Crate")]
    public void Untyped_values_arrive_as_what_they_are_and_come_back_equal(string value, string type) =>
        Assert.Equal($"{type} true", Show($"local value = {value} return Toolbox.TypeOf(value), Toolbox.Any(value) == value"));

    [Theory]
    [InlineData("", "nothing")]
    [InlineData("1", "int")]
    [InlineData("1.0", "float")]
    [InlineData("1 << 40", "float")]
    [InlineData("'1'", "string")]
    [InlineData("Vector3()", "vector")]
    [InlineData("Crate()", "crate")]
    [InlineData("Vector2()", "any")]
    [InlineData("1, true", "flagged")]
    [InlineData("Crate.Unmarked()", "chest")]
    public void The_closest_overload_is_called(string arguments, string overload) =>
        Assert.Equal(overload, Show($"return Toolbox.Pick({arguments})"));

    [Theory]
    [InlineData("local a, b = Crate('a'), Crate() a.Inner = b return a.Label, b.Label, rawequal(a.Inner, b), b.Inner",
        "a crate true nil")]
    [InlineData("local box = Crate.Unmarked() box.Content = 5 return box:Open(), box:Open('key'), box.Content, box.Serial",
        "dial dial with key 5 7")]
    [InlineData("return Chest.Kind, Chest.Unmarked().Label", "Int32 crate")]
    [InlineData("return Crate.Unmarked():Shout(), Toolbox.Shout(Crate('x'))", "CRATE X")]
    [InlineData(Finder + "local find = finder(Crate()) local _, keys = debug.getupvalue(find, 1) "
        + "return type(keys), select('#', debug.getupvalue(find, 3)), Crate('a').Label, Crate.Unmarked():Open()",
        "table 0 a dial")]
    [InlineData(Finder + "local c = Crate.Unmarked() local before = c:Open() local _, keys = debug.getupvalue(finder(c), 1) "
        + "keys.Open = function() return 'swapped' end return before, c:Open(), Crate.Unmarked():Open()", "dial swapped swapped")]
    public void Objects_keep_their_identity_and_inherit_members(string script, string results) =>
        Assert.Equal(results, Show(script));

    [Theory]
    [InlineData("local v = Vector3(1, 2, 3) v.y = 5 return Toolbox.Doubled(v), v.y, v == Vector3(1, 5, 3)",
        "<2, 10, 6> 5.0 true")]
    [InlineData("return 2 * Vector2(1, 2) - -Vector2.One / 2, Vector3(3, 0, 4):Length(), Vector3() == Vector2()",
        "<2.5, 4.5> 5.0 false")]
    [InlineData("return Color().a, Quaternion().w, Rect(0, 0, 2, 2):Contains(Vector2.One)", "1.0 1.0 true")]
    [InlineData("local q = Rotations.FromAngles(Vector3(0, 90, 0)) return (q * Vector3(0, 0, 1)).x > 0.99, q:ToAngles().y > 89",
        "true true")]
    [InlineData("local c, t = Crate(), Ticket() t.Owner = 'me' c.Ticket = t t.Owner = 'you' return c.Ticket.Owner, t.Owner",
        "me you")]
    [InlineData("local t = Ticket() local copy = Toolbox.Any(t) copy.Seat = 1 return t.Seat, copy.Seat", "0 1")]
    public void Structs_are_values(string script, string results) => Assert.Equal(results, Show(script));

    [Theory]
    [InlineData("return #c.Route, c.Route[1].x, c.Route[0], c.Route[3], c.Route == c.Route", "2 1.0 nil nil true")]
    [InlineData("local r = c.Route table.insert(r, Vector3.One) table.remove(r, 1) return #c.Route, c.Route[2]", "2 <1, 1, 1>")]
    [InlineData("c.Slots[2] = 9 local s = '' for i, n in pairs(c.Slots) do s = s .. i .. n end return s, Toolbox.Sum(c.Slots)",
        "1129 10")]
    [InlineData("c.Stock.rope = 2 c.Stock.nails = nil for k, v in pairs(c.Stock) do return k, v, #c.Stock, c.Stock[{}] end",
        "rope 2 1 nil")]
    [InlineData("c.Stock.a, c.Stock.b = 1, 2 for k in pairs(c.Stock) do c.Stock[k] = nil end return #c.Stock", "0")]
    [InlineData("return Toolbox.Sum({1, 2, 3}), Toolbox.Total({a = {1, 2}, [5] = c.Slots})", "6 6")]
    [InlineData("return Toolbox.Hashed({x = 1.5}).x, Toolbox.Boxed()[7][1].z", "1.5 1.0")]
    public void Collections_go_out_as_live_views_and_come_in_as_tables(string script, string results) =>
        Assert.Equal(results, Show($"local c = Crate() {script}"));

    [Theory]
    [InlineData("Toolbox.Add(1, {})", "Toolbox.Add: bad argument 'b': expected integer, got table")]
    [InlineData("Toolbox.Add(1.5, 1)", "Toolbox.Add: bad argument 'a': expected integer, got number 1.5")]
    [InlineData("Toolbox.Widths(128)",
        "Toolbox.Widths: bad argument 'a': expected integer, got number 128, which is outside -128 to 127")]
    [InlineData("Toolbox.Length()", "Toolbox.Length: bad argument 'text': expected string, got no value")]
    [InlineData("Toolbox.Doubled(Color())", "Toolbox.Doubled: bad argument 'vector': expected Vector3, got Color")]
    [InlineData("Toolbox.Sum({1, 'x'})",
        "Toolbox.Sum: bad argument 'numbers': expected list of integer, got a table whose item 2 is string")]
    [InlineData("Crate().Inner = io.stdout", "Crate.Inner: bad argument 'value': expected Crate or nil, got userdata")]
    [InlineData("Crate().Open()", "Crate.Open: bad argument 'self': expected Crate, got no value (methods are called with ':')")]
    [InlineData("Crate.Unmarked():Open(1, 2)",
        "Chest.Open: bad arguments: expected (key: string) or (), got (number 1, number 2)")]
    [InlineData("Crate().Serial = 1", "Crate.Serial is read-only")]
    [InlineData("Crate.Unmarked().Inner = nil", "Chest.Inner is read-only")]
    [InlineData("Toolbox.CleanUps = 1", "Toolbox.CleanUps is read-only")]
    [InlineData("Crate().Secret = 1", "Crate.Secret does not exist")]
    [InlineData("Crate().Slots[3] = 1", "collection: index 3 is outside 1 to 2")]
    [InlineData("Chest()", "Chest cannot be constructed by scripts")]
    [InlineData("Toolbox.Throw('no')", "Toolbox.Throw: InvalidOperationException: no")]
    [InlineData("debug.setupvalue(Toolbox.Add, 1, 1 << 40) Toolbox.Add(1, 2)", "binding: a changed upvalue names no member")]
    [InlineData("debug.setupvalue(Toolbox.Add, 1, 'x') Toolbox.Add(1, 2)", "binding: a changed upvalue names no member")]
    [InlineData("local _ = Crate().Weight", "Crate.Weight: InvalidOperationException: the scale is broken")]
    [InlineData(Finder + "debug.setupvalue(finder(Crate()), 1, 1) local _ = Crate().Label",
        "binding: a changed upvalue names no member")]
    [InlineData(Finder + "local _, t = debug.getupvalue(finder(Crate()), 1) t.Label = 1 << 40 local _ = Crate().Label",
        "binding: a changed upvalue names no member")]
    [InlineData(Finder + "finder(Crate())(Ticket(), 'Label')",
        "Crate.Label: bad argument 'self': expected Crate, got Ticket (methods are called with ':')")]
    public void A_mistake_names_the_line_the_member_and_what_was_wrong(string script, string message)
    {
        var failure = Assert.Throws<ScriptException>(() => Lua.Run($"\n{script}", "game.shop"));
        Assert.Equal($"game.shop.lua:2: {message}", failure.Message.Split('\n')[0]);
    }

    [Fact]
    public void A_function_becomes_a_callback_that_can_be_removed_again()
    {
        var crate = (Crate)Lua.Run("""
            total, crate = 0, Crate()
            function add(n) total = total + n end
            crate:Listen(function() error("first fails") end)
            crate:Listen(add)
            return crate
            """)!;
        crate.Opened!(5);
        CollectBothHeaps();
        Lua.Run("crate:Forget(add)");
        crate.Opened!(5);

        Assert.Equal("5", Show("return total"));
        Assert.Equal(2, Failures.Count(text => text.Contains("chunk.lua:3: first fails")));
        Assert.Equal("true", Show("crate.Opened = add return crate.Opened == add"));
    }

    [Fact]
    public void A_callbacks_results_are_checked()
    {
        Assert.Equal("number 3 no",
            Show("return Toolbox.Parse(function(s) return true, #s end, 'abc'), Toolbox.Parse(print, '')"));
        Assert.Empty(Failures);
        Assert.Equal("no", Show("return Toolbox.Parse(function() return {} end, '')"));
        Assert.Contains("expected boolean, got table", Assert.Single(Failures));
    }

    [Fact]
    public void Objects_made_where_collected_ones_were_read_as_themselves()
    {
        // A getter finds its object by the address of the object's own index, which Lua gives again once it is collected.
        Assert.Equal("true", Show("""
            for round = 1, 20 do
                local crates = {}
                for i = 1, 300 do crates[i] = Crate(round .. ":" .. i) end
                for i = 1, 300, 3 do crates[i] = nil end
                collectgarbage() collectgarbage()
                for i = 1, 300 do
                    if crates[i] and crates[i].Label ~= round .. ":" .. i then return false end
                end
            end
            return true
            """));
    }

    [Fact]
    public void Scripts_build_a_scene_and_see_destroyed_objects_as_nil()
    {
        Assert.Equal("<1, 2, 0> true true", Show("""
            parent, child, crate = SceneObject("parent"), SceneObject("child"), Crate()
            parent.Transform.Position = Vector3(1, 0, 0)
            child.Transform:SetParent(parent.Transform, false)
            child.Transform.LocalPosition = Vector3(0, 2, 0)
            return child.Transform.Position, SceneObject.Find("parent/child") == child, child:Get("Transform"):IsAlive()
            """));
        var child = SceneObject.Find("parent/child");
        Lua.Run("parent:Destroy() function see(thing) return type(thing) end");
        Engine.Step();

        Assert.Equal("nil", Lua.Ask("see", child).Value);
        Assert.Equal("false null", Show("return child:IsAlive(), Toolbox.TypeOf(child)"));
        Assert.Contains("got a destroyed object", Assert.Throws<ScriptException>(() => Lua.Run("return child.Name")).Message);
    }
}

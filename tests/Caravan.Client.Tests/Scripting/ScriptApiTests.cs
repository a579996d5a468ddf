/*
 * Keeps the Lua reference for editors in line with the bindings. `Annotations` is the generated
 * text: one test compares it with the file in docs, or rewrites that file first when
 * REWRITE_SCRIPT_API is 1, and another takes the class and enum names out of it and touches each
 * one in a live Lua state. The last test checks two lower assemblies by reflection for non-public
 * members marked as exposed.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Caravan.Scripting;

namespace Caravan.Client.Tests;

public class ScriptApiTests
{
    private const string Rewrite = "dotnet test tests/Caravan.Client.Tests --filter ScriptApiTests -e REWRITE_SCRIPT_API=1";

    private static string Annotations => Encoding.UTF8.GetString(ScriptBindings.Annotations);

    [Fact]
    public void The_reference_for_editors_is_up_to_date()
    {
        var path = Repository.PathOf("docs/script-api.lua");
        if (Environment.GetEnvironmentVariable("REWRITE_SCRIPT_API") == "1")
            File.WriteAllText(path, Annotations);

        Assert.True(File.ReadAllText(path) == Annotations, $"docs/script-api.lua is stale. Rewrite it with:\n{Rewrite}");
    }

    [Fact]
    public void Every_class_in_the_reference_binds()
    {
        using var engine = new TestEngine();
        using var lua = new LuaState(ScriptBindings.Api);
        var isBound = false;
        lua.Start(_ => { }, () => isBound = true);
        engine.StepUntil(() => isBound);

        // Classes bind on first use, so a fault in one would otherwise wait for the script that touches it.
        var names = Regex.Matches(Annotations, @"^---@(?:class|enum) ([\w.]+)", RegexOptions.Multiline);
        // Assert.All passes on an empty list, so a pattern that matched nothing would otherwise go
        // unnoticed.
        Assert.NotEmpty(names);
        // Reading an unknown member gives nil, but it binds the class first.
        Assert.All(names, name => Assert.Null(lua.Run($"return {name.Groups[1]}.no_such_member")));
    }

    /// <summary>The generator reports these in the client, but cannot see them in the assemblies under it.</summary>
    [Theory]
    [InlineData("Caravan.Engine")]
    [InlineData("Caravan.Widgets")]
    public void No_hidden_member_of_a_lower_layer_is_marked(string assembly)
    {
        // Reflection returns no members at all unless Instance or Static is given along with
        // NonPublic.
        const BindingFlags hidden = BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        Assert.DoesNotContain(
            Assembly.Load(assembly).GetTypes().SelectMany(type => type.GetMembers(hidden)),
            member => member.IsDefined(typeof(ExposedAttribute)));
    }
}

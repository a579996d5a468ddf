using System.Text;
using Caravan.Scripting;

namespace Caravan.Fuzz;

/// <summary>
/// Enciphered scripts in the writable folder, as a patch leaves them: deciphered with the build's key and run by Lua. Lua is
/// native code, so these cases run where a crash takes only the worker.
/// </summary>
public sealed class ScriptReader : Reader
{
    private string _scripts = "";

    public override string Name => "script";

    public override bool MayCrash => true;

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds)
    {
        _scripts = Path.Join(seeds.Game, "resources", "luaScript");

        // Without the bound classes only some of the sample's scripts run; those are the seeds.
        var plain = SeedFolder.Read(seeds.InGame("resources/luaScript", "*.lua")
            .Where(file => !file.Contains("/map/", StringComparison.Ordinal))).Where(Runs).Take(12).ToList();

        // A patch may carry a chunk that some other tool compiled; mutated forms of one show how that is met.
        var chunk = Path.Join(Directory.CreateDirectory(Path.Join(seeds.Repository, "artifacts", "fuzz", "lua")).FullName, "chunk.out");
        if (!File.Exists(chunk))
        {
            using var lua = new LuaState(ScriptBindings.Api);
            lua.Run($$"""
                local file = assert(io.open("{{chunk.Replace("\\", "/")}}", "wb"))
                file:write(string.dump(function() local t = {} for i = 1, 10 do t[i] = i * 2 end return #t end))
                file:close()
                """);
        }
        plain.Add(File.ReadAllBytes(chunk));

        var key = Key(seeds);
        return plain.Select(bytes => RC4Crypto.RC4.EncryptEx(bytes, key)!);
    }

    public override void Prepare(Sandbox sandbox)
    {
        _ = sandbox.Engine;
        (GlobalPath.is_lua_encry, GlobalPath.lua_encry_key) = (true, Key(SeedFolder.Existing()));
        _scripts = Path.Join(SeedFolder.Existing().Game, "resources", "luaScript");
    }

    /// <summary>The file lies in the writable folder's scripts, and is found and deciphered as the script host finds it.</summary>
    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        Directory.CreateDirectory(GlobalPath.PATH_LUA);
        File.WriteAllBytes(GlobalPath.PATH_LUA + "fuzzed.lua", input);
        return Run(ScriptFiles.ReadChunk("fuzzed") ?? throw new ScriptException("the script host found no file."));
    }

    private bool Runs(byte[] source)
    {
        try
        {
            return Run(source);
        }
        catch (ScriptException)
        {
            return false;
        }
    }

    private bool Run(byte[] source)
    {
        using var lua = new LuaState(ScriptBindings.Api) { Loader = name => name == "fuzzed" ? source : Sample(name) };
        var error = "";
        lua.Failed += message => error = message;
        if (!lua.RunChunk("fuzzed"))
            throw new ScriptException(error);
        return true;
    }

    // The modules that a script requires are the sample's own, as built-in resources would give them.
    private byte[]? Sample(string name) =>
        Path.Join(_scripts, name.Replace('.', '/') + ".lua") is var file && File.Exists(file) ? File.ReadAllBytes(file) : null;

    public override bool IsRefusal(Exception failure) => failure is ScriptException;

    public static string Key(SeedFolder seeds) =>
        BuildSettings.Read(seeds.Game).LuaKey is { Length: > 0 } key ? key : BuildSettings.Read(Path.Join(seeds.Repository, "sample", "game")).LuaKey;
}

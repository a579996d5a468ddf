namespace Caravan.Fuzz;

/// <summary>
/// A walk grid or a height grid, read by the grid components themselves when a scene opens, in a client without a screen:
/// plain among the built-in resources, or enciphered in the writable folder, as a patch leaves it.
/// </summary>
public sealed class MapReader(string name, bool isHeight, bool isEnciphered) : Reader
{
    private const string Key = "fuzz-map-key";

    private TestClient? _client;

    public override string Name => name;

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds)
    {
        var maps = SeedFolder.Read(seeds.InGame("resources/luaScript/public/map", "sce_*.lua")
            .Where(file => file.EndsWith("_height.lua", StringComparison.Ordinal) == isHeight), 3);
        return isEnciphered ? maps.Select(map => RC4Crypto.RC4.EncryptEx(map, Key)!) : maps;
    }

    public override void Prepare(Sandbox sandbox) => _client = new TestGame().Setting("luaKey", Key)
        .Options(options => options with { DataFolder = Path.GetDirectoryName(sandbox.Data)! }).Start();

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        var file = $"public/map/{Scenes.CurrentName}{(isHeight ? "_height" : "")}.lua";
        var path = isEnciphered ? Path.Join(GlobalPath.PATH_LUA, file) : _client!.Folder[$"game/resources/luaScript/{file}"];
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, input);

        var holder = new SceneObject("fuzzed grid");
        try
        {
            if (isHeight)
                holder.Add<CSceneManager>().InitGrid();
            else
                holder.Add<CAPathGrid>().InitGrid();
        }
        finally
        {
            holder.DestroyNow();
            if (!isEnciphered)
                File.Delete(path);
        }
        return true;
    }

    // Each of its errors names the file, which is what the scene loader shows.
    public override bool IsRefusal(Exception failure) =>
        failure is not (NullReferenceException or OutOfMemoryException) && failure.Message.StartsWith("public/map/", StringComparison.Ordinal);
}

using System.Globalization;
using System.Text;

namespace Caravan.Fuzz;

/// <summary>
/// A walk grid or a height grid, read and laid out as the two grids lay them out when a scene opens: a grid of the first
/// row's width by the number of rows, a cell for each value. Enciphered, it is a map file from the writable folder.
/// </summary>
public sealed class MapReader(string name, string pattern, bool isHeight, bool isEnciphered) : Reader
{
    private string _key = "";

    public override string Name => name;

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds)
    {
        var maps = SeedFolder.Read(seeds.InGame("resources/luaScript/public/map", pattern)
            .Where(file => file.EndsWith("_height.lua", StringComparison.Ordinal) == isHeight), 3);
        var key = ScriptReader.Key(seeds);
        return isEnciphered ? maps.Select(map => RC4Crypto.RC4.EncryptEx(map, key)!) : maps;
    }

    public override void Prepare(Sandbox sandbox) => _key = ScriptReader.Key(SeedFolder.Existing());

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        var bytes = isEnciphered ? RC4Crypto.RC4.DecryptEx(input, _key)! : input;
        if (MapFile.Parse(name, Encoding.UTF8.GetString(bytes)) is not { } file)
            return false;
        if (isHeight)
        {
            var grid = new float[file.Width, file.Depth];
            file.ForEach<float>(NumberStyles.Float, (x, z, height) => grid[x, z] = height);
        }
        else
        {
            var grid = new CAPathGrid.NodeItem?[file.Width, file.Depth];
            file.ForEach<int>(NumberStyles.Integer, (x, z, value) =>
                grid[x, z] = new CAPathGrid.NodeItem(value == 0, new Vector3(x + 0.5f, 0, z + 0.5f), x, z));
        }
        return true;
    }

    // Each of its errors names the file, which is what the scene loader shows.
    public override bool IsRefusal(Exception failure) =>
        failure is not (NullReferenceException or OutOfMemoryException) && failure.Message.StartsWith(name, StringComparison.Ordinal);
}

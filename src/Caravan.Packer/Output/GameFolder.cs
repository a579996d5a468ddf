using System.Text;
using Caravan.Client;

namespace Caravan.Packer;

/// <summary>The folder that the client runs: settings, built-in resources and the first package, with the sub-packages.</summary>
internal sealed class GameFolder(string folder)
{
    // Lists what the packer wrote, which is all that it ever deletes.
    private const string Receipt = "packed.txt";

    // The client unpacks a zip from memory within one frame.
    private const int ZipSize = 4 << 20;

    private static readonly string[] s_platformTags = ["a64", "i64", "y64", "w64"];

    private readonly SortedDictionary<string, Func<byte[]>> _planned = new(StringComparer.Ordinal);

    public static string PathOf(SourceAsset asset) =>
        asset.Package is { } number ? $"downloads/packages/{number}/{asset.FileName}" : $"streaming/assets/{asset.FileName}";

    /// <exception cref="DataException">Nothing has been packed into the folder.</exception>
    public static GameFolder Shipped(string folder) => File.Exists(Path.Join(folder, Receipt))
        ? new GameFolder(folder)
        : throw new DataException($"'{folder}' is no packed game, so there is nothing to make a patch against.");

    /// <summary>Whether the folder has exactly these bytes at a path.</summary>
    public bool Holds(string path, byte[] bytes) =>
        new FileInfo(Path.Join(folder, path)) is { Exists: true } file && file.Length == bytes.Length
        && File.ReadAllBytes(file.FullName).AsSpan().SequenceEqual(bytes);

    /// <summary>Brings the folder up to date. Files that are right already are not touched.</summary>
    public void Write(GameSource source)
    {
        var lists = AssetLists(source.Assets, zips: PlanFirstPackage(source.Assets));
        foreach (var (path, bytes) in lists.UnionBy(source.Resources, file => file.Key))
            _planned[$"resources/{path}"] = () => bytes;
        foreach (var asset in source.Assets)
            _planned[PathOf(asset)] = () => source.AsShipped(asset);
        foreach (var path in source.Tree.Below("streaming").Append(BuildSettings.FileName))
        {
            if (source.Tree.Locate(path) is { } file)
                _planned[path] = () => File.ReadAllBytes(file);
        }

        // Leftovers go first: one may stand where a folder is to be, or be a new file under another case of its name.
        RemoveLeftovers();
        Put(Receipt, Lines(_planned.Keys));
        foreach (var (path, content) in _planned)
            Put(path, content());
    }

    private List<string> PlanFirstPackage(List<SourceAsset> assets)
    {
        var zips = new List<FileSet>();
        foreach (var asset in assets.Where(asset => asset.Package is null))
        {
            if (zips.Count == 0 || zips[^1].Values.Sum(bytes => bytes.Length) + asset.Archive.Length > ZipSize)
                zips.Add([]);
            zips[^1][asset.FileName] = asset.Archive;
        }

        var names = zips.Select((_, index) => $"first_{index + 1}").ToList();
        foreach (var (name, files) in names.Zip(zips))
            _planned[$"streaming/assets/{name}.zip"] = () => ArchiveWriter.Zip(files);
        return names;
    }

    private static FileSet AssetLists(List<SourceAsset> assets, List<string> zips)
    {
        var first = assets.Where(asset => asset.Package is null).Select(asset => $"{asset.Manifest.Name}|.asset");
        var later = assets.Where(asset => asset.Package is not null).OrderBy(asset => asset.Package)
            .Select(asset => $"{asset.Package}|{asset.Archive.Length}|{asset.FileName}");
        var lists = s_platformTags.ToDictionary(tag => $"txt/tb_subpackage_{tag}_trans.txt", _ => Lines(later));
        lists["txt/list_asset_first.txt"] = Lines(zips.Select(zip => $"{zip}|.zip").Concat(first));
        return lists;
    }

    private void Put(string path, byte[] bytes)
    {
        if (!Holds(path, bytes))
            AtomicFile.Write(Path.Join(folder, path), bytes);
    }

    private void RemoveLeftovers()
    {
        var receipt = Path.Join(folder, Receipt);
        foreach (var path in (File.Exists(receipt) ? File.ReadAllLines(receipt) : []).Except(_planned.Keys))
        {
            if (!path.Split('/', '\\').Contains("..") && File.Exists(Path.Join(folder, path)))
                File.Delete(Path.Join(folder, path));
        }
    }

    private static byte[] Lines(IEnumerable<string> lines) =>
        Encoding.UTF8.GetBytes(string.Concat(lines.Select(line => line + "\n")));
}

using System.Text.Json;

namespace Caravan.Engine;

/// <summary>What an archive says about itself.</summary>
/// <param name="Name">The asset's name, which its main object gets.</param>
/// <param name="Main">The path of the main object's file in the archive.</param>
public sealed record ArchiveManifest(string Name, string Main, bool IsScene)
{
    internal const string Path = "manifest";

    private const int Format = 1;

    internal static ArchiveManifest Read(IFileSource contents, AssetStore store)
    {
        var bytes = contents.Read(Path) ?? throw new DataException($"{store.Label}: the archive has no manifest.");
        var root = DataNode.Parse(new AssetFile(Path, bytes, store));
        if (Member("format").AsInteger() != Format)
            throw root.Error($"this client reads format {Format} only. Pack the archive again.");
        return new ArchiveManifest(Member("name").AsText(), Member("main").AsText(), Member("scene").AsFlag());

        DataNode Member(string name) => root.Member(name) ?? throw root.Error($"'{name}' is missing.");
    }

    internal byte[] ToBytes() =>
        JsonSerializer.SerializeToUtf8Bytes(new { format = Format, name = Name, main = Main, scene = IsScene });
}

using System.Text.RegularExpressions;

namespace Caravan.Packer;

/// <summary>A source file that becomes an archive, with the files that loading it has read.</summary>
/// <param name="Package">The number of its sub-package, or null for the first package.</param>
internal sealed partial record SourceAsset(ArchiveManifest Manifest, int? Package, FileSet Files)
{
    public string FileName => Manifest.Name + ".asset";

    /// <summary>The bytes of the archive. Only this may be asked for on another thread.</summary>
    public byte[] Archive => field ??= ArchiveWriter.Write(Manifest, Files);

    /// <summary>Loads the file as the client will, so that whatever is wrong with it shows now.</summary>
    /// <exception cref="DataException">Its place, its name or its content is wrong.</exception>
    public static SourceAsset Load(SourceTree sources, string path, string label)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!PlainName().IsMatch(name))
            throw new DataException($"{label}/{path}: an asset's name may have letters, digits, '_' and '-' only.");
        var collector = new FileCollector(sources.Read);
        var main = new AssetStore(label, collector).Load<EngineObject>(path) ?? throw new DataException(
            $"{label}/{path}: no asset can be made of this kind of file. "
            + $"The kinds are .glb, .gltf, {string.Join(", ", AssetFormats.All.Select(format => format.Extension))}.");

        // The client takes every name that starts so for a scene's.
        var isScene = name.StartsWith("sce", StringComparison.Ordinal);
        if (isScene && main is not SceneObject)
            throw new DataException($"{label}/{path}: a name that starts with \"sce\" must be a scene's.");
        return new SourceAsset(new ArchiveManifest(name, path, isScene), PackageOf(path, label), collector.Files);
    }

    private static int? PackageOf(string path, string label) => path.Split('/') switch
    {
        ["assets", ..] => null,
        [_, var folder, _, ..] when int.TryParse(folder, out var number) && number > 0 => number,
        _ => throw new DataException($"{label}/{path}: a sub-package's files go into a numbered folder, such as packages/1."),
    };

    [GeneratedRegex(@"^[\w-]+$")]
    private static partial Regex PlainName();
}

namespace Caravan.Engine;

/// <summary>A file on its way to becoming an asset, with the store that holds the files it refers to.</summary>
public sealed record AssetFile(string Path, byte[] Bytes, AssetStore Store)
{
    /// <summary>The file's name without folder or extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public DataException Error(string problem) => new($"{Store.Label}/{Path}: {problem}");
}

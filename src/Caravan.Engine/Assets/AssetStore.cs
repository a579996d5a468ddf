namespace Caravan.Engine;

/// <summary>
/// Loads assets and templates by path from the first of its sources that has the file. A path gives the same object for
/// as long as anything refers to it, and the store alone keeps nothing in memory.
/// </summary>
/// <param name="label">Stands in front of paths in error messages.</param>
public sealed class AssetStore(string label, params IFileSource[] sources)
{
    private const int DeepestChain = 32;

    private readonly Dictionary<string, WeakReference<EngineObject>> _loaded = [];
    private readonly HashSet<string> _loading = [];

    public string Label => label;

    /// <summary>What was loaded from here and is still in use.</summary>
    public List<EngineObject> InUse() => [.. _loaded.Keys.Select(Cached).OfType<EngineObject>()];

    /// <inheritdoc cref="Load(string, Type)"/>
    public T? Load<T>(string path) where T : EngineObject => (T?)Load(path, typeof(T));

    /// <summary>Null when there is no file of that type at the path, whose extension may be left out.</summary>
    /// <exception cref="DataException">The file is malformed or cannot be read.</exception>
    public EngineObject? Load(string path, Type type)
    {
        foreach (var source in sources)
        {
            foreach (var format in AssetFormats.All)
            {
                if (!format.Type.IsAssignableTo(type))
                    continue;
                var file = path.EndsWith(format.Extension, StringComparison.Ordinal) ? path : path + format.Extension;
                if ((Cached(file) ?? Read(source, file, format)) is { } asset)
                    return asset;
            }
        }
        return null;
    }

    private EngineObject? Cached(string path) =>
        _loaded.TryGetValue(path, out var weak) && weak.TryGetTarget(out var asset) ? asset.OrNull() : null;

    private EngineObject? Read(IFileSource source, string path, AssetFormats.Format format)
    {
        if (ReadBytes(source, path) is not { } bytes)
            return null;
        var file = new AssetFile(path, bytes, this);
        if (_loading.Count >= DeepestChain || !_loading.Add(path))
            throw file.Error($"the file needs itself, or too long a chain of others: {string.Join(", ", _loading)}.");
        try
        {
            var asset = format.Read(file);
            if (asset.Name.Length == 0)
                asset.Name = file.Name;
            _loaded[path] = new WeakReference<EngineObject>(asset);
            return asset;
        }
        finally
        {
            _loading.Remove(path);
        }
    }

    private byte[]? ReadBytes(IFileSource source, string path)
    {
        try
        {
            return source.Read(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new DataException($"{label}/{path}: {failure.Message}", failure);
        }
    }
}

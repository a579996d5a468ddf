namespace Caravan.Engine;

/// <summary>An open ".asset" file: one main object and what that needs. A scene loads by name while its file is open.</summary>
[Exposed]
public sealed class AssetArchive : Asset
{
    private readonly ArchiveContents _contents;
    private readonly AssetStore _store;
    private readonly string _mainPath;

    private AssetArchive(byte[] bytes, string label)
    {
        _contents = new ArchiveContents(bytes, label);
        _store = new AssetStore(label, _contents);
        var manifest = ArchiveManifest.Read(_contents, _store);
        (Name, _mainPath) = (manifest.Name, manifest.Main);
        if (manifest.IsScene)
            Scenes.Offer(Name, ReadScene);
    }

    /// <param name="label">Names the archive in error messages.</param>
    /// <exception cref="DataException">The bytes are damaged or no archive.</exception>
    public static AssetArchive Open(byte[] bytes, string label) => new(bytes, label);

    /// <summary>The main object, under the archive's name: a template, a texture, a sound and so on.</summary>
    /// <exception cref="DataException">The object or something that it needs is malformed.</exception>
    public EngineObject LoadMain()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var main = _store.Load<EngineObject>(_mainPath)
            ?? throw new DataException($"{_store.Label}: there is nothing to load at '{_mainPath}'.");
        main.Name = Name;
        return main;
    }

    /// <summary>Closes the archive, which then reads as destroyed. Closing twice does nothing.</summary>
    /// <param name="destroyObjects">Also destroys the templates and assets taken from it, even those that clones use.</param>
    [Exposed]
    public void Close(bool destroyObjects = false)
    {
        if (destroyObjects && !IsDestroyed)
            _store.InUse().ForEach(taken => taken.DestroyNow());
        DestroyNow();
    }

    protected override void OnDestroy()
    {
        Scenes.Withdraw(Name, ReadScene);
        _contents.Dispose();
    }

    private SceneObject ReadScene() =>
        LoadMain() as SceneObject ?? throw new DataException($"{_store.Label}: '{_mainPath}' is no scene.");
}
